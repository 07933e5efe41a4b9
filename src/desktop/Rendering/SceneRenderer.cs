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
    readonly GpuMeshes meshes = new();
    readonly ToonShader toon = new();
    readonly Pictures pictures;
    readonly FontAtlas fonts;
    readonly OutlinedText outlined;
    readonly List<ICanvasPass> passes = [];
    readonly Action<string> report;
    Raylib_cs.Material plain;

    public SceneRenderer(Typefaces typefaces, string assetsFolder, Action<string> report)
    {
        this.report = report;
        pictures = new Pictures(new SvgRaster(typefaces), assetsFolder);
        fonts = new FontAtlas(typefaces);
        outlined = new OutlinedText(fonts.Faces);
        plain = Raylib.LoadMaterialDefault();
    }

    internal FontAtlas Fonts => fonts;

    internal Pictures Pictures => pictures;

    internal OutlinedText Outlined => outlined;

    /// <summary>Adds a 2D pass drawn over the world each frame, in order.</summary>
    public void AddCanvasPass(ICanvasPass pass)
    {
        passes.Add(pass);
        passes.Sort((a, b) => a.Order.CompareTo(b.Order));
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
            DrawModels(world, camera);
            DrawFlat(world, camera);
            Raylib.EndMode3D();
            DrawTexts(world, camera, height);
        }
        var frame = new CanvasFrame(width, height) { Region = region };
        foreach (var pass in passes)
            pass.Draw(frame);
        if (region is not null)
            Raylib.EndScissorMode();
        meshes.EndFrame();
        outlined.EndFrame();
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

    void DrawModels(World world, Camera camera)
    {
        var visible = world.FindAll<MeshRenderer>().Where(r => r.IsVisible && r.Mesh is { TriangleCount: > 0 } && !OutOfView(r, camera)).ToList();
        if (visible.Count == 0)
            return;
        var shading = Light.Main(world)?.Shading(ToonShading.Default) ?? ToonShading.Default;
        var towardViewer = -Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        toon.Apply(shading, towardViewer);

        // Outlines: the grown mesh with its front faces culled, so only the rim behind the body shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        using (var rims = new MeshDraws(plain.Shader))
        {
            foreach (var r in visible)
                if (r.OutlineMesh is { } outline)
                    rims.Draw(meshes.Get(outline), LibrarySpace.MeshMatrix(r.Transform.LocalToWorld), LibColor.White, DefaultTexture);
        }
        Rlgl.SetCullFace(1);

        // Solid models first; then flat pictures from the farthest to the nearest, so their clear parts show
        // what lies behind them.
        var camPos = camera.Transform.Position;
        var ordered = visible.Where(r => r.SharedMaterial.Shading == MaterialShading.Toon)
            .Concat(visible.Where(r => r.SharedMaterial.Shading != MaterialShading.Toon)
                .OrderBy(r => r.SortingOrder)
                .ThenByDescending(r => Vector3.DistanceSquared(r.Transform.Position, camPos)));
        // Runs of meshes with one shader share its binding; the order drawn is kept as it is.
        var run = (Shader?)null;
        var draws = default(MeshDraws);
        foreach (var r in ordered)
        {
            var m = r.SharedMaterial;
            var shader = m.Shading == MaterialShading.Toon ? toon.Shader : plain.Shader;
            var texture = m.Texture is { } name ? PictureFor(name, r, camera) : null;
            if (run?.Id != shader.Id)
            {
                if (run is not null)
                    draws.Dispose();
                draws = new MeshDraws(shader);
                run = shader;
            }
            draws.Draw(meshes.Get(r.Mesh!), LibrarySpace.MeshMatrix(r.Transform.LocalToWorld), ToLib(m.Color), texture?.Id ?? DefaultTexture);
        }
        if (run is not null)
            draws.Dispose();
    }

    /// <summary>The library's plain white texture, which untextured meshes sample.</summary>
    uint DefaultTexture => plain.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;

    /// <summary>
    /// True when the mesh's box lies wholly in front of the camera and wholly beyond one edge of the screen, so none
    /// of it can show: most planes and shots of a battle are out of view, and software drawing pays for every vertex.
    /// </summary>
    static bool OutOfView(MeshRenderer r, Camera camera)
    {
        var (min, max) = r.Mesh!.Bounds();
        var m = r.Transform.LocalToWorld;
        // The outline is the mesh grown along its normals; a margin keeps its rim from being cut at an edge.
        const float Margin = 16;
        bool left = true, right = true, below = true, above = true;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
            if (p.Z <= camera.NearClip)
                return false;
            left &= p.X < -Margin;
            right &= p.X > camera.ScreenWidth + Margin;
            below &= p.Y < -Margin;
            above &= p.Y > camera.ScreenHeight + Margin;
        }
        return left || right || below || above;
    }

    /// <summary>A picture on a mesh is drawn at the size the mesh covers on screen.</summary>
    Texture2D? PictureFor(string name, MeshRenderer r, Camera camera)
    {
        var (min, max) = r.Mesh!.Bounds();
        var m = r.Transform.LocalToWorld;
        var a = camera.WorldToScreenPoint(Vector3.Transform(min, m));
        var b = camera.WorldToScreenPoint(Vector3.Transform(max, m));
        var w = (int)MathF.Min(4096, MathF.Abs(b.X - a.X));
        var h = (int)MathF.Min(4096, MathF.Abs(b.Y - a.Y));
        return pictures.Get(name, Ladder(w), Ladder(h), report);
    }

    /// <summary>
    /// The size to draw a surface's picture at: the next rung of a ladder whose rungs lie a factor of the square
    /// root of two apart. The battle camera widens its view with speed, so a layer of scenery covers a slightly
    /// different size every frame; on rungs it keeps a few textures and draws no new one while it flies, where
    /// every 32 pixels would be another full-width picture to draw and keep.
    /// </summary>
    internal static int Ladder(int pixels)
    {
        var rung = 32.0;
        while (rung < pixels && rung < 4096)
            rung *= Math.Sqrt(2);
        return (int)Math.Min(4096, Math.Ceiling(rung));
    }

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
        var texture = material.Texture is { } name ? pictures.Get(name, 256, 64, report, repeat: true) : null;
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
        var texture = fx.SharedMaterial.Texture is { } name ? pictures.Get(name, 64, 64, report) : null;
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
            fonts.Cover(text.Text);
            var font = fonts.Get(size);
            var lines = text.Lines;
            // Screen points count from the lower left, the library's from the top.
            var top = height - at.Y - (size * lines.Count * text.VerticalPivot);
            for (var i = 0; i < lines.Count; i++)
            {
                // Rimmed names are drawn by the widget text's font, plain ones from the atlas: each is centred by its own advances.
                var extent = text.Outlined ? fonts.Faces.Width(lines[i], size, bold: true) : Raylib.MeasureTextEx(font, lines[i], size, 0).X;
                var x = text.CentredHorizontally ? at.X - (extent / 2f) : at.X;
                var pos = new Vector2(x, top + (i * size));
                if (text.Outlined)
                {
                    outlined.Draw(lines[i], pos, size, bold: true, ToLib(text.Color), ToLib(EngineColor.Ink with { A = text.Color.A }), MathF.Max(1f, size / 14f));
                    continue;
                }
                Raylib.DrawTextEx(font, lines[i], pos, size, 0, ToLib(text.Color));
            }
        }
    }

    internal static LibColor ToLib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        meshes.Dispose();
        pictures.Dispose();
        fonts.Dispose();
        outlined.Dispose();
        toon.Dispose();
    }
}

static class TransformScale
{
    /// <summary>The vertical scale a node shows at, from its world matrix.</summary>
    public static float LossyScaleY(this Quorvan.Engine.Transform t) => new Vector3(t.LocalToWorld.M21, t.LocalToWorld.M22, t.LocalToWorld.M23).Length();
}
