/*
 * Follows the way a client gets into the game: the router names a matchmaker and the backend
 * address, the storage routes deliver the catalogue, and a short-lived token is exchanged for a
 * session and a pilot. The guest id decides which pilot that is, and a new login of the same pilot
 * ends the session before it. The last test reads the database files themselves to see that this
 * id is not stored in clear.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Social;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Social;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

public sealed class LoginRoadTests
{
    /// <summary>
    /// One row matches both version and game; the others break one of the two, with an older
    /// version, an empty version or a different game.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", GameProject.Quorvan, 1)]
    [InlineData("0.9.0", GameProject.Quorvan, 0)]
    [InlineData("", GameProject.Quorvan, 0)]
    [InlineData("1.0.0", GameProject.Sorvane, 0)]
    public async Task Router_offers_a_matchmaker_only_to_a_served_version(string version, GameProject game, int entries)
    {
        await using var rig = await BackendRig.StartAsync();
        // The session id is random and belongs to no login, so the router has to answer without
        // one.
        var reply = await rig.SendAsync<GetMatchmakersResponse>(new GetMatchmakersRequest(game, version), Guid.NewGuid());

        // An unserved client still gets OK, just with an empty list; it is not treated as an
        // error.
        Assert.Equal(ResultCode.OK, reply.ResultCode);
        Assert.Equal(entries, reply.Matchmakers.Count);
        if (entries == 0)
            return;
        var entry = reply.Matchmakers[0];
        Assert.Equal(("127.0.0.1", (ushort)7777, 1), (entry.Address, entry.Port, entry.BackendId));
        // The client forms "{address}:{port}" and appends the route, so the address carries its scheme.
        Assert.Equal(rig.Host.Url, new Uri($"{entry.BackendAddress}:{entry.BackendPort}"));
    }

    [Fact]
    public async Task Storage_routes_serve_the_versions_and_a_payload_that_decodes_to_them()
    {
        await using var rig = await BackendRig.StartAsync();
        var versions = await rig.SendAsync<GetCurrentStorageVersionResponse>(new GetCurrentStorageVersionRequest());
        var payload = await rig.SendAsync<GetStorageHttpResponse>(new GetStorageHttpRequest());

        // Decodes the payload in two steps, first decompressing and then deserializing, so a fault
        // in either one fails the test.
        var storage = EntityBase.DeserializeAs<DataStorage>(BackendFixture.Serializers, CompressHelper.Decompress(payload.SerializedAndCompressedStorage, long.MaxValue));
        Assert.Equal(("db-test", "1.0.0"), (versions.CurrentDatabaseVersion, versions.CurrentBackendVersion));
        // The versions inside the payload must agree with those of the version route, since both
        // describe the same storage.
        Assert.Equal((versions.CurrentDatabaseVersion, versions.CurrentBackendVersion), (storage.DatabaseVersion, storage.ServerVersion));
        Assert.Equal(rig.Storage.ShopItems.Count, storage.ShopItems.Count);
    }

    /// <summary>
    /// The three ids are an empty one, one that is no GUID, and a well-formed one that no pilot
    /// has.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not-a-guid")]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301")]
    public async Task An_unknown_or_unusable_guest_id_starts_a_new_pilot_with_a_guest_id_of_ours(string sent)
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync(sent);
        var player = pilot.Player;

        Assert.True(Guid.TryParseExact(player.GuestId, "D", out _));
        // A well-formed but unknown id must not be adopted: the server hands out its own instead.
        Assert.NotEqual(sent, player.GuestId);
        Assert.NotEqual(Guid.Empty, pilot.Session);
        Assert.Equal(SerializationRules.AllInfo, pilot.Init.SerializationRules);
        Assert.Equal(1, player.Level);
        Assert.True(player.NickName!.Length >= 4);
        Assert.Equal([BackendFixture.StarterPlane, BackendFixture.TrainingPlane], player.Planes.Select(p => p.PlaneId));
        Assert.All(player.Planes, p => Assert.True(p.Unlocked && p.Id != 0 && p.RepairSecondsRemaining == 0));
        // Both currency rows exist from the first login, so code that looks up a row with Single
        // finds it for a new pilot too.
        Assert.Equal([3, 4], player.Wallet!.Items!.Select(i => i.CurrencyId));
        Assert.Equal(30, player.DailySmallBoxTokensRemaining);
        Assert.Equal((byte)0, player.Ad!.RepairWatches);
        Assert.Equal(3, pilot.Init.DailyGoals.Count);
        // Each goal must arrive with its catalogue entry and gift filled in, and must belong to
        // this pilot.
        Assert.All(pilot.Init.DailyGoals, g => Assert.True(g.DailyGoal is not null && g.GiftForGoal?.Gift is not null && g.PlayerId == player.Id));
        Assert.Empty(pilot.Init.GameModeIncomes);
    }

    [Fact]
    public async Task A_known_guest_id_returns_to_its_pilot_and_ends_the_earlier_session()
    {
        await using var rig = await BackendRig.StartAsync();
        var first = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        // Sent in capitals to show that letter case does not matter when a pilot is looked up.
        var again = await rig.LoginAsync(first.Player.GuestId.ToUpperInvariant());

        Assert.Equal(first.Id, again.Id);
        Assert.Equal(first.Player.GuestId, again.Player.GuestId);
        Assert.Equal(first.Player.Planes.Select(p => p.Id), again.Player.Planes.Select(p => p.Id));
        Assert.NotEqual(first.Id, other.Id);
        // Plane ids are unique across pilots, not just within one pilot's hangar.
        Assert.Empty(first.Player.Planes.Select(p => p.Id).Intersect(other.Player.Planes.Select(p => p.Id)));

        // The second login of this pilot replaced the first session, so a request with the old one
        // is refused and returns no player data.
        var stale = await rig.SendAsync<ChangeNameResponse>(new ChangeNameRequest("Maverick"), first.Session);
        Assert.Equal(ResultCode.NotAuthorized, stale.ResultCode);
        Assert.Null(stale.Player);
        Assert.True(rig.Host.Sessions.IsSessionLive(1, again.Session));
        Assert.False(rig.Host.Sessions.IsSessionLive(1, first.Session));
        // A live session counts only together with the right number: the one that is live under 1
        // is not live under 2.
        Assert.False(rig.Host.Sessions.IsSessionLive(2, again.Session));
    }

    [Fact]
    public async Task A_token_opens_one_session_and_only_within_its_lifetime()
    {
        await using var rig = await BackendRig.StartAsync();
        var token = (await rig.SendAsync<GetAuthTokenResponse>(new GetAuthTokenRequest())).AuthToken;
        Assert.True((await rig.SendAsync<InitializationResponse>(new InitializationRequest(token, ""))).Success);

        // The used and the invented token are sent before the clock moves, so they are refused for
        // what they are and not for their age.
        var replayed = await rig.SendAsync<InitializationResponse>(new InitializationRequest(token, ""));
        var madeUp = await rig.SendAsync<InitializationResponse>(new InitializationRequest(Guid.NewGuid(), ""));
        var late = (await rig.SendAsync<GetAuthTokenResponse>(new GetAuthTokenRequest())).AuthToken;
        // Moves the rig's own clock, so the token expires without any real waiting.
        rig.Time.Advance(TimeSpan.FromSeconds(61));
        var expired = await rig.SendAsync<InitializationResponse>(new InitializationRequest(late, ""));

        // A refused login must give away neither a player nor a usable session id.
        Assert.All([replayed, madeUp, expired], r =>
        {
            Assert.Equal(ResultCode.NotAuthorized, r.ResultCode);
            Assert.Null(r.Player);
            Assert.Equal(Guid.Empty, r.SessionId);
        });
    }

    [Fact]
    public async Task The_database_holds_no_guest_id_in_clear()
    {
        string guestId;
        await using (var rig = await BackendRig.StartAsync())
        {
            guestId = (await rig.LoginAsync()).Player.GuestId;
            // Stopped first, so the files are not being written while they are read.
            await rig.Host.StopAsync();
            var files = Directory.GetFiles(rig.DataDirectory).Select(File.ReadAllBytes).ToList();
            Assert.NotEmpty(files);
            foreach (var bytes in files)
            {
                // Latin-1 turns every byte into exactly one character, so binary files can be
                // searched as text without losing anything.
                var text = System.Text.Encoding.Latin1.GetString(bytes);
                Assert.DoesNotContain(guestId, text, StringComparison.OrdinalIgnoreCase);
                // The id is searched for without its hyphens too, as a GUID is often written that
                // way.
                Assert.DoesNotContain(guestId.Replace("-", "", StringComparison.Ordinal), text, StringComparison.OrdinalIgnoreCase);
            }
            await rig.RestartAsync(stopFirst: false);
            // The pilot is still found by the same id after a restart, so the store can recognise
            // an id that it does not hold in clear.
            Assert.Equal(guestId, (await rig.LoginAsync(guestId)).Player.GuestId);
        }
    }
}
