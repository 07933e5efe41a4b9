using Quorvan.Engine;

/// <summary>The earlier plane sound component with sounds of its own; planes are built with <see cref="NewPlaneSoundController"/>.</summary>
public class PlaneSoundController : Component
{
    public SoundSource? machineGunSound;
    public SoundSource? boostSound;

    public void playMachineGun() => machineGunSound?.Play();

    public void playBoostSound() => boostSound?.Play();
}
