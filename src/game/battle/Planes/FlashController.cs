using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>The earlier muzzle flash with its own anchor; planes are built with <see cref="NewFlashController"/>.</summary>
public class FlashController : Component
{
    public SceneNode? FlashSceneNode;
    [NotCopied] public ParticleEffect? FlashFx;

    protected override void Start() =>
        FlashFx = FlashSceneNode?.GetInChildren<ParticleEffect>(includeInactive: true);

    public void Fire(float fireRate)
    {
        if (FlashFx is null)
            return;
        FlashFx.Clear();
        FlashFx.PlaybackTime = 0;
        FlashFx.StartLifetime = fireRate;
        FlashFx.Play();
    }

    public void StopFire() => FlashFx?.Stop(clear: true);
}
