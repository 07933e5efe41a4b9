using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Tests.Drawing;

namespace Quorvan.Bench.Window;

/// <summary>
/// A busy battle as the window would draw it: a layered backdrop at four depths, six lofted planes with turning
/// propellers and trails, flying loops across the sky.
/// </summary>
static class BenchScene
{
    public const string Name = "BenchBattle";

    const float CameraZ = -14f;
    const float Fov = 40f;

    /// <summary>Each layer's depth, its centre as a share of the half-height it sees there, and its share of that height.</summary>
    static readonly (string Picture, float Depth, float Centre, float Height)[] Layers =
    [
        ("scenery/clouds", 60f, 0.5f, 0.45f),
        ("scenery/mesas-far", 40f, -0.35f, 0.42f),
        ("scenery/mesas-near", 20f, -0.58f, 0.36f),
        ("scenery/ground", 4f, -0.86f, 0.3f),
    ];

    public static IEnumerable<SceneNode> Build()
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => c.FieldOfView = Fov);
        camera.Transform.Position = new Vector3(0, 0, CameraZ);
        yield return camera;

        var sun = new SceneNode("Sun").With<Light>();
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        yield return sun;

        foreach (var (picture, depth, centre, height) in Layers)
        {
            // Each band covers only its part of the screen, and is as wide as a 21:9 window sees.
            var half = (depth - CameraZ) * MathF.Tan(Fov / 2f * MathF.PI / 180f);
            var layer = new SceneNode(picture).With<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Quad(picture, half * 2f * (21f / 9f), half * 2f * height, Color.White);
                r.SharedMaterial = Material.Unlit(picture, Color.White, picture);
            });
            layer.Transform.Position = new Vector3(0, centre * half, depth);
            yield return layer;
        }

        var paints = new[] { "#e2473b", "#3f8fd8", "#6fb544", "#9a5bd6", "#f39a2f", "#d9d2c0" };
        for (var i = 0; i < 6; i++)
            yield return Plane(i, Color.FromHex(paints[i]));
    }

    static SceneNode Plane(int index, Color paint)
    {
        var plane = new SceneNode($"plane{index}").With<Loop>(l =>
        {
            l.Phase = index * MathF.Tau / 6f;
            l.Centre = new Vector3(((index % 3) - 1) * 5f, (index / 3 * 3.5f) - 1.5f, -4.64f);
        });
        // The rigid parts are one mesh, one draw; only the propeller, which turns, is a node of its own.
        var body = Mesh.Combine("body", TestPlane.Parts.Where(p => p != TestPlane.Propeller).Select(p => (Paint(p.Build(), paint), Matrix4x4.Identity)));
        plane.AddChild(new SceneNode("body").With<MeshRenderer>(r => r.Mesh = body));
        plane.AddChild(new SceneNode("propeller").With<MeshRenderer>(r => r.Mesh = TestPlane.Propeller.Build()).With<Spin>());
        plane.AddChild(new SceneNode("trail").With<TrailRenderer>(t =>
        {
            t.Lifetime = 0.8f;
            t.StartWidth = 0.25f;
            t.StartColor = Color.White with { A = 0.8f };
        }));
        plane.Transform.LocalScale = new Vector3(0.45f);
        return plane;
    }

    static Mesh Paint(Mesh mesh, Color paint)
    {
        var red = Color.FromHex("#e2473b");
        mesh.Colors = mesh.Colors.Select(c => c == red ? paint : c).ToArray();
        return mesh;
    }

    /// <summary>Flies its plane round a small loop, banking with the turn.</summary>
    sealed class Loop : Component
    {
        public float Phase;
        public Vector3 Centre;

        protected override void Update()
        {
            var a = Phase + (Time.Time * 0.8f);
            Transform.Position = Centre + new Vector3(MathF.Cos(a) * 2.2f, MathF.Sin(a) * 1.2f, 0);
            Transform.LocalEulerAngles = new Vector3(0, 0, (a * 180f / MathF.PI) + 90f);
        }
    }

    /// <summary>Turns the propeller about the plane's nose.</summary>
    sealed class Spin : Component
    {
        protected override void Update()
        {
            var pivot = new Vector3(1.34f, 0, 0);
            var turn = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateRotationX(Time.Time * 40f) * Matrix4x4.CreateTranslation(pivot);
            Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(turn);
            Transform.LocalPosition = turn.Translation;
        }
    }
}
