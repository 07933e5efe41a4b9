/*
 * Runs the backend, the realtime server and the clients in one process and measures them from
 * outside the room. MeasureAsync logs the pilots in over HTTP, then gives each a task running Fly,
 * which joins the room and plays the script. Two signals tie them together: the started countdown
 * reaches zero when every pilot has taken off, and the measuring event marks the window in which
 * turns are recorded. Fly also watches both signals to know when it may leave.
 */
using System.Diagnostics;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Auth;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Auth;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;
using Quorvan.Server.Realtime;
using Countdown = System.Threading.CountdownEvent;

namespace Quorvan.Bench.Rooms;

/// <summary>
/// A full room of six clients on loopback, scripted on the client's own peer, each sending plane data at the
/// client's rate (one report every 50 ms): the 99th percentile of the game server's turn while the match runs, and
/// the bytes a second the server sends each client.
/// </summary>
static class RoomFigures
{
    /// <summary>
    /// An upper bound: the mode's MaxPlayers wins if it is lower, and later steps count the pilots
    /// actually made.
    /// </summary>
    const int Clients = 6;
    /// <summary>
    /// Handed to both the realtime server and each client peer, so the two sides must keep sharing
    /// it.
    /// </summary>
    const string Key = "bench-room-key-0123456";
    /// <summary>
    /// Length of the measured window; Fly also derives its earliest leaving time from it.
    /// </summary>
    static readonly TimeSpan Run = TimeSpan.FromSeconds(5);
    static readonly ISerializerFactory Serializers = new SerializerFactory(new Quiet());

    public static int Measure()
    {
        var data = Path.Combine(Path.GetTempPath(), "quorvan-bench-room-" + Guid.NewGuid().ToString("N"));
        try
        {
            MeasureAsync(data).GetAwaiter().GetResult();
            return 0;
        }
        finally
        {
            // By now MeasureAsync has disposed its servers, so the folder goes after the backend
            // that used it.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    static async Task MeasureAsync(string data)
    {
        var config = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
        // Disposal runs in reverse order of declaration: the HTTP client, then the realtime
        // server, then the backend it was started for.
        await using var backend = await BackendHost.StartAsync(new BackendOptions(config, data) { Log = _ => { } });
        using var realtime = RealtimeHost.StartFor(backend, config.Storage, new RealtimeSettings { ConnectionKey = Key }, new Quiet());
        using var http = new HttpClient { BaseAddress = backend.Url };
        var mode = config.Storage.GameParameters.First(p => p.Mode == GameMode.TeamPlay);

        var pilots = new List<(Guid Session, PlayerPlane Plane)>();
        for (var i = 0; i < Math.Min(Clients, (int)mode.MaxPlayers); i++)
        {
            var init = await LoginAsync(http);
            pilots.Add((init.SessionId, init.Player!.Planes.First(p => p.Unlocked)));
        }

        // Sized by the pilots made rather than by Clients, or a smaller room would never bring it
        // to zero.
        var started = new Countdown(pilots.Count);
        var measuring = new ManualResetEventSlim();
        var turns = new List<double>();
        // Set before any client joins, but the gate drops the turns spent on joining and loading.
        realtime.GameServer.TurnObserver = turn =>
        {
            if (measuring.IsSet)
                turns.Add(turn.TotalMilliseconds);
        };
        // Fly blocks its thread with sleeps, so each client gets its own task.
        var clients = pilots.Select(p => Task.Run(() => Fly(realtime, backend.BackendId, p.Session, p.Plane, started, measuring))).ToList();
        if (!started.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("The room did not start");
        // The totals so far, subtracted later so that traffic from joining and loading stays out
        // of the rate.
        var bytesBefore = realtime.GameServer.RoomClients.Sum(c => c.BytesSent);
        measuring.Set();
        var clock = Stopwatch.StartNew();
        await Task.Delay(Run);
        measuring.Reset();
        // The delay may overrun, so the rate divides by the time really elapsed and not by Run.
        var seconds = clock.Elapsed.TotalSeconds;
        var bytes = realtime.GameServer.RoomClients.Sum(c => c.BytesSent) - bytesBefore;
        // Waits for every client to leave, and rethrows what a client threw.
        await Task.WhenAll(clients);

        double[] sorted;
        lock (turns)
            sorted = [.. turns.Order()];
        // Nearest rank: 150 turns give ceil(148.5) - 1 = 148, the 149th smallest. With no turns it
        // prints 0.
        Figure.Print("room_tick_p99_ms", sorted.Length == 0 ? 0 : sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.99) - 1)]);
        Figure.Print("room_bytes_per_s_per_client", bytes / seconds / pilots.Count);
    }

