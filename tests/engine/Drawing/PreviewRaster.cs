/*
 * Projects mesh triangles to pixels on the processor and keeps the nearest surface at each pixel.
 * DrawWorld takes the view and light from the scene and sends the meshes through Draw, which
 * projects them and hands the triangles it keeps to Fill. Draw reads Eye, Look, VerticalFov and
 * Light as they stand, so a caller that uses it directly sets them first. Depths and pixels build
 * up over the calls and are set to empty in the constructor alone, so a new picture needs a new
 * raster.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

/// <summary>
/// A small software rasteriser that draws models the way the window does: a perspective view along +z, faces
/// wound counter-clockwise on screen are front faces, the grown outline is drawn first with only its back faces,
/// then the body with the two-tone light. It lets a test look at a model with no window at all.
/// </summary>
sealed class PreviewRaster
{
    /// <summary>
    /// View-space z of the nearest surface so far, row by row, at the same index as _pixels.
    /// Infinity marks a pixel nothing has covered, so the first surface there passes the depth
    /// test.
    /// </summary>
    readonly float[] _depth;
    readonly Color[] _pixels;

    public PreviewRaster(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        Background = background;
        _depth = new float[width * height];
        _pixels = new Color[width * height];
        Array.Fill(_depth, float.PositiveInfinity);
        Array.Fill(_pixels, background);
    }

    public int Width { get; }
    public int Height { get; }
    public Color Background { get; }
    public Vector3 Eye { get; set; } = new(0, 0, -10);
    public Quaternion Look { get; set; } = Quaternion.Identity;
    public float VerticalFov { get; set; } = 30f;
    public ToonShading Light { get; set; } = ToonShading.Default;

    /// <summary>Draws what the world's main camera sees, under its main light, as the window would.</summary>
    public void DrawWorld(World world)
    {
        var camera = Camera.Main(world) ?? throw new InvalidOperationException("The scene has no main camera");
        Eye = camera.Transform.Position;
        Look = camera.Transform.Rotation;
        VerticalFov = camera.FieldOfView;
        // The property Light hides the type of that name here, hence the full name. A world
        // without a main light falls back to the default shading.
        Light = Quorvan.Engine.Drawing.Light.Main(world)?.Shading(ToonShading.Default) ?? ToonShading.Default;
        var visible = world.FindAll<MeshRenderer>().Where(r => r.IsVisible && r.Mesh is not null).ToList();
        // Outlines go first for the whole scene, not model by model. The depth test still lets a
        // nearer outline cover a body behind it, because the body's pixels are then farther away
        // and rejected.
        foreach (var r in visible)
            if (r.OutlineMesh is { } outline)
                Draw(outline, r.Transform.LocalToWorld, backFaces: true, shaded: false);
        foreach (var r in visible)
            Draw(r.Mesh!, r.Transform.LocalToWorld, backFaces: false, shaded: r.SharedMaterial.Shading == MaterialShading.Toon);
    }

    public Color this[int x, int y] => _pixels[(y * Width) + x];

    /// <summary>
    /// Draws one model without a world, using the view and light currently set on the raster.
    /// </summary>
    public void DrawModel(Mesh body, Mesh outline, Matrix4x4 world)
    {
        Draw(outline, world, backFaces: true, shaded: false);
        Draw(body, world, backFaces: false, shaded: true);
    }

    public void Draw(Mesh mesh, Matrix4x4 world, bool backFaces, bool shaded)
    {
        // Dividing by 360 instead of 180 turns the full angle into half of it in radians. At 30
        // degrees the focal value is 1 / tan(15°), about 3.73, so a point 3.73 units away and 1
        // unit up lands on the top edge.
        var focal = 1f / MathF.Tan(VerticalFov * MathF.PI / 360f);
        var n = mesh.Vertices.Length;
        var screen = new Vector3[n];
        var normals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            // Taking away the eye and undoing the camera's turn leaves p in view space, where z is
            // the distance ahead. X is scaled by Height as well, which keeps pixels square
            // whatever the picture's width.
            var p = Vector3.Transform(Vector3.Transform(mesh.Vertices[i], world) - Eye, Quaternion.Inverse(Look));
            // Rows count down from the top of the picture; our screen y counts up.
            screen[i] = new(
                (Width / 2f) + (p.X / p.Z * focal * Height / 2f),
                (Height / 2f) - (p.Y / p.Z * focal * Height / 2f),
                p.Z);
            // Normals take the turn of the model but not its position, then go into the camera's
            // frame, which is where Shade receives them.
            normals[i] = Vector3.Transform(Vector3.TransformNormal(mesh.Normals[i], world), Quaternion.Inverse(Look));
        }
        var t = mesh.Triangles;
        for (var k = 0; k < t.Length; k += 3)
        {
            // Three indices in a row make one triangle, and their order carries the winding that
            // the area test reads.
            Vector3 a = screen[t[k]], b = screen[t[k + 1]], c = screen[t[k + 2]];
            // With rows counting down, a face counter-clockwise on screen has a negative area here.
            var area = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            // For example, (0,0), (0,10), (10,0) runs down the left side and back to the top
            // right, counter-clockwise to the eye. Its area is 0 - 10 * 10 = -100, so it is a
            // front face.
            var front = area < 0;
            // A face is dropped when it is of the kind not asked for. A zero area is dropped too,
            // because Fill divides by it.
            if (front == backFaces || area == 0)
                continue;
            Fill(a, b, c, area, t[k], t[k + 1], t[k + 2], mesh, normals, shaded);
        }
    }

    void Fill(Vector3 a, Vector3 b, Vector3 c, float area, int ia, int ib, int ic, Mesh mesh, Vector3[] normals, bool shaded)
    {
        // The box around the triangle is clipped to the picture, so no index leaves the arrays. A
        // triangle wholly outside gives an empty range and draws nothing.
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                // Coverage is tested at the middle of the pixel, not at its corner.
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is the signed area of the triangle opposite a corner, divided by the
                // whole. Inside, both have the same sign, so the weights are positive for either
                // winding and Fill serves back and front faces alike.
                var w0 = (((b.X - px) * (c.Y - py)) - ((b.Y - py) * (c.X - px))) / area;
                var w1 = (((c.X - px) * (a.Y - py)) - ((c.Y - py) * (a.X - px))) / area;
                var w2 = 1 - w0 - w1;
                // A weight of exactly zero lies on an edge and still counts as inside, so
                // triangles that share an edge leave no gap between them.
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = (w0 * a.Z) + (w1 * b.Z) + (w2 * c.Z);
                var i = (y * Width) + x;
                // At equal depth the surface drawn earlier stays.
                if (z >= _depth[i])
                    continue;
                _depth[i] = z;
                var paint = Mix(mesh.Colors[ia], mesh.Colors[ib], mesh.Colors[ic], w0, w1, w2);
                // Unshaded faces take the mixed vertex colour as it is, which is how the outline
                // keeps its flat ink.
                _pixels[i] = shaded ? Light.Shade(paint, (normals[ia] * w0) + (normals[ib] * w1) + (normals[ic] * w2)) : paint;
            }
    }

    static Color Mix(Color a, Color b, Color c, float w0, float w1, float w2) =>
        new((a.R * w0) + (b.R * w1) + (c.R * w2), (a.G * w0) + (b.G * w1) + (c.G * w2), (a.B * w0) + (b.B * w1) + (c.B * w2), 1);

    public void Save(string path)
    {
        // Four bytes a pixel, R, G, B and a solid alpha, in the row order that PngFile.Write cuts
        // up.
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            bytes[i * 4] = _pixels[i].R8;
            bytes[(i * 4) + 1] = _pixels[i].G8;
            bytes[(i * 4) + 2] = _pixels[i].B8;
            bytes[(i * 4) + 3] = 255;
        }
        PngFile.Write(path, Width, Height, bytes);
    }
}
