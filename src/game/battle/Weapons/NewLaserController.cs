using Quorvan.Engine;

/// <summary>An ability launcher with a beam from each of its muzzles.</summary>
public class NewLaserController : NewAbilityController
{
    [NotCopied] public List<Transform> GunTransforms = [];
}
