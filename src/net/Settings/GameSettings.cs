using System.Text.Json;

namespace Quorvan.Net.Settings;

/// <summary>
/// The game's shared settings file, read by the client and by every server. Values are read key by key, so one
/// bad entry falls back to its default and never stops a start. The connection key is a secret: never log it.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "game.json";

    /// <summary>The realtime connection key. It lives in the settings file alone; without one it is empty.</summary>
    public string ConnectionKey { get; init; } = string.Empty;
    public int PacketSize { get; init; } = 300;
    public int SendTickMs { get; init; } = 33;
    public long MaxStorageBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Reads the file beside the running program, or the defaults when there is none.</summary>
    public static GameSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
            return new GameSettings();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return FromJson(doc.RootElement);
        }
        catch (JsonException)
        {
            return new GameSettings();
        }
    }

    public static GameSettings FromJson(JsonElement root)
    {
        var d = new GameSettings();
        return new GameSettings
        {
            ConnectionKey = Str(root, nameof(ConnectionKey)) ?? d.ConnectionKey,
            PacketSize = Int(root, nameof(PacketSize)) ?? d.PacketSize,
            SendTickMs = Int(root, nameof(SendTickMs)) ?? d.SendTickMs,
            MaxStorageBytes = Long(root, nameof(MaxStorageBytes)) ?? d.MaxStorageBytes,
        };
    }

    static string? Str(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() : null;

    static int? Int(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    static long? Long(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var i) ? i : null;
}
