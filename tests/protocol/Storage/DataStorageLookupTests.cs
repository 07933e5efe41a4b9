/*
 * Exercises the questions a loaded DataStorage answers: assembling planes, finding the next
 * evolution, reading global parameters and working out prices. The lookups scan the catalogue
 * lists in order and take the first match, so list order decides between duplicates. A failed
 * lookup usually raises a StorageException that names what was sought, but a slot without a price
 * gives null. Several tests edit the lists after loading, and the lookups see those edits at once.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;
using static Quorvan.Support.Storage.StorageFixture;

namespace Quorvan.Protocol.Tests.Storage;

public class DataStorageLookupTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one loads its own storage before
    /// editing it.
    /// </summary>
    private readonly DataStorage _storage = Loaded();

    [Fact]
    public void An_assembled_plane_shares_its_catalogue_record()
    {
        var plane = _storage.AssemblePlayerPlane(42, FighterLevel2, unlocked: true);

        // The plane points at the catalogue record itself, so its body, flight, weapon and ability
        // values are shared and not private to the player.
        Assert.Same(_storage.Planes[1], plane.Plane);
        Assert.Equal(42, plane.PlayerId);
        Assert.Equal(FighterLevel2, plane.PlaneId);
        Assert.True(plane.Unlocked);
        Assert.Equal(0, plane.Id);
        Assert.Equal(0, plane.CardsCollected);
        Assert.False(plane.HasEffect(UpgradeUniqueEffect.FlamingBullets));

        // A change made through one plane is what every later plane of that record gets.
        plane.Plane!.AbilityParameters!.ClipSize = 9;
        Assert.Equal(9, _storage.AssembleBotPlane(FighterLevel2).Plane!.AbilityParameters!.ClipSize);
    }

    [Fact]
    public void A_bot_plane_belongs_to_nobody_and_is_locked()
    {
        var plane = _storage.AssembleBotPlane(Bomber);

        Assert.Equal(-1, plane.PlayerId);
        Assert.False(plane.Unlocked);
        Assert.Same(_storage.Planes[2], plane.Plane);
    }

    [Fact]
    public void Unknown_planes_are_reported_by_id()
    {
        Assert.Equal("Plane construction is failed - no plane with Id 999",
            Assert.Throws<StorageException>(() => _storage.AssemblePlayerPlane(1, 999, false)).Message);
        Assert.Equal("Plane 999 was not found", Assert.Throws<StorageException>(() => _storage.GetModelId(999)).Message);
        Assert.Equal(BomberModel, _storage.GetModelId(Bomber));
    }

    [Fact]
    public void Lookups_take_the_first_match_in_list_order()
    {
        // Repeats the id of the first fighter under model 77. It sits at the end of the list, so
        // the original record still wins, just as 25 wins over the 99 added below.
        var duplicate = Plane(FighterLevel1, 77, 1, PlaneClass.Attacker, AbilityType.Laser);
        _storage.Planes.Add(duplicate);
        _storage.Parameters.Add(IntParameter(ParameterNames.BoostersValue, 99));

        Assert.Equal(FighterModel, _storage.GetModelId(FighterLevel1));
        Assert.NotSame(duplicate, _storage.AssembleBotPlane(FighterLevel1).Plane);
        Assert.Equal(25, _storage.GetParameterValue<int>(ParameterNames.BoostersValue));
    }

    /// <summary>
    /// Two conditions must hold: the level is below the cap, and the catalogue has the same model
    /// one level higher. Fighter level 1 passes because level 2 exists; level 2 is below the cap
    /// but has no level 3; level 0 leads to level 1. The bomber has no level 2, and 255 is stopped
    /// by the cap.
    /// </summary>
    [Theory]
    [InlineData(FighterModel, 1, true)]
    [InlineData(FighterModel, 2, false)]
    [InlineData(FighterModel, 0, true)]
    [InlineData(BomberModel, 1, false)]
    [InlineData(FighterModel, MaxPlaneLevel, false)]
    [InlineData(FighterModel, 255, false)]
    public void Next_evolution_exists_only_below_the_cap_and_in_the_catalogue(int model, byte level, bool exists) =>
        Assert.Equal(exists, _storage.IsNextEvolutionExists(model, level));

    [Fact]
    public void Next_evolution_is_the_record_one_level_up_or_a_failure_naming_the_current_level()
    {
        Assert.Same(_storage.Planes[1], _storage.GetNextEvolution(FighterModel, 1));
        // The message gives the level the caller passed, 2, and not the level 3 that was sought.
        Assert.Equal("Plane 1 level 2 not found",
            Assert.Throws<StorageException>(() => _storage.GetNextEvolution(FighterModel, 2)).Message);
        Assert.Equal("Max level reached",
            Assert.Throws<StorageException>(() => _storage.GetNextEvolution(FighterModel, MaxPlaneLevel)).Message);
    }

    [Fact]
    public void Parameters_are_read_in_their_own_kind_only()
    {
        // One parameter may fill several value fields, and the type argument picks which is read.
        // A field left unset raises an error instead of being converted, so the float ScLevelKoeff
        // cannot be read as an int. Names are matched by case.
        _storage.Parameters.Add(new GlobalParameter { Name = "Greeting", StringValue = "hi", BoolValue = true });

        Assert.Equal(MaxPlaneLevel, _storage.GetParameterValue<int>(ParameterNames.MaxPlaneLevel));
        Assert.Equal(1.5f, _storage.GetParameterValue<float>(ParameterNames.ScLevelKoeff));
        Assert.Equal("hi", _storage.GetParameterValue<string>("Greeting"));
        Assert.True(_storage.GetParameterValue<bool>("Greeting"));
        Assert.Equal("Parameter has null value",
            Assert.ThrowsAny<Exception>(() => _storage.GetParameterValue<int>(ParameterNames.ScLevelKoeff)).Message);
        Assert.Equal("Parameter maxplanelevel was not found",
            Assert.Throws<StorageException>(() => _storage.GetParameterValue<int>("maxplanelevel")).Message);
        Assert.Equal("Unknown parameter type System.Double",
            Assert.Throws<StorageException>(() => _storage.GetParameterValue<double>(ParameterNames.ScLevelKoeff)).Message);
    }

    /// <summary>
    /// PlaneId 0 marks a row that serves every plane. For slot 1 and plane 12, row 2 wins although
    /// the general row 1 stands earlier, and row 3 loses as a later duplicate. Planes 5, 0 and -3
    /// have no row of their own and fall back to row 1. Slot 2 has just a row for plane 7, so plane
    /// 12 gets null, as does slot 3 with no rows.
    /// </summary>
    [Theory]
    [InlineData(1, 12, 2)]
    [InlineData(1, 5, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, -3, 1)]
    [InlineData(2, 12, null)]
    [InlineData(3, 12, null)]
    public void A_slot_row_for_the_plane_wins_over_the_row_for_every_plane(byte slot, int planeId, int? rowId)
    {
        _storage.UpgradeSlotPrices.Clear();
        _storage.UpgradeSlotPrices.AddRange(
        [
            new UpgradeSlotPrice { Id = 1, Slot = 1, PlaneId = 0 },
            new UpgradeSlotPrice { Id = 2, Slot = 1, PlaneId = 12 },
            new UpgradeSlotPrice { Id = 3, Slot = 1, PlaneId = 12 },
            new UpgradeSlotPrice { Id = 4, Slot = 1, PlaneId = 0 },
            new UpgradeSlotPrice { Id = 5, Slot = 2, PlaneId = 7 },
        ]);

        Assert.Equal(rowId, _storage.GetUpgradeSlotPrice(slot, planeId)?.Id);
    }

    [Fact]
    public void Card_prices_scale_the_slot_price_by_the_level_without_rounding()
    {
        // The arguments are player level, plane and slot, in that order: level 2 and slot 1 here.
        // The 37.5 shows that the scaled price keeps its fraction.
        var install = _storage.GetInstallCardPrice(2, Bomber, 1)!;
        Assert.Equal(Currency.SC, install.Currency);
        Assert.Equal(37.5f, install.Value);

        var remove = _storage.GetRemoveCardPrice(2, FighterLevel1, 1)!;
        Assert.Equal(Currency.HC, remove.Currency);
        Assert.Equal(15f, remove.Value);

        Assert.Equal(40f, _storage.GetInstallCardPrice(1, FighterLevel1, 1)!.Value);
        Assert.Null(_storage.GetInstallCardPrice(1, FighterLevel1, 4));
        Assert.Null(_storage.GetRemoveCardPrice(1, FighterLevel1, 4));
    }

    [Fact]
    public void A_missing_player_level_fails_before_the_slot_is_looked_at()
    {
        // Slot 4 has no price and would give null for a known level, as in the test above, so the
        // exception shows that the level is looked up first.
        foreach (var price in new Func<Price?>[]
        {
            () => _storage.GetInstallCardPrice(9, Bomber, 4),
            () => _storage.GetRemoveCardPrice(9, Bomber, 4),
        })
        {
            Assert.Equal("Player level 9 was not found in storage", Assert.Throws<StorageException>(price).Message);
        }
    }

    /// <summary>
    /// The result is left * price / total, rounded and then raised to at least 1. 30 * 10 / 120 is
    /// 2.5 and goes to 2, 4.5 goes to 4, but 5.5 goes to 6, because halves go to the even
    /// neighbour. 1 * 10 / 3600 rounds to 0 and becomes 1. A total of zero also gives 1 and raises
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 120, 2)]
    [InlineData(45, 10, 100, 4)]
    [InlineData(55, 10, 100, 6)]
    [InlineData(90, 10, 60, 15)]
    [InlineData(35, 10, 100, 4)]
    [InlineData(1, 10, 3600, 1)]
    [InlineData(0, 10, 60, 1)]
    [InlineData(600, 10, 600, 10)]
    [InlineData(10, 10, 0, 1)]
    public void Remaining_price_rounds_halves_to_even_and_is_at_least_one(int left, int price, int total, int expected) =>
        Assert.Equal(expected, _storage.CalcRemainingPrice(left, price, total));

    [Fact]
    public void Box_tokens_are_the_first_currencies_of_their_type()
    {
        // Added at the end, so the token currency with id 3 is still found first.
        _storage.Currencies.Add(new CurrencyNew { Id = 30, Type = CurrencyType.SmallBoxTokens });

        Assert.Equal(3, _storage.GetSmallBoxTokens().Id);
        Assert.Equal(4, _storage.GetLargeBoxTokens().Id);

        _storage.Currencies.RemoveAll(c => c.Type is CurrencyType.SmallBoxTokens or CurrencyType.LargeBoxTokens);
        Assert.Equal("Small tokens was not found in storage",
            Assert.Throws<StorageException>(() => _storage.GetSmallBoxTokens()).Message);
        Assert.Equal("Large tokens was not found in storage",
            Assert.Throws<StorageException>(() => _storage.GetLargeBoxTokens()).Message);
    }
}
