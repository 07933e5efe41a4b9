using System.Diagnostics;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The built game run as a player runs it, with its own data folder, ended by the test that started it. The folders
/// it was given are removed with it, a data folder only when it was made for this run.
/// </summary>
sealed class GameProcess : IDisposable
{
    readonly Process _process;
    readonly System.Text.StringBuilder _errors = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<string> _output = new();

    readonly bool _ownsData;

    GameProcess(Process process, string dataFolder, string home, bool ownsData)
    {
        this._process = process;
        this._ownsData = ownsData;
        DataFolder = dataFolder;
        Home = home;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (_errors) _errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) _output.Enqueue(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public string DataFolder { get; }

    /// <summary>A home folder of the game's own, to see that it writes nothing outside its data folder.</summary>
    public string Home { get; }

    public int Id => _process.Id;

    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quorvan.exe" : "Quorvan");

    public static GameProcess Start(string? display, params string[] extra) => Start(display, new Dictionary<string, string>(), extra);

    /// <summary>As <see cref="Start(string?, string[])"/> with further variables in the game's environment.</summary>
    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] extra) =>
        Launch(Directory.CreateTempSubdirectory("qv-game").FullName, ownsData: true, display, environment, extra);

    /// <summary>As <see cref="Start(string?, string[])"/> on a data folder that an earlier run left.</summary>
    public static GameProcess StartIn(string data, string? display, IReadOnlyDictionary<string, string> environment, params string[] extra) =>
        Launch(data, ownsData: false, display, environment, extra);

    static GameProcess Launch(string data, bool ownsData, string? display, IReadOnlyDictionary<string, string> environment, string[] extra)
    {
        var home = Directory.CreateTempSubdirectory("qv-home").FullName;
        var info = new ProcessStartInfo(Executable, ["--data", data, .. extra])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = Directory.Exists(data) ? data : Path.GetDirectoryName(data)!,
        };
        info.Environment["HOME"] = home;
        info.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        foreach (var (variable, value) in environment)
            info.Environment[variable] = value;
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        return new GameProcess(Process.Start(info)!, data, home, ownsData);
    }

    public string Log => File.Exists(LogPath) ? ReadShared(LogPath) : "";

    public string LogPath => Path.Combine(DataFolder, "game.log");

    public string Errors
    {
        get
        {
            lock (_errors)
                return _errors.ToString();
        }
    }

    /// <summary>The lines the game has written to its standard output so far.</summary>
    public IReadOnlyList<string> Output => [.. _output];

    public bool HasExited => _process.HasExited;

    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
            throw new TimeoutException("The game did not end");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the game at once, as a crash or a power cut would, with no chance to tidy up.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Asks the game to stop as the system would, by its own process id.</summary>
    public void Terminate() => Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
        Remove(Home);
        if (_ownsData)
            Remove(DataFolder);
    }

    static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A game still writing into it as it ends leaves the rest to the system's temporary cleanup.
        }
    }
}
