using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// The second player of a journey, in a process of its own: the peer program started with <c>dotnet</c>, told
/// what to do line by line and heard line by line. Disposing it ends that one process, whatever the test's fate.
/// </summary>
internal sealed class PeerProcess : IDisposable
{
    readonly Process _process;
    readonly ConcurrentQueue<string> _lines = new();
    readonly ConcurrentQueue<string> _errors = new();

    PeerProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) _lines.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) _errors.Enqueue(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Program => Path.Combine(AppContext.BaseDirectory, "Quorvan.Journeys.Peer.dll");

    public static PeerProcess Start(string routerUrl, string dataFolder)
    {
        var info = new ProcessStartInfo("dotnet", [Program, "--router", routerUrl, "--data", dataFolder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataFolder,
        };
        return new PeerProcess(Process.Start(info) ?? throw new InvalidOperationException("the peer did not start"));
    }

    /// <summary>Everything the peer has said so far.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public bool Saw(string line) => _lines.Contains(line);

    public bool SawStart(string prefix) => _lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public void Tell(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    /// <summary>Waits, within a bound of real time, for the peer to say something that matches.</summary>
    public string WaitFor(Func<string, bool> match, string what, double seconds = 20, Pilot? beside = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (_lines.FirstOrDefault(match) is { } line)
                return line;
            if (_process.HasExited)
                break;
            // The other client of the journey plays on meanwhile.
            if (beside is not null)
                beside.Frame();
            else
                Thread.Sleep(10);
        }
        var here = beside is null ? "" : $"\nmeanwhile this client:\n{beside.Recorder}";
        throw new TimeoutException($"the peer did not say {what}; it said:\n{string.Join('\n', Lines.TakeLast(40))}\n{string.Join('\n', _errors)}{here}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(3)))
                    _process.Kill(entireProcessTree: true);
            }
            _process.WaitForExit(TimeSpan.FromSeconds(5));
        }
        catch (InvalidOperationException)
        {
            // It has already gone.
        }
        _process.Dispose();
    }
}
