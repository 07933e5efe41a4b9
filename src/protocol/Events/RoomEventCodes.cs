/*
 * Names the numbers that identify room messages. A message class hands its constant to the base
 * constructor, and RoomMessageRows registers the class under the same constant, so sender and
 * receiver agree on one value. The numbers are part of the protocol and have gaps, so they cannot
 * be derived from position. As constants they are also compiled into the assemblies that use them,
 * which must be rebuilt if a value changes.
 */
namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>Operation codes of the room protocol, for handler registration.</summary>
public static class RoomEventCodes
{
    public const ushort RoomData = 14004;
    public const ushort Countdown = 14005;
    public const ushort PlayerIsReady = 14006;
    public const ushort Damage = 14007;
    public const ushort Destroy = 14008;
    public const ushort RoundTimer = 14011;
    public const ushort PlaneData = 14012;
    public const ushort FreezeCountdown = 14013;
    public const ushort Spawned = 14014;
    public const ushort PlayerIsReadytoSpawn = 14015;
    /// <summary>
    /// Belongs to GetSpawnRequest, a request and not an event.
    /// </summary>
    public const ushort GetSpawn = 14017;
    public const ushort ProjectileSpawned = 14018;
    public const ushort DestructibleObjectDamage = 14019;
    public const ushort DestructibleObjectDestroy = 14020;
    public const ushort SpawnBot = 14022;
    public const ushort PlayerLeft = 14023;
    public const ushort LinkBot = 14024;
    public const ushort ReloadingStarted = 14026;
    public const ushort LevelGained = 14029;
    public const ushort FightRewards = 14031;
    public const ushort StartFire = 14076;
    public const ushort StopFire = 14077;
    public const ushort PlaneDirection = 14079;
    /// <summary>
    /// Registered with a request and a response type together, so one code covers both directions.
    /// </summary>
    public const ushort GetPlayerPlane = 14080;
    public const ushort StallingActivated = 14081;
    public const ushort StartAbility = 14105;
    public const ushort StopAbility = 14106;
    public const ushort UseAbility = 14107;
    public const ushort StallingDeactivated = 14108;
    public const ushort Notification = 15033;
    public const ushort Stat = 15078;
}
