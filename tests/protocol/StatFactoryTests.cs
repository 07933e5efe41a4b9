/*
 * Checks the analytics events built by the static factories of Stat. Two facts fix the complete
 * bytes of an event, the theory compares each factory with a row of expected name, side,
 * destination mask, token and parameters, and the remaining facts cover a missing player and the
 * way enumerations and numbers become text. Parameters keep their insertion order, with the player
 * level first, and both the byte tests and the key comparison depend on that.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class StatFactoryTests
{
    /// <summary>
    /// A length byte of 12 followed by the ASCII text player_level.
    /// </summary>
    const string PlayerLevelName = "0C 706C617965725F6C6576656C";

    [Fact]
    public void Bank_screen_event_for_a_level_seven_player_has_the_documented_bytes()
    {
        var stat = Stat.GetBankScreenOpenedEvent(new Player { Level = 7 });
        // Four single bytes come first, then 0101 for one parameter. After its name, 06 marks a
        // byte value and 07 is the level. The event ends with the destination mask 05 and 00 for
        // an empty token.
        Assert.Equal(H($"02 04 09 0C 0101 {PlayerLevelName} 06 07 05 00"), Of(stat));
    }

    [Fact]
    public void Plane_event_carries_the_plane_id_as_text_after_the_level()
    {
        var stat = Stat.GetGamePlayMatchPlane1Event(new Player { Level = 3 }, 12);
        // The count is now 0102. The second parameter has the eight-letter name plane_id, type 01
        // for text, and the id 12 as the two characters 31 32.
        Assert.Equal(H($"02 08 13 16 0102 {PlayerLevelName} 06 03 08 706C616E655F6964 01 023132 05 00"), Of(stat));
    }

    [Fact]
    public void An_event_without_a_player_carries_level_zero()
    {
        var stat = Stat.GetLobbyScreenOpenedEvent(null);
        // A missing player still yields the level parameter, as a byte of zero, so readers can
        // rely on the key being there.
        Assert.Equal((byte)0, stat.Parameters![Stat.PlayerLevelParameter]);
        Assert.Equal(EventParameterType.Byte, stat.GetParameterType(Stat.PlayerLevelParameter));
    }

    [Fact]
    public void Reward_and_match_events_name_their_enumerations()
    {
        // A reward without a box sends empty text under box_id and does not drop the key.
        Assert.Equal("", Stat.GetRewardScreenShownEvent(null, (Rank)1, null, 5, 0, 0, 1).Parameters!["box_id"]);
        Assert.Equal("Large", Stat.GetRewardScreenShownEvent(null, (Rank)1, BoxType.Large, 5, 0, 0, 1).Parameters!["box_id"]);
        var completed = Stat.GetGamePlayMatchCompletedEvent(null, GameMode.DeathMatch, 0, MatchResult.Win);
        // The mode and the result go out as member names, while rank 0 goes out as the digit.
        Assert.Equal(("DeathMatch", "0", "Win"), ((string)completed.Parameters!["game_mode"]!, (string)completed.Parameters["mission_rank"]!, (string)completed.Parameters["match_result"]!));
        // Name joins class, element and action. Here that gives Bank99None, and cutting four
        // characters from each end leaves 99, the text of an element value that has no member
        // name.
        Assert.Equal("99", new Stat { Class = EventClass.Bank, Element = (EventElement)99, Action = EventAction.None }.Name[4..^4]);
    }

    /// <summary>
    /// The columns are the event, its name, side, destination mask as a number, token and the
    /// parameters after the level. Null stands for no token. In these rows a token appears exactly
    /// where the mask contains the bit worth 2, as in 3, 6, 7 and 15, but not in 1 or 5. Names are
    /// compared with their case, so EconomyADWatched differs from the spelling of its factory
    /// method.
    /// </summary>
    public static TheoryData<Stat, string, EventSide, int, string?, string[]> Factories
    {
        get
        {
            var p = new Player { Level = 2 };
            var t = AttributionTokens.Current;
            return new()
            {
                { Stat.GetEconomyAdWatchedEvent(p, "repair"), "EconomyADWatched", EventSide.Server, 7, t.AdWatched, ["reason"] },
                { Stat.GetEconomyAdStartedEvent(p, "repair"), "EconomyADStarted", EventSide.Client, 6, t.AdStarted, ["reason"] },
                { Stat.GetEconomyAdNotAvailableEvent(p), "EconomyADNotAvailable", EventSide.Client, 6, t.AdNotAvailable, [] },
                { Stat.GetBankScreenOpenedEvent(p), "BankScreenOpened", EventSide.Client, 5, null, [] },
                { Stat.GetBankPurchaseAttemptedEvent(p, "gems"), "BankPurchaseAttempted", EventSide.Client, 1, null, ["iap_id"] },
                { Stat.GetBankPurchaseCompleteEvent(p, "gems", 1f, "USD", "tx"), "BankPurchaseCompleted", EventSide.Client, 15, t.PurchaseCompleted, ["iap_id", "price", "currency", "transaction_id"] },
                { Stat.GetBankPurchaseFailedEvent(p, "gems", "UserCancelled"), "BankPurchaseFailed", EventSide.Client, 1, null, ["iap_id", "reason"] },
                { Stat.GetMainScreenGoalsOpenedEvent(p), "MainScreenGoalsOpened", EventSide.Client, 5, null, [] },
                { Stat.GetMainScreenSocialOpenedEvent(p), "MainScreenSocialOpened", EventSide.Client, 5, null, [] },
                { Stat.GetMainScreenBoxOpenedEvent(p), "MainScreenBoxOpened", EventSide.Client, 3, t.BoxOpened, [] },
                { Stat.GetLoadingComixOpenedEvent(p), "LoadingComixOpened", EventSide.Client, 5, null, [] },
                { Stat.GetSocialFriendAddedEvent(p), "SocialFriendAdded", EventSide.Client, 5, null, [] },
                { Stat.GetSocialFireteamAcceptedEvent(p), "SocialFireTeamAccepted", EventSide.Client, 1, null, [] },
                { Stat.GetLobbyScreenOpenedEvent(p), "LobbyScreenOpened", EventSide.Client, 5, null, [] },
                { Stat.GetGamePlayMatchStartedEvent(p, 3, 1, 2), "GameplayMatchStarted", EventSide.Client, 7, t.Match, ["n_bots", "FriendsInGame", "game_mode"] },
                { Stat.GetGamePlayMatchCompletedEvent(p, GameMode.TeamPlay, (Rank)2, MatchResult.Win), "GameplayMatchCompleted", EventSide.Client, 7, t.Match, ["game_mode", "mission_rank", "match_result"] },
                { Stat.GetGamePlayMatchPlane1Event(p, 4), "GameplayMatchPlane1", EventSide.Client, 5, null, ["plane_id"] },
                { Stat.GetGamePlayMatchPlane2Event(p, 4), "GameplayMatchPlane2", EventSide.Client, 5, null, ["plane_id"] },
                { Stat.GetGamePlayMatchPlane3Event(p, 4), "GameplayMatchPlane3", EventSide.Client, 5, null, ["plane_id"] },
                { Stat.GetGamePlayPlaneDownedEvent(p, 4, 5, WeaponClass.Bomb), "GameplayPlaneDowned", EventSide.Server, 5, null, ["plane_id", "killer_plane_id", "weapon"] },
                { Stat.GetGamePlayHangarDownedEvent(p, 5, WeaponClass.Bomb), "GameplayHangarDowned", EventSide.Server, 5, null, ["killer_plane_id", "weapon"] },
                { Stat.GetGamePlayMatchLeftEvent(p, 180, 2, 1, "quit", 1), "GameplayMatchLeft", EventSide.Client, 5, null, ["match_time", "n_bots", "planes_left", "reason", "game_mode"] },
                { Stat.GetGamePlaySpectatorShownEvent(p), "GameplaySpectatorShown", EventSide.Client, 1, null, [] },
                { Stat.GetRewardScreenShownEvent(p, (Rank)3, BoxType.Small, 250, 2, 0, 1), "RewardScreenShown", EventSide.Client, 5, null, ["mission_rank", "box_id", "sc_value", "n_bots", "FriendsInGame", "game_mode"] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Factories))]
    public void Client_events_have_their_name_side_mask_token_and_parameters(Stat stat, string name, EventSide side, int mask, string? token, string[] parameters)
    {
        Assert.Equal((name, side, (StatDestination)mask, token ?? ""), (stat.Name, stat.Side, stat.Destination, stat.AttributorToken));
        // The keys are compared as a sequence, so the parameters in a row must stand in the order
        // in which the factory adds them.
        Assert.Equal([Stat.PlayerLevelParameter, .. parameters], stat.Parameters!.Keys);
        Assert.Equal((byte)2, stat.Parameters[Stat.PlayerLevelParameter]);
        foreach (var parameter in parameters)
        {
            // Only price travels as a float; ids, counts and ranks are sent as text.
            var expected = parameter == "price" ? EventParameterType.Float : EventParameterType.String;
            Assert.Equal(expected, stat.GetParameterType(parameter));
        }
        RoundTrip(stat);
    }

    [Fact]
    public void Numbers_go_out_as_decimal_text()
    {
        var left = Stat.GetGamePlayMatchLeftEvent(null, -40000, 3, 0, "quit", 6);
        // The values follow insertion order: level, match time, bots, planes left, reason, mode.
        // The time of -40000 is below the 16-bit range, so a narrower type would change it.
        Assert.Equal(["0", "-40000", "3", "0", "quit", "6"], left.Parameters!.Values.Select(v => v!.ToString()));
        // 65535 is the highest unsigned 16-bit value and must not turn negative in the text.
        Assert.Equal("65535", Stat.GetRewardScreenShownEvent(null, (Rank)1, null, 65535, 0, 0, 1).Parameters!["sc_value"]);
    }
}
