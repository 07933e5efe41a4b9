using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// What a player would call broken lettering on a settled screen: a text too big for its box even at its smallest
/// size, a raw key, a button's caption broken over lines, letters too small to read, a line that runs off the
/// window, and two texts of the same layer drawn over each other. A layer starts at every veil or screen that covers the whole window, since the
/// texts beneath it are meant to sit under it.
/// </summary>
static class TextAudit
{
    /// <summary>Texts fainter than this are fading in or out, or are deliberately ghosted, and are not read.</summary>
    const float Readable = 0.3f;

    /// <summary>Letters smaller than this many window pixels cannot be read.</summary>
    const float Smallest = 8;

    /// <summary>Two line boxes that share more than this part of the smaller one are drawn over each other.</summary>
    const float Overlap = 0.2f;

    static readonly Lock ReportLock = new();

    public static List<string> Faults(World world, string screen, int width, int height)
    {
        var faults = new List<string>();
        foreach (var text in world.FindAll<UiText>().Where(t => t.IsActiveAndEnabled && t.PlainText.Trim().Length > 0))
        {
            var layout = text.Layout();
            if (!layout.Fits)
                faults.Add($"{screen}: {text.Node.Path} \"{text.Text}\" does not fit its box");
            if (text.Text.Contains("no_loc_", StringComparison.Ordinal))
                faults.Add($"{screen}: {text.Node.Path} shows a raw key \"{text.Text}\"");
            if (layout.LineCount > 1 && IsCaption(text) && !text.Text.Contains('\n', StringComparison.Ordinal))
                faults.Add($"{screen}: the caption {text.Node.Path} \"{text.PlainText}\" breaks over {layout.LineCount} lines");
        }
        var window = new RectF(0, 0, width, height);
        var layer = new List<UiDrawCommand>();
        var clips = new Stack<RectF>();
        foreach (var command in world.Ui.BuildDrawList().Commands)
        {
            if (command.Kind == UiDrawKind.PushClip)
                clips.Push(command.Rect);
            else if (command.Kind == UiDrawKind.PopClip)
                clips.Pop();

            if (command.Kind is UiDrawKind.Fill or UiDrawKind.Image && command.Color.A >= 0.25f && Covers(command.Rect, window))
            {
                layer.Clear();
                continue;
            }
            // An opaque panel laid over texts hides them, as a box that takes another's place does.
            if (command.Kind is UiDrawKind.Fill or UiDrawKind.Image && command.Color.A >= 0.9f)
                layer.RemoveAll(t => Inside(t.Rect, command.Rect));
            if (command.Kind != UiDrawKind.Text || command.Color.A < Readable)
                continue;
            var box = command.Rect;
            if (command.FontSize < Smallest)
                faults.Add($"{screen}: \"{command.Text}\" is too small to read at {command.FontSize:0.#} pixels");
            // A list cuts its lines at its edges as they scroll by; only what lies wholly inside it is read.
            if (clips.TryPeek(out var clip) && !Inside(box, clip))
                continue;
            if (box.X < -1 || box.Y < -1 || box.Right > width + 1 || box.Top > height + 1)
                faults.Add($"{screen}: \"{command.Text}\" runs off the window at {box}");
            foreach (var earlier in layer)
            {
                var shared = earlier.Rect.Intersect(box);
                var smaller = MathF.Min(Area(earlier.Rect), Area(box));
                if (shared.Width > 0 && shared.Height > 0 && smaller > 0 && Area(shared) > Overlap * smaller)
                    faults.Add($"{screen}: \"{command.Text}\" lies over \"{earlier.Text}\" at {box}");
            }
            layer.Add(command);
        }
        // Kept beside the pictures, since an assertion shows only the start of a long list.
        var report = Path.Combine(AppContext.BaseDirectory, "pictures", "text-faults.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(report)!);
        lock (ReportLock)
            File.AppendAllLines(report, faults);
        return faults;
    }

    /// <summary>
    /// A text of a few words that labels a button: the button's own child, or the child of one of its parts. Longer
    /// texts in a tap area (a bubble, a notice) are sentences and may wrap.
    /// </summary>
    static bool IsCaption(UiText text)
    {
        var parent = text.Node.Parent;
        return parent is not null && text.PlainText.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length <= 4 && (parent.Get<Button>() is not null || parent.Parent?.Get<Button>() is not null)
            && parent.SelfAndDescendants().Count(n => n.Get<UiText>() is { IsActiveAndEnabled: true }) <= 2;
    }

    static bool Inside(RectF box, RectF clip) =>
        box.X >= clip.X - 1 && box.Y >= clip.Y - 1 && box.Right <= clip.Right + 1 && box.Top <= clip.Top + 1;

    static bool Covers(RectF rect, RectF window) =>
        rect.X <= window.X + 1 && rect.Y <= window.Y + 1 && rect.Right >= window.Right - 1 && rect.Top >= window.Top - 1;

    static float Area(RectF rect) => MathF.Max(0, rect.Width) * MathF.Max(0, rect.Height);
}
