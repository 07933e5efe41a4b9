/*
 * Starts a backend in this process on a temporary data folder and drives it over HTTP in two timed
 * phases. The first repeats logins for a fixed set of guests and prints the rate; the second
 * repeats purchases in one session per guest and prints the 99th percentile. The phases run one
 * after the other on the same stopwatch, and a refused login or purchase throws, so no figure is
 * printed for that phase.
 */
using System.Diagnostics;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;

namespace Quorvan.Bench.Backend;

/// <summary>
/// The backend under 16 concurrent clients on loopback, on the shipped configuration: logins (token and
/// initialization of a known pilot) a second, and the 99th percentile of a purchase's round trip.
/// </summary>
static class BackendFigures
{
    const int Clients = 16;
    static readonly TimeSpan Run = TimeSpan.FromSeconds(3);
    static readonly ISerializerFactory Serializers = new SerializerFactory(new Quiet());

    public static int Measure()
    {
        // The random suffix gives each run its own folder, so accounts left by an earlier run
        // can't affect this one.
        var data = Path.Combine(Path.GetTempPath(), "quorvan-bench-backend-" + Guid.NewGuid().ToString("N"));
        try
        {
            MeasureAsync(data).GetAwaiter().GetResult();
            return 0;
        }
        finally
        {
            // MeasureAsync has disposed the host by now, even when it threw, so the folder is
            // deleted only after the server has stopped.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    static async Task MeasureAsync(string data)
    {
        var config = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
        await using var host = await BackendHost.StartAsync(new BackendOptions(config, data)
        {
            Settings = new BackendSettings { NewPlayerHC = 1_000_000_000, NewPlayerSC = 1_000_000_000 },
            Log = _ => { },
        });
        using var http = new HttpClient { BaseAddress = host.Url };
        var item = config.Storage.ShopItems.First(i => i.Currency is Currency.SC or Currency.HC && i.ItemType != ShopItemType.Box && i.ConditionValue <= 1);

        var guests = new string[Clients];
        // Guests are created one by one before the clock starts, so the timed loop logs in only
        // known ids.
        for (var i = 0; i < Clients; i++)
            guests[i] = (await LoginAsync(http, "")).Player!.GuestId;

        var logins = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(guests.Select(guest => Task.Run(async () =>
        {
            while (clock.Elapsed < Run)
            {
                await LoginAsync(http, guest);
                Interlocked.Increment(ref logins);
            }
        })));
        // A login begun just before the limit still finishes and counts, so the divisor is the
        // time really elapsed, not Run.
        Figure.Print("login_per_s", logins / clock.Elapsed.TotalSeconds);

        var sessions = new Guid[Clients];
        for (var i = 0; i < Clients; i++)
            sessions[i] = (await LoginAsync(http, guests[i])).SessionId;
        var times = new List<double>();
        clock.Restart();
        await Task.WhenAll(sessions.Select(session => Task.Run(async () =>
        {
            // Each client collects its own times and merges them once at the end, which keeps lock
            // waits out of the measured loop.
            var own = new List<double>();
            while (clock.Elapsed < Run)
            {
                var start = Stopwatch.GetTimestamp();
                var reply = await PostAsync<BuyResponse>(http, new BuyRequest { shopItemId = item.Id, Quantity = 1, SessionId = session });
                if (!reply.Success)
                    throw new InvalidOperationException($"A purchase failed: {reply.Message}");
                own.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            lock (times)
                times.AddRange(own);
        })));
        times.Sort();
        // Nearest rank, zero-based: 250 times give ceil(247.5) - 1 = index 247.
        Figure.Print("buy_p99_ms", times[(int)Math.Min(times.Count - 1, Math.Ceiling(times.Count * 0.99) - 1)]);
    }

    static async Task<InitializationResponse> LoginAsync(HttpClient http, string guestId)
    {
        // One login is two round trips, since the initialization request needs the token from the
        // first reply.
        var token = await PostAsync<GetAuthTokenResponse>(http, new GetAuthTokenRequest());
        var init = await PostAsync<InitializationResponse>(http, new InitializationRequest(token.AuthToken, guestId));
        return init.Success ? init : throw new InvalidOperationException($"A login failed: {init.Message}");
    }

    static async Task<T> PostAsync<T>(HttpClient http, RequestBase request) where T : ResponseBase, new()
    {
        using var content = new ByteArrayContent(request.Serialize(Serializers));
        using var reply = await http.PostAsync(new Uri(request.EndPoint!, UriKind.Relative), content);
        // Only HTTP errors throw here; callers check Success in the reply themselves.
        reply.EnsureSuccessStatusCode();
        return MessageBase.DeserializeAs<T>(Serializers, await reply.Content.ReadAsByteArrayAsync());
    }

    sealed class Quiet : IOndrelLogger
    {
        public void Error(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Debug(string message)
        {
        }
    }
}
