using System.Numerics;
using Quorvan.Content.Battle;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The intro cinematic over the open sea. The bomber comes at the camera from far off, its two crewmen bickering
/// in bubbles above it and the sound words below; the bomb drops from straight over the middle of the view, a
/// whole unit across, and stops just above the water, where the whale comes up under it from the left.
/// </summary>
public static class IntroCinematicScene
{
    public const string SceneName = "IntroCinematic";

    /// <summary>Where the bomber flies: straight over x = 0, so the bomb is released on a whole unit.</summary>
    public static readonly Vector3 PlaneStart = new(0, 24, 70);

    /// <summary>The bomb waits hidden far above the sea, so nothing in the scene counts it as falling yet.</summary>
    public static readonly Vector3 BombParked = new(0, 500, 70);

    public const float FreezeBombHeight = 2;
    public const int CanvasOrder = 60;

    /// <summary>The game's logo in front of the camera, in world units, 360 by 800 in its picture's shape.</summary>
    public const float GameLogoWidth = 6.4f;

    /// <summary>How high the maker's "presents" stands over the middle of the view, clear of the game's logo.</summary>
    public const float PresentsHeight = 2.3f;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static IEnumerable<SceneNode> Build()
    {
        var camera = new SceneNode("IntroCamera").With<Camera>(c =>
        {
            c.FieldOfView = 40;
            c.Background = Color.FromHex("#8fd3f4");
            c.FarClip = 2000;
            // Over the comic's own camera while the cinematic plays.
            c.Depth = -10;
        });
        camera.Transform.Position = new Vector3(0, 9, -22);
        camera.Transform.Rotation = Angles.LookRotation(new Vector3(0, 11, 40) - camera.Transform.Position);

        var plane = IntroModels.Bomber(out var crew);
        plane.Transform.Position = PlaneStart;
        var bombMesh = IntroModels.BombMesh();
        var bomb = new SceneNode("Bomb").With<Body>().WithChildren(bombMesh);
        bomb.Transform.Position = BombParked;
        bomb.SetActive(false);
        var whale = IntroModels.Whale();
        whale.SetActive(false);
        var explosion = EffectTemplates.Blast("Explosion", Palette.Orange, 9, Quorvan.Content.Battle.WeaponSounds.HangarExplosion.Value,
            shards: true);
        // The cinematic is silent: it plays before the player has said anything about sound.
        foreach (var source in explosion.SelfAndDescendants().Select(n => n.Get<AudioSource>()).OfType<AudioSource>())
            source.Enabled = false;
        explosion.SetActive(false);
        // The bomb's streak above it and the bomber's trail behind it go where they go.
        var firstPath = IntroModels.Path("FirstPath", new Vector3(0, 1.6f, 0), new Vector3(0, 6, 0), 6);
        firstPath.SetActive(false);
        bomb.WithChildren(explosion, firstPath);
        var secondPath = IntroModels.Path("SecondPath", new Vector3(0, -0.5f, 6), new Vector3(0, -0.5f, 40), 10);
        plane.AddChild(secondPath);

        // The logos stand in front of the camera wherever it goes.
        var makerLogo = Logo("TamrackLogo", "logo/company", 5.6f, 5.6f * 480f / 800f);
        var presents = new SceneNode("TamrackText").With<Text3D>(t =>
        {
            t.LineHeight = 0.9f;
            t.Color = Palette.Paper;
        });
        // Above the game's logo: the maker's word can still be up when the logo comes, and then reads as its line.
        presents.Transform.LocalPosition = new Vector3(0, PresentsHeight, 10);
        presents.SetActive(false);
        var gameLogo = Logo("Logo", "logo/game", GameLogoWidth, GameLogoWidth * 360f / 800f);
        camera.WithChildren(makerLogo, presents, gameLogo);

        var canvas = Ui.Canvas("IntroCanvas", CanvasOrder,
            Bubble("Scum1Panel", out var scum1, "intro/bubble", new Vector2(-250, 180), new Vector2(360, 120), 30),
            Bubble("Scum2Panel", out var scum2, "intro/bubble", new Vector2(250, 180), new Vector2(360, 120), 30),
            Bubble("BottomPanel1", out var bottom1, "intro/bang", new Vector2(-300, -200), new Vector2(260, 180), 40),
            Bubble("BottomPanel2", out var bottom2, "intro/bang", new Vector2(300, -200), new Vector2(260, 180), 40),
            SkipArea());

        var director = new SceneNode("CinemaController").With<CinemaController>(c =>
        {
            c.Plane = plane;
            c.SecondsBeforeBombSpawn = 1;
            c.Bomb = bomb;
            c.Cachalot = whale;
            c.FreezeBombHeight = FreezeBombHeight;
            c.FirstPath = firstPath;
            c.SecondPath = secondPath;
            c.SlowMoFactor = 0.02f;
            c.Explosion = explosion;
            c.BombMesh = bombMesh;
            c.Camera = camera.Get<Camera>();
            c.DelayBeforeDialog = 1;
            c.SayTime = 2;
            c.Scum1Panel = scum1.Node.Parent;
            c.Scum1Text = scum1;
            c.Scum2Panel = scum2.Node.Parent;
            c.Scum2Text = scum2;
            c.BottomPanel1 = bottom1.Node.Parent;
            c.BottomText1 = bottom1;
            c.BottomPanel2 = bottom2.Node.Parent;
            c.BottomText2 = bottom2;
            c.TamrackText = presents;
            c.TamrackLogo = makerLogo;
            c.Logo = gameLogo;
            c.BombAnimator = crew;
        }).With<CinematicExit>(e => { e.ClosingLogo = gameLogo; });

        return [camera, Light(), IntroModels.Sea(FreezeBombHeight - 1.5f), plane, bomb, whale, canvas, director];
    }

    static SceneNode Light()
    {
        var node = new SceneNode("Sun").With<Light>();
        node.Transform.Rotation = Angles.FromEuler(40, -30, 0);
        return node;
    }

    static SceneNode Logo(string name, string picture, float width, float height)
    {
        var node = IntroModels.Flat(name, picture, width, height);
        node.Transform.LocalPosition = new Vector3(0, 0, 10);
        node.SetActive(false);
        return node;
    }

    /// <summary>A bubble or a sound word's burst, hidden until it is said.</summary>
    static SceneNode Bubble(string name, out UiText text, string picture, Vector2 position, Vector2 size, float fontSize)
    {
        var node = Ui.Picture(name, picture, Ui.Middle, position, size);
        node.AddChild(Ui.Label(name + "Text", out text, r => r.Stretch(new Insets(24, 20, 24, 26)), fontSize, Palette.Ink));
        text.OutlineWidth = 0;
        node.SetActive(false);
        return node;
    }

    /// <summary>The whole screen takes the tap that skips the cinematic.</summary>
    static SceneNode SkipArea() => new SceneNode("SkipArea").With<UiRect>(r => r.Stretch()).With<PointerBlocker>();
}
