using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Draws the world's widget canvases over the scene: the engine lists fills, pictures, text runs and clips in
/// screen pixels from the lower left; this pass turns rows to the library's top-down ones and draws them in order.
/// </summary>
sealed class WidgetCanvasPass(World world, OutlinedText outlined, Pictures pictures, Action<string> report) : ICanvasPass
{
    readonly Stack<Rectangle> _clips = new();
    readonly CanvasCover _cover = new();
    UiDrawList? _prepared;
    Rectangle? _region;

    public int Order => 100;

    /// <summary>Leaves out what an opaque picture drawn later covers whole (true), or draws every command.</summary>
    internal bool SkipCovered { get; set; } = true;

    /// <summary>How many commands the last frame left out as covered.</summary>
    internal int CoveredLastFrame { get; private set; }

    /// <summary>Builds this frame's widget drawing ahead of <see cref="Draw"/>, which then draws it.</summary>
    public UiDrawList Prepare() => _prepared = world.Ui.BuildDrawList();

    public void Draw(CanvasFrame frame)
    {
        var list = _prepared ?? world.Ui.BuildDrawList();
        _prepared = null;
        var height = frame.ScreenHeight;
        _region = frame.Region;
        _clips.Clear();
        var commands = list.Commands;
        var hidden = SkipCovered ? _cover.Hidden(commands, frame.ScreenWidth * (float)height, c => IsOpaqueCover(c, height)) : default;
        CoveredLastFrame = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (hidden.Length > 0 && hidden[i])
            {
                CoveredLastFrame++;
                continue;
            }
            switch (c.Kind)
            {
                case UiDrawKind.Fill:
                    Raylib.DrawRectangleRec(ToLibrary(c.Rect, height), SceneRenderer.ToLib(c.Color));
                    break;
                case UiDrawKind.Image:
                    DrawImage(c, height);
                    break;
                case UiDrawKind.Text:
                    DrawText(c, height);
                    break;
                case UiDrawKind.PushClip:
                    var clip = ToLibrary(c.Rect, height);
                    _clips.Push(clip);
                    Scissor(clip);
                    break;
                case UiDrawKind.PopClip:
                    if (_clips.Count > 0)
                        _clips.Pop();
                    if (_clips.TryPeek(out var outer))
                        Scissor(outer);
                    else
                        Unclip();
                    break;
            }
        }
        if (_clips.Count > 0)
            Unclip();
    }

    /// <summary>Back to no clip: the whole screen, or the region being drawn.</summary>
    void Unclip()
    {
        if (_region is { } r)
            Scissor(r);
        else
            Raylib.EndScissorMode();
    }

    /// <summary>A rectangle with y up from the bottom, as the library's with y down from the top.</summary>
    internal static Rectangle ToLibrary(RectF r, int screenHeight) => new(r.X, screenHeight - r.Top, r.Width, r.Height);

    /// <summary>Clips to a rectangle, within the region being drawn when there is one.</summary>
    void Scissor(Rectangle r)
    {
        var left = MathF.Floor(r.X);
        var top = MathF.Floor(r.Y);
        var right = left + MathF.Ceiling(r.Width);
        var bottom = top + MathF.Ceiling(r.Height);
        if (_region is { } g)
        {
            left = MathF.Max(left, g.X);
            top = MathF.Max(top, g.Y);
            right = MathF.Max(left, MathF.Min(right, g.X + g.Width));
            bottom = MathF.Max(top, MathF.Min(bottom, g.Y + g.Height));
        }
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)left, (int)top, (int)(right - left), (int)(bottom - top));
    }

    void DrawImage(in UiDrawCommand c, int height)
    {
        if (c.Picture is null || c.Rect.Width <= 0 || c.Rect.Height <= 0)
            return;
        var dest = ToLibrary(c.Rect, height);
        var tint = SceneRenderer.ToLib(c.Color);
        if (!c.Slice.IsEmpty)
        {
            // Nine slices: the picture at its own size times the border scale, corners kept, middles stretched.
            var scale = c.SliceScale > 0 ? c.SliceScale : 1f;
            var w = (int)MathF.Ceiling(c.PictureSize.X * scale);
            var h = (int)MathF.Ceiling(c.PictureSize.Y * scale);
            if (pictures.Get(c.Picture, w, h, report) is not { } sliced)
                return;
            var sx = sliced.Width / MathF.Max(1, c.PictureSize.X);
            var sy = sliced.Height / MathF.Max(1, c.PictureSize.Y);
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, sliced.Width, sliced.Height),
                Left = (int)(c.Slice.Left * sx),
                Right = (int)(c.Slice.Right * sx),
                Top = (int)(c.Slice.Top * sy),
                Bottom = (int)(c.Slice.Bottom * sy),
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(sliced, patch, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, tint);
            return;
        }
        if (PlainTexture(c, height) is not { } texture)
            return;
        // The part picked counts from the lower left of the picture; texture rows count from its top.
        var source = new Rectangle(
            c.Uv.X * texture.Width,
            (1f - c.Uv.Top) * texture.Height,
            c.Uv.Width * texture.Width,
            c.Uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>The texture a picture that is not sliced is drawn from, at the size it is shown.</summary>
    Texture2D? PlainTexture(in UiDrawCommand c, int height)
    {
        var dest = ToLibrary(c.Rect, height);
        var fullW = (int)MathF.Ceiling(dest.Width / MathF.Max(1e-3f, c.Uv.Width));
        var fullH = (int)MathF.Ceiling(dest.Height / MathF.Max(1e-3f, c.Uv.Height));
        return pictures.Get(c.Picture!, fullW, fullH, report);
    }

    /// <summary>A whole picture, not sliced, drawn untinted by any see-through colour from a texture with no clear pixel.</summary>
    bool IsOpaqueCover(in UiDrawCommand c, int height) =>
        c.Picture is not null && c.Slice.IsEmpty && c.Color.A8 == 255 && c.Rect.Width > 0 && c.Rect.Height > 0
        && PlainTexture(c, height) is { } texture && pictures.IsOpaque(texture);

    void DrawText(in UiDrawCommand c, int height)
    {
        var box = ToLibrary(c.Rect, height);
        // The run sits centred in its line box. Rimmed or not, it is drawn with the advances it was laid out by.
        var at = new Vector2(box.X, box.Y + ((box.Height - c.FontSize) / 2f));
        var rim = c.OutlineWidth > 0 ? SceneRenderer.ToLib(c.OutlineColor) : Raylib_cs.Color.Blank;
        outlined.Draw(c.Text ?? "", at, c.FontSize, c.Bold, SceneRenderer.ToLib(c.Color), rim, MathF.Max(0, c.OutlineWidth));
    }
}
