using Quorvan.Engine;

/// <summary>An ability launcher that fires from the gun's muzzle.</summary>
public class NewRocketController : NewAbilityController
{
    [NotCopied] public Transform? Gun;
}
