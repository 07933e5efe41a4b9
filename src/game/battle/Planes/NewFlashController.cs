/*
 * Restarts or clears the gun's particle effect on request. Start looks the effect up through
 * SetupController, which therefore has to be assigned before Start runs; a template without the
 * effect makes Start throw. Until then Fire and StopFire do nothing.
 */
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>The muzzle flash of the gun, played from the particle effect under the template's flash anchor.</summary>
public class NewFlashController : Component
{
    [NotCopied] public PlaneSetupController? SetupController;
    [NotCopied] public ParticleEffect? FlashFx;

    protected override void Start() =>
        FlashFx = SetupController?.FlashSceneNode?.GetInChildren<ParticleEffect>(includeInactive: true)
            ?? throw new InvalidOperationException("Particle System in Flash fx not initialised");

    public void Fire(float fireRate)
    {
        if (FlashFx is null)
            return;
        FlashFx.Clear();
        FlashFx.PlaybackTime = 0;
        // The rate passed in becomes the particles' lifetime, so a fireRate of 0.1 gives a
        // lifetime of 0.1.
        FlashFx.StartLifetime = fireRate;
        FlashFx.Play();
    }

    public void StopFire()
    {
        if (FlashFx is null)
            return;
        FlashFx.Stop(clear: true);
    }
}
