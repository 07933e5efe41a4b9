using System.Numerics;
using Quorvan.Content.Kit;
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
    static readonly Color Brass = Color.FromHex("#ffd35a");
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

    public static SceneNode Bullet() => Shot<NewMachineGunProjectileController>("BulletProjectile", 0.5f, 0.08f, Brass, 0.08f);

    public static SceneNode Rocket() => Shot<NewRocketProjectileController>("RocketProjectile", 1.4f, 0.22f, Steel, 0.4f);

    public static SceneNode SharkRocket() => Shot<NewGuidedRocketProjectileController>("SharkRocket", 1.8f, 0.3f, Rust, 0.5f);

    public static SceneNode Bomb(string name, Color color, float length) =>
        Shot<NewBombProjectileController>(name, length, 0.35f, color, 0, sound: true);

    public static SceneNode Grenade() => Shot<NewAeroGrenadeProjectileController>("Grenade", 0.6f, 0.25f, Olive, 0.15f);

    /// <summary>A spiked sphere that floats; its trigger pulses red before it blows.</summary>
    public static SceneNode Mine()
    {
        var node = Body("Mine", 0.6f, 0.6f, Steel, LoftAxis.Y);
        var animator = node.Add<Animator>();
        animator.Defaults[NewMineProjectileController.TriggerParameter] = false;
        node.Get<NewMineProjectileController>()!.MinerAnimator = animator;
        var light = new SceneNode("TriggerLight");
        light.Add<MeshRenderer>().Mesh = Mesh.Quad("mine_light", 0.3f, 0.3f, Palette.Alarm);
        light.Transform.LocalPosition = new Vector3(0, 0.7f, -0.1f);
        light.SetParent(node);
        return Sounding(node, WeaponSounds.Explosion.Value);
    }

    public static SceneNode KeroseneCanister() =>
        Sounding(Body("KeroseneCanister", 0.9f, 0.35f, Rust, LoftAxis.Y), WeaponSounds.Explosion.Value);

    /// <summary>A burst of sparks and smoke; the pools take it back when its particles are spent.</summary>
    public static SceneNode Explosion(string name, Color color, float size)
    {
        var node = new SceneNode(name);
        node.AddSet<ParticleEffect>(p =>
        {
            p.Looping = false;
            p.Duration = 0.6f;
            p.Burst = 24;
            p.RatePerSecond = 0;
            p.StartLifetime = 0.6f;
            p.StartSpeed = 4 * size;
            p.StartSize = 0.5f * size;
            p.EndSize = 1.2f * size;
            p.SpreadAngle = 180;
            p.StartColor = color;
            p.EndColor = Palette.Ink with { A = 0 };
        });
        node.AddSet<FXReset>(f => f.disableTime = 1);
        return Sounding(node, WeaponSounds.Explosion.Value);
    }

    public static SceneNode Hit(string name)
    {
        var node = Explosion(name, Flash, 0.3f);
        node.Get<AudioSource>()!.Clip = WeaponSounds.Hit.Value;
        return node;
    }

    /// <summary>A cloud of a unit across; the launcher scales it by the ability's range.</summary>
    public static SceneNode DamageCloud(string name) => Cloud<CloudController>(name, Poison, (c, s) => c.DamageSphere = s);

    public static SceneNode StunCloud(string name) => Cloud<StunCloudController>(name, Stun, (c, s) => c.DamageSphere = s);

    /// <summary>The beam: a straight core line and a wavy arc along it, sparks where it strikes.</summary>
    public static SceneNode LineLaser()
    {
        var node = new SceneNode("LineLaser");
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
            p.RatePerSecond = 40;
            p.StartLifetime = 0.25f;
            p.StartSpeed = 5;
            p.StartSize = 0.15f;
            p.EndSize = 0.05f;
            p.SpreadAngle = 70;
            p.StartColor = Flash;
            p.EndColor = Laser with { A = 0 };
            p.EmissionEnabled = false;
        });
        sparks.SetParent(node);
        return node;
    }

    /// <summary>The jet: a cone of fire along the container's forward and a plume of smoke over it.</summary>
    public static SceneNode FlameThrower()
    {
        var node = new SceneNode("FlameThrower");
        var jet = node.Add<NewFlameThrowerProjectileController>();
        jet.particalSystem.Add(node.AddSet<ParticleEffect>(p => Jet(p, Fire, 14, 0.6f)));
        var smoke = new SceneNode("Smoke");
        jet.particalSystem.Add(smoke.AddSet<ParticleEffect>(p => Jet(p, Palette.Slate with { A = 160 }, 8, 1)));
        smoke.SetParent(node);
        return node;
    }

    static void Jet(ParticleEffect p, Color color, float speed, float size)
    {
        p.RatePerSecond = 60;
        p.StartLifetime = 0.45f;
        p.StartSpeed = speed;
        p.StartSize = 0.3f * size;
        p.EndSize = 1.4f * size;
        p.SpreadAngle = 12;
        p.StartColor = color;
        p.EndColor = color with { A = 0 };
        p.EmissionEnabled = false;
    }

    // A shot: a lofted body along its flight axis, a kinematic body and a trigger box so the physics step
    // reports what it sweeps through, and a trail when it leaves one.
    static SceneNode Shot<T>(string name, float length, float radius, Color color, float trail, bool sound = false)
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
        return sound ? Sounding(node, WeaponSounds.Explosion.Value) : node;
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

    static SceneNode Cloud<T>(string name, Color color, Action<T, SphereCollider> bind)
        where T : Component, new()
    {
        var node = new SceneNode(name);
        var sphere = node.AddSet<SphereCollider>(s => (s.Radius, s.IsTrigger) = (0.5f, true));
        bind(node.Add<T>(), sphere);
        node.AddSet<ParticleEffect>(p =>
        {
            p.RatePerSecond = 30;
            p.StartLifetime = 1.5f;
            p.StartSpeed = 0.15f;
            p.StartSize = 0.35f;
            p.EndSize = 0.6f;
            p.SpreadAngle = 180;
            p.StartColor = color with { A = 170 };
            p.EndColor = color with { A = 0 };
        });
        return Sounding(node, WeaponSounds.CloudHum.Value, loop: true);
    }

    static SceneNode Sounding(SceneNode node, AudioClip clip, bool loop = false)
    {
        node.AddSet<AudioSource>(s => (s.Clip, s.PlayOnAwake, s.Loop, s.SpatialBlend) = (clip, true, loop, 1));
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
