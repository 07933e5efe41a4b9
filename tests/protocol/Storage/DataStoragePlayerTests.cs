/*
 * Covers how DataStorage merges a player and ties the player's cards, planes and wallet to
 * catalogue records. SetPlayer first merges the data into its own player record, then links the
 * cards, the planes and the wallet, in that order. The order matters, since a plane sums its
 * upgrades from cards that must already be linked. SetPlaneParameters does the plane step alone,
 * with the stored player's cards or those of a player passed in. A failure part way leaves the
 * earlier steps in place.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using static Quorvan.Support.Storage.StorageFixture;

namespace Quorvan.Protocol.Tests.Storage;

public class DataStoragePlayerTests
{
    private readonly DataStorage _storage = Loaded();

    [Fact]
    public void A_merged_player_is_linked_to_the_catalogue()
    {
        _storage.SetPlayer(Player(), SerializationRules.AllInfo);

        var player = _storage.Player!;
        Assert.Equal(42, player.Id);
        Assert.Equal([SpeedCard, ClipCard, HealthCard], player.UpgradeCards.Select(c => c.Card!.Id));
        Assert.Same(_storage.UpgradeCards[0], player.UpgradeCards[0].Card);

        var fighter = player.Planes[0];
        Assert.Same(_storage.Planes[0], fighter.Plane);
        // Each plane counts just the cards installed on it: the speed card gives the fighter 10
        // and the health card takes 5 from the bomber.
        Assert.Equal(10f, fighter.GetUpgradeParameterChangeToSum(UpgradeParameter.Speed));
        Assert.Equal(0f, fighter.GetUpgradeParameterChangeToSum(UpgradeParameter.Health));
        var bomber = player.Planes[1];
        Assert.Equal(-5f, bomber.GetUpgradeParameterChangeToSum(UpgradeParameter.Health));
        Assert.Equal(0f, bomber.GetUpgradeParameterChangeToSum(UpgradeParameter.Speed));

        Assert.Same(_storage.Currencies[2], player.Wallet!.Items![0].Currency);
        // A wallet item that finds no currency stays null without an error, unlike an unknown card
        // or plane, which raises one.
        Assert.Null(player.Wallet.Items[1].Currency);
    }

    [Fact]
    public void Later_merges_change_the_same_record_in_place()
    {
        _storage.SetPlayer(Player(), SerializationRules.AllInfo);
        var record = _storage.Player;
        var update = Player();
        update.SC = 777;
        // Moves the clip card onto the fighter, so the second merge has to work out the plane's
        // effects and sums again.
        update.UpgradeCards[1].PlayerPlaneId = OwnedFighter;

        _storage.SetPlayer(update, SerializationRules.AllInfo);

        Assert.Same(record, _storage.Player);
        Assert.Equal(777, record!.SC);
        Assert.True(record.Planes[0].HasEffect(UpgradeUniqueEffect.FlamingBullets));
        Assert.Equal(20f, record.Planes[0].GetUpgradeParameterChangeToSum(UpgradeParameter.ClipSize));
    }

    [Fact]
    public void A_player_merged_before_loading_stays_unlinked_until_the_next_merge()
    {
        var early = new DataStorage();

        // With no catalogue loaded, the merge skips linking instead of failing on the first card
        // it cannot find.
        early.SetPlayer(Player(), SerializationRules.AllInfo);

        Assert.NotNull(early.Player);
        Assert.All(early.Player!.UpgradeCards, c => Assert.Null(c.Card));
        Assert.All(early.Player.Planes, p => Assert.Null(p.Plane));
        Assert.Null(early.Player.Wallet!.Items![0].Currency);

        early.InitStorage(Build());
        early.SetPlayer(Player(), SerializationRules.AllInfo);
        Assert.All(early.Player.Planes, p => Assert.NotNull(p.Plane));
    }

    [Fact]
    public void An_unknown_card_stops_linking_before_the_planes_and_the_wallet()
    {
        var player = Player();
        // The bad card is the second of three, so the checks can show where linking stopped: the
        // first card is linked, the third is not, and planes and wallet are untouched. The merged
        // data itself stays, as the player id of 42 shows.
        player.UpgradeCards[1].UpgradeCardId = 404;

        var failure = Assert.Throws<StorageException>(() => _storage.SetPlayer(player, SerializationRules.AllInfo));

        Assert.Equal("Card 404 was not found in storage", failure.Message);
        var merged = _storage.Player!;
        Assert.Equal(42, merged.Id);
        Assert.NotNull(merged.UpgradeCards[0].Card);
        Assert.Null(merged.UpgradeCards[2].Card);
        Assert.Null(merged.Planes[0].Plane);
        Assert.Null(merged.Wallet!.Items![0].Currency);
    }

    [Fact]
    public void An_owned_plane_of_an_unknown_model_is_reported()
    {
        var player = Player();
        player.Planes[1].PlaneId = 808;

        Assert.Equal("Assign upgrades error: no plane with ID = 808 in storage",
            Assert.Throws<StorageException>(() => _storage.SetPlayer(player, SerializationRules.AllInfo)).Message);
        // Planes are linked one by one, so the first keeps its link although the second failed.
        Assert.Same(_storage.Planes[0], _storage.Player!.Planes[0].Plane);
    }

    [Fact]
    public void A_plane_without_an_owned_id_never_picks_up_free_cards()
    {
        _storage.SetPlayer(Player(), SerializationRules.AllInfo);
        var assembled = _storage.AssemblePlayerPlane(42, FighterLevel1, unlocked: true);

        // An assembled plane has Id 0 because nobody owns it yet. The player's clip card sits on
        // no plane, and it must not be taken as installed on this one.
        _storage.SetPlaneParameters(assembled);

        Assert.Equal(0, assembled.Id);
        Assert.False(assembled.HasEffect(UpgradeUniqueEffect.FlamingBullets));
        Assert.Equal(0f, assembled.GetUpgradeParameterChangeToSum(UpgradeParameter.ClipSize));
    }

    [Fact]
    public void Another_players_plane_gets_only_this_players_cards_with_its_id()
    {
        _storage.SetPlayer(Player(), SerializationRules.AllInfo);
        // Cards are matched by the plane's Id alone. PlayerId 7 plays no part, so the stored
        // player's health card applies, while PlaneId picks the catalogue record.
        var remote = new PlayerPlane { Id = OwnedBomber, PlayerId = 7, PlaneId = FighterLevel2 };

        _storage.SetPlaneParameters(remote);

        Assert.Same(_storage.Planes[1], remote.Plane);
        Assert.Equal(-5f, remote.GetUpgradeParameterChangeToSum(UpgradeParameter.Health));
    }

    [Fact]
    public void A_linked_plane_keeps_its_record_and_without_cards_keeps_its_upgrades()
    {
        _storage.SetPlayer(Player(), SerializationRules.AllInfo);
        var fighter = _storage.Player!.Planes[0];
        var record = fighter.Plane;
        // The plane already has a record, so the new PlaneId is not looked up. Below, a null card
        // list means that upgrades are left as they were, not cleared to zero.
        fighter.PlaneId = FighterLevel2;

        _storage.SetPlaneParameters(fighter, new Player { UpgradeCards = null! });

        Assert.Same(record, fighter.Plane);
        Assert.Equal(10f, fighter.GetUpgradeParameterChangeToSum(UpgradeParameter.Speed));
    }

    [Fact]
    public void A_card_not_yet_linked_fails_the_plane_it_sits_on()
    {
        var player = Player();

        // This player never went through SetPlayer, so the cards have no catalogue record. The
        // plane's own record is set before its cards are read, and it stays set after the failure.
        Assert.ThrowsAny<Exception>(() => _storage.SetPlaneParameters(player.Planes[0], player));
        Assert.Same(_storage.Planes[0], player.Planes[0].Plane);
    }
}
