using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Accounts;
using Quorvan.Server.Backend.Routes;

namespace Quorvan.Server.Backend;

/// <summary>
/// The router and the backend on one plain-HTTP port of 127.0.0.1. A request is a POST of a binary message to
/// "{base}/{route}"; the reply is always HTTP 200 with the route's reply message, since any other status reaches
/// the client as a transport failure.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    /// <summary>How much of an oversized body is read and dropped before answering, so its sender hears the answer.</summary>
    const int DrainLimit = 1024 * 1024;

    readonly WebApplication _app;
    readonly BackendServices _services;
    readonly Dictionary<string, Route> _routes;
    volatile MatchMakerConfiguration? _matchmaker;
    bool _stopped;

    BackendHost(WebApplication app, BackendServices services, Dictionary<string, Route> routes)
    {
        _app = app;
        _services = services;
        _routes = routes;
        Accounts = new AccountsService(services);
    }

    /// <summary>The base URL, such as "http://127.0.0.1:5000".</summary>
    public Uri Url { get; private set; } = null!;

    public int Port => Url.Port;

    /// <summary>The backend's word on sessions, for the matchmaker and the game server.</summary>
    public SessionRegistry Sessions => _services.Sessions;

    /// <summary>What the rooms read and write of accounts.</summary>
    public AccountsService Accounts { get; }

    /// <summary>The local store service that signs purchase tokens.</summary>
    public LocalStore Store => _services.Store;

    public int BackendId => _services.Settings.BackendId;

    /// <summary>Points the router at a matchmaker; the realtime host calls it once it listens.</summary>
    public void SetMatchmaker(string address, ushort port) => _matchmaker = MatchmakerEntry(address, port);

    public static async Task<BackendHost> StartAsync(BackendOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var settings = options.Settings;
        var rules = new AccountRules(options.Storage, options.Random);
        var accounts = new AccountStore(options.DataDirectory);
        BackendHost? host = null;
        var services = new BackendServices
        {
            Storage = options.Storage,
            StoragePayload = options.StoragePayload,
            Settings = settings,
            Time = options.Time,
            Accounts = accounts,
            Sessions = new SessionRegistry(settings.BackendId, options.Time, settings.SessionIdleTime),
            Tokens = new AuthTokens(options.Time, settings.AuthTokenLifetime, settings.MaxOutstandingAuthTokens),
            Store = new LocalStore(StoreKey.Load(options.DataDirectory, settings.StoreSigningKey)),
            Rules = rules,
            Daily = new DailyRules(rules, settings.DailyGoalsPerDay, settings.DayTurnUtc),
            Incomes = new IncomeRules(rules),
            Matchmaker = () => host!._matchmaker!,
            Log = options.Log,
        };

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = null;
            kestrel.Listen(IPAddress.Loopback, options.Port);
        });
        var app = builder.Build();
        var routes = LoginRoutes.All().Concat(ShopRoutes.All()).Concat(BoxRoutes.All()).Concat(PlaneRoutes.All())
            .Concat(UpgradeRoutes.All()).Concat(GoalRoutes.All()).Concat(ProfileRoutes.All())
            .ToDictionary(r => r.Path, StringComparer.Ordinal);
        host = new BackendHost(app, services, routes);
        app.Run(host.HandleAsync);
        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            accounts.Dispose();
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.Url = new Uri(new Uri(address).GetLeftPart(UriPartial.Authority));
        host._matchmaker = host.MatchmakerEntry(options.MatchmakerAddress, options.MatchmakerPort);
        return host;
    }

    MatchMakerConfiguration MatchmakerEntry(string address, ushort port) => new()
    {
        Id = 1,
        GameProject = GameProject.Quorvan,
        Version = _services.Settings.AcceptedClientVersions.FirstOrDefault() ?? "",
        Name = "local",
        Address = address,
        Port = port,
        BackendAddress = $"{Url.Scheme}://{Url.Host}",
        BackendPort = (ushort)Url.Port,
        BackendId = _services.Settings.BackendId,
    };

    async Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value?.TrimStart('/') ?? "";
        if (!HttpMethods.IsPost(context.Request.Method))
        {
            context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            return;
        }
        if (string.Equals(path, StoreRoute.Path, StringComparison.Ordinal))
        {
            await StoreRoute.HandleAsync(context, _services).ConfigureAwait(false);
            return;
        }
        if (!_routes.TryGetValue(path, out var route))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        var body = await ReadBodyAsync(context.Request, _services.Settings.MaxRequestBytes, context.RequestAborted).ConfigureAwait(false);
        var reply = Answer(route, body);
        byte[] bytes;
        try
        {
            bytes = reply.Serialize(Wire.Serializers);
        }
#pragma warning disable CA1031 // A reply that can't be written still gets an answer of its own type.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _services.Log($"Reply to {route.Path} could not be written: {ex.GetType().Name}");
            bytes = Route.Fail(route.NewResponse(), Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError,
                "The reply could not be written").Serialize(Wire.Serializers);
        }
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    Ondrel.Common.Utils.Messages.ResponseBase Answer(Route route, byte[]? body)
    {
        if (body is null || body.Length < 3)
            return Route.Fail(route.NewResponse(), Ondrel.Common.Utils.Messages.ResultCode.MessageProcessingError,
                body is null ? "The request is too large" : "The request could not be read");
        if (BitConverter.ToUInt16(body, 0) != route.Code)
            return Route.Fail(route.NewResponse(), Ondrel.Common.Utils.Messages.ResultCode.UnknownOperation,
                "The operation is not this route's");
        try
        {
            return route.Answer(body, _services);
        }
#pragma warning disable CA1031 // A fault of one request must not take the server down; its transaction rolled back.
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _services.Log($"Request to {route.Path} failed: {ex.GetType().Name}: {ex.Message}");
            return Route.Fail(route.NewResponse(), Ondrel.Common.Utils.Messages.ResultCode.RequestProcessingError,
                "The request failed");
        }
    }

    /// <summary>The body, or none when it is longer than <paramref name="limit"/>. Never sized from a header.</summary>
    internal static async Task<byte[]?> ReadBodyAsync(HttpRequest request, int limit, CancellationToken cancellation)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        long total = 0;
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            total += read;
            if (total <= limit)
                buffer.Write(chunk, 0, read);
            else if (total > DrainLimit)
                break;
        }
        return total > limit ? null : buffer.ToArray();
    }

    public async Task StopAsync()
    {
        if (_stopped)
            return;
        _stopped = true;
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _services.Accounts.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
