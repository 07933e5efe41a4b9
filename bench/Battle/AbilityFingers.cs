using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

namespace Quorvan.Bench.Battle;

/// <summary>
/// Holds down the ability button of every bot whose brain leaves its ability alone, as a player would: a second
/// and a half down, a second and a half up, each plane at its own moment, so every ability of the battle is used.
/// </summary>
sealed class AbilityFingers : Component
{
    public const float Period = 3;

    [NotCopied] public GamePlayScreenControllerBase? Controller;

    readonly HashSet<PlaneController> held = [];

    protected override void Update()
    {
        if (Controller is null)
            return;
        foreach (var plane in Controller.AllPlanes)
        {
            if (!plane.IsAlive || BrainUsesIt(plane.AbilityType))
                continue;
            var phase = (Time.Time + (plane.PlayerUniqueIndex * 0.7f)) % Period;
            var down = phase < Period / 2;
            if (down && held.Add(plane))
                plane.StartAbility(false);
            else if (!down && held.Remove(plane))
                plane.StopAbility();
        }
    }

    /// <summary>The brain fires these itself when it sees a target.</summary>
    static bool BrainUsesIt(AbilityType type) => type is AbilityType.Ram or AbilityType.Rocket or AbilityType.Cloud;
}
