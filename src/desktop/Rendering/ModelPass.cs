using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Raylib_cs;
using LibColor = Raylib_cs.Color;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Draws a world's meshes: models with their ink outlines first drawn inside out, then flat pictures from the
/// farthest to the nearest, so their clear parts show what lies behind them. Flat pictures that lie wholly behind
/// every model are drawn before the models instead, which leaves the same picture as long as no model shows what
/// lies behind it, and handed to the driver at once: a software driver then fills the backdrop on its own threads
/// while this thread sends the models.
/// </summary>
sealed unsafe class ModelPass(Pictures pictures, Action<string> report) : IDisposable
{
    readonly GpuMeshes _meshes = new();
    readonly ToonShader _toon = new();
    readonly InkShader _ink = new();
    readonly List<MeshRenderer> _solids = [];
    readonly List<MeshRenderer> _flats = [];
    readonly ConditionalWeakTable<Engine.Drawing.Mesh, CutEntry> _cuts = [];
    Raylib_cs.Material _plain = Raylib.LoadMaterialDefault();

    /// <summary>Draws the flat pictures behind the models before them (true), or every one after them.</summary>
    internal bool BackdropFirst { get; set; } = true;

    /// <summary>How many flat pictures the last frame drew before its models.</summary>
    internal int BackdropDrawn { get; private set; }

    /// <summary>
    /// Draws a flat picture by its squares, leaving out the clear ones and copying the opaque ones unblended
    /// (true), or whole. Software drawing blends every pixel a picture covers; a backdrop layer is mostly sky it
    /// lets through or ground it hides.
    /// </summary>
    internal bool CutPictures { get; set; } = true;

    /// <summary>How many flat pictures the last frame drew cut into squares.</summary>
    internal int CutLastFrame { get; private set; }

    /// <summary>The library's plain white texture, which untextured meshes sample.</summary>
    uint DefaultTexture => _plain.Maps[(int)MaterialMapIndex.Albedo].Texture.Id;

    public void Draw(World world, Camera camera)
    {
        _solids.Clear();
        _flats.Clear();
        BackdropDrawn = 0;
        CutLastFrame = 0;
        foreach (var r in world.FindAll<MeshRenderer>())
        {
            if (!r.IsVisible || r.Mesh is not { TriangleCount: > 0 } || OutOfView(r, camera))
                continue;
            (r.SharedMaterial.Shading == MaterialShading.Toon ? _solids : _flats).Add(r);
        }
        if (_solids.Count == 0 && _flats.Count == 0)
            return;
        var shading = Light.Main(world)?.Shading(ToonShading.Default) ?? ToonShading.Default;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        _toon.Apply(shading, -forward);
        var camPos = camera.Transform.Position;
        if (_flats.Count > 1)
        {
            var ordered = _flats.OrderBy(r => r.SortingOrder).ThenByDescending(r => Vector3.DistanceSquared(r.Transform.Position, camPos)).ToList();
            _flats.Clear();
            _flats.AddRange(ordered);
        }

        var backdrop = BackdropDrawn = BackdropFirst ? BackdropCount(camPos, forward) : 0;
        if (backdrop > 0)
        {
            DrawRun(_flats, 0, backdrop, camera);
            GpuQueue.Flush();
        }

        // Outlines: the grown mesh with its front faces culled, so only the rim behind the body shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        using (var rims = new MeshDraws(_ink.Shader))
        {
            foreach (var r in _solids)
                if (r.OutlineMesh is { } outline)
                    rims.Draw(_meshes.Get(outline), LibrarySpace.MeshMatrix(r.Transform.LocalToWorld), Ink(outline), DefaultTexture);
        }
        Rlgl.SetCullFace(1);
        DrawRun(_solids, 0, _solids.Count, camera);
        DrawRun(_flats, backdrop, _flats.Count, camera);
    }

    /// <summary>
    /// How many of the first flat pictures, in drawing order, lie wholly farther from the camera than every model
    /// and its outline. None when a model lets what is behind it show through, since drawing the backdrop first
    /// would then show it where the model drawn first hides it.
    /// </summary>
    int BackdropCount(Vector3 camPos, Vector3 forward)
    {
        var farthestModel = float.NegativeInfinity;
        foreach (var r in _solids)
        {
            // A see-through body shows its own outline's ink behind it, so only one without an outline shows more.
            if (r.OutlineMesh is null && (r.SharedMaterial.Color.A < 1f || !_meshes.IsOpaque(r.Mesh!)))
                return 0;
            farthestModel = MathF.Max(farthestModel, Depths(r.OutlineMesh ?? r.Mesh!, r, camPos, forward).Far);
        }
        var count = 0;
        while (count < _flats.Count && Depths(_flats[count].Mesh!, _flats[count], camPos, forward).Near > farthestModel)
            count++;
        return count;
    }

