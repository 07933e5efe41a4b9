/*
 * Builds the logo cinematic as a list of root nodes and registers that builder under SceneName.
 * The camera carries the rays and the emblem as children, which puts them in camera space, while
 * the burst, girl, bubble and blasts stand in world space. Build does not run the sequence: it
 * leaves the blasts and rays inactive and the emblem waiting, then hands the moving pieces to
 * ExplosionPanelController and CinematicExit on the last node.
 */
using System.Numerics;
using Quorvan.Content.Battle;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The logo panel: the instructor stands on a sunburst with a startled bubble; three blasts go off behind her,
/// she and her bubble are gone, and the game's emblem flies in from above with its rays behind it.
/// </summary>
public static class LogoCinematicScene
{
    public const string SceneName = "LogoCinematic";
    public const int CanvasOrder = 60;

    /// <summary>
    /// The emblem drops from y 6, overshoots to -0.3 at scale 1.08 by 0.45, then settles at 0.2 and
    /// full size by 0.6. That end height equals the y of the rays, so move both together.
    /// </summary>
    static readonly AnimationClip LogoFly = new("logoFly",
    [
        new("", ClipChannel.LocalPosition, [new(0, new Vector3(0, 6, 10)), new(0.45f, new Vector3(0, -0.3f, 10)),
            new(0.6f, new Vector3(0, 0.2f, 10))]),
        new("", ClipChannel.LocalScale, [new(0, new Vector3(0.3f)), new(0.45f, new Vector3(1.08f)), new(0.6f, Vector3.One)]),
    ]);

    /// <summary>
    /// A single key holds the emblem at y 9, the same point where Build places it.
    /// </summary>
    static readonly AnimationClip Waiting = new("logoWaiting",
    [
        new("", ClipChannel.LocalPosition, [new(0, new Vector3(0, 9, 10))]),
    ]);

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static IEnumerable<SceneNode> Build()
    {
        var camera = new SceneNode("LogoCamera").With<Camera>(c =>
        {
            c.FieldOfView = 30;
            c.Background = Color.FromHex("#ffc928");
            c.Depth = -10;
        });
        camera.Transform.Position = new Vector3(0, 0, -10);

        var burst = IntroModels.Flat("Burst", "kit/rays", 18, 9);
        burst.Transform.Position = new Vector3(0, 0, 4);
        var girl = IntroModels.Flat("Girl", "tutorial/captain", 2.6f, 2.8f);
        girl.Transform.Position = new Vector3(-1.6f, -1.2f, 0);
        var bubble = IntroModels.Flat("Bubble", "intro/bubble", 2.6f, 0.9f).WithChildren(
            new SceneNode("Words").With<Text3D>(t =>
            {
                t.Text = "!!!";
                t.LineHeight = 0.45f;
                t.Color = Palette.Ink;
                t.Outlined = false;
            }));
        bubble.Transform.Position = new Vector3(1.2f, 1.1f, -0.1f);
        bubble.Children[0].Transform.LocalPosition = new Vector3(0, 0.05f, -0.05f);

        var explosions = new List<SceneNode>();
        foreach (var (x, y, size) in new[] { (-2.4f, 0.8f, 3f), (2.2f, -0.6f, 3.6f), (0.2f, 1.6f, 2.6f) })
        {
            var blast = EffectTemplates.Blast("Explosion", Palette.Orange, size, WeaponSounds.PlaneExplosion.Value, shards: true);
            // Blast is given a sound, yet its audio sources are switched off through the whole
            // subtree, so waking a blast does not by itself play three overlapping sounds.
            foreach (var source in blast.SelfAndDescendants().Select(n => n.Get<AudioSource>()).OfType<AudioSource>())
                source.Enabled = false;
            // Seen from the camera at z -10, z 1 lies behind the girl at 0 and before the burst at
            // 4.
            blast.Transform.Position = new Vector3(x, y, 1);
            blast.SetActive(false);
            explosions.Add(blast);
        }

        var rays = IntroModels.Flat("Rays", "kit/rays", 9, 4.5f);
        rays.Transform.LocalPosition = new Vector3(0, 0.2f, 10.5f);
        rays.SetActive(false);
        // The height keeps an 800 by 360 shape: 6.4 * 360 / 800 = 2.88.
        var emblem = IntroModels.Flat("Emblem", "logo/game", 6.4f, 6.4f * 360f / 800f);
        emblem.Transform.LocalPosition = new Vector3(0, 9, 10);
        // Caught inside the callback because With returns the node, not the component; the panel
        // below reads it, so the emblem must be built first.
        Animator? flier = null;
        emblem.With<Animator>(a =>
        {
            a.Defaults = new Dictionary<string, bool> { ["LogoFly"] = false };
            a.States = [new AnimatorState("Waiting", Waiting), new AnimatorState("Fly", LogoFly, "LogoFly")];
            flier = a;
        });
        camera.WithChildren(rays, emblem);

        var canvas = Ui.Canvas("LogoCanvas", CanvasOrder,
            new SceneNode("SkipArea").With<UiRect>(r => r.Stretch()).With<PointerBlocker>());
        var panel = new SceneNode("ExplosionPanelController").With<ExplosionPanelController>(p =>
        {
            p.Explosions = explosions;
            p.Bubble = bubble;
            p.Girl = girl;
            p.Animator = flier;
            p.Logo = rays;
        }).With<CinematicExit>(e => { e.ClosingLogo = rays; });
        return [camera, burst, girl, bubble, .. explosions, canvas, panel];
    }
}
