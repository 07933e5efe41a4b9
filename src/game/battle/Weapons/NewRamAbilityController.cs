/// <summary>The Ram ability: a boost with its sound and speed trail; the flight model does the rest.</summary>
public class NewRamAbilityController : NewAbilityController
{
    protected override void StartAnimation()
    {
        PlaneController.PlaneSoundController?.playBoostSound();
        if (PlaneController.SpeedTrailRenderer is { } trail)
            trail.Enabled = true;
    }

    protected override void EndAnimation()
    {
        if (PlaneController.SpeedTrailRenderer is { } trail)
            trail.Enabled = false;
    }
}