    /// <summary>The nearest and farthest depth along the view of a mesh's box as the renderer places it.</summary>
    static (float Near, float Far) Depths(Engine.Drawing.Mesh mesh, MeshRenderer r, Vector3 camPos, Vector3 forward)
    {
        var (min, max) = mesh.Bounds();
        var m = r.Transform.LocalToWorld;
        float near = float.PositiveInfinity, far = float.NegativeInfinity;
        for (var i = 0; i < 8; i++)
        {
            var corner = Corner(min, max, i);
            var depth = Vector3.Dot(Vector3.Transform(corner, m) - camPos, forward);
            near = MathF.Min(near, depth);
            far = MathF.Max(far, depth);
        }
        return (near, far);
    }

    /// <summary>Draws renderers in order; runs of meshes with one shader share its binding.</summary>
    void DrawRun(List<MeshRenderer> renderers, int from, int to, Camera camera)
    {
        var run = (Shader?)null;
        var draws = default(MeshDraws);
        for (var i = from; i < to; i++)
        {
            var r = renderers[i];
            var m = r.SharedMaterial;
            var shader = m.Shading == MaterialShading.Toon ? _toon.Shader : _plain.Shader;
            var texture = m.Texture is { } name ? PictureFor(name, r, camera) : null;
            if (run?.Id != shader.Id)
            {
                if (run is not null)
                    draws.Dispose();
                draws = new MeshDraws(shader);
                run = shader;
            }
            var matrix = LibrarySpace.MeshMatrix(r.Transform.LocalToWorld);
            var tint = SceneRenderer.ToLib(m.Color);
            if (CutPictures && m.Shading != MaterialShading.Toon && texture is { } t && CutInto(r.Mesh!, t) is { } cut)
            {
                CutLastFrame++;
                // Opaque squares under an opaque tint need no blending: what they cover is replaced either way.
                var copy = cut.Solid && m.Color.A >= 1f;
                if (cut.Opaque is { } opaque)
                {
                    if (copy)
                        Rlgl.DisableColorBlend();
                    draws.Draw(_meshes.Get(opaque), matrix, tint, t.Id);
                    if (copy)
                        Rlgl.EnableColorBlend();
                }
                if (cut.Mixed is { } mixed)
                    draws.Draw(_meshes.Get(mixed), matrix, tint, t.Id);
                continue;
            }
            draws.Draw(_meshes.Get(r.Mesh!), matrix, tint, texture?.Id ?? DefaultTexture);
        }
        if (run is not null)
            draws.Dispose();
    }

    /// <summary>
    /// A quad's picture cut into its opaque and mixed squares (<see cref="QuadCells"/>), kept while the mesh and its
    /// texture stay; null when the mesh is no plain quad or the picture has no square to leave out or copy.
    /// </summary>
    Cut? CutInto(Engine.Drawing.Mesh mesh, Texture2D texture)
    {
        if (_cuts.TryGetValue(mesh, out var kept) && kept.Version == mesh.Version && kept.Texture == texture.Id)
            return kept.Pieces;
        Cut? pieces = null;
        if (pictures.CellsOf(texture) is { Pays: true } cells && QuadCells.Split(mesh, cells, texture.Width, texture.Height) is { } split)
            pieces = new Cut(split.Opaque, split.Mixed, mesh.Colors.All(c => c.A >= 1f));
        _cuts.AddOrUpdate(mesh, new CutEntry(mesh.Version, texture.Id, pieces));
        return pieces;
    }

    /// <summary>The pieces of a cut picture, and whether the quad's own colours are all opaque.</summary>
    sealed record Cut(Engine.Drawing.Mesh? Opaque, Engine.Drawing.Mesh? Mixed, bool Solid);

    sealed record CutEntry(int Version, uint Texture, Cut? Pieces);

    /// <summary>The ink of an outline: its vertices all carry the one colour it was grown with.</summary>
    static LibColor Ink(Engine.Drawing.Mesh outline) =>
        outline.Colors.Length > 0 ? SceneRenderer.ToLib(outline.Colors[0]) : SceneRenderer.ToLib(Engine.Drawing.Color.Ink);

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
            var corner = Corner(min, max, i);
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

    /// <summary>One of the eight corners of a box, by the bits of its number.</summary>
    static Vector3 Corner(Vector3 min, Vector3 max, int i) =>
        new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);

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

    /// <summary>Marks a frame's end, so meshes unused for long are let go.</summary>
    public void EndFrame() => _meshes.EndFrame();

    public void Dispose()
    {
        _meshes.Dispose();
        _toon.Dispose();
        _ink.Dispose();
    }
}
