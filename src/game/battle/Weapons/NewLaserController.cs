/*
 * Plugs the laser template and beam list into the base class, which drives the beams.
 */
using Quorvan.Engine;

/// <summary>The Laser ability: one laser beam per laser container.</summary>
public class NewLaserController : BeamAbilityController<NewLaserBeamController>
{
    public const string BeamTemplatePath = "weapons/lasers/LineLaser";

    [NotCopied] public List<NewLaserBeamController> Lasers = [];
    [NotCopied] public Random rand = new();

    protected override string TemplatePath => BeamTemplatePath;

    /// <summary>
    /// Returns one lasting list, because start-up fills it and later frames walk it.
    /// </summary>
    protected override List<NewLaserBeamController> Beams => Lasers;
}
