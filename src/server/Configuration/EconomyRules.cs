/*
 * Checks the economy side of a loaded storage: upgrade cards and slot prices, player levels,
 * currencies, shop items and boxes. Check is called by ConfigurationLoader.Load after the files
 * were read and runs one method per subject. These only read the storage and add to the shared
 * report, so a broken record does not keep the following ones from being examined. Many conditions
 * have the form "not A, or B", which means that B is required only when A holds. Unique is also
 * used by MatchRules.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Configuration;

/// <summary>Cards, prices, levels, currencies, the shop and the boxes: what the backend charges and grants by.</summary>
internal static class EconomyRules
{
    // What a box may hold: the kinds an item card can show, plus a random new card that the draw makes concrete.
    static readonly HashSet<ShopItemType> BoxKinds =
    [
        ShopItemType.HC, ShopItemType.SC, ShopItemType.PlaneCard, ShopItemType.UpgradeCard, ShopItemType.Rating,
        ShopItemType.Xp, ShopItemType.SmallBoxTokens, ShopItemType.LargeBoxTokens, ShopItemType.NewRandomUpgradeCard,
    ];

    public static void Check(DataStorage storage, IReadOnlyList<int> starterPlaneIds, ConfigurationReport report)
    {
        CheckCards(storage, report);
        CheckLevels(storage.PlayerLevels, report);
        CheckCurrencies(storage.Currencies, report);
        CheckShop(storage, report);
        CheckBoxes(storage, starterPlaneIds, report);
    }

    static void CheckCards(DataStorage storage, ConfigurationReport report)
    {
        const string file = CardsFile.Name;
        // The highest slot count of all planes. Without planes DefaultIfEmpty makes it 0 instead
        // of letting Max throw; each card then fails the slot check below and the loop over slot
        // prices does not run.
        var maxSlots = storage.Planes.Select(p => (int)p.UpgradeSlots).DefaultIfEmpty(0).Max();
        Unique(storage.UpgradeCards.Select(c => c.Id), file, "upgrade card", report);
        foreach (var card in storage.UpgradeCards)
        {
            var record = $"upgrade card {card.Id}";
            report.Check(card.Rarity is Rarity.Common or Rarity.Uncommon or Rarity.Rare, file, record,
                $"has the rarity {card.Rarity}; cards are Common, Uncommon or Rare");
            // One of the two is enough: a card may change a parameter, have a unique effect, or
            // both.
            report.Check(card.Parameter1 != UpgradeParameter.None || card.UniqueEffect != UpgradeUniqueEffect.None,
                file, record, "changes nothing");
            report.Check(card.MinSlot >= 1 && card.MinSlot <= maxSlots, file, record,
                $"shows the lowest slot {card.MinSlot}; planes have slots 1 to {maxSlots}");
            report.Check(!string.IsNullOrEmpty(card.NameKey) && !string.IsNullOrEmpty(card.DescriptionKey), file, record,
                "needs a name key and a description key");
        }
        foreach (var rarity in new[] { Rarity.Common, Rarity.Uncommon, Rarity.Rare })
        {
            // Counted per rarity, so ten Common cards do not make up for a single Rare one.
            report.Check(storage.UpgradeCards.Count(c => c.Rarity == rarity) >= 2, file, $"rarity {rarity}",
                "needs at least two cards, so that fusing has something to draw");
        }

        Unique(storage.UpgradeSlotPrices.Select(p => p.Id), file, "slot price", report);
        // Each slot needs a row with plane id 0, which stands for all planes. If the planes have 3
        // and 5 slots, slots 1 to 5 each need one. A row for a single plane does not replace it,
        // because the other planes would have no price for that slot.
        for (var slot = 1; slot <= maxSlots; slot++)
        {
            report.Check(storage.UpgradeSlotPrices.Any(p => p.Slot == slot && p.PlaneId == 0), file, $"slot {slot}",
                "has no price row for every plane (plane id 0)");
        }
        foreach (var row in storage.UpgradeSlotPrices)
        {
            var record = $"slot price {row.Id}";
            // The row names a plane record by Id, not by ModelId as plane cards in boxes do. Zero
            // is let through as the row for all planes.
            report.Check(row.PlaneId == 0 || storage.Planes.Any(p => p.Id == row.PlaneId), file, record,
                $"names the unknown plane {row.PlaneId}");
            report.Check(row.InstallUpgradeCardPrice > 0 && row.RemoveUpgradeCardPrice > 0, file, record,
                "needs install and remove prices above 0");
            report.Check(Paid(row.InstallUpgradeCardCurrency) && Paid(row.RemoveUpgraedCardCurrency) && Paid(row.RerollCurrency),
                file, record, "charges in SC or HC only");
        }
    }

    static void CheckLevels(List<PlayerLevel> levels, ConfigurationReport report)
    {
        const string file = LevelsFile.Name;
        Unique(levels.Select(l => l.Id), file, "level", report);
        report.Check(levels.Count >= 2, file, "the file", "needs at least two levels");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var record = $"level {level.Level}";
            // The list index is tied to the level number: level 1 stands at index 0. This also
            // makes the number of levels equal to the highest level, which the checks of shop
            // conditions and of the mode income parameter rely on.
            report.Check(level.Level == i + 1, file, record, $"stands at place {i + 1}; levels count from 1 in order");
            // Experience must rise strictly. The values 0, 100, 250 pass, while 0, 100, 100 is
            // reported at the third level. The first level is tested against 0 since it has no
            // level below it.
            report.Check(i == 0 ? level.Experience == 0 : level.Experience > levels[i - 1].Experience, file, record,
                i == 0 ? "must start at 0 experience" : "needs more experience than the level below");
            report.Check(level.UpgradePriceCoefficient > 0 && level.ScCoeff > 0, file, record,
                "needs price and SC coefficients above 0");
        }
    }

    static void CheckCurrencies(List<CurrencyNew> currencies, ConfigurationReport report)
    {
        const string file = CurrenciesFile.Name;
        Unique(currencies.Select(c => c.Id), file, "currency", report);
        foreach (var type in new[] { CurrencyType.HC, CurrencyType.SC, CurrencyType.SmallBoxTokens, CurrencyType.LargeBoxTokens })
            report.Check(currencies.Any(c => c.Type == type), file, $"currency type {type}", "is missing");
    }

    static void CheckShop(DataStorage storage, ConfigurationReport report)
    {
        const string file = ShopFile.Name;
        Unique(storage.ShopItems.Select(i => i.Id), file, "shop item", report);
        // Each of the three kinds must be offered at least once; the loop below then allows no
        // other kind.
        foreach (var type in new[] { ShopItemType.SC, ShopItemType.HC, ShopItemType.Box })
            report.Check(storage.ShopItems.Any(i => i.ItemType == type), file, $"item type {type}", "is not on sale");

        foreach (var item in storage.ShopItems)
        {
            var record = $"shop item {item.Id}";
            report.Check(item.Price > 0 && item.ItemQuantity >= 1, file, record, "needs a price and a quantity");
            report.Check(item.ItemType is ShopItemType.SC or ShopItemType.HC or ShopItemType.Box, file, record,
                $"sells {item.ItemType}; the shop sells SC, HC and boxes");
            // For a box the item id is the number of the box type, not the id of a record, hence
            // the cast.
            report.Check(item.ItemType != ShopItemType.Box || storage.Boxes.Any(b => (int)b.Type == item.ItemId),
                file, record, $"sells the unknown box {item.ItemId}");
            report.Check(item.Currency != Currency.Real || !string.IsNullOrWhiteSpace(item.ExternalId), file, record,
                "is sold for real money and needs the store's product id");
            // Buying SC with SC or HC with HC is refused. Boxes are not affected and may be priced
            // in either.
            report.Check(!(item.ItemType == ShopItemType.SC && item.Currency == Currency.SC) &&
                         !(item.ItemType == ShopItemType.HC && item.Currency == Currency.HC), file, record,
                "is paid in the currency it gives");
            report.Check(!string.IsNullOrEmpty(item.Name), file, record, "needs a name key");
            // Zero and the highest level are both allowed: with 30 levels, 30 passes and 31 is
            // reported.
            report.Check(item.ConditionValue >= 0 && item.ConditionValue <= storage.PlayerLevels.Count, file, record,
                $"is offered from level {item.ConditionValue}, which no pilot reaches");
        }
        // Items without a product id are left out first, as they would otherwise form one group
        // and be reported as duplicates of each other.
        foreach (var duplicate in storage.ShopItems.Where(i => !string.IsNullOrEmpty(i.ExternalId))
                     .GroupBy(i => i.ExternalId).Where(g => g.Count() > 1))
            report.Add(file, $"product id \"{duplicate.Key}\"", "is sold by more than one item");
    }

    static void CheckBoxes(DataStorage storage, IReadOnlyList<int> starterPlaneIds, ConfigurationReport report)
    {
        const string file = BoxesFile.Name;
        foreach (var type in new[] { BoxType.Small, BoxType.Large, BoxType.Elite, BoxType.FirstTutorialBox })
            report.Check(storage.Boxes.Any(b => b.Type == type), file, $"box {type}", "is missing");
        foreach (var duplicate in storage.Boxes.GroupBy(b => b.Type).Where(g => g.Count() > 1))
            report.Add(file, $"box {duplicate.Key}", "is defined twice");
        // Item ids must differ across all boxes together, not just within one box.
        Unique(storage.Boxes.SelectMany(b => b.Items ?? []).Select(i => i.Id), file, "box item", report);

        foreach (var box in storage.Boxes)
        {
            var record = $"box {box.Type}";
            var items = box.Items ?? [];
            report.Check(items.Count > 0 && box.NumberOfDraws >= 1, file, record, "needs items and at least one draw");
            report.Check(box.MaxPlanesToDistributeCards >= 1, file, record, "needs at least one plane to spread cards over");
            // One item that may be drawn again is enough for any number of draws. If none may, the
            // box needs as many items as draws: three such items serve three draws, but four draws
            // are reported.
            report.Check(items.Count(i => !i.DoNotDrawAgain) > 0 || items.Count >= box.NumberOfDraws, file, record,
                "draws more items than it can give");
            foreach (var item in items)
                CheckBoxItem(storage, box, item, report);
        }

        // A missing tutorial box has been reported above, so it is simply passed over here.
        if (storage.Boxes.FirstOrDefault(b => b.Type == BoxType.FirstTutorialBox) is { } tutorial)
            CheckTutorialBox(storage, tutorial, starterPlaneIds, report);
    }

    static void CheckBoxItem(DataStorage storage, Box box, BoxItem item, ConfigurationReport report)
    {
        const string file = BoxesFile.Name;
        var record = $"box {box.Type} item {item.Id}";
        // FillOwners has already replaced an owner of 0, so a difference here means that the item
        // itself names another box.
        report.Check(item.BoxType == box.Type, file, record, $"belongs to the box {item.BoxType}");
        report.Check(BoxKinds.Contains(item.ItemType), file, record, $"holds {item.ItemType}, which no item card shows");
        report.Check(item.Percent > 0, file, record, "needs a chance above 0");
        report.Check(item.MinQuantity >= 1 && item.MaxQuantity >= item.MinQuantity, file, record,
            "needs a quantity range of at least 1");
        // What ItemId points at depends on the kind: a plane's model, an upgrade card's id or the
        // number of a rarity. The other kinds have no id to look up. A new kind that refers to a
        // record needs its own case here as well as an entry in BoxKinds.
        switch (item.ItemType)
        {
            case ShopItemType.PlaneCard:
                report.Check(storage.Planes.Any(p => p.ModelId == item.ItemId), file, record,
                    $"gives cards of the unknown model {item.ItemId}");
                break;
            case ShopItemType.UpgradeCard:
                report.Check(storage.UpgradeCards.Any(c => c.Id == item.ItemId), file, record,
                    $"gives the unknown card {item.ItemId}");
                break;
            case ShopItemType.NewRandomUpgradeCard:
                report.Check(storage.UpgradeCards.Any(c => (int)c.Rarity == item.ItemId), file, record,
                    $"draws a card of the rarity {item.ItemId}, which no card has");
                break;
        }
    }

    // The hangar's tutorial announces a third plane after this box: its cards must unlock a model not owned yet.
    static void CheckTutorialBox(DataStorage storage, Box box, IReadOnlyList<int> starterPlaneIds,
        ConfigurationReport report)
    {
        // Starters are given as plane record ids while box cards name models, so the ids are
        // translated to model ids before the two are compared.
        var starters = storage.Planes.Where(p => starterPlaneIds.Contains(p.Id)).Select(p => p.ModelId).ToHashSet();
        // A single item has to unlock the plane by itself, and only its smallest quantity counts
        // because a draw may give no more. If the level-1 record asks for 10 cards, an item with
        // 10 to 12 passes and one with 8 to 12 does not, and two items of 5 are not added up.
        var unlocks = (box.Items ?? []).Where(i => i.ItemType == ShopItemType.PlaneCard && !starters.Contains(i.ItemId))
            .Any(i => storage.Planes.FirstOrDefault(p => p.ModelId == i.ItemId && p.PlaneLevel == 1) is { } plane &&
                      i.MinQuantity >= plane.EvolveCards);
        report.Check(unlocks, BoxesFile.Name, $"box {box.Type}",
            "must hold enough cards of a third plane model to unlock it");
        report.Check(box.NumberOfDraws >= (box.Items ?? []).Count, BoxesFile.Name, $"box {box.Type}",
            "must give every item it holds");
    }

    /// <summary>
    /// Covers in-game money only, so a slot price in Currency.Real is refused.
    /// </summary>
    static bool Paid(Currency currency) => currency is Currency.SC or Currency.HC;

    /// <summary>
    /// Adds one problem per repeated id, not one per row: the ids 4, 4, 4, 7 give a single problem
    /// for 4.
    /// </summary>
    internal static void Unique(IEnumerable<int> ids, string file, string what, ConfigurationReport report)
    {
        foreach (var duplicate in ids.GroupBy(i => i).Where(g => g.Count() > 1))
            report.Add(file, $"{what} {duplicate.Key}", "has an id that is used twice");
    }
}
