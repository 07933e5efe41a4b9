using Ondrel.Messages.ZQ.Entity;

namespace Kestrum.Context;

public partial class GameContext
{
    /// <summary>The one network facade; every screen's mediator sets it to the same persistent object.</summary>
    public EngineClientPeer? NetworkManager;

    /// <summary>The storage's player record, or none before the facade exists or while the storage is not ready.</summary>
    public Player? Player => NetworkManager?.Player;

    /// <summary>Starts the in-app store with the shop's items; <paramref name="callback"/> runs once it is ready or has failed.</summary>
    public void InitializePurchaser(List<ShopItem> shopItems, Action callback) =>
        Purchaser.InitializePurchasing(shopItems, NetworkManager?.Storage, NetworkManager, callback);
}
