using System.Text.Json;
using System.Text.Json.Nodes;
using Ondrel.Common.Utils.Logging;
using Quorvan.Logging;
using Quorvan.Net.Settings;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;
using Quorvan.Server.Realtime;
using Quorvan.Server.Rooms;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>
/// The real router, backend, matchmaker and game server on loopback, serving a copy of the shipped configuration
/// whose game modes a journey may shorten, with their accounts in a folder of the journey's own.
/// </summary>
internal sealed class JourneyServers : IAsyncDisposable
{
    readonly string _folder;

    JourneyServers(string folder, BackendHost backend, RealtimeHost realtime)
    {
        _folder = folder;
        Backend = backend;
        Realtime = realtime;
    }

    public BackendHost Backend { get; }

    public RealtimeHost Realtime { get; }

    public string RouterUrl => Backend.Url.GetLeftPart(UriPartial.Authority);

    /// <summary>A folder for a client's preferences, inside the journey's folder.</summary>
    public string ClientFolder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    /// <param name="modes">Per mode name, the game-parameter fields to change, e.g. a short match time.</param>
    /// <param name="parameters">Global parameters to change, e.g. no sandbox for a new pilot.</param>
    /// <param name="clock">The servers' clock; the wall clock unless a journey plays on a clock of its own.</param>
    /// <param name="backendLog">Told the backend's lines, which otherwise go to the game's log as errors: it logs only what failed.</param>
    /// <param name="edits">Per configuration file name, a change to its whole document, e.g. what a box holds.</param>
    /// <param name="sendTickMs">How often the realtime servers send, in real milliseconds; the settings' tick unless
    /// a journey's clock runs faster than the wall clock, where the tick would stretch every round trip.</param>
    public static async Task<JourneyServers> StartAsync(IReadOnlyDictionary<string, IReadOnlyDictionary<string, JsonNode>> modes,
        RoomSettings rooms, IReadOnlyDictionary<string, JsonNode>? parameters = null, TimeProvider? clock = null,
        Action<string>? backendLog = null, IReadOnlyDictionary<string, Action<JsonNode>>? edits = null, int? sendTickMs = null)
    {
        var folder = Directory.CreateTempSubdirectory("quorvan-journey-").FullName;
        var config = Directory.CreateDirectory(Path.Combine(folder, "config")).FullName;
        foreach (var file in Directory.GetFiles(ConfigurationLoader.DefaultDirectory, "*.json"))
            File.Copy(file, Path.Combine(config, Path.GetFileName(file)));
        EditModes(Path.Combine(config, "modes.json"), modes);
        if (parameters is not null)
            EditParameters(Path.Combine(config, "parameters.json"), parameters);
        foreach (var (file, edit) in edits ?? new Dictionary<string, Action<JsonNode>>())
        {
            var path = Path.Combine(config, file);
            var root = Read(path);
            edit(root);
            File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        var configuration = ConfigurationLoader.Load(config);
        var backend = await BackendHost.StartAsync(new BackendOptions(configuration, Path.Combine(folder, "server"))
        {
            Settings = new BackendSettings(),
            Time = clock ?? TimeProvider.System,
            // The backend logs only its failures; unless told elsewhere they reach the game's log as errors, which
            // no journey may leave.
            Log = backendLog ?? (line => LogSink.Write(LogSeverity.Error, "backend: " + line)),
        });
        var game = GameSettings.Load();
        var realtime = RealtimeHost.StartFor(backend, configuration.Storage,
            new RealtimeSettings { ConnectionKey = game.ConnectionKey, SendTickMs = sendTickMs ?? game.SendTickMs, MaxPacketSize = game.PacketSize },
            new EngineConsoleLogger(LogLevel.Error), rooms, timeProvider: clock);
        return new JourneyServers(folder, backend, realtime);
    }

    static void EditParameters(string path, IReadOnlyDictionary<string, JsonNode> parameters)
    {
        var root = Read(path);
        foreach (var (name, value) in parameters)
        {
            if (root[name] is null)
                throw new ArgumentException($"no global parameter {name}");
            root[name] = value.DeepClone();
        }
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    static JsonNode Read(string path) => JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    })!;

    static void EditModes(string path, IReadOnlyDictionary<string, IReadOnlyDictionary<string, JsonNode>> modes)
    {
        var root = Read(path);
        foreach (var (name, fields) in modes)
        {
            var record = root["Modes"]!.AsArray().Single(m => (string?)m!["Mode"] == name)!;
            foreach (var (field, value) in fields)
            {
                if (record[field] is null)
                    throw new ArgumentException($"mode {name} has no field {field}");
                record[field] = value.DeepClone();
            }
        }
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public async ValueTask DisposeAsync()
    {
        Realtime.Dispose();
        await Backend.DisposeAsync();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A client that is still closing its files leaves the folder to the system's temporary cleanup.
        }
    }
}