    /// <summary>One client: joins, says it has loaded, takes off, then reports its plane every 50 ms.</summary>
    static void Fly(RealtimeHost realtime, int backendId, Guid session, PlayerPlane plane, Countdown started,
        ManualResetEventSlim measuring)
    {
        var log = new Quiet();
        var factory = new TaskSchedulerFactory(log);
        using var client = new OndrelClientPeer(log, factory, 30, new SerializerFactory(log), null, false, 300, 33, Key);
        GameParameters? room = null;
        // Each room event replaces the whole object; until the first one arrives room is null,
        // hence the null checks in the loop.
        client.RegisterOperationHandler(RoomEventCodes.RoomData, m => room = ((RoomDataEvent)m).GameParameters, false);
        var join = new Dictionary<byte, object> { [GameServer.BackendIdProperty] = backendId, [17] = plane.Id, [18] = 0, [19] = 0 };
        client.JoinGame("127.0.0.1", (ushort)realtime.Matchmaker.Port, backendId, session,
            new Dictionary<byte, object> { [Matchmaker.GameModeProperty] = (byte)GameMode.TeamPlay }, join, (_, _) => { });
        var ready = false;
        var flying = false;
        var clock = Stopwatch.StartNew();
        var next = 0L;
        var deadline = Stopwatch.StartNew();
        // A client that never takes off returns without an error after 90 seconds; the 60 second
        // wait in MeasureAsync is what reports it.
        while (deadline.Elapsed < TimeSpan.FromSeconds(90))
        {
            // Empties the queue before the room is looked at, so the steps below act on the newest
            // state received.
            while (client.PopNextPacket() is { } packet)
                client.ClientOnPackageReceived(packet);
            var me = room?.Players.Find(p => p.SessionId == session);
            if (!ready && room?.GameStatus == GameStatus.WaitingForFirstPlayerLoaded)
            {
                client.SendEvent(new PlayerIsReadyEvent());
                ready = true;
            }
            // The flying flag makes this happen once. A second Signal from one client would stand
            // in for another still on the ground, or throw once the count is zero.
            if (!flying && me is not null && room?.GameStatus == GameStatus.Started)
            {
                client.SendEvent(new SpawnedEvent(me.PlayerUniqueIndex, plane.PlaneId, 1));
                flying = true;
                started.Signal();
            }
            if (flying && clock.ElapsedMilliseconds >= next)
            {
                // Counted from now, not from the last due time, so a late pass does not cause a
                // burst: a report at 1003 ms makes the next due at 1053.
                next = clock.ElapsedMilliseconds + 50;
                var report = new PlaneDataEvent(me!.PlayerUniqueIndex, null, null, null, (byte)plane.PlaneId, 1, null)
                {
                    TargetAngle = clock.ElapsedMilliseconds % 360,
                    Velocity = 12,
                };
                client.SendEvent(report);
            }
            // The event is also unset before the window opens, so that alone does not let a client
            // go: all must have taken off, and this client's own clock must be past 5 + 1 = 6
            // seconds.
            if (flying && !measuring.IsSet && started.CurrentCount == 0 && clock.Elapsed > Run + TimeSpan.FromSeconds(1))
                break;
            Thread.Sleep(5);
        }
    }

    static async Task<InitializationResponse> LoginAsync(HttpClient http)
    {
        // Two steps in a fixed order: the token from the first reply is what the second request is
        // built from.
        var token = await PostAsync<GetAuthTokenResponse>(http, new GetAuthTokenRequest());
        return await PostAsync<InitializationResponse>(http, new InitializationRequest(token.AuthToken, ""));
    }

    static async Task<T> PostAsync<T>(HttpClient http, RequestBase request) where T : ResponseBase, new()
    {
        using var content = new ByteArrayContent(request.Serialize(Serializers));
        using var reply = await http.PostAsync(new Uri(request.EndPoint!, UriKind.Relative), content);
        var response = MessageBase.DeserializeAs<T>(Serializers, await reply.Content.ReadAsByteArrayAsync());
        // Failure is judged by the decoded reply's own flag, and the server's message goes into
        // the exception.
        if (!response.Success)
            throw new InvalidOperationException($"{typeof(T).Name}: {response.Message}");
        return response;
    }

    /// <summary>
    /// Drops every message, so writing logs adds nothing to the measured turns.
    /// </summary>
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

        public bool IsDebugEnabled => false;
    }
}
