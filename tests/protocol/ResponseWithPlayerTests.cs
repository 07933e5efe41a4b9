/*
 * Checks the replies sent to a client: the operation code each class starts with, the exact byte
 * layout, and what survives a read. A reply opens with code, message type, result and message. One
 * that carries a player goes on with a mask, a player flag, the player if present, the events, and
 * then the fields of its own class. The theory runs the listed classes through the private
 * RoundTrip, while the facts spell out bytes or check single fields through Wire's Message helper.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.Farm;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Router;
using Ondrel.Messages.ZQ.Entity.Stats;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class ResponseWithPlayerTests
{
    /// <summary>
    /// Pairs a freshly constructed reply with the code its class must set. The code leads the
    /// message with its low byte first, so 15052, which is 0x3ACC, is sent as CC 3A. A new reply
    /// class is covered by the theory only once it has a row here.
    /// </summary>
    public static TheoryData<ResponseBase, ushort> Responses => new()
    {
        { new InitializationResponse(), 15001 },
        { new GetCurrentStorageVersionResponse(), 15003 },
        { new BuyResponse(), 15007 },
        { new GetFriendsResponse(), 15035 },
        { new GetMailResponse(), 15046 },
        { new ClaimDailyGoalGiftResponse(), 15052 },
        { new EvolveResponse(), 15053 },
        { new GetStorageHttpResponse(), 15056 },
        { new GetAuthTokenResponse(), 15060 },
        { new InstantRepairResponse(), 15062 },
        { new ChangeNameResponse(), 15067 },
        { new WatchAdForRepairResponse(), 15071 },
        { new WatchAdForDailyGoalsResponse(), 15072 },
        { new WatchAdForPrizeResponse(), 15073 },
        { new InstallUpgradeCardResponse(), 15096 },
        { new RemoveUpgradeCardResponse(), 15097 },
        { new FuseUpgradeCardResponse(), 15098 },
        { new UpdateTutorialStatusResponse(), 15099 },
        { new OpenBoxInNewWayResponse(), 15100 },
        { new ClaimBoxItemsResponse(), 15101 },
        { new GetGameModeIncomeResponse(), 15108 },
        { new GetMatchmakersResponse(), 15110 },
    };

    [Theory]
    [MemberData(nameof(Responses))]
    public void Every_response_starts_ok_and_round_trips_with_and_without_a_player(ResponseBase response, ushort code)
    {
        Assert.Equal((code, MessageType.Response, ResultCode.OK), (response.OperationCode, response.Type, response.ResultCode));
        if (response is ResponseWithPlayer withPlayer)
        {
            Assert.Null(withPlayer.Player);
            Assert.Empty(withPlayer.Stats);
        }
        // The first trip covers the successful form with no player. The same object is then
        // changed into an error with a player, so both forms are tested on one instance.
        RoundTrip(response);

        response.ResultCode = ResultCode.RequestProcessingError;
        response.Message = "no";
        if (response is ResponseWithPlayer carrier)
        {
            // The mask is set on the reply and not on the player, because the reply's mask governs
            // which parts of the player are written.
            carrier.SerializationRules = SerializationRules.AllInfo;
            carrier.Player = new Player { NickName = "Ace", Messages = [] };
            carrier.Stats = [Stat.GetBankScreenOpenedEvent(carrier.Player)];
        }
        var back = RoundTrip(response);
        Assert.Equal(("no", ResultCode.RequestProcessingError), (back.Message, back.ResultCode));
        if (back is ResponseWithPlayer read)
        {
            Assert.Equal("Ace", read.Player!.NickName);
            Assert.Equal("BankScreenOpened", Assert.Single(read.Stats).Name);
        }
    }

    /// <summary>
    /// The concrete class is known only at run time, so the generic DeserializeAs is closed by
    /// reflection, and a failed read surfaces wrapped in a TargetInvocationException. Writing the
    /// copy again and comparing hex shows lost or reordered bytes. A field skipped by both writer
    /// and reader would not show, which is why callers check values as well.
    /// </summary>
    static ResponseBase RoundTrip(ResponseBase response)
    {
        var bytes = response.Serialize(Factory);
        var read = (ResponseBase)typeof(MessageBase).GetMethod(nameof(MessageBase.DeserializeAs))!
            .MakeGenericMethod(response.GetType()).Invoke(null, [Factory, bytes])!;
        Assert.Equal(Hex(bytes), Of(read));
        return read;
    }

    [Fact]
    public void The_player_body_opens_with_the_reply_mask_and_the_events_follow_it()
    {
        // The reply and its player are given different masks, so the bytes reveal which of the two
        // is used.
        var reply = new ClaimDailyGoalGiftResponse
        {
            SerializationRules = SerializationRules.PlanesInfo,
            Player = new Player { SerializationRules = SerializationRules.AllInfo, Messages = [new MailMessage()] },
        };
        var bytes = Hex(reply.Serialize(Factory));
        // CC3A is the code, 03 the response type, 0000 the result, 00 the empty message, 0800 the
        // reply's mask and 01 the player flag. The second 0800 opens the player body and repeats
        // the reply's mask in place of the player's own AllInfo.
        Assert.StartsWith(H("CC3A 03 0000 00 0800 01 0800"), bytes, StringComparison.Ordinal);
        // The closing 0100 is the event count, tag 01 and value zero, which comes after the
        // player.
        Assert.EndsWith(H("0100 00 00000000 0000 0100"), bytes, StringComparison.Ordinal);
        // Writing the reply changes the caller's Player object: it keeps the reply's mask
        // afterwards.
        Assert.Equal(SerializationRules.PlanesInfo, reply.Player.SerializationRules);

        var back = Message<ClaimDailyGoalGiftResponse>(reply.Serialize(Factory));
        Assert.Equal(SerializationRules.PlanesInfo, back.SerializationRules);
        // The mask left the single message out, and a list that was not sent comes back as null,
        // not as an empty list.
        Assert.Null(back.Player!.Messages);
    }

    [Fact]
    public void A_refusal_without_a_player_writes_the_absent_form_and_keeps_its_own_fields()
    {
        var refusal = new FuseUpgradeCardResponse
        {
            ResultCode = ResultCode.NotAuthorized,
            SerializationRules = SerializationRules.UpgradeCardInfo,
            Stats = [new Stat()],
            NewCardId = 77,
        };
        var bytes = refusal.Serialize(Factory);
        // After code, type, result 5 and an empty message come the mask 0001 and 00 for no player.
        // Next is 0101 for one event, whose body runs from 00000000 through two single zero bytes.
        // The last 00 marks the absent receipt, and 014D is card id 77.
        Assert.Equal(H("FA3A 03 0500 00 0001 00 0101 00000000 0100 00 00 00 014D"), Hex(bytes));

        var back = Message<FuseUpgradeCardResponse>(bytes);
        Assert.Null(back.Player);
        Assert.Null(back.Receipt);
        Assert.Single(back.Stats);
        Assert.Equal(77, back.NewCardId);
        // Success has no byte of its own. It is false here and true in the Evolve test below, and
        // neither reply has a receipt, so a missing receipt does not decide it.
        Assert.False(back.Success);
    }

    [Fact]
    public void Own_fields_travel_after_the_events()
    {
        var init = new InitializationResponse
        {
            DailyGoals = [new GoalForPlayer()],
            GameModeIncomes = [new GameModeIncome { Id = 4, RemainingSeconds = 60, GameParametersId = 2 }],
            SessionId = new Guid("00112233-4455-6677-8899-aabbccddeeff"),
        };
        var back = Message<InitializationResponse>(init.Serialize(Factory));
        Assert.Single(back.DailyGoals);
        Assert.Equal(60, Assert.Single(back.GameModeIncomes).RemainingSeconds);
        Assert.Equal(init.SessionId, back.SessionId);
        // A Guid travels as a byte array: a four-byte length of 16, then the bytes in .NET order,
        // where the first three groups are reversed and the rest stand as printed.
        Assert.EndsWith(H("10000000 33221100 5544 7766 8899AABBCCDDEEFF"), Of(init), StringComparison.Ordinal);

        var box = Message<OpenBoxInNewWayResponse>(new OpenBoxInNewWayResponse
        {
            Items = [new BoxItem { ItemId = 5, DefinedQuantity = 2 }],
            BoxType = BoxType.Elite,
            OpenId = "x1",
        }.Serialize(Factory));
        Assert.Equal((BoxType.Elite, "x1", 2), (box.BoxType, box.OpenId, Assert.Single(box.Items).DefinedQuantity));

        var buy = Message<BuyResponse>(new BuyResponse
        {
            Receipt = new Receipt { Success = true },
            VendorReceipt = "v",
            BoxOpenResult = new BoxOpenResult { OpenId = "b" },
        }.Serialize(Factory));
        Assert.Equal((true, "v", "b"), (buy.Receipt!.Success, buy.VendorReceipt, buy.BoxOpenResult!.OpenId));

        Assert.Equal("" + "", new OpenBoxInNewWayResponse().OpenId);
    }

    [Fact]
    public void Plain_responses_carry_their_fields_after_code_and_message()
    {
        var storage = new GetStorageHttpResponse { SerializedAndCompressedStorage = [0x50, 0x4B, 0x03] };
        // This reply has no mask, player flag or event count, so its own field follows the message
        // at once. A byte array has a plain four-byte length, unlike the tagged count of a list.
        Assert.Equal(H("D03A 03 0000 00 03000000 504B03"), Of(storage));

        var token = new GetAuthTokenResponse { AuthToken = Guid.NewGuid() };
        Assert.Equal(token.AuthToken, Message<GetAuthTokenResponse>(token.Serialize(Factory)).AuthToken);

        var versions = Message<GetCurrentStorageVersionResponse>(new GetCurrentStorageVersionResponse
        { CurrentDatabaseVersion = "db7", CurrentBackendVersion = "be3" }.Serialize(Factory));
        Assert.Equal(("db7", "be3"), (versions.CurrentDatabaseVersion, versions.CurrentBackendVersion));

        var friends = Message<GetFriendsResponse>(new GetFriendsResponse { PlayerId = 3, Friends = [new ShortPlayerInfo { NickName = "F" }] }.Serialize(Factory));
        Assert.Equal((3, "F"), (friends.PlayerId, Assert.Single(friends.Friends).NickName));

        var mail = Message<GetMailResponse>(new GetMailResponse { PlayerId = 4, Messages = [new MailMessage { Id = 8 }] }.Serialize(Factory));
        Assert.Equal(8, Assert.Single(mail.Messages).Id);

        var routers = Message<GetMatchmakersResponse>(new GetMatchmakersResponse { Matchmakers = [new MatchMakerConfiguration()] }.Serialize(Factory));
        Assert.Single(routers.Matchmakers);

        Assert.Single(Message<WatchAdForDailyGoalsResponse>(new WatchAdForDailyGoalsResponse { DailyGoals = [new GoalForPlayer()] }.Serialize(Factory)).DailyGoals);
        Assert.Single(Message<GetGameModeIncomeResponse>(new GetGameModeIncomeResponse { GameModeIncomes = [new GameModeIncome()] }.Serialize(Factory)).GameModeIncomes);
    }

    [Fact]
    public void A_receipt_flag_of_zero_yields_no_receipt()
    {
        // Reading on from the empty message: mask 0000, 00 for no player, 0100 for no events and
        // 00 for no receipt.
        var back = Message<EvolveResponse>(Bytes("CD3A 03 0000 00 0000 00 0100 00"));
        Assert.Null(back.Receipt);
        Assert.Null(back.Player);
        Assert.True(back.Success);
    }

    [Fact]
    public void A_reply_cut_short_or_with_a_bad_player_fails_as_a_whole()
    {
        var bytes = new InstantRepairResponse { Player = new Player(), SerializationRules = SerializationRules.AllInfo }.Serialize(Factory);
        // Losing the last two bytes must fail the whole read; a half-filled reply is never
        // returned.
        Assert.Throws<SerializationException>(() => Message<InstantRepairResponse>(bytes[..^2]));

        var damaged = (byte[])bytes.Clone();
        // Index 11 follows from the layout: code 0-1, type 2, result 3-4, empty message 5, mask
        // 6-7, player flag 8, player mask 9-10. A longer message or a new header field would move
        // it.
        damaged[11] = 0x07; // the tag of the player's id
        var error = Assert.Throws<SerializationException>(() => Message<InstantRepairResponse>(damaged));
        // The prefix names the nested record that failed, and it says serializing although the
        // failure comes from a read.
        Assert.StartsWith("Error serializing entity Player: ", error.Message, StringComparison.Ordinal);
    }
}
