using System.Text.Json;
using Quorvan.Net.Settings;

namespace Quorvan.Server.Realtime;

/// <summary>What the matchmaker and the game server run by. The connection key is a secret: never log it.</summary>
public sealed record RealtimeSettings
{
    public required string ConnectionKey { get; init; }

    /// <summary>The backend whose sessions these servers accept.</summary>
    public int BackendId { get; init; } = 1;

    public int SendTickMs { get; init; } = 33;

    public int MaxPacketSize { get; init; } = 300;

    /// <summary>How long a refused client keeps its connection, so that the refusal reaches it first.</summary>
    public TimeSpan RefusalCloseDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long a seat that the matchmaker handed out waits for its player.</summary>
    public TimeSpan SeatHoldTime { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Between the matchmaker's first join-info event and the one that names the room.</summary>
    public TimeSpan RoomReadyDelay { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>The game modes the matchmaker accepts in its property 20.</summary>
    public IReadOnlyCollection<byte> GameModes { get; init; } = [1, 2, 3, 4, 5, 6];

    public int MaxPlayersPerRoom { get; init; } = 6;

    public static RealtimeSettings From(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new RealtimeSettings
        {
            ConnectionKey = settings.ConnectionKey,
            MaxPacketSize = settings.PacketSize,
            SendTickMs = settings.SendTickMs,
        };
    }

    /// <summary>
    /// These settings with the "Realtime" section of the server settings file laid over them (by default the file
    /// beside the running program): <c>SeatHoldSeconds</c>, <c>RefusalCloseSeconds</c>, <c>RoomReadyDelayMs</c>,
    /// <c>SendTickMs</c>, <c>MaxPacketSize</c> and <c>MaxPlayersPerRoom</c>. A missing file or key keeps the value.
    /// The connection key is not in the file: it is the one the game itself is built with.
    /// </summary>
    public RealtimeSettings WithFile(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "server.json");
        if (!File.Exists(path))
            return this;
        using var document = JsonDocument.Parse(File.ReadAllText(path),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!document.RootElement.TryGetProperty("Realtime", out var section) || section.ValueKind != JsonValueKind.Object)
            return this;
        double? Number(string key) => section.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number
            ? value.GetDouble() : null;
        return this with
        {
            SeatHoldTime = Number("SeatHoldSeconds") is { } hold ? TimeSpan.FromSeconds(hold) : SeatHoldTime,
            RefusalCloseDelay = Number("RefusalCloseSeconds") is { } close ? TimeSpan.FromSeconds(close) : RefusalCloseDelay,
            RoomReadyDelay = Number("RoomReadyDelayMs") is { } ready ? TimeSpan.FromMilliseconds(ready) : RoomReadyDelay,
            SendTickMs = Number("SendTickMs") is { } tick ? (int)tick : SendTickMs,
            MaxPacketSize = Number("MaxPacketSize") is { } size ? (int)size : MaxPacketSize,
            MaxPlayersPerRoom = Number("MaxPlayersPerRoom") is { } players ? (int)players : MaxPlayersPerRoom,
        };
    }
}
