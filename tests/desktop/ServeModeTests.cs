/*
 * Starts the built game as a separate process with --serve and talks to it over HTTP, and in one
 * test through a game client as well. Both tests take a free port, wait for the router line in the
 * output, then trade an auth token for a session that later steps carry. One follows the path from
 * router through backend and matchmaker to a game server, then stops the process; the other kills
 * it amid purchases and restarts it on the same data. Typed messages go through SendAsync, so a
 * failed reply ends the step that sent it.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity.Router;
using Ondrel.RudpLibAdapter;
using Quorvan.Net.Settings;
using Quorvan.Testing;

namespace Quorvan.Desktop.Tests;

/// <summary>The built game started with --serve, as tests and scripts start it: no display, servers only.</summary>
public sealed class ServeModeTests
{
    static readonly ISerializerFactory Serializers = new SerializerFactory(new TestLog());

    [Fact]
    public async Task Serve_runs_router_backend_matchmaker_and_game_server_without_a_window_until_told_to_stop()
    {
        var port = FreeTcpPort();
        using var game = GameProcess.Start(null, "--serve", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Waiting for an exit as well lets a process that dies at startup fail at once with its
        // error output, not after the full minute.
        Eventually.True(() => game.Output.Any(l => l.Contains("router http://", StringComparison.Ordinal)) || game.HasExited,
            "the servers to report their router", timeout: TimeSpan.FromSeconds(60));
        Assert.False(game.HasExited, game.Errors);
        Assert.Contains(game.Output, l => l.EndsWith($"router http://127.0.0.1:{port}", StringComparison.Ordinal));

        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var router = await SendAsync<GetMatchmakersResponse>(http, new GetMatchmakersRequest(GameProject.Quorvan, "1.0.0"));
        var entry = Assert.Single(router.Matchmakers);
        // The router's entry must lead back to the same port, as router and backend share it.
        // Comparing as Uri ignores differences of spelling such as a trailing slash.
        Assert.Equal(new Uri($"http://127.0.0.1:{port}"), new Uri($"{entry.BackendAddress}:{entry.BackendPort}"));

        // The storage is a ZIP archive whose first entry is the storage body, read by the client to its last byte.
        var storage = await SendAsync<GetStorageHttpResponse>(http, new GetStorageHttpRequest());
        byte[] body;
        using (var zip = new ZipArchive(new MemoryStream(storage.SerializedAndCompressedStorage!), ZipArchiveMode.Read))
        {
            using var entryStream = zip.Entries[0].Open();
            using var copy = new MemoryStream();
            entryStream.CopyTo(copy);
            body = copy.ToArray();
        }
        var reader = new BinaryWriterPacker(new TestLog());
        var read = new DataStorage();
        read.Deserialize(reader, body);
        // Bytes left over would mean that the client's reading and the server's writing disagree
        // about the layout.
        Assert.Equal(0, reader.ReadRemaining);
        var versions = await SendAsync<GetCurrentStorageVersionResponse>(http, new GetCurrentStorageVersionRequest());
        Assert.Equal(versions.CurrentDatabaseVersion, read.DatabaseVersion);
        Assert.NotEmpty(read.Planes);

        var token = await SendAsync<GetAuthTokenResponse>(http, new GetAuthTokenRequest());
        var init = await SendAsync<InitializationResponse>(http, new InitializationRequest(token.AuthToken, ""));
        Assert.True(init.Success, init.Message);
        var plane = init.Player!.Planes.First(p => p.Unlocked).Id;

        // The matchmaker the router named takes the new session and hands over a seat the game server honours.
        var log = new TestLog();
        var factory = new TaskSchedulerFactory(log);
        // The test loads the connection key from the game's own settings, so the client presents
        // the key those settings hold.
        var key = GameSettings.Load().ConnectionKey;
        var packets = new ClientPeer(log, factory, 300, 33, () => new RudpSock(log, key));
        using var client = new OndrelClientPeer(log, factory, 30, new SerializerFactory(log), null, false, packets);
        // A concurrent queue lets the status callback arrive on another thread while the wait
        // below reads the reports.
        var reports = new System.Collections.Concurrent.ConcurrentQueue<ConnectionStatus>();
        // The values are boxed with the types written here, 3 as a byte and the zeros as ints, so
        // dropping the cast would change what is passed on.
        client.JoinGame(entry.Address, entry.Port, entry.BackendId, init.SessionId,
            new Dictionary<byte, object> { [20] = (byte)3 },
            new Dictionary<byte, object> { [16] = entry.BackendId, [17] = plane, [18] = 0, [19] = 0 },
            (status, _) => reports.Enqueue(status));
        // The client handles incoming packets only when they are popped and passed to it, so the
        // wait does that between checks. A failed status ends the wait early and is caught by the
        // assertion after it.
        Eventually.True(() => client.GetStatus() == ClientStatus.InRoom || reports.Any(r => !r.IsSuccess), "the room", () =>
        {
            while (client.PopNextPacket() is { } packet)
                client.ClientOnPackageReceived(packet);
        }, TimeSpan.FromSeconds(20));
        Assert.DoesNotContain(reports, r => !r.IsSuccess);
        // A server port other than the matchmaker's shows that the client was sent on to a game
        // server.
        Assert.NotEqual(entry.Port, client.JoinInfo!.ServerPort);

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        // Checked after the exit, so that output written during shutdown is searched for the
        // session id too.
        Assert.DoesNotContain(init.SessionId.ToString(), game.Errors + string.Join('\n', game.Output), StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task A_kill_in_the_middle_of_purchases_loses_no_answered_one_and_doubles_none()
    {
        var port = FreeTcpPort();
        var args = new[] { "--serve", "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var noVariables = new Dictionary<string, string>();
        using var first = GameProcess.Start(null, noVariables, args);
        WaitUntilServing(first);
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
        var token = await SendAsync<GetAuthTokenResponse>(http, new GetAuthTokenRequest());
        var init = await SendAsync<InitializationResponse>(http, new InitializationRequest(token.AuthToken, ""));
        var before = init.Player!.HC;
        var answered = 0;
        // Starts at zero, so the test waits until a loop releases it at the twentieth answer.
        using var twenty = new SemaphoreSlim(0);

        // Each loop buys the small gold pack with a fresh store token until the server is gone.
        async Task Loop()
        {
            while (true)
            {
                try
                {
                    // The body is the session id and the product id on separate lines; the reply's
                    // text is the token that the purchase then spends.
                    using var product = new ByteArrayContent(System.Text.Encoding.UTF8.GetBytes($"{init.SessionId:D}\nquorvan.hc.100"));
                    using var issued = await http.PostAsync("Store/Purchase", product);
                    var purchase = System.Text.Encoding.UTF8.GetString(await issued.Content.ReadAsByteArrayAsync());
                    var buy = new BuyRequest { shopItemId = 1, Quantity = 1, VendorToken = purchase, VendorReceipt = "receipt", SessionId = init.SessionId };
                    await SendAsync<BuyResponse>(http, buy);
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    return;
                }
                // Increment hands each number to one loop only, so exactly one of them sees 20 and
                // releases once. The loops go on buying, which keeps requests under way when the
                // kill comes.
                if (Interlocked.Increment(ref answered) == 20)
                    twenty.Release();
            }
        }

        var loops = Enumerable.Range(0, 4).Select(_ => Task.Run(Loop)).ToList();
        Assert.True(await twenty.WaitAsync(TimeSpan.FromSeconds(30)), "twenty answered purchases");
        first.Kill();
        // Once all loops have ended the count is final and can be read plainly below.
        await Task.WhenAll(loops);

        // The same data folder brings back what the killed process had stored, and the same port
        // lets the existing HTTP client reach the new one.
        using var second = GameProcess.StartIn(first.DataFolder, null, noVariables, args);
        WaitUntilServing(second);
        token = await SendAsync<GetAuthTokenResponse>(http, new GetAuthTokenRequest());
        // The guest id asks for the existing player, where the first call passed an empty one.
        var back = await SendAsync<InitializationResponse>(http, new InitializationRequest(token.AuthToken, init.Player.GuestId));
        Assert.Equal(init.Player.Id, back.Player!.Id);
        // Each loop may have had one purchase committed whose answer the kill cut off; none beyond that.
        Assert.InRange(back.Player.HC, before + 100 * answered, before + 100 * (answered + loops.Count));
    }

    static void WaitUntilServing(GameProcess game)
    {
        Eventually.True(() => game.Output.Any(l => l.Contains("router http://", StringComparison.Ordinal)) || game.HasExited,
            "the servers to report their router", timeout: TimeSpan.FromSeconds(60));
        Assert.False(game.HasExited, game.Errors);
    }

    /// <summary>
    /// Posts the serialized request to its own endpoint and checks two levels: the HTTP status,
    /// then the result code inside the message, which can report a failure even under status 200.
    /// </summary>
    static async Task<TResponse> SendAsync<TResponse>(HttpClient http, RequestBase request) where TResponse : ResponseBase, new()
    {
        using var content = new ByteArrayContent(request.Serialize(Serializers));
        using var reply = await http.PostAsync(request.EndPoint, content);
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var response = MessageBase.DeserializeAs<TResponse>(Serializers, await reply.Content.ReadAsByteArrayAsync());
        Assert.Equal(ResultCode.OK, response.ResultCode);
        return response;
    }

    static int FreeTcpPort()
    {
        // Port 0 makes the system pick a free port. The number is read before the listener is
        // disposed on return, which frees the port for the game.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
