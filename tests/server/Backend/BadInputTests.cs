/*
 * Posts broken, oversized, misdirected and unauthorised bodies to the backend's routes and checks
 * the decoded replies. Cases maps each route to a request factory, a reply reader and a login
 * flag. Routes feeds its keys to the main theory, which starts a server, logs a pilot in, posts
 * the bad bodies one after another and finally logs in again to compare the player. Two further
 * tests cover the reasons given for refused purchases and requests outside the served routes.
 */
using System.Net;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO;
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
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

/// <summary>Every route answers bad bodies with HTTP 200 and a whole reply of its own type, and changes nothing.</summary>
public sealed class BadInputTests
{
    /// <summary>Every route with a well-formed request and a reader for its reply.</summary>
    public static TheoryData<string> Routes() => new(Cases.Keys);

    /// <summary>
    /// Login marks routes that are left out of the unauthorised check. Each key has to equal the
    /// EndPoint of its request, letter case included, so Upgrade/INstallUpgradeCard must stay as
    /// spelled. Request is a factory, so each test run gets a new request it may alter.
    /// </summary>
    static readonly Dictionary<string, (Func<RequestBase> Request, Func<byte[], ResponseBase> Read, bool Login)> Cases = new()
    {
        ["Server/GetMatchmakers"] = (() => new GetMatchmakersRequest(GameProject.Quorvan, "1.0.0"), Read<GetMatchmakersResponse>, true),
        ["Region/GetStorageVersion"] = (() => new GetCurrentStorageVersionRequest(), Read<GetCurrentStorageVersionResponse>, true),
        ["Storage/GetStorage"] = (() => new GetStorageHttpRequest(), Read<GetStorageHttpResponse>, true),
        ["Region/GetAuthToken"] = (() => new GetAuthTokenRequest(), Read<GetAuthTokenResponse>, true),
        ["LoadingScreen/Initialization"] = (() => new InitializationRequest(Guid.NewGuid(), ""), Read<InitializationResponse>, true),
        ["Hangar/Buy"] = (() => new BuyRequest { shopItemId = BackendFixture.ScPackForHc, Quantity = 1 }, Read<BuyResponse>, false),
        ["Hangar/OpenBoxInNewWay"] = (() => new OpenBoxInNewWayRequest(BoxType.Small), Read<OpenBoxInNewWayResponse>, false),
        ["Hangar/ClaimBoxItems"] = (() => new ClaimBoxItemsRequest("x", BoxType.Small), Read<ClaimBoxItemsResponse>, false),
        ["Hangar/Evolve"] = (() => new EvolveRequest(1), Read<EvolveResponse>, false),
        ["Hangar/InstantRepair"] = (() => new InstantRepairRequest(1), Read<InstantRepairResponse>, false),
        ["Ad/WatchAdForRepair"] = (() => new WatchAdForRepairRequest(1), Read<WatchAdForRepairResponse>, false),
        ["Upgrade/INstallUpgradeCard"] = (() => new InstallUpgradeCardRequest(1, 1, 1), Read<InstallUpgradeCardResponse>, false),
        ["Upgrade/RemoveUpgradeCard"] = (() => new RemoveUpgradeCardRequest(1), Read<RemoveUpgradeCardResponse>, false),
        ["Upgrade/FuseUpgradeCard"] = (() => new FuseUpgradeCardRequest([1, 2, 3]), Read<FuseUpgradeCardResponse>, false),
        ["Hangar/ClaimDailyGoalGift"] = (() => new ClaimDailyGoalGiftRequest(1, 1), Read<ClaimDailyGoalGiftResponse>, false),
        ["Hangar/GetGameModeIncome"] = (() => new GetGameModeIncomeRequest(1), Read<GetGameModeIncomeResponse>, false),
        ["Ad/WatchAdForDailyGoals"] = (() => new WatchAdForDailyGoalsRequest(), Read<WatchAdForDailyGoalsResponse>, false),
        ["Ad/WatchAdForPrize"] = (() => new WatchAdForPrizeRequest(1), Read<WatchAdForPrizeResponse>, false),
        ["Hangar/UpdateTutorialStep"] = (() => new UpdateTutorialStatusRequest(TutorialStep.Main), Read<UpdateTutorialStatusResponse>, false),
        ["Hangar/ChangeName"] = (() => new ChangeNameRequest("Maverick"), Read<ChangeNameResponse>, false),
    };

    /// <summary>
    /// Gives the typed decoder the common signature that Cases stores; the reply is still decoded
    /// as T.
    /// </summary>
    static ResponseBase Read<T>(byte[] body) where T : ResponseBase, new() =>
        MessageBase.DeserializeAs<T>(BackendFixture.Serializers, body);

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Bad_bodies_get_a_whole_reply_with_a_clear_code_and_change_nothing(string route)
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var (makeRequest, read, login) = Cases[route];
        var good = makeRequest();
        Assert.Equal(route, good.EndPoint);
        // A valid session keeps the refusals below from being NotAuthorized, so they show how the
        // body itself is judged.
        good.SessionId = pilot.Session;
        var bytes = good.Serialize(BackendFixture.Serializers);
        var foreignCode = (byte[])bytes.Clone();
        // Only the first two bytes, the operation code, are replaced. Buy serves as the foreign
        // code except on the Buy route itself, where Evolve is used so that the code really
        // differs.
        BitConverter.GetBytes(good.OperationCode == BackendCodes.Buy ? BackendCodes.Evolve : BackendCodes.Buy).CopyTo(foreignCode, 0);

