namespace Quorvan.Server.Rooms;

/// <summary>What every room of a game server shares: the configuration, the accounts, the settings and chance.</summary>
public sealed class RoomServices
{
    public RoomServices(RoomCatalogue catalogue, IRoomLedger ledger, RoomSettings settings, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(ledger);
        ArgumentNullException.ThrowIfNull(settings);
        Catalogue = catalogue;
        Ledger = ledger;
        Settings = settings;
        Random = random ?? Random.Shared;
        Damage = new DamageModel(settings, Random);
        _nextBotPlaneId = settings.FirstBotPlaneId + 1;
    }

    public RoomCatalogue Catalogue { get; }

    public IRoomLedger Ledger { get; }

    public RoomSettings Settings { get; }

    public Random Random { get; }

    public DamageModel Damage { get; }

    /// <summary>Made-up records of bot planes get ids below zero, unique across the server's rooms.</summary>
    internal int NextBotPlaneId() => Interlocked.Decrement(ref _nextBotPlaneId);

    int _nextBotPlaneId;
}
