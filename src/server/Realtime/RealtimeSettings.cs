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
}
