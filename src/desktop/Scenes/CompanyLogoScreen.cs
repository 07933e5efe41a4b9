using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Desktop.Scenes;

/// <summary>
/// The first screen of the game: the studio's logo on the sky, popping in. The logo stays within the middle
/// of a 4:3 screen, so every window shape from 4:3 to 21:9 shows it whole.
/// </summary>
public static class CompanyLogoScreen
{
    public const string SceneName = "CompanyLogo";
    public const string Picture = "logo/company";

    static readonly AnimationClip PopIn = new("popIn",
    [
        new("", ClipChannel.LocalScale, [new(0f, new Vector3(0.82f)), new(0.25f, new Vector3(1.04f)), new(0.4f, Vector3.One)]),
    ]);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static IEnumerable<SceneNode> Build()
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c =>
        {
            c.FieldOfView = 30f;
            c.Background = Color.FromHex("#7ec8f0");
        });
        camera.Transform.Position = new Vector3(0, 0, -10);

        // Visible height at this distance is 2 * 10 * tan(15 degrees), about 5.36 units; 4:3 shows 7.1 across.
        var logo = new SceneNode("Logo")
            .With<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Quad("logo", 5.6f, 5.6f * 480f / 800f, Color.White);
                r.SharedMaterial = Material.Unlit("logo", Color.White, Picture);
            })
            .With<ClipPlayer>(p =>
            {
                p.Clip = PopIn;
                p.PlayAutomatically = true;
            });
        logo.Transform.Position = new Vector3(0, 0.15f, 0);
        return [camera, logo];
    }
}
