using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Battle;

/// <summary>
/// Keeps a cloud's puffs filling its sphere: the launcher scales a cloud by the ability's range after taking it,
/// and a particle's speed and size are in world units, so they follow the node's scale here.
/// </summary>
public sealed class CloudBillow : Component
{
    public ParticleEffect? Puffs;

    /// <summary>Speed and sizes of the puffs for a cloud of scale 1.</summary>
    public float Speed = 0.3f;
    public float StartSize = 0.3f;
    public float EndSize = 0.55f;

    protected override void Update()
    {
        if (Puffs is null)
            return;
        var scale = Transform.LossyScale;
        var s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        Puffs.StartSpeed = Speed * s;
        Puffs.StartSize = StartSize * s;
        Puffs.EndSize = EndSize * s;
    }
}
