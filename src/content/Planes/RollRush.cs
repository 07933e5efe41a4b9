using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

namespace Quorvan.Content.Planes;

/// <summary>
/// The rush of air through a barrel roll, from the plane that rolls: the launcher turns the plane and is silent, so
/// this listens for the roll to start. Planes that carry another ability switch it off once their hub is known.
/// </summary>
public sealed class RollRush : Component
{
    public SoundSource? Sound;

    [NotCopied] PlaneController? _hub;
    [NotCopied] bool _wasRolling;

    protected override void Update()
    {
        _hub ??= Node.Get<PlaneController>();
        if (_hub?.PlaneParameters is not { } combat)
            return;
        if (combat.AbilityType != AbilityType.BarrelRoll)
        {
            Enabled = false;
            return;
        }
        var rolling = combat.IsAbilityActive;
        if (rolling && !_wasRolling)
            Sound?.Play();
        _wasRolling = rolling;
    }
}