        // The 20,000 zero bytes do not carry the route's code, yet the expected result is
        // MessageProcessingError and not UnknownOperation; the same amount added to a valid
        // request must also be refused. The last entry has the right code followed by 2 and forty
        // FF bytes, so the failure comes from what follows the code.
        var cases = new List<(byte[] Body, ResultCode Expected)>
        {
            ([], ResultCode.MessageProcessingError),
            ([0xFF], ResultCode.MessageProcessingError),
            (foreignCode, ResultCode.UnknownOperation),
            (new byte[20_000], ResultCode.MessageProcessingError),
            ([.. bytes, .. new byte[20_000]], ResultCode.MessageProcessingError),
            ([.. BitConverter.GetBytes(good.OperationCode), 2, .. Enumerable.Repeat((byte)0xFF, 40)], ResultCode.MessageProcessingError),
        };
        // A body cut short of its fields does not decode, however short.
        if (bytes.Length > 3)
            cases.Add((bytes[..^1], ResultCode.MessageProcessingError));

        // The bodies share one server and one pilot, so each post also shows that the earlier ones
        // left the server answering.
        foreach (var (body, expected) in cases)
        {
            var (status, reply) = await rig.PostAsync(route, body);
            Assert.Equal(HttpStatusCode.OK, status);
            var response = read(reply);
            // The reply keeps the route's own operation code even when the body carried a foreign
            // one.
            Assert.Equal(good.OperationCode, response.OperationCode);
            Assert.Equal(expected, response.ResultCode);
            if (response is ResponseWithPlayer withPlayer)
                Assert.Null(withPlayer.Player);
            AssertFailedReceipt(response);
        }

        if (!login)
        {
            // This is the same object as good, not a copy, so good changes too; the bodies above
            // were serialized earlier and keep the valid session.
            var unauthorised = good;
            unauthorised.SessionId = Guid.NewGuid();
            var (_, reply) = await rig.PostAsync(route, unauthorised.Serialize(BackendFixture.Serializers));
            var refused = read(reply);
            Assert.Equal(ResultCode.NotAuthorized, refused.ResultCode);
            AssertFailedReceipt(refused);
        }

        // Logging in with the same guest id fetches the player anew; the comparison covers SC, HC,
        // tutorial status and nickname against the first login.
        var after = await rig.LoginAsync(pilot.Player.GuestId);
        Assert.Equal((pilot.Player.SC, pilot.Player.HC, pilot.Player.TutorialStatus, pilot.Player.NickName),
            (after.Player.SC, after.Player.HC, after.Player.TutorialStatus, after.Player.NickName));
    }

    /// <summary>A reply that has a receipt carries a failed one: a missing receipt must never read as paid.</summary>
    static void AssertFailedReceipt(ResponseBase response)
    {
        // Looks for the property by name instead of testing for the interface, so a reply with a
        // Receipt that does not implement IPaidResponse fails at the next assert instead of being
        // skipped.
        if (response.GetType().GetProperty(nameof(IPaidResponse.Receipt)) is null)
            return;
        var receipt = Assert.IsAssignableFrom<IPaidResponse>(response).Receipt;
        // IsType also fails on null, so a reply without its receipt does not pass.
        Assert.False(Assert.IsType<Receipt>(receipt).Success);
    }

    [Fact]
    public async Task Paid_refusals_carry_a_failed_receipt_with_the_reason()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();

        var missing = await pilot.RefusedAsync<BuyResponse>(new BuyRequest { shopItemId = 999, Quantity = 1 });
        var unauthorised = await rig.SendAsync<EvolveResponse>(new EvolveRequest(1), Guid.NewGuid());
        // The starting HC must cover two packs but not three, so a change to the starting balance
        // or the pack's price can also change this count.
        for (var i = 0; i < 2; i++)
            await pilot.OkAsync<BuyResponse>(new BuyRequest { shopItemId = BackendFixture.ScPackForHc, Quantity = 1 });
        var poor = await pilot.RefusedAsync<BuyResponse>(new BuyRequest { shopItemId = BackendFixture.ScPackForHc, Quantity = 1 });

        Assert.Equal((false, Ondrel.Common.Utils.Exceptions.StoreExceptionCode.PriceNotFound), (missing.Receipt!.Success, missing.Receipt.ErrorCode));
        Assert.Equal((false, Ondrel.Common.Utils.Exceptions.StoreExceptionCode.NotEnoughHc), (poor.Receipt!.Success, poor.Receipt.ErrorCode));
        Assert.False(unauthorised.Receipt!.Success);
        Assert.Equal(ResultCode.NotAuthorized, unauthorised.ResultCode);
    }

    [Fact]
    public async Task Other_methods_and_routes_are_not_served_and_the_server_goes_on()
    {
        await using var rig = await BackendRig.StartAsync();
        // The route exists but not for GET, hence 405; the unknown path below gives 404.
        using var get = await rig.Http.GetAsync(new Uri(rig.Host.Url, "Hangar/Buy"));
        var (unknown, _) = await rig.PostAsync("Hangar/Nothing", [1, 2, 3]);

        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, unknown);
        // A login after both refusals shows that the server still works.
        Assert.True((await rig.LoginAsync()).Session != Guid.Empty);
    }
}
