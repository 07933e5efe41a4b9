using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Merging received player records into the client's one record, and linking it to the catalogue.</summary>
public partial class DataStorage
{
    /// <summary>
    /// Merges the sections of <paramref name="player"/> that <paramref name="rules"/> allows into the storage's
    /// record, creating it on first use, and links it once the storage is initialised. A failure while linking
    /// leaves the merged values and the links made so far.
    /// </summary>
    public void SetPlayer(Player player, SerializationRules rules)
    {
        ArgumentNullException.ThrowIfNull(player);
        Player ??= new Player();
        player.CopyTo(Player, rules);
        if (IsInitialized)
        {
            SetPlayerStaticData(Player);
        }
    }

    /// <summary>
    /// Links the player's cards, owned planes and wallet items to the catalogue, in that order. An unknown card stops
    /// everything after it; an unknown currency only leaves that wallet item without one.
    /// </summary>
    public void SetPlayerStaticData(Player? player = null)
    {
        player ??= Player;
        if (player is null)
        {
            return;
        }

        if (player.UpgradeCards is { } cards)
        {
            foreach (var card in cards)
            {
                card.Card = FindUpgradeCard(card.UpgradeCardId)
                    ?? throw new StorageException($"Card {card.UpgradeCardId} was not found in storage");
            }
        }

        if (player.Planes is { } planes)
        {
            foreach (var plane in planes)
            {
                SetPlaneParameters(plane, player);
            }
        }

        if (player.Wallet?.Items is { } items)
        {
            foreach (var item in items)
            {
                item.Currency = FindCurrency(item.CurrencyId);
            }
        }
    }

    /// <summary>
    /// Links an owned plane to its catalogue record (unless it already has one) and installs the player's cards that
    /// sit on it. Given another player's plane and no player, this client's own cards are the ones looked at.
    /// </summary>
    public void SetPlaneParameters(PlayerPlane playerPlane, Player? player = null)
    {
        player ??= Player;
        playerPlane.Plane ??= FindPlane(playerPlane.PlaneId)
            ?? throw new StorageException($"Assign upgrades error: no plane with ID = {playerPlane.PlaneId} in storage");
        if (player?.UpgradeCards is not { } cards)
        {
            return;
        }

        var installed = new List<UpgradeCard?>();
        foreach (var card in cards)
        {
            // Id 0 is a free card's plane id, not a plane: a plane that has no owned id yet (a bot's, a freshly
            // assembled one) must not pick up every card lying in the inventory.
            if (card.PlayerPlaneId != 0 && card.PlayerPlaneId == playerPlane.Id)
            {
                installed.Add(card.Card);
            }
        }

        playerPlane.SetUpgrades(installed);
    }

    private UpgradeCard? FindUpgradeCard(int upgradeCardId)
    {
        foreach (var card in UpgradeCards)
        {
            if (card.Id == upgradeCardId)
            {
                return card;
            }
        }

        return null;
    }
}
