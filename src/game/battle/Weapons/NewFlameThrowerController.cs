/*
 * Gives the inherited beam logic its flame template and list; building, showing and firing happen
 * in the base class.
 */
using Quorvan.Engine;

/// <summary>The Flamethrower ability: one flame jet per flame container.</summary>
public class NewFlameThrowerController : BeamAbilityController<NewFlameThrowerProjectileController>
{
    public const string FlameTemplatePath = "weapons/flame/FlameThrower";

    /// <summary>
    /// Empty until AdditionalInit adds the jets.
    /// </summary>
    [NotCopied] public List<NewFlameThrowerProjectileController> _flames = [];

    protected override string TemplatePath => FlameTemplatePath;

    protected override List<NewFlameThrowerProjectileController> Beams => _flames;
}
