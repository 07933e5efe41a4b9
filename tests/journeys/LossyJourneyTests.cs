/*
 * Plays one single-player match with a UDP relay in front of each realtime server. The relays are
 * wired in before the pilot logs in; the pilot then joins, dives its only plane into the ground,
 * and goes through results and rewards back to the start scene. What arrived is gathered on the
 * way, by the pilot's watch and a countdown handler, and checked at the end for completeness and
 * order.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;
using Quorvan.Server.Tests.Support;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// A whole match through a poor network: relays in front of the matchmaker and the game server lose a tenth of the
/// datagrams and hold the rest 150 ms, each way. The pilot still joins, plays, sees the end and is paid; every
/// countdown second arrives, in order, and the room's status never steps back.
/// </summary>
[Collection(Journeys.Name)]
public sealed class LossyJourneyTests
{
    const int CountdownSeconds = 4;

    [Fact]
    public async Task A_match_through_loss_and_delay_joins_plays_ends_and_pays_with_every_reliable_event_in_order()
    {
        var tuning = new Dictionary<string, JsonNode>
        {
            ["CountdownTimerMaxValue"] = CountdownSeconds,
            ["TimeBeforeBotsAdded"] = 1,
            ["TotalMatchTime"] = 40,
            ["MaxPlayers"] = 2,
            ["MaxPlanesCount"] = 1,
        };
        await using var servers = await JourneyServers.StartAsync(
            new Dictionary<string, IReadOnlyDictionary<string, JsonNode>> { [nameof(GameMode.SinglePlay)] = tuning },
            new RoomSettings { LobbyWaitSeconds = 1 });
        var delay = TimeSpan.FromMilliseconds(150);
        using var toMatchmaker = new UdpRelay(servers.Realtime.Matchmaker.Port, lossShare: 0.1, delay, seed: 11);
        using var toGameServer = new UdpRelay(servers.Realtime.GameServer.Port, lossShare: 0.1, delay, seed: 12);
        // Both hops have to be redirected: the backend names the matchmaker's port and the
        // matchmaker names the game server's. With either left alone, that part of the match would
        // bypass its relay and the loss would go untested.
        servers.Backend.SetMatchmaker("127.0.0.1", (ushort)toMatchmaker.Port);
        servers.Realtime.Matchmaker.GameServerPort = toGameServer.Port;

        using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("pilot"));
        pilot.LogIn();
        // Errors logged up to here, during the login, are skipped in the check below; only those
        // from the lobby onwards count.
        var errors = pilot.Recorder.Errors.Count;
        pilot.OpenLobby(GameMode.SinglePlay, 1);
        var countdown = new ConcurrentQueue<int>();
        var handler = pilot.Peer.RegisterEventHandler(RoomEventCodes.Countdown,
            message => countdown.Enqueue(((CountdownEvent)message).TimerValue), false);

        pilot.Until(() => pilot.Battle is not null, "the map and its control layer", 60);
        pilot.AutoLaunch = true;
        pilot.Until(() => pilot.Me is not null, "the own plane", 60);
        // The index is read while the plane exists, because the dive destroys it and the fall line
        // is checked only after the match.
        var me = pilot.Me!.PlayerUniqueIndex;
        pilot.Trigger = true;
        // With one plane per pilot, the crash leaves a side without planes and ends the match well
        // before its 40 seconds run out.
        pilot.Course = Courses.Dive;
        pilot.Until(() => pilot.Context.MatchInfo is not null, "the results", 90);
        // The match info and the finished status are awaited separately, so the checks on the
        // lines below don't depend on which comes first.
        pilot.Until(() => pilot.Watch.Saw($"status Finished {MatchEndReason.PlanesDestroyed}"), "the finished room data", 30);
        pilot.Peer.UnregisterOperationHandler(handler);
        Assert.Equal(MatchEndReason.PlanesDestroyed, pilot.Context.MatchInfo!.EndReason);
        pilot.Press(BattleNames.ResultsContinueButton);
        pilot.Until(() => pilot.Battle?.Mediator?.RewardsPanel?.Node.ActiveInHierarchy == true, "the rewards", 30);
        pilot.Press(BattleNames.ClaimButton);
        pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the start scene", 60);
        var logged = pilot.Recorder.Errors.Skip(errors).ToList();
        Assert.True(logged.Count == 0, "the game logged errors on the way:\n" + string.Join('\n', logged));

        // The match went through the relays.
        Assert.NotEmpty(toMatchmaker.SeenFromServer);
        Assert.NotEmpty(toGameServer.SeenFromServer);

        // Every status arrived, each once and in the room's order, and the reliable events of the match with them.
        var lines = pilot.Watch.Lines;
        // The second word is the status: "status Finished PlanesDestroyed" gives Finished. A
        // repeated, missing or swapped status breaks the exact list below.
        var statuses = lines.Where(l => l.StartsWith("status ", StringComparison.Ordinal))
            .Select(l => Enum.Parse<GameStatus>(l.Split(' ')[1])).ToList();
        Assert.Equal([GameStatus.InLobby, GameStatus.Countdown, GameStatus.WaitingForFirstPlayerLoaded, GameStatus.Started,
            GameStatus.Finished], statuses);
        // Expects 4, 3, 2, 1; values of zero or below are left out of this comparison.
        Assert.Equal(Enumerable.Range(1, CountdownSeconds).Reverse(), countdown.Where(v => v > 0).Take(CountdownSeconds));
        // Sorting from high to low must change nothing, so a late value such as 3 after 2 fails
        // here.
        Assert.Equal(countdown.OrderDescending(), countdown);
        Assert.Contains($"fall {me} {me}", lines);
        Assert.Contains(lines, l => l.StartsWith("rewards ", StringComparison.Ordinal));
    }
}
