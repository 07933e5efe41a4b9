using Quorvan.Engine;

/// <summary>
/// An ability of beams: one beam per container, built once with the plane from the beam's resource template as
/// a child of its container. The beams show while the ability lasts and fire in every frame in which the combat
/// state reports it active.
/// </summary>
public abstract class BeamAbilityController<TBeam> : NewAbilityController
    where TBeam : AbilityBeamController
{
    [NotCopied] public List<Transform> GunTransforms = [];

    /// <summary>The resource path of the beam's template.</summary>
    protected abstract string TemplatePath { get; }

    /// <summary>The beams built, one per container, in the containers' order.</summary>
    protected abstract List<TBeam> Beams { get; }

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        var template = World.Resources.Load<SceneNode>(TemplatePath)
            ?? throw new InvalidOperationException("Template " + TemplatePath + " was not found");
        foreach (var container in GunTransforms)
        {
            // The copy takes its place from its own local values under the container.
            var beam = World.Instantiate(template, container.Node).Get<TBeam>()
                ?? throw new InvalidOperationException("Template " + TemplatePath + " has no " + typeof(TBeam).Name);
            beam.Init(Mediator, PlaneController, container);
            Beams.Add(beam);
        }
    }

    protected override void StartAnimation()
    {
        foreach (var beam in Beams)
            beam.Show(true);
    }

    protected override void EndAnimation()
    {
        foreach (var beam in Beams)
            beam.Show(false);
    }

    protected override void Update()
    {
        base.Update();
        if (PlaneController is not { IsAbilityActive: true })
            return;
        foreach (var beam in Beams)
            beam.FireFrame();
    }
}
