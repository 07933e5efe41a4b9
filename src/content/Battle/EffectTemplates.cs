using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Content.Sounds;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Battle;

/// <summary>
/// The look of what happens in a fight at its scale: round blasts with fire, smoke, sparks and flung shards, the
/// star-shaped sparks of hits and crashes, and the streak of a ram's boost. Each effect
/// is a root particle effect that the pools' reset plays with its children, and a sound that starts when it shows.
/// </summary>
public static class EffectTemplates
{
    public const string PuffPicture = "fx/puff";
    public const string GlowPicture = "fx/glow";
    public const string SparkPicture = "fx/spark";
    public const string ShardPicture = "fx/shard";

    static readonly Color Flash = Color.FromHex("#fff6c8");
    static readonly Color Soot = Color.FromHex("#4a4458");
    static readonly Color Smoke = Color.FromHex("#8a8496");

    public static readonly Material Puff = Material.Unlit("fx_puff", Color.White, PuffPicture);
    public static readonly Material Glow = Material.Unlit("fx_glow", Color.White, GlowPicture);
    public static readonly Material Spark = Material.Unlit("fx_spark", Color.White, SparkPicture);
    public static readonly Material Shard = Material.Unlit("fx_shard", Color.White, ShardPicture);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(PlaneFactory.SpeedTrailResource, SpeedTrail);
    }

    /// <summary>
    /// A blast <paramref name="size"/> units across at its widest: a round flash, a ball of fire puffs, smoke that
    /// rises and lingers, sparks, and with <paramref name="shards"/> broken bits falling away.
    /// </summary>
    public static SceneNode Blast(string name, Color fire, float size, AudioClip sound, bool shards = false)
    {
        var node = new SceneNode(name);
        Effect(node, Glow, p =>
        {
            Burst(p, 1, 0.6f);
            p.StartSpeed = 0;
            p.StartSize = size * 0.5f;
            p.EndSize = size * 1.3f;
            p.StartColor = Flash with { A = 0.9f };
            p.EndColor = Flash with { A = 0 };
        });
        // A white-hot heart that burns out first, inside a ball of fire that reddens as it swells.
        Child(node, "Heart", Puff, p =>
        {
            Burst(p, 6, 0.3f);
            p.StartSpeed = size * 0.4f;
            p.StartSize = size * 0.22f;
            p.EndSize = size * 0.3f;
            p.StartColor = Flash;
            p.EndColor = Palette.Gold with { A = 0.4f };
        }).SortingOrder = 2;
        Child(node, "Fire", Puff, p =>
        {
            Burst(p, 16, 0.6f);
            p.StartSpeed = size * 0.8f;
            p.StartSize = size * 0.16f;
            p.EndSize = size * 0.34f;
            p.StartColor = Palette.Gold;
            p.EndColor = fire with { A = 0 };
        }).SortingOrder = 1;
        Child(node, "Smoke", Puff, p =>
        {
            Burst(p, 10, 1.3f);
            p.StartSpeed = size * 0.45f;
            p.StartSize = size * 0.16f;
            p.EndSize = size * 0.4f;
            p.Gravity = new Vector3(0, size * 0.35f, 0);
            p.StartColor = Smoke with { A = 0.85f };
            p.EndColor = Soot with { A = 0 };
        });
        Child(node, "Sparks", Spark, p =>
        {
            Burst(p, 8, 0.6f);
            p.StartSpeed = size * 1.5f;
            p.StartSize = size * 0.14f;
            p.EndSize = size * 0.06f;
            p.Gravity = new Vector3(0, -size * 2, 0);
            p.StartColor = Palette.Gold;
            p.EndColor = Palette.Orange with { A = 0.2f };
        }).SortingOrder = 3;
        if (shards)
        {
            Child(node, "Shards", Shard, p =>
            {
                Burst(p, 8, 1.1f);
                p.StartSpeed = size * 1.3f;
                p.StartSize = size * 0.08f;
                p.EndSize = size * 0.06f;
                p.Gravity = new Vector3(0, -size * 3, 0);
                p.StartColor = Palette.Slate;
                p.EndColor = Palette.SlateDeep with { A = 0 };
            });
        }
        return Finished(node, sound, 1.6f);
    }

    /// <summary>A star-shaped spark burst with a puff of dust: a bullet's strike, a hard one, a crash.</summary>
    public static SceneNode Sparks(string name, Color color, float size, int count, AudioClip sound)
    {
        var node = new SceneNode(name);
        Effect(node, Spark, p =>
        {
            Burst(p, count, 0.4f);
            p.StartSpeed = size * 1.8f;
            p.StartSize = size * 0.45f;
            p.EndSize = size * 0.2f;
            p.StartColor = color;
            p.EndColor = color with { A = 0.3f };
        });
        node.Get<ParticleEffect>()!.SortingOrder = 2;
        Child(node, "Dust", Puff, p =>
        {
            Burst(p, 3, 0.35f);
            p.StartSpeed = size;
            p.StartSize = size * 0.4f;
            p.EndSize = size * 0.9f;
            p.StartColor = Palette.Paper with { A = 0.8f };
            p.EndColor = Smoke with { A = 0 };
        });
        return Finished(node, sound, 0.5f);
    }

    /// <summary>The streak a ram leaves while its boost lasts; the ram switches it on and off.</summary>
    public static SceneNode SpeedTrail()
    {
        var node = new SceneNode("SpeedTrail");
        return node.With<TrailRenderer>(t =>
        {
            t.Lifetime = 0.45f;
            t.StartWidth = 0.7f;
            t.EndWidth = 0;
            t.MinVertexDistance = 0.2f;
            t.StartColor = Palette.Paper with { A = 0.9f };
            t.EndColor = Palette.Sky with { A = 0 };
            t.Enabled = false;
        });
    }

    /// <summary>A looping stream of puffs from a node: smoke, exhaust, a burning wreck.</summary>
    public static ParticleEffect Stream(SceneNode node, Color hot, Color dark, float size, float rate, float life, Vector3 drift)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Effect(node, Puff, p =>
        {
            p.Looping = true;
            p.RatePerSecond = rate;
            p.StartLifetime = life;
            p.StartSpeed = 0.3f;
            p.StartSize = size;
            p.EndSize = size * 2.4f;
            p.SpreadAngle = 35;
            p.Gravity = drift;
            p.StartColor = hot;
            p.EndColor = dark with { A = 0 };
        });
    }

    static void Burst(ParticleEffect p, int count, float life)
    {
        p.Looping = false;
        p.Duration = 0.1f;
        p.RatePerSecond = 0;
        p.Burst = count;
        p.StartLifetime = life;
        p.SpreadAngle = 180;
    }

    static ParticleEffect Effect(SceneNode node, Material material, Action<ParticleEffect> set)
    {
        var effect = node.Add<ParticleEffect>();
        effect.SharedMaterial = material;
        set(effect);
        return effect;
    }

    static ParticleEffect Child(SceneNode parent, string name, Material material, Action<ParticleEffect> set)
    {
        var child = new SceneNode(name);
        child.SetParent(parent);
        return Effect(child, material, set);
    }

    // The pools take an effect back once its reset switches it off, after its longest particle has gone.
    static SceneNode Finished(SceneNode node, AudioClip sound, float lasts)
    {
        node.With<FXReset>(f => f.disableTime = lasts);
        SoundNodes.OnShow(node, sound);
        return node;
    }
}
