using Quorvan.Engine;

/// <summary>
/// The Laser ability: one beam per laser container, built once with the plane. The beams show while the ability
/// lasts and fire in every frame in which the combat state reports it active.
/// </summary>
public class NewLaserController : NewAbilityController
{
    public const string BeamTemplatePath = "weapons/lasers/LineLaser";

    [NotCopied] public List<Transform> GunTransforms = [];
    [NotCopied] public List<NewLaserBeamController> Lasers = [];
    [NotCopied] public Random rand = new();

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        foreach (var container in GunTransforms)
        {
            var beam = BeamTemplates.Build<NewLaserBeamController>(World, BeamTemplatePath, container);
            beam.Init(Mediator, PlaneController, container);
            Lasers.Add(beam);
        }
    }

    protected override void StartAnimation()
    {
        foreach (var beam in Lasers)
            beam.EnableBeam();
    }

    protected override void EndAnimation()
    {
        foreach (var beam in Lasers)
            beam.DisableBeam();
    }

    protected override void Update()
    {
        base.Update();
        if (PlaneController is not { IsAbilityActive: true })
            return;
        foreach (var beam in Lasers)
            beam.ShootLaser();
    }
}
