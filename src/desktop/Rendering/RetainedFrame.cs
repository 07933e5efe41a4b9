using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// The window's picture for screens that hold still. Software drawing pays for every pixel of every frame, and
/// a still hangar or comic would draw the same picture sixty times a second: here a frame whose world and widget
/// drawing match the one before is not drawn again, and one where only widgets changed is drawn again only over
/// the area they changed, into a kept copy of the picture that is then shown whole. A world that moves (a
/// battle) is drawn straight to the screen every frame, as before. The frame cap stays the window's.
/// </summary>
sealed class RetainedFrame(SceneRenderer renderer, WidgetCanvasPass widgets, TimeProvider time) : IDisposable
{
    /// <summary>A picture left unchanged is shown again this often, so a window uncovered meanwhile is whole again.</summary>
    public static readonly TimeSpan Refresh = TimeSpan.FromMilliseconds(250);

    /// <summary>Widget changes over more than this share of the screen are drawn straight, as a moving frame is.</summary>
    const float MostOfScreen = 0.5f;

    /// <summary>Pixels a step's marks may spread past its rectangle: rounding, filtering and a text's padding.</summary>
    const float Spread = 2f;

    readonly SceneState _scene = new();
    long _shownAt = time.GetTimestamp();
    UiDrawCommand[] _shown = [];
    RenderTexture2D _kept;
    int _keptWidth;
    int _keptHeight;
    bool _keptValid;
    bool _anyShown;

    /// <summary>How this frame's picture reached the screen: for tests and figures.</summary>
    public FrameKind LastFrame { get; private set; }

    /// <summary>
    /// Draws the world's frame and shows it, or leaves the picture on screen when it is already this frame's; true
    /// when the screen was drawn to. Input is read by the caller either way.
    /// </summary>
    public bool Show(World world, int width, int height)
    {
        var list = widgets.Prepare();
        var sceneChanged = _scene.Changed(world, width, height);
        var changed = default(RectF);
        var redraw = _anyShown && !sceneChanged ? DirtyRegion.Compare(_shown, list.Commands, Extent, out changed) : Redraw.All;
        var area = redraw == Redraw.Area ? ToScreen(changed, width, height) : default;
        Keep(list);
        var resized = _keptWidth != width || _keptHeight != height;

        if (redraw == Redraw.All || area.Width * area.Height > MostOfScreen * width * height)
        {
            // Moving, or most of it new: straight to the screen, and the kept copy no longer holds the picture.
            _keptValid = false;
            LastFrame = FrameKind.Whole;
            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            EndShown();
            return true;
        }
        if (redraw == Redraw.Nothing && time.GetElapsedTime(_shownAt) < Refresh)
        {
            LastFrame = FrameKind.Unchanged;
            return false;
        }
        if (redraw == Redraw.Nothing && _keptValid && !resized)
        {
            LastFrame = FrameKind.Kept;
            Present(width, height);
            return true;
        }
        // Still: the kept copy brought up to date, over the changed area when it holds the frame before.
        var whole = !_keptValid || resized;
        Ready(width, height);
        Raylib.BeginTextureMode(_kept);
        renderer.Draw(world, width, height, whole ? null : area);
        Raylib.EndTextureMode();
        _keptValid = true;
        LastFrame = whole ? FrameKind.KeptWhole : FrameKind.KeptArea;
        Present(width, height);
        return true;
    }

    /// <summary>Forgets the picture, so the next frame is drawn whole.</summary>
    public void Forget()
    {
        _scene.Forget();
        _keptValid = false;
        _anyShown = false;
    }

    void Keep(UiDrawList list)
    {
        if (_shown.Length != list.Count)
            _shown = new UiDrawCommand[list.Count];
        for (var i = 0; i < list.Count; i++)
            _shown[i] = list.Commands[i];
    }

    void Present(int width, int height)
    {
        Raylib.BeginDrawing();
        // The copy is the picture itself, alpha and all: copied, not blended over what the screen held.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_kept.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        EndShown();
    }

    void EndShown()
    {
        Raylib.EndDrawing();
        _shownAt = time.GetTimestamp();
        _anyShown = true;
    }

    void Ready(int width, int height)
    {
        if (_keptWidth == width && _keptHeight == height && _kept.Id != 0)
            return;
        if (_kept.Id != 0)
            Raylib.UnloadRenderTexture(_kept);
        _kept = Raylib.LoadRenderTexture(width, height);
        _keptWidth = width;
        _keptHeight = height;
        _keptValid = false;
    }

    /// <summary>Where a step may leave marks, in screen pixels with y up.</summary>
    RectF Extent(UiDrawCommand c)
    {
        var r = c.Rect;
        if (c.Kind == UiDrawKind.Text && c.Text is { Length: > 0 } text)
        {
            // The run is drawn from the box's left edge, centred on its height, padded by its rim.
            var pad = MathF.Ceiling(MathF.Max(0, c.OutlineWidth)) + 1 + Spread;
            var advance = renderer.Fonts.Faces.Width(text, c.FontSize, c.Bold);
            var middle = r.Y + (r.Height / 2f);
            return new RectF(r.X - pad, middle - (c.FontSize / 2f) - pad, MathF.Max(r.Width, advance) + (pad * 2), c.FontSize + (pad * 2));
        }
        return new RectF(r.X - Spread, r.Y - Spread, r.Width + (Spread * 2), r.Height + (Spread * 2));
    }

    /// <summary>An area with y up as whole library pixels from the top, inside the screen.</summary>
    static Rectangle ToScreen(RectF area, int width, int height)
    {
        var left = Math.Clamp(MathF.Floor(area.X), 0, width);
        var right = Math.Clamp(MathF.Ceiling(area.Right), 0, width);
        var top = Math.Clamp(MathF.Floor(height - area.Top), 0, height);
        var bottom = Math.Clamp(MathF.Ceiling(height - area.Y), 0, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    public void Dispose()
    {
        if (_kept.Id != 0)
            Raylib.UnloadRenderTexture(_kept);
        _kept = default;
    }
}

/// <summary>How a frame reached the screen.</summary>
enum FrameKind
{
    /// <summary>Drawn whole, straight to the screen.</summary>
    Whole,

    /// <summary>Drawn whole into the kept copy, which was shown.</summary>
    KeptWhole,

    /// <summary>Drawn over a changed area in the kept copy, which was shown.</summary>
    KeptArea,

    /// <summary>Unchanged: the kept copy shown again.</summary>
    Kept,

    /// <summary>Unchanged: nothing drawn, the picture on screen left as it was.</summary>
    Unchanged,
}
