using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Requests.Farm;
using Ondrel.Messages.ZQ.DTO.Requests.Repair;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Router;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class BackendMessageTests
{
    public static TheoryData<RequestBase, ushort, string> Requests => new()
    {
        { new InitializationRequest(), 15001, "LoadingScreen/Initialization" },
        { new GetCurrentStorageVersionRequest(), 15003, "Region/GetStorageVersion" },
        { new BuyRequest(), 15007, "Hangar/Buy" },
        { new ClaimDailyGoalGiftRequest(), 15052, "Hangar/ClaimDailyGoalGift" },
        { new EvolveRequest(), 15053, "Hangar/Evolve" },
        { new GetStorageHttpRequest(), 15056, "Storage/GetStorage" },
        { new GetAuthTokenRequest(), 15060, "Region/GetAuthToken" },
        { new InstantRepairRequest(), 15062, "Hangar/InstantRepair" },
        { new ChangeNameRequest(), 15067, "Hangar/ChangeName" },
        { new WatchAdForRepairRequest(), 15071, "Ad/WatchAdForRepair" },
        { new WatchAdForDailyGoalsRequest(), 15072, "Ad/WatchAdForDailyGoals" },
        { new WatchAdForPrizeRequest(), 15073, "Ad/WatchAdForPrize" },
        { new InstallUpgradeCardRequest(), 15096, "Upgrade/INstallUpgradeCard" },
        { new RemoveUpgradeCardRequest(), 15097, "Upgrade/RemoveUpgradeCard" },
        { new FuseUpgradeCardRequest(), 15098, "Upgrade/FuseUpgradeCard" },
        { new UpdateTutorialStatusRequest(), 15099, "Hangar/UpdateTutorialStep" },
        { new OpenBoxInNewWayRequest(), 15100, "Hangar/OpenBoxInNewWay" },
        { new ClaimBoxItemsRequest(), 15101, "Hangar/ClaimBoxItems" },
        { new GetGameModeIncomeRequest(), 15108, "Hangar/GetGameModeIncome" },
        { new GetMatchmakersRequest(), 15110, "Server/GetMatchmakers" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Every_request_has_its_code_route_and_request_frame(RequestBase request, ushort code, string route)
    {
        Assert.Equal(code, request.OperationCode);
        Assert.Equal(route, request.EndPoint);
        Assert.True(request.IsBackendRequest());
        Assert.Equal(MessageType.Request, request.Type);
        Assert.True(request.IsReliable && request.IsOrdered && !request.IsBroadcasted);
    }

    public static TheoryData<RequestBase, string> RequestBodies => new()
    {
        { new InitializationRequest(new Guid("00112233-4455-6677-8899-aabbccddeeff"), "g1"), "10000000 33221100 5544 7766 8899AABBCCDDEEFF 026731" },
        { new ClaimDailyGoalGiftRequest(7, 300), "0107 022C01" },
        { new EvolveRequest(5), "0105" },
        { new InstantRepairRequest(6), "0106" },
        { new ChangeNameRequest("Ace"), "03416365" },
        { new WatchAdForRepairRequest(-1), "02FFFF" },
        { new WatchAdForPrizeRequest(40000), "03409C0000" },
        { new InstallUpgradeCardRequest(1, 2, 3), "0101 0102 03" },
        { new RemoveUpgradeCardRequest(4), "0104" },
        { new FuseUpgradeCardRequest([5, 300, -1]), "0103 0105 022C01 02FFFF" },
        { new FuseUpgradeCardRequest(null), "0100" },
        { new UpdateTutorialStatusRequest(TutorialStep.NewPlaneUnlocked), "00000100" },
        { new OpenBoxInNewWayRequest(BoxType.Small), "00 01" },
        { new OpenBoxInNewWayRequest(BoxType.Large) { BoxOpenId = "o1" }, "026F31 02" },
        { new ClaimBoxItemsRequest("o1", BoxType.Elite), "026F31 03" },
        { new GetGameModeIncomeRequest(2), "0102" },
        { new GetMatchmakersRequest(GameProject.Quorvan, null), "00 02" },
        { new GetMatchmakersRequest(GameProject.Sorvane, "1.4"), "03312E34 01" },
        { new BuyRequest { shopItemId = 12, Quantity = 1 }, "010C 00 00 0101 00 00" },
        { new BuyRequest { shopItemId = 3, VendorToken = "t", Quantity = 1, VendorReceipt = "r" }, "0103 0174 00 0101 00 0172" },
        { new GetStorageHttpRequest(), "00" },
        { new GetAuthTokenRequest(), "" },
        { new GetCurrentStorageVersionRequest(), "" },
        { new WatchAdForDailyGoalsRequest(), "" },
    };

    [Theory]
    [MemberData(nameof(RequestBodies))]
    public void Request_bodies_follow_the_session_id_and_read_back(RequestBase request, string body)
    {
        request.SessionId = Guid.NewGuid();
        Assert.Equal(H(body), RequestBody(request));

        var bytes = request.Serialize(Factory);
        Assert.Equal(H($"{request.OperationCode & 0xFF:X2} {request.OperationCode >> 8:X2} 02 10000000"), Hex(bytes[..7]));
        var read = (RequestBase)typeof(MessageBase).GetMethod(nameof(MessageBase.DeserializeAs))!
            .MakeGenericMethod(request.GetType()).Invoke(null, [Factory, bytes])!;
        Assert.Equal(request.SessionId, read.SessionId);
        Assert.Equal(Hex(bytes), Of(read));
    }

    [Fact]
    public void Matchmakers_request_stores_empty_text_for_no_version()
    {
        Assert.Equal("", new GetMatchmakersRequest(GameProject.Quorvan, "").ClientVersion);
        Assert.Equal("", new GetMatchmakersRequest(GameProject.Quorvan, null).ClientVersion);
        Assert.Equal("2.0", new GetMatchmakersRequest(GameProject.Quorvan, "2.0").ClientVersion);
    }

    [Theory]
    [InlineData("Top Gun!", "TopGun")]
    [InlineData("a\" ,b./!c@#$d%^&e*';f():g|[]h", "abcdefgh")]
    [InlineData("\" ,./!@#$%^&*';():|[]", "")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrs")]
    [InlineData("abcdefghijklmnopqrst", "abcdefghijklmnopqrst")]
    [InlineData("abc de fghijklmnopqrstu", "abcdefghijklmnopqrs")]
    [InlineData("Пилот_Ястреб", "Пилот_Ястреб")]
    [InlineData("", "")]
    public void Clear_name_drops_denied_characters_then_cuts_long_names_to_19(string name, string clean)
    {
        var request = new ChangeNameRequest(name);
        Assert.Equal(clean, request.GetClearName());
        Assert.Equal(clean, request.NewName);
        Assert.Equal(clean, request.GetClearName());
    }

    [Fact]
    public void Clear_name_never_cuts_a_surrogate_pair_in_two()
    {
        // 18 letters, then a pair whose high half is unit 19: the cut keeps 18 units so the name stays writable.
        var name = new string('a', 18) + "\U0001F680" + "bb";
        var request = new ChangeNameRequest(name);
        Assert.Equal(new string('a', 18), request.GetClearName());
        Assert.Equal(H("12" + string.Concat(Enumerable.Repeat("61", 18))), RequestBody(request));

        // A pair ending at unit 19 is whole and stays.
        var whole = new string('a', 17) + "\U0001F680" + "bbb";
        Assert.Equal(new string('a', 17) + "\U0001F680", new ChangeNameRequest(whole).GetClearName());

        Assert.Null(new ChangeNameRequest().NewName);
        Assert.Equal("", new ChangeNameRequest().GetClearName());
    }

    [Fact]
    public void A_request_body_cut_short_fails_to_read()
    {
        var bytes = new InstallUpgradeCardRequest(1, 2, 3).Serialize(Factory);
        Assert.Throws<SerializationException>(() => Message<InstallUpgradeCardRequest>(bytes[..^1]));
    }
}
