using System.Numerics;
using Quorvan.Engine;

/// <summary>
/// The barrel roll: while the ability is active the visible part turns about the plane's nose, a whole number of
/// times over the ability's duration; the idle sway is off meanwhile and restarts from the pose it ends in. The
/// dodging itself is the hub's hit rule.
/// </summary>
public class BarrelRollAbilityController : NewAbilityController
{
    [NotCopied] public Transform? AnimatedPart;
    [NotCopied] public PlaneAnimationTweens? Animation;
    public float NumberOfRolls = 2;
    public float speed = 50;

    protected override void Update()
    {
        base.Update();
        var combat = PlaneController?.PlaneParameters;
        if (combat is null)
            return;
        if (combat.IsAbilityActive)
        {
            if (Animation is not null)
                Animation.Enabled = false;
            var duration = combat.AbilityDuration;
            if (AnimatedPart is not null && duration > 0)
                AnimatedPart.Rotate(new Vector3(NumberOfRolls * 360f * Time.DeltaTime / duration, 0, 0));
        }
        else if (Animation is { Enabled: false })
        {
            Animation.Enabled = true;
            Animation.Init();
        }
    }
}
