using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Content.Sounds;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Battle;

/// <summary>
/// The look of everything the guns and abilities put into the world: shots with their trigger boxes and trails,
/// bombs, grenades, mines and canisters, the blasts, the two clouds, and the laser and flame templates that the
/// launchers build under their containers.
/// </summary>
public static class WeaponTemplates
{
    static readonly Color Tracer = Color.FromHex("#ffb02e");
    static readonly Color Steel = Color.FromHex("#6f7a8c");
    static readonly Color Olive = Color.FromHex("#6d7a3c");
    static readonly Color Rust = Color.FromHex("#c0532e");
    static readonly Color Fire = Color.FromHex("#ff8a2a");
    static readonly Color Flash = Color.FromHex("#fff2b0");
    static readonly Color Poison = Color.FromHex("#8fd45a");
    static readonly Color Stun = Color.FromHex("#b48cff");
    static readonly Color Laser = Color.FromHex("#ff3d6e");

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(NewLaserController.BeamTemplatePath, LineLaser);
        world.Resources.Register(NewFlameThrowerController.FlameTemplatePath, FlameThrower);
    }

    /// <summary>A tracer: a bright slug, unlit so it glows against any sky, with a short white streak.</summary>
    public static SceneNode Bullet()
    {
        var node = Shot<NewMachineGunProjectileController>("BulletProjectile", 1.1f, 0.11f, Tracer, 0.12f);
        node.Get<MeshRenderer>()!.SharedMaterial = Material.Unlit("tracer", Color.White);
        return node;
    }

    public static SceneNode Rocket()
    {
        var node = Shot<NewRocketProjectileController>("RocketProjectile", 1.4f, 0.22f, Steel, 0.4f);
        Exhaust(node, 1.4f);
        SoundNodes.Effect(node, WeaponSounds.RocketLaunch.Value, 0.8f, playOnAwake: true);
        return node;
    }

    public static SceneNode SharkRocket()
    {
        var node = Shot<NewGuidedRocketProjectileController>("SharkRocket", 1.8f, 0.3f, Rust, 0.5f);
        Exhaust(node, 1.8f);
        SoundNodes.Effect(node, WeaponSounds.GuidedLaunch.Value, 0.8f, playOnAwake: true);
        return node;
    }

    /// <summary>A bomb whistles as it falls; the bomb switches its own sound off when effects are off.</summary>
    public static SceneNode Bomb(string name, Color color, float length)
    {
        var node = Shot<NewBombProjectileController>(name, length, 0.35f, color, 0);
        SoundNodes.OnShow(node, WeaponSounds.BombWhistle.Value, 0.7f);
        return node;
    }

    public static SceneNode Grenade()
    {
        var node = Shot<NewAeroGrenadeProjectileController>("Grenade", 0.6f, 0.25f, Olive, 0.15f);
        SoundNodes.Effect(node, WeaponSounds.GrenadePop.Value, 0.8f, playOnAwake: true);
        return node;
    }

    /// <summary>A spiked sphere that floats; its trigger pulses red before it blows.</summary>
    public static SceneNode Mine()
    {
        var node = Body("Mine", 0.6f, 0.6f, Steel, LoftAxis.Y);
        var animator = node.Add<Animator>();
        animator.Defaults[NewMineProjectileController.TriggerParameter] = false;
        // Once something comes near, the light flashes fast and swells for the two seconds before the blast.
        animator.States =
        [
            new AnimatorState("Waiting", new AnimationClip("MineWaiting",
                [new ClipCurve("TriggerLight", ClipChannel.LocalScale, [new Keyframe(0, Vector3.One), new Keyframe(1.2f, Vector3.One * 0.7f), new Keyframe(2.4f, Vector3.One)])], loop: true)),
            new AnimatorState("Triggered", new AnimationClip("MineTriggered",
                [
                    new ClipCurve("TriggerLight", ClipChannel.LocalScale, [new Keyframe(0, Vector3.One), new Keyframe(0.12f, Vector3.One * 2.2f), new Keyframe(0.25f, Vector3.One)]),
                    new ClipCurve("TriggerLight", ClipChannel.Active, [new Keyframe(0, Vector3.One), new Keyframe(0.2f, Vector3.Zero), new Keyframe(0.25f, Vector3.One)]),
                ], loop: true), NewMineProjectileController.TriggerParameter),
        ];
        node.Get<NewMineProjectileController>()!.MinerAnimator = animator;
        var light = new SceneNode("TriggerLight");
        light.Add<MeshRenderer>().Mesh = Mesh.Quad("mine_light", 0.3f, 0.3f, Palette.Alarm);
        light.Get<MeshRenderer>()!.SharedMaterial = Material.Unlit("mine_light", Color.White);
        light.Transform.LocalPosition = new Vector3(0, 0.7f, -0.1f);
        light.SetParent(node);
        SoundNodes.OnShow(node, WeaponSounds.MinePing.Value, 0.8f);
        return node;
    }

    /// <summary>A canister tumbles out with a glug and leaks a thin smoke until it blows.</summary>
    public static SceneNode KeroseneCanister()
    {
        var node = Body("KeroseneCanister", 0.9f, 0.35f, Rust, LoftAxis.Y);
        var fumes = new SceneNode("Fumes");
        fumes.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        EffectTemplates.Stream(fumes, Palette.Muted with { A = 0.6f }, Palette.Slate, 0.18f, 10, 0.8f, new Vector3(0, 1.2f, 0));
        fumes.SetParent(node);
        SoundNodes.OnShow(node, WeaponSounds.CanisterGlug.Value, 0.8f);
        return node;
    }

    /// <summary>A round blast of the weapons, <paramref name="size"/> setting its scale against the others.</summary>
    public static SceneNode Explosion(string name, Color color, float size) =>
        EffectTemplates.Blast(name, color, size * 2.8f, WeaponSounds.Explosion.Value);

    /// <summary>A bullet's strike: a few sparks and a puff of dust.</summary>
    public static SceneNode Hit(string name) => EffectTemplates.Sparks(name, Palette.Gold, 1.3f, 4, WeaponSounds.Hit.Value);

    /// <summary>A strike that went home hard: more sparks, bigger and golden.</summary>
    public static SceneNode CriticalHit(string name) =>
        EffectTemplates.Sparks(name, Palette.Orange, 1.7f, 7, WeaponSounds.CriticalHit.Value);

    /// <summary>A cloud of a unit across; the launcher scales it by the ability's range.</summary>
    public static SceneNode DamageCloud(string name) =>
        Cloud<CloudController>(name, Poison, WeaponSounds.CloudHum.Value, (c, s) => c.DamageSphere = s);

    public static SceneNode StunCloud(string name) =>
        Cloud<StunCloudController>(name, Stun, WeaponSounds.StunBuzz.Value, (c, s) => c.DamageSphere = s);

    /// <summary>The beam: a straight core line and a wavy arc along it, sparks where it strikes.</summary>
    public static SceneNode LineLaser()
    {
        var node = new SceneNode("LineLaser");
        // The beam's lines run along its own x; turned so, they run out along the container's forward with the ray.
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
        var beam = node.Add<NewLaserBeamController>();
        beam.laserTexOffsetSpeed = 4;
        beam.laserArcMaxYDown = -0.35f;
        beam.laserArcMaxYUp = 0.35f;
        beam.useArc = true;
        beam.laserLineRenderer = node.AddSet<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.StartWidth = 0.25f;
            l.EndWidth = 0.2f;
            l.StartColor = Laser;
            l.EndColor = Flash;
            l.Material = Material.Unlit("laser_core", Color.White);
        });
        var arc = new SceneNode("Arc");
        beam.laserLineRendererArc = arc.AddSet<LineRenderer>(l =>
        {
            l.StartWidth = 0.08f;
            l.EndWidth = 0.05f;
            l.StartColor = Flash;
            l.EndColor = Laser;
            l.Material = Material.Unlit("laser_arc", Color.White);
        });
        arc.SetParent(node);
        var sparks = new SceneNode("Sparks");
        beam.hitSparkParticleSystem = sparks.AddSet<ParticleEffect>(p =>
        {
            p.SharedMaterial = EffectTemplates.Spark;
            p.RatePerSecond = 30;
            p.StartLifetime = 0.3f;
            p.StartSpeed = 4;
            p.StartSize = 0.45f;
            p.EndSize = 0.15f;
            p.SpreadAngle = 70;
            p.StartColor = Flash;
            p.EndColor = Laser with { A = 0 };
            p.EmissionEnabled = false;
        });
        sparks.SetParent(node);
        Hum(node, WeaponSounds.LaserHum.Value).Beam = beam.laserLineRenderer;
        return node;
    }

    /// <summary>The jet: a cone of fire along the container's forward and a plume of smoke over it.</summary>
    public static SceneNode FlameThrower()
    {
        var node = new SceneNode("FlameThrower");
        var jet = node.Add<NewFlameThrowerProjectileController>();
        var fire = node.AddSet<ParticleEffect>(p => Jet(p, Palette.Gold, Fire, 14, 0.7f));
        // The fire is drawn over its own smoke, which only shows where the flames thin out.
        fire.SortingOrder = 1;
        jet.particalSystem.Add(fire);
        var smoke = new SceneNode("Smoke");
        jet.particalSystem.Add(smoke.AddSet<ParticleEffect>(p => Jet(p, Palette.Slate with { A = 0.3f }, Palette.SlateDeep, 9, 1)));
        smoke.SetParent(node);
        Hum(node, WeaponSounds.FlameRoar.Value).Jet = jet.particalSystem[0];
        return node;
    }

    // The loop lives on a child of its own, so the weapon's node keeps no audio source of its own.
    static LoopWhileFiring Hum(SceneNode node, AudioClip clip)
    {
        var sound = new SceneNode("Sound");
        var loop = sound.AddSet<LoopWhileFiring>(l => l.Sound = SoundNodes.Effect(sound, clip, 0.6f, loop: true));
        sound.SetParent(node);
        return loop;
    }

    /// <summary>Fire and smoke streaming from a rocket's tail for as long as it flies.</summary>
    static void Exhaust(SceneNode node, float length)
    {
        var tail = new SceneNode("Exhaust");
        tail.Transform.LocalPosition = new Vector3(0, 0, -length / 2);
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        EffectTemplates.Stream(tail, Palette.Gold, Palette.Slate with { A = 0.6f }, 0.28f, 50, 0.45f, Vector3.Zero).StartSpeed = 2;
        tail.SetParent(node);
    }

    static void Jet(ParticleEffect p, Color color, Color end, float speed, float size)
    {
        p.SharedMaterial = EffectTemplates.Puff;
        p.RatePerSecond = 60;
        p.StartLifetime = 0.45f;
        p.StartSpeed = speed;
        p.StartSize = 0.3f * size;
        p.EndSize = 1.4f * size;
        p.SpreadAngle = 12;
        p.StartColor = color;
        p.EndColor = end with { A = 0 };
        p.EmissionEnabled = false;
    }

    // A shot: a lofted body along its flight axis, a kinematic body and a trigger box so the physics step
    // reports what it sweeps through, and a trail when it leaves one.
    static SceneNode Shot<T>(string name, float length, float radius, Color color, float trail)
        where T : Component, new()
    {
        var node = Body<T>(name, length, radius, color, LoftAxis.Z);
        node.AddSet<Body>(b => (b.IsKinematic, b.UseGravity) = (true, false));
        node.AddSet<BoxCollider>(b => (b.IsTrigger, b.Size) = (true, new Vector3(radius * 2, radius * 2, length)));
        if (trail > 0)
        {
            var trailNode = new SceneNode("Trail");
            trailNode.AddSet<TrailRenderer>(t => (t.Lifetime, t.StartWidth, t.StartColor) = (trail, radius * 1.5f, Palette.Paper));
            trailNode.SetParent(node);
        }
        return node;
    }

    static SceneNode Body<T>(string name, float length, float radius, Color color, LoftAxis axis)
        where T : Component, new()
    {
        var node = new SceneNode(name);
        node.Add<T>();
        var mesh = Loft.Build(name + "_body", axis,
        [
            new LoftSection(-length / 2, radius * 0.6f, radius * 0.6f, color),
            new LoftSection(-length / 6, radius, radius, color),
            new LoftSection(length / 3, radius, radius, color),
            new LoftSection(length / 2, 0, 0, Palette.Ink),
        ]);
        node.Add<MeshRenderer>().Mesh = mesh;
        return node;
    }

    static SceneNode Body(string name, float length, float radius, Color color, LoftAxis axis) => name switch
    {
        "Mine" => Body<NewMineProjectileController>(name, length, radius, color, axis),
        _ => Body<NewKeroseneCanisterController>(name, length, radius, color, axis),
    };

    static SceneNode Cloud<T>(string name, Color color, AudioClip hum, Action<T, SphereCollider> bind)
        where T : Component, new()
    {
        var node = new SceneNode(name);
        var sphere = node.AddSet<SphereCollider>(s => (s.Radius, s.IsTrigger) = (0.5f, true));
        bind(node.Add<T>(), sphere);
        // Puffs billow out from the heart and fade near the sphere's rim, however far the launcher scaled it.
        var puffs = EffectTemplates.Stream(node, color with { A = 0.75f }, color, 0.3f, 34, 1.4f, System.Numerics.Vector3.Zero);
        puffs.SpreadAngle = 180;
        node.AddSet<CloudBillow>(b => (b.Puffs, b.Speed, b.StartSize, b.EndSize) = (puffs, 0.4f, 0.3f, 0.55f));
        SoundNodes.OnShow(node, hum, 0.7f, loop: true);
        return node;
    }

    static T AddSet<T>(this SceneNode node, Action<T> set)
        where T : Component, new()
    {
        var component = node.Add<T>();
        set(component);
        return component;
    }
}
