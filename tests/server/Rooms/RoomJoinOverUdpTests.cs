/*
 * Runs a server in a RoomRig and joins test pilots to it, then judges the room by what each pilot
 * received. Tests share one pattern: Join seats a pilot, Until keeps the rig going until a
 * condition on received messages holds, and the assertions follow. Until can also take an action
 * that sends an event while it waits. Each test has a rig of its own, so ledger and log hold that
 * test's entries alone.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>The room join's checks, the tutorial match and the plane request.</summary>
public class RoomJoinOverUdpTests
{
    /// <summary>
    /// The first string picks the setup in the test below; the second is looked for in the server's
    /// log, because the pilot's own report carries just the general error code.
    /// </summary>
    public static TheoryData<string, string> PlaneRefusals => new()
    {
        { "not owned", "is not yours" },
        { "locked", "is locked" },
        { "under repair", "is under repair" },
        { "twice", "chosen twice" },
        { "none", "takes 1 to 3 planes" },
    };

    [Theory]
    [MemberData(nameof(PlaneRefusals))]
    public void The_room_join_takes_only_owned_unlocked_ready_planes(string refusal, string message)
    {
        using var rig = new RoomRig();
        // Both flags spoil the third plane of the account, which the default arm picks as
        // owned[2]. The other cases need a sound account and spoil the choice instead: 999 is an
        // id the pilot does not own, a repeated id is chosen twice, and an empty list is below the
        // minimum of one.
        var pilot = rig.Join(1, account: s => rig.Ledger.Add(s, lockedThird: refusal == "locked", repairingThird: refusal == "under repair"),
            choose: owned => refusal switch
            {
                "not owned" => [owned[0].Id, 999],
                "twice" => [owned[0].Id, owned[0].Id],
                "none" => [],
                _ => [owned[0].Id, owned[2].Id],
            });
        rig.Until(() => pilot.Reports.Any(r => !r.IsSuccess), "the refusal");
        var failure = pilot.Reports.Single(r => !r.IsSuccess);
        Assert.Equal("JoinRoomResponse error: RequestProcessingError", failure.Error);
        Assert.Contains(rig.ServerLog.Lines, l => l.Contains(message, StringComparison.Ordinal));
        // No room data may arrive, so the refusal has to come before the pilot is shown a room.
        Assert.Empty(pilot.Got<RoomDataEvent>());
    }

    [Fact]
    public void A_session_still_seated_in_a_room_it_is_leaving_joins_the_room_it_was_given_next()
    {
        using var rig = new RoomRig();
        var leaving = rig.Join(1);
        rig.Until(() => leaving.Room is not null, "the first room");

        // Its link to the first room is not closed yet when the next room's join arrives.
        var next = rig.Join(4, session: leaving.Session);
        // Waits for either outcome, so that a refusal ends the wait and fails on the assertion
        // below with its cause in the reports.
        rig.Until(() => next.Room is not null || next.Reports.Any(r => !r.IsSuccess), "the next room");

        Assert.DoesNotContain(next.Reports, r => !r.IsSuccess);
        Assert.Equal(GameMode.Tutorial, next.Room!.Mode);
        Assert.NotNull(next.Me);
    }

    [Fact]
    public void The_tutorial_starts_at_once_with_a_friendly_bot_and_pays_nothing()
    {
        using var rig = new RoomRig();
        var pilot = rig.Join(4);
        rig.Until(() => pilot.Room?.GameStatus == GameStatus.Started, "the start");
        var room = pilot.Room!;
        // Single also proves that the pilot has exactly one bot beside it; the same holds for the
        // enemy side below.
        var friendly = room.Players.Single(p => p.IsBot && p.Team == pilot.Me!.Team);
        Assert.Equal(41, friendly.BotConfigId);
        Assert.Equal(42, room.Players.Single(p => p.IsBot && p.Team != pilot.Me!.Team).BotConfigId);

        // The pilot's plane comes back after every loss; the match ends when the enemy side has none.
        var me = pilot.MyIndex;
        for (var loss = 0; loss < 3; loss++)
        {
            // Counted afresh in each round, so the wait ends on a destroy event that arrives after
            // this point and not on one from an earlier round. The damage names the pilot as both
            // source and target.
            var before = pilot.Got<DestroyEvent>().Count();
            rig.Until(() => pilot.Got<DestroyEvent>().Count() > before, "a loss",
                () => pilot.Client.SendEvent(new DamageEvent(me, me, WeaponClass.Terminator, 0)));
        }
        // The pilot starts shooting only now, after its three losses have shown that they do not
        // end the match.
        pilot.Shoots = true;
        rig.Until(() => pilot.Room?.GameStatus == GameStatus.Finished, "the end");
        Assert.Equal(pilot.Me!.Team, pilot.Room!.WinnerTeam);
        Assert.Empty(pilot.Got<FightRewardsEvent>());
        // The match still reaches the ledger, with one result for the pilot, none for the two
        // bots, and every reward at zero.
        var result = Assert.Single(Assert.Single(rig.Ledger.Matches).Results);
        Assert.Equal((0, 0, 0), (result.Sc, result.Experience, result.SmallTokens));
        // Three planes went down above, yet none may be recorded as lost.
        Assert.Empty(result.LostPlaneIds);
    }

    [Fact]
    public void A_plane_request_is_answered_to_the_asker_alone()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        rig.Until(() => a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.MyIndex), "b in the air");
        b.Client.SendEvent(new PlaneDataEvent(b.MyIndex, null, new Position(12.5f, 30f, 0), null, 1, 1, null));
        // Once a has the position, the room has handled it too, so the request below cannot be
        // answered from older data.
        rig.Until(() => a.Got<PlaneDataEvent>().Any(p => p.IsPositionSet), "b's position at a");

        // The answer comes through a callback; a concurrent queue accepts it from whichever thread
        // runs that callback.
        var answers = new System.Collections.Concurrent.ConcurrentQueue<GetPlayerPlaneResponse>();
        a.Client.SendRequest(new GetPlayerPlaneRequest(b.MyIndex), m => answers.Enqueue((GetPlayerPlaneResponse)m));
        rig.Until(() => !answers.IsEmpty, "the answer");
        var answer = answers.Single();
        Assert.Equal(ResultCode.OK, answer.ResultCode);
        Assert.Equal(b.Me!.PlayerPlanesIds[0], answer.PlayerPlane!.PlaneId);
        // The answer gives positions in hundredths: 12.5 becomes 1250 and 30 becomes 3000.
        Assert.Equal((1250, 3000), (answer.X, answer.Y));

        // Emptied so that the wait and Single below see the second answer alone.
        answers.Clear();
        a.Client.SendRequest(new GetPlayerPlaneRequest(99), m => answers.Enqueue((GetPlayerPlaneResponse)m));
        rig.Until(() => !answers.IsEmpty, "the refusal");
        Assert.Equal(ResultCode.RequestProcessingError, answers.Single().ResultCode);
    }
}
