using System.Globalization;
using System.Numerics;
using System.Text;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Planes;

/// <summary>
/// Draws a plane's mesh as the picture on its card: seen from the side and a little from the front and above,
/// shaded in the game's two tones, with an ink rim round the whole shape. The picture is plain vector shapes, so
/// the cards are drawn at any size like every other picture of the game.
/// </summary>
public static class PlaneCardPicture
{
    const string Ink = "#211a2b";

    /// <summary>The turn the card shows the plane at: nose right, a quarter towards the viewer, seen from above.</summary>
    static readonly Matrix4x4 View = Matrix4x4.CreateRotationY(0.45f) * Matrix4x4.CreateRotationX(-0.28f);

    public static string Svg(Mesh mesh, float width = PlaneTemplates.CardWidth, float height = PlaneTemplates.CardHeight)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var points = mesh.Vertices.Select(v => Vector3.Transform(v, View)).ToArray();
        var faces = new List<(float Depth, int A, int B, int C, Color Color)>();
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var normal = Mesh.FaceNormal(points[a], points[b], points[c]);
            // The viewer stands on the -z side, as in battle; faces turned away are hidden anyway.
            if (!(normal.Z < 0))
                continue;
            var paint = mesh.Colors.Length > a ? mesh.Colors[a] : Color.White;
            var worldNormal = Vector3.Normalize(Mesh.FaceNormal(mesh.Vertices[a], mesh.Vertices[b], mesh.Vertices[c]));
            faces.Add(((points[a].Z + points[b].Z + points[c].Z) / 3, a, b, c, ToonShading.Default.Shade(paint, worldNormal)));
        }
        faces.Sort((x, y) => y.Depth.CompareTo(x.Depth));

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, new Vector2(p.X, -p.Y));
            max = Vector2.Max(max, new Vector2(p.X, -p.Y));
        }
        var rim = height * 0.035f;
        var scale = MathF.Min((width - (4 * rim)) / MathF.Max(max.X - min.X, 1e-3f), (height - (4 * rim)) / MathF.Max(max.Y - min.Y, 1e-3f));
        var offset = new Vector2(width, height) / 2 - (((min + max) / 2) * scale);
        string Xy(int k) => F((points[k].X * scale) + offset.X) + " " + F((-points[k].Y * scale) + offset.Y);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F(width)}\" height=\"{F(height)}\" viewBox=\"0 0 {F(width)} {F(height)}\">\n");
        // The rim: every face drawn a stroke wider in ink first, so only its outer edge shows past the paint.
        svg.Append(CultureInfo.InvariantCulture, $"<g fill=\"{Ink}\" stroke=\"{Ink}\" stroke-width=\"{F(rim * 2)}\" stroke-linejoin=\"round\">\n");
        foreach (var f in faces)
            svg.Append("<path d=\"M").Append(Xy(f.A)).Append(" L").Append(Xy(f.B)).Append(" L").Append(Xy(f.C)).Append(" Z\"/>\n");
        svg.Append("</g>\n<g stroke-width=\"0.6\" stroke-linejoin=\"round\">\n");
        foreach (var f in faces)
        {
            var hex = Hex(f.Color);
            svg.Append("<path d=\"M").Append(Xy(f.A)).Append(" L").Append(Xy(f.B)).Append(" L").Append(Xy(f.C))
                .Append(" Z\" fill=\"").Append(hex).Append("\" stroke=\"").Append(hex).Append("\"/>\n");
        }
        svg.Append("</g>\n</svg>\n");
        return svg.ToString();
    }

    /// <summary>A model's card picture: its body and propeller lofted coarser than in flight, which a card cannot tell.</summary>
    public static string Svg(PlaneModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var hull = PlaneKit.Join(model.Name, model.Parts, segments: 10);
        var prop = PlaneKit.Join("propeller", model.Propeller.Blades, segments: 6);
        return Svg(Mesh.Combine(model.Name, [(hull, Matrix4x4.Identity), (prop, Matrix4x4.CreateTranslation(model.Propeller.Hub))]));
    }

    static string F(float v) => MathF.Round(v, 1).ToString("0.#", CultureInfo.InvariantCulture);

    static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"#{B(c.R):x2}{B(c.G):x2}{B(c.B):x2}");

    static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
