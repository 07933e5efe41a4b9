using Ondrel.Messages.ZQ.Entity;

/// <summary>
/// Starts and ends stalls by altitude for the planes this client drives: a plane at or above its stalling height
/// stalls unless an ability holds it up, and a ram or hover ends a stall that is running.
/// </summary>
public class StallingController : PlaneComponent
{
    protected override void FixedStep()
    {
        var hub = PlaneController;
        if (hub?.PlaneParameters is not { } plane)
            return;
        var holdsUp = hub.IsAbilityActive && plane.AbilityType is AbilityType.Ram or AbilityType.Hover;
        if (hub.PlaneIsStalling())
        {
            if (holdsUp)
                hub.DeactivateStalling();
        }
        else if (hub.GetPlanePosition().Y >= plane.StallingHeight && !holdsUp)
        {
            hub.ActivateStalling();
        }
    }
}
