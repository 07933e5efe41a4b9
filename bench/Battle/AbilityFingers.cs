using Kestrum.Controllers;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

namespace Quorvan.Bench.Battle;

/// <summary>
/// Holds down the ability button of every bot whose brain leaves its ability alone, as a player would: a second
/// and a half down, a second and a half up, each plane at its own moment, so every ability of the battle is used.
/// It flies the player's own plane too, stick, gun and ability.
/// </summary>
sealed class AbilityFingers : Component
{
    public const float Period = 3;

    [NotCopied] public GamePlayScreenControllerBase? Controller;

    readonly HashSet<PlaneController> _held = [];

    protected override void Update()
    {
        if (Controller is null)
            return;
        foreach (var plane in Controller.AllPlanes)
        {
            if (plane.IsAlive && plane.IsMine)
                Fly(plane);
            if (!plane.IsAlive || (!plane.IsMine && BrainUsesIt(plane.AbilityType)))
                continue;
            var phase = (Time.Time + (plane.PlayerUniqueIndex * 0.7f)) % Period;
            var down = phase < Period / 2;
            if (down && _held.Add(plane))
                plane.StartAbility(false);
            else if (!down && _held.Remove(plane))
                plane.StopAbility();
        }
    }

    /// <summary>The player's thumb: the stick swept slowly round, so the plane loops over the field, the gun held in bursts.</summary>
    void Fly(PlaneController plane)
    {
        var t = Time.Time;
        plane.SteerPlane(new System.Numerics.Vector3(MathF.Cos(t * 0.6f), MathF.Sin(t * 0.6f) * 0.6f, 0), 1);
        var firing = t % 2 < 1.2f;
        if (firing && !_gunDown)
            plane.StartFire(false);
        else if (!firing && _gunDown)
            plane.StopFire();
        _gunDown = firing;
    }

    bool _gunDown;

    /// <summary>The brain fires these itself when it sees a target.</summary>
    static bool BrainUsesIt(AbilityType type) => type is AbilityType.Ram or AbilityType.Rocket or AbilityType.Cloud;
}
