using Quorvan.Engine;

/// <summary>An ability launcher that fires from the gun's muzzle.</summary>
public class NewGuidedRocketController : NewAbilityController
{
    [NotCopied] public Transform? Gun;
}
