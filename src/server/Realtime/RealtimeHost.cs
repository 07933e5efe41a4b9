using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Logging;
using Quorvan.Server.Backend;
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

    /// <summary>
    /// The realtime servers of a running backend: its sessions and accounts, the configuration it serves and the
    /// realtime and room settings of the settings file. Once they listen, the router lists this matchmaker.
    /// </summary>
    public static RealtimeHost StartFor(BackendHost backend, DataStorage storage, RealtimeSettings settings,
        IOndrelLogger logger, RoomSettings? rooms = null, int matchmakerPort = 0, int gameServerPort = 0,
        TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        var services = new RoomServices(new RoomCatalogue(storage), backend.Accounts, rooms ?? RoomSettings.Load());
        var host = new RealtimeHost(settings.WithFile() with { BackendId = backend.BackendId }, backend.Sessions, services, logger, timeProvider);
        host.Start(matchmakerPort, gameServerPort);
        backend.SetMatchmaker(host.Matchmaker.Address, (ushort)host.Matchmaker.Port);
        return host;
    }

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
