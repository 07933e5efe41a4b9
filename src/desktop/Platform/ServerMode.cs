using System.Net.Sockets;
using System.Runtime.InteropServices;
using Quorvan.Net.Settings;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The local servers on their own, with no window: router and backend on an HTTP port of 127.0.0.1, matchmaker
/// and game server on UDP ports of their own, until the process is told to stop. What they log goes to the
/// terminal and to server.log in the data folder.
/// </summary>
public static class ServerMode
{
    public const string LogFileName = "server.log";

    /// <summary>Exit status when the servers cannot start, for instance on a port that is taken.</summary>
    public const int CannotStart = 5;

    public static int Run(string? dataOption, int port)
    {
        if (port is < 0 or > 65535)
        {
            Console.Error.WriteLine("Quorvan: --port needs a number from 0 to 65535");
            return 1;
        }
        string folder;
        GameLog log;
        try
        {
            folder = DataFolder.Prepare(string.IsNullOrWhiteSpace(dataOption) ? DataFolder.Default() : dataOption);
            log = new GameLog(folder, fileName: LogFileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quorvan cannot use its data folder: {e.Message}");
            return 3;
        }
        using (log)
        {
            using var taken = DataFolder.TryLock(folder);
            if (taken is null)
            {
                Console.Error.WriteLine($"Quorvan: the data folder {folder} is in use by another game or server");
                return Program.FolderInUse;
            }
            void Say(string line)
            {
                Console.Error.WriteLine(line);
                log.Write(line);
            }

            using var stopped = new ManualResetEventSlim();
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            EmbeddedServers servers;
            try
            {
                servers = EmbeddedServers.StartAsync(folder, GameSettings.Load(), Say, port).GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or SocketException or InvalidOperationException or UnauthorizedAccessException)
            {
                Say($"Quorvan: the servers cannot start: {StartFailure(e, port)}");
                return CannotStart;
            }
            Console.WriteLine($"Quorvan servers: router {servers.RouterUrl}");
            log.Write($"Router {servers.RouterUrl}");
            stopped.Wait();
            servers.DisposeAsync().AsTask().GetAwaiter().GetResult();
            log.Write("Servers stopped");
            return 0;

            void Stop(PosixSignalContext signal)
            {
                signal.Cancel = true;
                stopped.Set();
            }
        }
    }

    /// <summary>One line for why the servers did not start: the innermost reason, and the port when it is taken.</summary>
    public static string StartFailure(Exception e, int port)
    {
        var inner = e;
        while (inner.InnerException is not null)
            inner = inner.InnerException;
        if (inner is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || inner.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
            return $"port {port} of 127.0.0.1 is already in use";
        return inner.Message;
    }
}
