using System.Globalization;
using System.Numerics;
using Quorvan.Content.Battle;
using Quorvan.Content.Kit;
using Quorvan.Content.Planes.Models;
using Quorvan.Content.Sounds;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Planes;

/// <summary>
/// Every plane model and its two templates: "planes/{modelId}/planeBlueprint", the plane with every anchor, trail
/// and effect that assembly looks up, and "planes/{modelId}/cardSprite", its card picture drawn from its mesh.
/// </summary>
public static class PlaneTemplates
{
    public const float CardWidth = 320;
    public const float CardHeight = 180;

    public static IReadOnlyList<PlaneModel> Models { get; } =
    [
        Tusk.Model, Sparrow.Model, Pelican.Model, Kestrel.Model, Lantern.Model, Nimbus.Model, Tinder.Model,
        Hornet.Model, Salamander.Model, Barracuda.Model, Jellyfish.Model, Spider.Model, Dragonfly.Model,
    ];

    static readonly Dictionary<int, (Mesh Hull, Mesh Propeller)> MeshCache = [];
    static readonly Lock MeshLock = new();

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var model in Models)
        {
            var m = model;
            world.Resources.Register(Path(m.ModelId, "planeBlueprint"), () => Blueprint(m));
            world.Resources.Register(Path(m.ModelId, "cardSprite"), () => new Sprite(CardPicture(m.ModelId), CardWidth, CardHeight));
        }
    }

    public static string Path(int modelId, string what) => "planes/" + modelId.ToString(CultureInfo.InvariantCulture) + "/" + what;

    /// <summary>The name of a model's card picture among the game's pictures.</summary>
    public static string CardPicture(int modelId) => "planes/card-" + modelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The model's body and propeller, lofted once and shared by every plane of the model.</summary>
    public static (Mesh Hull, Mesh Propeller) Meshes(PlaneModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        lock (MeshLock)
        {
            if (!MeshCache.TryGetValue(model.ModelId, out var built))
            {
                built = (PlaneKit.Join(model.Name, model.Parts), PlaneKit.Join(model.Name + "_propeller", model.Propeller.Blades));
                MeshCache[model.ModelId] = built;
            }
            return built;
        }
    }

    /// <summary>
    /// The plane as assembly takes it: a trigger box tagged "plane" with its setup component; the body, propeller and
    /// burning fire under the part that sways and rolls; the gun, dropper, beam and flame anchors; trails and shield.
    /// </summary>
    public static SceneNode Blueprint(PlaneModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var (hull, propMesh) = Meshes(model);
        var (min, max) = hull.Bounds();
        var root = new SceneNode(model.Name) { Tag = CollisionController.PlaneTag };

        var animated = new SceneNode("AnimatedPart");
        var body = new SceneNode("Body").With<MeshRenderer>(r => { r.Mesh = hull; r.SharedMaterial = new Material(model.Name); });
        var propeller = new SceneNode("Propeller").With<MeshRenderer>(r => { r.Mesh = propMesh; r.SharedMaterial = new Material(model.Name + "_propeller"); })
            .With<PropellerSpin>();
        propeller.Transform.LocalPosition = model.Propeller.Hub;
        var burning = Inactive(Smoke("BurningFX", Color.FromHex("#ff8a2a"), Color.FromHex("#4a3b40"), 0.45f, 18, 0.6f));
        animated.WithChildren(body, propeller, burning);
        var lasers = model.Lasers.Select((p, i) => Nose(At(new SceneNode("LaserContainer" + i), p))).ToList();
        var flames = model.Flames.Select((p, i) => Nose(At(new SceneNode("FlameContainer" + i), p))).ToList();
        animated.WithChildren([.. lasers, .. flames]);

        var flash = Nose(At(new SceneNode("Flash").With<ParticleEffect>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Burst = 6;
            p.RatePerSecond = 0;
            p.Duration = 0.1f;
            p.StartLifetime = 0.08f;
            p.StartSize = 0.35f;
            p.EndSize = 0.1f;
            p.SpreadAngle = 25;
            p.StartColor = Color.FromHex("#fff2b0");
            p.EndColor = Color.FromHex("#ff9b25") with { A = 0 };
        }), model.Muzzle));
        var gun = Nose(At(new SceneNode("Gun"), model.Muzzle));
        var dropper = Nose(At(new SceneNode("BombDropper"), model.Dropper));
        var normal = At(Dots("NormalTrail", model.TrailColor), model.Tail);
        var smoke = Inactive(At(Smoke("SmokeTrail", Color.FromHex("#6f6a7c") with { A = 0.9f }, Color.FromHex("#3d3752"), 0.5f, 16, 1.1f), model.Tail));
        var speed = Inactive(At(Trail("SpeedTrail", Palette.Paper with { A = 0.8f }, 0.2f, 0.35f), model.Tail));
        var shield = Inactive(new SceneNode("Shield").With<MeshRenderer>(r =>
        {
            r.Mesh = ShieldMesh(MathF.Max(max.X - min.X, max.Z - min.Z) * 0.6f);
            r.SharedMaterial = Material.Unlit("shield", Color.FromHex("#7ec8f0") with { A = 0.35f });
        }));
        var trailPoint = At(new SceneNode("SpeedTrailPoint"), model.Tail);
        var name = At(new SceneNode("NameTextPointer"), model.NameAnchor);
        root.WithChildren(name, animated, flash, gun, dropper, normal, smoke, speed, shield, trailPoint);
        var gunSound = SoundNodes.Effect(gun, GunSound(max.X - min.X), 0.35f, oneShot: true);
        var engine = new SceneNode("EngineSound");
        // Every plane drones, so each is loud only close by: the player hears the own engine over the others'.
        var engineSound = SoundNodes.Effect(engine, PlaneSounds.EngineDrone.Value, 0.25f, playOnAwake: true, loop: true, near: 8, far: 60);
        var boost = new SceneNode("BoostSound");
        var boostSound = SoundNodes.Effect(boost, PlaneSounds.Boost.Value, 0.8f);
        var stall = new SceneNode("StallSound");
        var roll = new SceneNode("RollSound");
        root.WithChildren(engine, boost, stall, roll);
        root.With<StallCry>(c => c.Sound = SoundNodes.Effect(stall, PlaneSounds.Stall.Value, 0.7f));
        root.With<RollRush>(c => c.Sound = SoundNodes.Effect(roll, PlaneSounds.Roll.Value, 0.7f));

        SceneNode? boostTrail = null, boostFlames = null, boostSmoke = null;
        if (model.BoostTube is { } tube)
        {
            boostTrail = At(Trail("WalrusSpeedTrail", Color.FromHex("#ff8a2a") with { A = 0.9f }, 0.3f, 0.5f), tube);
            boostTrail.Get<TrailRenderer>()!.Emitting = false;
            boostFlames = Inactive(At(Smoke("WalrusTubeFlames", Color.FromHex("#ffd35a"), Color.FromHex("#ff3d1e"), 0.25f, 40, 0.4f), tube));
            SoundNodes.Effect(boostFlames, WeaponSounds.FlameRoar.Value, 0.6f, playOnAwake: true, loop: true);
            boostSmoke = Inactive(At(Smoke("WalrusTubeSmoke", Color.FromHex("#8a8496"), Color.FromHex("#3d3752"), 0.35f, 16, 0.9f), tube));
            root.WithChildren(boostTrail, boostFlames, boostSmoke);
        }

        root.With<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = (min + max) / 2;
            // The box is the body without its wing tips and wheels, so near misses stay misses.
            c.Size = (max - min) * new Vector3(0.8f, 0.7f, 1f);
        });
        root.With<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        root.With<PlaneSetupController>(s =>
        {
            s.MachineGunSound = gunSound;
            s.BoostSound = boostSound;
            s.PlaneEngineSound = engineSound.audioSource;
            s.AnimatedPart = animated;
            s.FlashSceneNode = flash;
            s.Gun = gun;
            s.BombDropper = dropper;
            s.NormalTrail = normal;
            s.SmokeTrail = smoke;
            s.SpeedTrail = speed;
            s.SpeedTrailPoint = trailPoint;
            s.Shield = shield;
            s.WalrusSpeedTrail = boostTrail;
            s.WalrusTubeFlames = boostFlames;
            s.WalrusTubeSmoke = boostSmoke;
            s.LaserContainers.AddRange(lasers);
            s.FlameContainers.AddRange(flames);
        });
        return root;
    }

    /// <summary>
    /// Turns an anchor to look along the nose: a plane flies along its own x, and shots, beams, jets and drops
    /// leave along their anchor's forward.
    /// </summary>
    public static readonly Quaternion AlongNose = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    static SceneNode Nose(SceneNode node)
    {
        node.Transform.LocalRotation = AlongNose;
        return node;
    }

    static SceneNode At(SceneNode node, Vector3 position)
    {
        node.Transform.LocalPosition = position;
        return node;
    }

    static SceneNode Inactive(SceneNode node)
    {
        node.SetActive(false);
        return node;
    }

    static SceneNode Trail(string name, Color color, float width, float lifetime) =>
        new SceneNode(name).With<TrailRenderer>(t =>
        {
            t.StartWidth = width;
            t.EndWidth = 0;
            t.Lifetime = lifetime;
            t.StartColor = color;
            t.EndColor = color with { A = 0 };
        });

    /// <summary>A stream of round puffs left hanging behind the plane, from hot to dark, rising a little.</summary>
    static SceneNode Smoke(string name, Color hot, Color dark, float size, float rate, float life)
    {
        var node = new SceneNode(name);
        EffectTemplates.Stream(node, hot, dark, size, rate, life, new Vector3(0, 0.6f, 0));
        return node;
    }

    /// <summary>The plane's wake: a row of round dots that hang where they were left and fade, as in the sky.</summary>
    static SceneNode Dots(string name, Color color)
    {
        var node = new SceneNode(name);
        var dots = EffectTemplates.Stream(node, color with { A = 0.85f }, color, 0.2f, 36, 0.9f, Vector3.Zero);
        dots.StartSpeed = 0;
        dots.EndSize = 0.5f;
        return node;
    }

    /// <summary>Small planes carry a light gun, middling ones a medium one and the big ones a heavy one.</summary>
    static AudioClip GunSound(float length) => length switch
    {
        < 2.8f => PlaneSounds.LightGun.Value,
        < 3.4f => PlaneSounds.MediumGun.Value,
        _ => PlaneSounds.HeavyGun.Value,
    };

    static Mesh ShieldMesh(float radius)
    {
        var color = Color.White;
        LoftSection[] sphere =
        [
            new(-radius, 0, 0, color),
            new(-radius * 0.7f, radius * 0.71f, radius * 0.71f, color),
            new(0, radius, radius, color),
            new(radius * 0.7f, radius * 0.71f, radius * 0.71f, color),
            new(radius, 0, 0, color),
        ];
        return Loft.Build("shield", LoftAxis.X, sphere);
    }
}
