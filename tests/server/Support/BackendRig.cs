using System.Net;
using Brenlow.Messages.ZQ.Entity.Storage;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Quorvan.Server.Backend;

namespace Quorvan.Server.Tests.Support;

/// <summary>
/// A backend on a free loopback port with a fake clock, a seeded draw and its own data folder, and scripted clients
/// that speak to it with the protocol's message classes over real HTTP.
/// </summary>
internal sealed class BackendRig : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 2, 10, 0, 0, TimeSpan.Zero);

    readonly Action<DataStorage>? _configure;
    readonly BackendSettings _settings;
    readonly Quorvan.Server.Configuration.LoadedConfiguration? _shipped;

    BackendRig(Action<DataStorage>? configure, BackendSettings settings, Quorvan.Server.Configuration.LoadedConfiguration? shipped = null)
    {
        _configure = configure;
        _settings = settings;
        _shipped = shipped;
        Directory.CreateDirectory(DataDirectory);
    }

    public FakeTimeProvider Time { get; } = new(Start);

    public string DataDirectory { get; } = Path.Combine(Path.GetTempPath(), "quorvan-backend-" + Guid.NewGuid().ToString("N"));

    public BackendHost Host { get; private set; } = null!;

    public DataStorage Storage { get; private set; } = null!;

    public List<string> Log { get; } = [];

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };

    public static async Task<BackendRig> StartAsync(Action<DataStorage>? configure = null, BackendSettings? settings = null)
    {
        var rig = new BackendRig(configure, settings ?? new BackendSettings());
        await rig.RestartAsync(stopFirst: false);
        return rig;
    }

    /// <summary>A backend on the configuration the server ships.</summary>
    public static async Task<BackendRig> StartShippedAsync(Quorvan.Server.Configuration.LoadedConfiguration configuration)
    {
        var rig = new BackendRig(null, new BackendSettings(), configuration);
        await rig.RestartAsync(stopFirst: false);
        return rig;
    }

    /// <summary>Stops the host and starts a new one on the same data folder, as after a kill.</summary>
    public async Task RestartAsync(bool stopFirst = true)
    {
        if (stopFirst)
            await Host.StopAsync();
        Storage = _shipped?.Storage ?? BackendFixture.Build();
        _configure?.Invoke(Storage);
        Host = await BackendHost.StartAsync(new BackendOptions
        {
            Storage = Storage,
            StoragePayload = _shipped?.Payload ?? BackendFixture.Payload(Storage),
            DataDirectory = DataDirectory,
            Time = Time,
            Settings = _settings,
            Random = new Random(7),
            MatchmakerPort = 7777,
            Log = line =>
            {
                lock (Log)
                    Log.Add(line);
            },
        });
    }

    public async Task<(HttpStatusCode Status, byte[] Body)> PostAsync(string route, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        using var reply = await Http.PostAsync(new Uri(Host.Url, route), content);
        return (reply.StatusCode, await reply.Content.ReadAsByteArrayAsync());
    }

    /// <summary>Posts a request to its route with the given session and reads the reply as the client would.</summary>
    public async Task<TResponse> SendAsync<TResponse>(RequestBase request, Guid session = default)
        where TResponse : ResponseBase, new()
    {
        request.SessionId = session;
        var (status, body) = await PostAsync(request.EndPoint!, request.Serialize(BackendFixture.Serializers));
        Assert.Equal(HttpStatusCode.OK, status);
        var response = MessageBase.DeserializeAs<TResponse>(BackendFixture.Serializers, body);
        Assert.Equal(request.OperationCode, response.OperationCode);
        return response;
    }

    /// <summary>The login road's last two steps: a token, then the initialization with that guest id.</summary>
    public async Task<Pilot> LoginAsync(string? guestId = null)
    {
        var token = await SendAsync<GetAuthTokenResponse>(new GetAuthTokenRequest());
        Assert.True(token.Success, token.Message);
        var init = await SendAsync<InitializationResponse>(new InitializationRequest(token.AuthToken, guestId ?? ""));
        Assert.True(init.Success, init.Message);
        return new Pilot(this, init);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.StopAsync();
        Http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A logged-in scripted client: its session and the last player record it was sent.</summary>
internal sealed class Pilot
{
    readonly BackendRig _rig;

    public Pilot(BackendRig rig, InitializationResponse init)
    {
        _rig = rig;
        Init = init;
        Session = init.SessionId;
        Player = init.Player!;
    }

    public InitializationResponse Init { get; }

    public Guid Session { get; }

    public Ondrel.Messages.ZQ.Entity.Player Player { get; private set; }

    public int Id => Player.Id;

    public async Task<TResponse> SendAsync<TResponse>(RequestBase request) where TResponse : ResponseBase, new()
    {
        var response = await _rig.SendAsync<TResponse>(request, Session);
        if (response is ResponseWithPlayer { Player: { } player })
            Player = player;
        return response;
    }

    /// <summary>Sends and insists on success, so a step of a longer story fails where it breaks.</summary>
    public async Task<TResponse> OkAsync<TResponse>(RequestBase request) where TResponse : ResponseBase, new()
    {
        var response = await SendAsync<TResponse>(request);
        Assert.True(response.Success, $"{request.EndPoint}: {response.ResultCode} {response.Message}");
        return response;
    }

    /// <summary>Sends and insists on a business refusal that carries no player.</summary>
    public async Task<TResponse> RefusedAsync<TResponse>(RequestBase request) where TResponse : ResponseBase, new()
    {
        var response = await _rig.SendAsync<TResponse>(request, Session);
        Assert.Equal(ResultCode.RequestProcessingError, response.ResultCode);
        Assert.False(string.IsNullOrEmpty(response.Message));
        if (response is ResponseWithPlayer withPlayer)
            Assert.Null(withPlayer.Player);
        return response;
    }
}
