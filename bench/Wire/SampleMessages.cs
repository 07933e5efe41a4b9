using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Bench.Wire;

/// <summary>The two battle messages the serializer figures use: the most frequent one and a hit.</summary>
static class SampleMessages
{
    /// <summary>A report with every optional part present, so every field of the class is written and read.</summary>
    public static PlaneDataEvent PlaneData() => new(
        playerUniqueIndex: 3,
        direction: new Position(0.6f, 0.8f, 0f),
        position: new Position(-41.25f, 12.5f, -4.64f),
        rotation: new Rotation(0f, 0f, 0.3826834f, 0.9238795f),
        planeId: 101,
        planeLevel: 2,
        weaponRotation: new Rotation(0f, 0f, 0.7071068f, 0.7071068f))
    {
        TargetAngle = 37.5f,
        Velocity = 4.25f,
    };

    /// <summary>An area hit as the room reports it: damage, a critical flag and the distance from the blast.</summary>
    public static DamageEvent Damage() => new(playerUniqueIndex: 3, targetUniqueIndex: 7, WeaponClass.Rocket, 1.75f)
    {
        Damage = 48,
        IsCrit = true,
    };
}
