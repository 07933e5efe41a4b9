/*
 * Plays whole matches between scripted clients and checks what the room decides itself, what it
 * relays and to whom, and how it carries on when a pilot leaves. Pilots join through RoomRig, and
 * their received messages pile up in lists that Got filters by type. Until drives the match until
 * a condition holds, repeating the given action if there is one. To show that something was not
 * relayed, a test first waits for a later message that must arrive, and then looks for the
 * unwanted one.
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

/// <summary>Whole matches over loopback UDP: scripted clients, the room's clock on a fake.</summary>
public class MatchOverUdpTests
{
    [Fact]
    public void A_team_match_runs_from_join_to_rewards_with_bots()
    {
        using var rig = new RoomRig();
        // With one plane per pilot, a single loss puts a pilot out, which keeps the match short
        // and its totals easy to work out.
        var a = rig.Join(1, planes: 1);
        var b = rig.Join(1, planes: 1);
        rig.Until(() => a.Room?.GameStatus == GameStatus.Started && b.Room?.GameStatus == GameStatus.Started, "the start");

        // Two humans, one on each side, and a bot on each side driven by the human of its side.
        var room = a.Room!;
        Assert.Equal(4, room.Players.Count);
        // Unique indexes start at 10 and rise by one, bots included, in the order of the player
        // list.
        Assert.Equal([10, 11, 12, 13], room.Players.Select(p => (int)p.PlayerUniqueIndex));
        Assert.Equal(2, room.Players.Count(p => p.IsBot));
        Assert.All(room.Players, p => Assert.Equal(p.PlaneId, p.PlayerPlanesIds.FirstOrDefault()));
        Assert.Equal(GameStatus.WaitingForFirstPlayerLoaded, room.PrevGameStatus);
        Assert.Equal("desert", room.MapData!.Name);
        // The side's health is the sum of its planes: a human and a bot with one plane each, 2 x
        // 200 = 400.
        Assert.Equal(2 * RoomFixture.Health, room.TeamAHealth);
        Assert.NotEqual(a.Me!.Team, b.Me!.Team);
        Assert.Contains(a.Got<Ondrel.Messages.ZQ.DTO.Events.CountdownEvent>(), c => c.TimerValue == 3);

        a.Shoots = true;
        rig.Until(() => a.Got<FightRewardsEvent>().Any() && b.Got<FightRewardsEvent>().Any(), "the rewards");

        var final = a.Room!;
        Assert.Equal(GameStatus.Finished, final.GameStatus);
        Assert.Equal(MatchEndReason.PlanesDestroyed, final.EndReason);
        Assert.Equal(a.Me!.Team, final.WinnerTeam);
        var won = Assert.Single(a.Got<FightRewardsEvent>());
        Assert.Equal(MatchResult.Win, won.MatchResult);
        // All of it is a's work, b's plane and the enemy bot: two planes of 200, or eight hits of
        // 50.
        Assert.Equal(2 * RoomFixture.Health, won.DamageToPlanesByMe);
        Assert.Equal(Rank.S, won.Rewards!.Rank);
        Assert.True(won.Rewards.SC > 0 && won.Rewards.Experience > 0);
        Assert.Equal(20, won.Rewards.Rating); // first place against a player in the first league
        Assert.Equal(MatchResult.Lose, Assert.Single(b.Got<FightRewardsEvent>()).MatchResult);
        // The rewards follow the room data that says the match is over, so the results screen finds the match ended.
        var order = a.Received.ToList();
        Assert.True(order.FindIndex(m => m is RoomDataEvent { GameParameters.GameStatus: GameStatus.Finished })
            < order.FindIndex(m => m is FightRewardsEvent));

        // Every hit the room sent is its own figure: four gun hits of 50 take each plane down.
        Assert.All(a.Got<DamageEvent>(), d => Assert.Equal(50, d.Damage));
        var match = Assert.Single(rig.Ledger.Matches);
        // Four players flew but two results are booked, as bots have no account to credit.
        Assert.Equal(2, match.Results.Count);
        Assert.Contains(match.Results, r => r.Result == MatchResult.Lose && r.LostPlaneIds.Count == 1);
    }

    [Fact]
    public void A_team_match_ends_when_a_side_loses_its_buildings_and_friendly_fire_does_nothing()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        rig.Until(() => a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.MyIndex), "b in the air");
        // Buildings are addressed by side, 0 for TeamA and 1 for TeamB, so 1 - own is the other
        // side.
        byte own = a.Me!.Team == Team.TeamA ? (byte)0 : (byte)1;
        var enemy = (byte)(1 - own);
        rig.Until(() => a.Got<FightRewardsEvent>().Any() && b.Got<FightRewardsEvent>().Any(), "the rewards", () =>
        {
            // Both shots go out on every round, so the hit on the own side has as many chances to
            // count as the one on the enemy.
            a.Client.SendEvent(new DestructibleObjectDamageEvent(a.MyIndex, own, WeaponClass.MachineGun, 0, 0));
            a.Client.SendEvent(new DestructibleObjectDamageEvent(a.MyIndex, enemy, WeaponClass.MachineGun, 0, 0));
        });

        // b would see a hit on either side; that all of them name the enemy shows that friendly
        // fire was dropped.
        Assert.All(b.Got<DestructibleObjectDamageEvent>(), d => Assert.Equal((enemy, (ushort)50), (d.TargetUniqueIndex, d.Damage)));
        Assert.InRange(b.Got<DestructibleObjectDamageEvent>().Count(), 1, 10); // 500 health at 50 a hit; unreliable on the wire
        var fallen = Assert.Single(b.Got<DestructibleObjectDestroyEvent>());
        Assert.Equal(a.MyIndex, fallen.PlayerUniqueIndex);
        Assert.Equal(MatchEndReason.BuildingsDestroyed, a.Room!.EndReason);
        Assert.Equal(MatchResult.Win, a.Got<FightRewardsEvent>().Single().MatchResult);
        // Ten hits of 50 use up the 500 health. Shots sent after the fall add nothing to the
        // total.
        Assert.Equal(500, a.Got<FightRewardsEvent>().Single().DamageTobuildingsByMe);
    }

    [Fact]
    public void A_bot_between_two_planes_when_its_driver_leaves_is_built_by_the_next_driver()
    {
        using var rig = new RoomRig();
        var a = rig.Join(2);
        var b = rig.Join(2);
        // b must already drive a bot, and a must see at least two pilots flying, before the bot
        // can be shot down.
        rig.Until(() => b.Got<SpawnBotEvent>().Any() && a.Got<SpawnedEvent>().Select(s => s.PlayerUniqueIndex).Distinct().Count() >= 2, "all in the air");
        var bot = b.Got<SpawnBotEvent>().First().PlayerUniqueIndex;
        var botConfig = a.Room!.Players.Single(p => p.PlayerUniqueIndex == bot).BotConfigId;
        Assert.NotEqual(0, botConfig);

        // Its driver holds the bot back after its first loss, then leaves: the next driver builds its second plane.
        b.Plays = false;
        // Four hits destroy the bot's first plane. Its driver no longer plays, so the next plane
        // stays unbuilt and the bot is caught between the two.
        rig.Until(() => a.Got<DestroyEvent>().Any(d => d.TargetUniqueIndex == bot), "the bot's loss",
            () => a.Client.SendEvent(new DamageEvent(a.MyIndex, bot, WeaponClass.MachineGun, 0)));
        b.Dispose();
        // Taken off the rig's list so that Until no longer drives a client that has been disposed
        // of.
        rig.Pilots.Remove(b);
        // The bot has no plane in the air to take over, so a gets an order to build one and not a
        // LinkBotEvent.
        rig.Until(() => a.Got<SpawnBotEvent>().Any(e => e.PlayerUniqueIndex == bot), "the bot's next plane at a");
        Assert.Single(a.Got<PlayerLeftEvent>());
        Assert.DoesNotContain(a.Got<LinkBotEvent>(), l => l.PlayerUniqueIndex == bot);
        // The first plane fell to four hits, so a fifth on the same index can only be on the
        // second plane.
        rig.Until(() => a.Room is { } room && a.Got<DamageEvent>().Count(d => d.TargetUniqueIndex == bot) > 4, "hits on the rebuilt bot",
            () => a.Client.SendEvent(new DamageEvent(a.MyIndex, bot, WeaponClass.MachineGun, 0)));
    }

    [Fact]
    public void Each_recipient_gets_its_own_copy_of_the_room_data()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        // The copies are compared once both pilots' room data shows two humans; earlier data may
        // lack the other one.
        rig.Until(() => a.Room?.Players.Count(p => !p.IsBot) == 2 && b.Room?.Players.Count(p => !p.IsBot) == 2, "both in the room");

        var seenByA = a.Room!.Players.Single(p => !p.IsBot && p.PlayerUniqueIndex != a.MyIndex);
        var own = a.Me!;
        // The session id that a sees for b is neither b's own nor empty, so one pilot cannot learn
        // another's session from the room data.
        Assert.NotEqual(b.Session, seenByA.SessionId);
        Assert.NotEqual(Guid.Empty, seenByA.SessionId);
        // GuestId and HC are blanked for others, while nickname and rating pass through because
        // they match b's own copy.
        Assert.Equal("", seenByA.Player!.GuestId);
        Assert.Equal(0, seenByA.Player.HC);
        Assert.Equal(b.Me!.Player!.NickName, seenByA.Player.NickName);
        Assert.Equal(b.Me.Player.Rating, seenByA.Player.Rating);
        Assert.NotEqual("", own.Player!.GuestId);
        // The recipient's own entry keeps its figures, so blanking must be done on a copy per
        // recipient and not on the room's shared player.
        Assert.Equal(77, own.Player.HC);
    }

    [Fact]
    public void Events_naming_another_pilot_are_neither_acted_on_nor_relayed()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        rig.Until(() => a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.MyIndex), "b in the air");

        // Sent by a but naming b as the shooter. The room has to check the index against the
        // connection it came from, or a could act for b.
        a.Client.SendEvent(new DamageEvent(b.MyIndex, a.MyIndex, WeaponClass.MachineGun, 0));
        // The two velocities tell the messages apart: 99 under b's index must be dropped, 42 under
        // a's own must pass.
        a.Client.SendEvent(new PlaneDataEvent { PlayerUniqueIndex = b.MyIndex, Velocity = 99 });
        a.Client.SendEvent(new PlaneDataEvent { PlayerUniqueIndex = a.MyIndex, Velocity = 42 });
        // A client may not declare a kill. Destruction follows from the room's own damage count,
        // so b gets no DestroyEvent and the match stays started.
        a.Client.SendEvent(new DestroyEvent { TargetUniqueIndex = b.MyIndex, PlayerUniqueIndex = a.MyIndex });
        // The 42 was sent after the 99, so its arrival is the moment to look for the other one.
        rig.Until(() => b.Got<PlaneDataEvent>().Any(p => p.Velocity == 42), "a's own plane data at b");

        Assert.DoesNotContain(b.Got<PlaneDataEvent>(), p => p.Velocity == 99);
        Assert.Empty(a.Got<DamageEvent>());
        Assert.Empty(b.Got<DestroyEvent>());
        Assert.Equal(GameStatus.Started, b.Room!.GameStatus);
    }

    [Fact]
    public void Fire_stall_and_ability_events_of_the_senders_own_plane_reach_the_others_only()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        rig.Until(() => a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.MyIndex)
            && b.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == a.MyIndex), "both in the air");
        // The same seven events go out under b's index first and then under a's. Those under b's
        // index must be dropped, so one of each kind at b proves that just the sender's own
        // passed.
        foreach (var index in new[] { b.MyIndex, a.MyIndex })
        {
            a.Client.SendEvent(new StartFireEvent(index, WeaponClass.MachineGun, 5, 30, 40, 2));
            a.Client.SendEvent(new StopFireEvent(index, WeaponClass.MachineGun));
            a.Client.SendEvent(new StallingActivatedEvent(index));
            a.Client.SendEvent(new StallingDeactivatedEvent(index));
            a.Client.SendEvent(new StartAbilityEvent(index));
            a.Client.SendEvent(new StopAbilityEvent(index));
            a.Client.SendEvent(new UseAbilityEvent(index));
        }
        var codes = new ushort[] { RoomEventCodes.StartFire, RoomEventCodes.StopFire, RoomEventCodes.StallingActivated,
            RoomEventCodes.StallingDeactivated, RoomEventCodes.StartAbility, RoomEventCodes.StopAbility, RoomEventCodes.UseAbility };
        rig.Until(() => codes.All(c => b.Received.Any(m => m.OperationCode == c)), "every event at b");
        a.Client.SendEvent(new StopAbilityEvent(a.MyIndex)); // reliable and ordered: it comes after the rest
        // The first StopAbility comes from the loop and the second is the end marker. That is why
        // this code is left out of the single-message check below.
        rig.Until(() => b.Received.Count(m => m.OperationCode == RoomEventCodes.StopAbility) == 2, "the last one");

        Assert.All(codes.Where(c => c != RoomEventCodes.StopAbility), c => Assert.Single(b.Received, m => m.OperationCode == c));
        // The sender gets no echo of its own events.
        Assert.DoesNotContain(a.Received, m => codes.Contains(m.OperationCode));
    }

    [Fact]
    public void A_driver_leaving_mid_match_hands_its_bot_over_and_the_others_are_paid()
    {
        using var rig = new RoomRig();
        var a = rig.Join(2);
        var b = rig.Join(2);
        rig.Until(() => b.Got<SpawnBotEvent>().Any() && a.Got<SpawnedEvent>().Select(s => s.PlayerUniqueIndex).Distinct().Count() >= 2, "all in the air");
        // The bot that b was told to build, noted now because it must be the one handed over when
        // b leaves.
        var botOfB = b.Got<SpawnBotEvent>().First().PlayerUniqueIndex;
        var leaver = b.MyIndex;

        b.Dispose();
        rig.Pilots.Remove(b);
        // This bot is in the air when its driver goes, so it is linked to a as it flies and not
        // built anew.
        rig.Until(() => a.Got<LinkBotEvent>().Any(), "the bot handed over");
        var left = Assert.Single(a.Got<PlayerLeftEvent>());
        Assert.Equal(leaver, left.PlayerUniqueIndex);
        Assert.Equal(1, left.PlanesCount);
        Assert.Equal(botOfB, Assert.Single(a.Got<LinkBotEvent>()).PlayerUniqueIndex);

        a.Shoots = true;
        rig.Until(() => a.Got<FightRewardsEvent>().Any(), "the rewards");
        Assert.Equal("desertdm", a.Room!.MapData!.Name);
        Assert.Equal(MatchResult.Win, a.Got<FightRewardsEvent>().Single().MatchResult);
        // The leaver stays in the ledger: the match books a loss with no SC for b beside the paid
        // win for a.
        var match = Assert.Single(rig.Ledger.Matches);
        Assert.True(match.Results.Single(r => r.Result == MatchResult.Win).Sc > 0);
        Assert.Equal(0, match.Results.Single(r => r.Result == MatchResult.Lose).Sc);
    }
}
