using Quorvan.Engine;

/// <summary>The plane's gun and boost sounds, as set on its template.</summary>
public class NewPlaneSoundController : Component
{
    [NotCopied] public PlaneSetupController? SetupController;

    public void playMachineGun() => SetupController?.MachineGunSound?.Play();

    public void playBoostSound() => SetupController?.BoostSound?.Play();
}
