using System.Runtime.CompilerServices;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// The room protocol's rows of the message table. The classes that this client only sends have rows too, so that
/// one of them arriving is built and, with no handler, dropped. The social notice 15033 has no row on purpose.
/// </summary>
public static class RoomMessageRows
{
    /// <summary>Adds every row; calling it again changes nothing.</summary>
    public static void Register()
    {
        MessageFactory.Register<RoomDataEvent>(RoomEventCodes.RoomData);
        MessageFactory.Register<CountdownEvent>(RoomEventCodes.Countdown);
        MessageFactory.Register<PlayerIsReadyEvent>(RoomEventCodes.PlayerIsReady);
        MessageFactory.Register<DamageEvent>(RoomEventCodes.Damage);
        MessageFactory.Register<DestroyEvent>(RoomEventCodes.Destroy);
        MessageFactory.Register<RoundTimerEvent>(RoomEventCodes.RoundTimer);
        MessageFactory.Register<PlaneDataEvent>(RoomEventCodes.PlaneData);
        MessageFactory.Register<FreezeCountdownEvent>(RoomEventCodes.FreezeCountdown);
        MessageFactory.Register<SpawnedEvent>(RoomEventCodes.Spawned);
        MessageFactory.Register<PlayerIsReadytoSpawnEvent>(RoomEventCodes.PlayerIsReadytoSpawn);
        MessageFactory.Register<GetSpawnRequest>(RoomEventCodes.GetSpawn);
        MessageFactory.Register<ProjectileSpawnedEvent>(RoomEventCodes.ProjectileSpawned);
        MessageFactory.Register<DestructibleObjectDamageEvent>(RoomEventCodes.DestructibleObjectDamage);
        MessageFactory.Register<DestructibleObjectDestroyEvent>(RoomEventCodes.DestructibleObjectDestroy);
        MessageFactory.Register<SpawnBotEvent>(RoomEventCodes.SpawnBot);
        MessageFactory.Register<PlayerLeftEvent>(RoomEventCodes.PlayerLeft);
        MessageFactory.Register<LinkBotEvent>(RoomEventCodes.LinkBot);
        MessageFactory.Register<ReloadingStartedEvent>(RoomEventCodes.ReloadingStarted);
        MessageFactory.Register<LevelGainedEvent>(RoomEventCodes.LevelGained);
        MessageFactory.Register<FightRewardsEvent>(RoomEventCodes.FightRewards);
        MessageFactory.Register<StartFireEvent>(RoomEventCodes.StartFire);
        MessageFactory.Register<StopFireEvent>(RoomEventCodes.StopFire);
        MessageFactory.Register<PlaneDirectionEvent>(RoomEventCodes.PlaneDirection);
        MessageFactory.Register<GetPlayerPlaneRequest, GetPlayerPlaneResponse>(RoomEventCodes.GetPlayerPlane);
        MessageFactory.Register<StallingActivatedEvent>(RoomEventCodes.StallingActivated);
        MessageFactory.Register<StartAbilityEvent>(RoomEventCodes.StartAbility);
        MessageFactory.Register<StopAbilityEvent>(RoomEventCodes.StopAbility);
        MessageFactory.Register<UseAbilityEvent>(RoomEventCodes.UseAbility);
        MessageFactory.Register<StallingDeactivatedEvent>(RoomEventCodes.StallingDeactivated);
        MessageFactory.Register<StatEvent>(RoomEventCodes.Stat);
    }

    // Whoever loads the game's messages can receive them: the rows are in place before any room message arrives,
    // even where nobody remembered to call Register.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => Register();
}
