using Quorvan.Engine;

/// <summary>
/// The Flamethrower ability: one flame jet per container, built once with the plane. The jets burn while the
/// ability lasts and test for hits in every frame in which the combat state reports it active.
/// </summary>
public class NewFlameThrowerController : NewAbilityController
{
    public const string FlameTemplatePath = "weapons/flame/FlameThrower";

    [NotCopied] public List<Transform> GunTransforms = [];
    [NotCopied] public List<NewFlameThrowerProjectileController> _flames = [];

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        foreach (var container in GunTransforms)
        {
            var flame = BeamTemplates.Build<NewFlameThrowerProjectileController>(World, FlameTemplatePath, container);
            flame.Init(Mediator, PlaneController, container);
            _flames.Add(flame);
        }
    }

    protected override void StartAnimation()
    {
        foreach (var flame in _flames)
            flame.EnableFlame();
    }

    protected override void EndAnimation()
    {
        foreach (var flame in _flames)
            flame.DisableFlame();
    }

    protected override void Update()
    {
        base.Update();
        if (PlaneController is not { IsAbilityActive: true })
            return;
        foreach (var flame in _flames)
            flame.ApplyDamage();
    }
}
