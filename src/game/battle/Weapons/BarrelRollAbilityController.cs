using Quorvan.Engine;

/// <summary>The barrel roll: it turns the visible model part about the plane's nose.</summary>
public class BarrelRollAbilityController : NewAbilityController
{
    [NotCopied] public Transform? AnimatedPart;
    [NotCopied] public PlaneAnimationTweens? Animation;
}
