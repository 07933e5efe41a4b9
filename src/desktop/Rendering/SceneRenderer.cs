using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Raylib_cs;
using EngineColor = Quorvan.Engine.Drawing.Color;
using LibColor = Raylib_cs.Color;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Draws a world through its main camera: models with their ink outlines first drawn inside out, then lines,
/// trails and particles, then 3D text, then the canvas passes on top. Everything the world holds is in our space;
/// only this class and <see cref="LibrarySpace"/> speak the library's.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly ModelPass _models;
    readonly Pictures _pictures;
    readonly FontAtlas _fonts;
    readonly OutlinedText _outlined;
    readonly List<ICanvasPass> _passes = [];
    readonly Action<string> _report;

    public SceneRenderer(Typefaces typefaces, string assetsFolder, Action<string> report)
    {
        this._report = report;
        _pictures = new Pictures(new SvgRaster(typefaces), assetsFolder);
        _fonts = new FontAtlas(typefaces);
        _outlined = new OutlinedText(_fonts.Faces);
        _models = new ModelPass(_pictures, report);
    }

    internal FontAtlas Fonts => _fonts;

    internal Pictures Pictures => _pictures;

    internal OutlinedText Outlined => _outlined;

    /// <summary>Draws the flat pictures behind every model before the models (true), or all of them after.</summary>
    internal bool BackdropFirst
    {
        get => _models.BackdropFirst;
        set => _models.BackdropFirst = value;
    }

    internal int BackdropDrawnFirst => _models.BackdropDrawn;

    /// <summary>Draws flat pictures by their squares (true) or whole (<see cref="ModelPass.CutPictures"/>).</summary>
    internal bool CutPictures
    {
        get => _models.CutPictures;
        set => _models.CutPictures = value;
    }

    internal int CutLastFrame => _models.CutLastFrame;

    /// <summary>Adds a 2D pass drawn over the world each frame, in order.</summary>
    public void AddCanvasPass(ICanvasPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void Draw(World world, int width, int height) => Draw(world, width, height, null);

    /// <summary>
    /// Draws the frame, or only its part inside a region of the screen (library pixels, from the top), leaving the
    /// rest of the target as it was.
    /// </summary>
    internal void Draw(World world, int width, int height, Rectangle? region)
    {
        if (region is { } r)
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        var camera = Camera.Main(world);
        if (camera is null)
        {
            Raylib.ClearBackground(LibColor.Black);
        }
        else
        {
            camera.SetScreenSize(width, height);
            Raylib.ClearBackground(ToLib(camera.Background));
            var view = View(camera);
            Raylib.BeginMode3D(view);
            _models.Draw(world, camera);
            DrawFlat(world, camera);
            Raylib.EndMode3D();
            DrawTexts(world, camera, height);
            // The world is handed over before the widgets are sent, to be filled meanwhile.
            GpuQueue.Flush();
        }
        var frame = new CanvasFrame(width, height) { Region = region };
        foreach (var pass in _passes)
            pass.Draw(frame);
        if (region is not null)
            Raylib.EndScissorMode();
        _models.EndFrame();
        _outlined.EndFrame();
    }

    static Camera3D View(Camera camera)
    {
        var t = camera.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, t.Rotation);
        return new Camera3D
        {
            Position = LibrarySpace.Point(t.Position),
            Target = LibrarySpace.Point(t.Position + forward),
            Up = LibrarySpace.Point(up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The size to draw a surface's picture at (<see cref="ModelPass.Ladder"/>).</summary>
    internal static int Ladder(int pixels) => ModelPass.Ladder(pixels);

    void DrawFlat(World world, Camera camera)
    {
        var strips = new List<(int Order, Strip Strip, Engine.Drawing.Material Material)>();
        foreach (var l in world.FindAll<LineRenderer>())
            if (l.IsVisible)
                strips.Add((l.SortingOrder, l.BuildStrip(), l.SharedMaterial));
        foreach (var t in world.FindAll<TrailRenderer>())
            if (t.IsVisible)
                strips.Add((t.SortingOrder, t.BuildStrip(), t.SharedMaterial));
        var effects = world.FindAll<ParticleEffect>().Where(p => p.IsVisible && p.ParticleCount > 0).ToList();
        if (strips.Count == 0 && effects.Count == 0)
            return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var (_, strip, material) in strips.OrderBy(s => s.Order))
            DrawStrip(strip, material);
        var right = Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Transform.Rotation);
        foreach (var fx in effects.OrderBy(e => e.SortingOrder))
            DrawParticles(fx, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawStrip(Strip strip, Engine.Drawing.Material material)
    {
        if (strip.Triangles.Length == 0)
            return;
        var texture = material.Texture is { } name ? _pictures.Get(name, 256, 64, _report, repeat: true) : null;
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        foreach (var i in strip.Triangles)
        {
            var c = strip.Colors[i];
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Rlgl.TexCoord2f(strip.Uvs[i].X, strip.Uvs[i].Y);
            var p = LibrarySpace.Point(strip.Vertices[i]);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawParticles(ParticleEffect fx, Vector3 right, Vector3 up)
    {
        var texture = fx.SharedMaterial.Texture is { } name ? _pictures.Get(name, 64, 64, _report) : null;
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (var p in fx.Particles)
        {
            var c = fx.ColorOf(p);
            var half = fx.SizeOf(p) / 2f;
            Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
            Corner(p.Position - (right * half) + (up * half), 0, 0);
            Corner(p.Position - (right * half) - (up * half), 0, 1);
            Corner(p.Position + (right * half) - (up * half), 1, 1);
            Corner(p.Position + (right * half) + (up * half), 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(Vector3 world, float u, float v)
        {
            var q = LibrarySpace.Point(world);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(q.X, q.Y, q.Z);
        }
    }

    void DrawTexts(World world, Camera camera, int height)
    {
        var focal = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        foreach (var text in world.FindAll<Text3D>())
        {
            if (!text.IsVisible || text.Text.Length == 0)
                continue;
            var at = camera.WorldToScreenPoint(text.Transform.Position);
            if (at.Z <= camera.NearClip)
                continue;
            var size = text.LineHeight * text.Transform.LossyScaleY() * focal * height / 2f / at.Z;
            if (size < 2)
                continue;
            _fonts.Cover(text.Text);
            var font = _fonts.Get(size);
            var lines = text.Lines;
            // Screen points count from the lower left, the library's from the top.
            var top = height - at.Y - (size * lines.Count * text.VerticalPivot);
            for (var i = 0; i < lines.Count; i++)
            {
                // Rimmed names are drawn by the widget text's font, plain ones from the atlas: each is centred by its own advances.
                var extent = text.Outlined ? _fonts.Faces.Width(lines[i], size, bold: true) : Raylib.MeasureTextEx(font, lines[i], size, 0).X;
                var x = text.CentredHorizontally ? at.X - (extent / 2f) : at.X;
                var pos = new Vector2(x, top + (i * size));
                if (text.Outlined)
                {
                    _outlined.Draw(lines[i], pos, size, bold: true, ToLib(text.Color), ToLib(EngineColor.Ink with { A = text.Color.A }), MathF.Max(1f, size / 14f));
                    continue;
                }
                Raylib.DrawTextEx(font, lines[i], pos, size, 0, ToLib(text.Color));
            }
        }
    }

    internal static LibColor ToLib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _models.Dispose();
        _pictures.Dispose();
        _fonts.Dispose();
        _outlined.Dispose();
    }
}

static class TransformScale
{
    /// <summary>The vertical scale a node shows at, from its world matrix.</summary>
    public static float LossyScaleY(this Quorvan.Engine.Transform t) => new Vector3(t.LocalToWorld.M21, t.LocalToWorld.M22, t.LocalToWorld.M23).Length();
}
