using Ondrel.Common.Utils.Logging;
using Quorvan.Server.Rooms;

namespace Quorvan.Server.Realtime;

/// <summary>The matchmaker and its game server, started and stopped together on loopback ports of their own.</summary>
public sealed class RealtimeHost : IDisposable
{
    public RealtimeHost(RealtimeSettings settings, ISessionAuthority authority, RoomServices rooms, IOndrelLogger logger,
        TimeProvider? timeProvider = null)
    {
        GameServer = new GameServer(settings, authority, rooms, logger, timeProvider);
        Matchmaker = new Matchmaker(settings, authority, GameServer, logger, timeProvider);
    }

    public GameServer GameServer { get; }

    public Matchmaker Matchmaker { get; }

    public void Start(int matchmakerPort = 0, int gameServerPort = 0)
    {
        GameServer.Start(gameServerPort);
        Matchmaker.Start(matchmakerPort);
    }

    public void Dispose()
    {
        Matchmaker.Dispose();
        GameServer.Dispose();
    }
}
