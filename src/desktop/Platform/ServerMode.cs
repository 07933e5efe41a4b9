using System.Runtime.InteropServices;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The local servers on their own, with no window: router and backend on an HTTP port of 127.0.0.1, matchmaker
/// and game server on UDP ports of their own, until the process is told to stop.
/// </summary>
public static class ServerMode
{
    public static int Run(string? dataOption, int port)
    {
        if (port is < 0 or > 65535)
        {
            Console.Error.WriteLine("Quorvan: --port needs a number from 0 to 65535");
            return 1;
        }
        string folder;
        try
        {
            folder = DataFolder.Prepare(string.IsNullOrWhiteSpace(dataOption) ? DataFolder.Default() : dataOption);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quorvan cannot use its data folder: {e.Message}");
            return 3;
        }
        using var stopped = new ManualResetEventSlim();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        var servers = EmbeddedServers.StartAsync(folder, Console.Error.WriteLine, port).GetAwaiter().GetResult();
        Console.WriteLine($"Quorvan servers: router {servers.RouterUrl}");
        stopped.Wait();
        servers.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopped.Set();
        }
    }
}
