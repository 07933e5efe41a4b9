/*
 * Covers the Player record, whose SerializationRules mask decides which optional sections travel:
 * planes, mail, ad data and upgrade cards. The mask goes first as 16 bits, then the general
 * fields, the named sections in a fixed order, and a short tail. CopyTo merges one player into
 * another under a mask of the same kind, and WritePlayer and ReadPlayer wrap the record in a
 * presence byte. The tests compare hex built from the constants below or check players read back,
 * using the helpers imported from Wire.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class PlayerRecordTests
{
    // A constructed player's fields 2 to 20 (all defaults: empty guest id, a wallet with no list, a zero date)
    // and its fields 25 to 27.
    const string General = "0100 00 0100 0100 01 0100 0100 00 00 00 0100 0100 0100 0100 0100 00 00 0100 0100 0000000000000000";
    /// <summary>
    /// These fields stand behind the optional sections, so a reader that misjudges a section's
    /// length also gets them wrong.
    /// </summary>
    const string Tail = "00 00000000 0000";
    /// <summary>
    /// The ad record of a freshly constructed player, as it appears when the mask names AdInfo.
    /// </summary>
    const string DefaultAd = "01 01 01 01 01 0000";

    /// <summary>
    /// Fills planes, mail and cards with different counts or ids, and leaves the ad record at its
    /// default, so that each test can see which sections its mask let through.
    /// </summary>
    static Player WithSections(SerializationRules rules) => new()
    {
        SerializationRules = rules,
        Planes = [new PlayerPlane()],
        Messages = [new MailMessage { Id = 3 }],
        UpgradeCards = [new PlayerUpgradeCard(), new PlayerUpgradeCard()],
    };

    [Theory]
    [InlineData(SerializationRules.GeneralInfo, "0000")]
    [InlineData(SerializationRules.NoneInfo, "2000")]
    [InlineData(SerializationRules.BalanceInfo | SerializationRules.BoxInfo | SerializationRules.ConsumablesInfo, "0700")]
    public void A_mask_naming_no_section_writes_only_the_general_fields(SerializationRules rules, string mask)
    {
        // The mask is still sent as given, low byte first: 0700 for the three combined flags, 2000
        // for NoneInfo. These bits add no section, so the general fields run straight into the
        // tail.
        Assert.Equal(H($"{mask} {General} {Tail}"), Of(new Player { SerializationRules = rules }));
    }

    [Fact]
    public void Planes_and_ad_mask_writes_the_plane_list_then_the_ad_record()
    {
        // PlanesInfo is 0x08 and AdInfo 0x80, together 8800 on the wire. The mail list is set but
        // not named in the mask, so nothing is written for it, not even a count; the empty plane
        // list does send its count, 0100.
        var player = new Player { SerializationRules = SerializationRules.PlanesInfo | SerializationRules.AdInfo, Messages = [] };
        Assert.Equal(H($"8800 {General} 0100 {DefaultAd} {Tail}"), Of(player));
    }

    [Theory]
    [InlineData(SerializationRules.AllInfo)]
    [InlineData(SerializationRules.AllInfo | SerializationRules.PlanesInfo | SerializationRules.NoneInfo)]
    [InlineData(SerializationRules.PlanesInfo | SerializationRules.MessagesInfo | SerializationRules.AdInfo | SerializationRules.UpgradeCardInfo)]
    public void Every_section_named_travels_in_the_fixed_order(SerializationRules rules)
    {
        // The three masks differ, but each names all four sections. Extra bits beside AllInfo
        // change nothing.
        var back = Entity<Player>(WithSections(rules).Serialize(Factory));
        Assert.Single(back.Planes);
        Assert.Equal(3, Assert.Single(back.Messages!).Id);
        Assert.Equal(2, back.UpgradeCards.Count);
        Assert.NotNull(back.Ad);
    }

    [Fact]
    public void A_read_player_reports_all_sections_and_leaves_unsent_ones_at_their_defaults()
    {
        var sent = WithSections(SerializationRules.UpgradeCardInfo);
        sent.Ad = new PlayerAd { TotalWatches = 9 };
        var back = Entity<Player>(sent.Serialize(Factory));

        // The mask of a read player does not tell which sections arrived: only cards were sent,
        // yet it says AllInfo.
        Assert.Equal(SerializationRules.AllInfo, back.SerializationRules);
        Assert.Equal(2, back.UpgradeCards.Count);
        Assert.Empty(back.Planes);
        Assert.Null(back.Messages);
        // The 9 watches set on the sender were not named in the mask, so the reader keeps the ad
        // record of a new Player, with 0.
        Assert.Equal(0, back.Ad!.TotalWatches);
    }

    [Fact]
    public void General_fields_round_trip()
    {
        // Values are picked to strain the fields: an id above 16 bits, a negative HC, the largest
        // ushort for SandboxPoints, and two tutorial flags combined.
        var player = new Player
        {
            Id = 70000,
            GuestId = "guest",
            HC = -5,
            SC = 1234,
            DailySmallBoxTokensRemaining = 7,
            NickName = "Ace",
            Blocked = true,
            Level = 12,
            Experience = 99999,
            Battles = 3,
            Wins = 2,
            Deaths = 1,
            Kills = 40,
            CurrentUserId = "u-1",
            Status = PlayerStatus.InFight,
            Rating = 1500,
            LeagueId = 4,
            RegistrationDate = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
            LastBoxSequenceId = 6,
            TutorialStatus = TutorialStep.Main | TutorialStep.Rewards,
            SandboxPoints = 65535,
            Wallet = new PlayerWallet { Items = [new PlayerWalletItem { CurrencyId = 3, Quantity = 8 }] },
        };
        var back = RoundTrip(player);
        Assert.Equal((70000, "guest", -5, "Ace", (byte)12, PlayerStatus.InFight), (back.Id, back.GuestId, back.HC, back.NickName, back.Level, back.Status));
        Assert.Equal(player.RegistrationDate, back.RegistrationDate);
        Assert.Equal(DateTimeKind.Utc, back.RegistrationDate.Kind);
        Assert.Equal(TutorialStep.Main | TutorialStep.Rewards, back.TutorialStatus);
        Assert.Equal((ushort)65535, back.SandboxPoints);
        Assert.Equal(8u, back.Wallet!.GetAvailableQuantity(3));
    }

    [Fact]
    public void Merge_copies_general_fields_and_wallet_and_only_the_named_sections()
    {
        // The target's own lists are kept in variables so that the checks below can tell an
        // untouched list from an equal copy.
        var targetPlanes = new List<PlayerPlane> { new() };
        var targetMail = new List<MailMessage>();
        var targetAd = new PlayerAd();
        var targetCards = new List<PlayerUpgradeCard>();
        var target = new Player { Planes = targetPlanes, Messages = targetMail, Ad = targetAd, UpgradeCards = targetCards, LastOnline = DateTime.MaxValue };

        var source = WithSections(SerializationRules.AllInfo);
        source.Id = 8; source.SC = 500; source.NickName = "New"; source.TutorialStatus = TutorialStep.Squad; source.SandboxPoints = 4;
        source.Wallet = new PlayerWallet { Items = [] };
        // BoxInfo names no section of its own, so of the four sections only the planes are taken
        // over. The general fields and the wallet are copied whatever the mask says.
        source.CopyTo(target, SerializationRules.PlanesInfo | SerializationRules.BoxInfo);

        Assert.Equal((8, 500, "New", TutorialStep.Squad, (ushort)4), (target.Id, target.SC, target.NickName, target.TutorialStatus, target.SandboxPoints));
        Assert.Same(source.Wallet, target.Wallet);
        Assert.Same(source.Planes, target.Planes);
        Assert.Same(targetMail, target.Messages);
        Assert.Same(targetAd, target.Ad);
        Assert.Same(targetCards, target.UpgradeCards);
        // LastOnline is not among the copied fields and keeps the target's value.
        Assert.Equal(DateTime.MaxValue, target.LastOnline);
        // The mask given to CopyTo serves this call only and is not stored in the target.
        Assert.Equal(SerializationRules.AllInfo, target.SerializationRules);

        // Wallet and plane list are taken by reference. An item added to the source's wallet
        // afterwards is therefore seen through the target as well: quantity 3 of currency 2.
        source.Wallet.Items.Add(new PlayerWalletItem { CurrencyId = 2, Quantity = 3 });
        Assert.Equal(3u, target.Wallet!.GetAvailableQuantity(2));
    }

    [Fact]
    public void Merging_a_read_player_under_its_own_mask_takes_every_section_sent()
    {
        var back = Entity<Player>(WithSections(SerializationRules.PlanesInfo).Serialize(Factory));
        var targetMail = new List<MailMessage> { new() };
        var target = new Player { Messages = targetMail };

        // Because a read player reports AllInfo, its own mask also copies the sections that never
        // arrived. Here the target's mail list is replaced by null, although the sender named only
        // planes.
        back.CopyTo(target, back.SerializationRules);
        Assert.Single(target.Planes);
        Assert.Null(target.Messages);

        var mailLess = Entity<Player>(WithSections(SerializationRules.PlanesInfo).Serialize(Factory));
        var keeper = new Player { Messages = targetMail };
        // Passing the mask that was really sent keeps the target's mail. The caller has to know
        // that mask, since the read player no longer holds it.
        mailLess.CopyTo(keeper, SerializationRules.PlanesInfo);
        Assert.Same(targetMail, keeper.Messages);
    }

    [Fact]
    public void Merge_into_no_target_does_nothing()
    {
        // Passes as long as nothing is thrown: a null target is accepted and ignored.
        new Player().CopyTo(null, SerializationRules.AllInfo);
    }

    /// <summary>
    /// The step may combine several flags. Main alone does not complete Main with BombTraining,
    /// while further flags in the status, such as Squad, do no harm. None asks for no bits, so it
    /// counts as completed even for a new player.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.None, TutorialStep.None, true)]
    [InlineData(TutorialStep.None, TutorialStep.Main, false)]
    [InlineData(TutorialStep.Main, TutorialStep.Main | TutorialStep.BombTraining, false)]
    [InlineData(TutorialStep.Main | TutorialStep.BombTraining | TutorialStep.Squad, TutorialStep.Main | TutorialStep.BombTraining, true)]
    public void A_tutorial_step_is_completed_when_all_its_bits_are_set(TutorialStep status, TutorialStep step, bool completed)
    {
        Assert.Equal(completed, new Player { TutorialStatus = status }.IsTutorialStepCompleted(step));
    }

    [Fact]
    public void Stats_header_takes_the_registration_day_and_level()
    {
        // The time of day, 15:04:05, is dropped and only the date goes into the header. The
        // remaining header fields stay empty or zero.
        var header = new Player { Level = 9, RegistrationDate = new DateTime(2023, 1, 2, 15, 4, 5, DateTimeKind.Utc) }.GetStatsHeader();
        Assert.Equal(new DateTime(2023, 1, 2), header.RegistrationDate);
        Assert.Equal(TimeSpan.Zero, header.RegistrationDate.TimeOfDay);
        Assert.Equal((byte)9, header.PlayerLevel);
        Assert.Equal(("", 0, 0), (header.PlayerCameFrom, (int)header.IapsPurchased, (int)header.AdsWatched));
    }

    [Fact]
    public void Write_player_fails_for_no_player_before_writing_and_leaves_its_mask_on_a_present_one()
    {
        var writer = Factory.GetBinarySerializer();
        var error = Assert.Throws<SerializationException>(() => writer.WritePlayer(null, SerializationRules.AllInfo));
        Assert.StartsWith("Error serializing Player: ", error.Message, StringComparison.Ordinal);
        // The refusal comes before the presence byte, so a caught error leaves the buffer as it
        // was. A missing player is an error here, whereas PlayerGameData sends an absent flag for
        // it.
        Assert.Equal(0, writer.GetCurrentBufferSize());

        var player = new Player();
        writer.WritePlayer(player, SerializationRules.PlanesInfo);
        // The mask passed in replaces the player's own and stays there after the write, so later
        // writes of the same object use it too.
        Assert.Equal(SerializationRules.PlanesInfo, player.SerializationRules);
        // 01 marks the player as present, 0800 is the PlanesInfo mask, and 0100 is the count of
        // the empty plane list.
        Assert.Equal(H($"01 0800 {General} 0100 {Tail}"), Hex(writer.GetDataBuffer()));
    }

    [Fact]
    public void Read_player_names_the_player_in_its_failure()
    {
        var reader = Factory.GetBinarySerializer();
        // The bytes stop after the general fields and mask 0 names no section, so the read fails
        // on the missing tail.
        var bytes = Bytes($"01 0000 {General}");
        reader.SetStream(new ByteArrayStream(bytes, 0, bytes.Length, false));
        var error = Assert.Throws<SerializationException>(() => reader.ReadPlayer());
        // The message is nested: ReadPlayer puts its own prefix in front of the one from the
        // entity's reader, and both name the player.
        Assert.StartsWith("Error serializing entity Player: Error serializing entity <Player>: ", error.Message, StringComparison.Ordinal);

        var absent = Factory.GetBinarySerializer();
        absent.SetStream(new ByteArrayStream([0], 0, 1, false));
        // A single 0 is the absent flag, and ReadPlayer returns null for it instead of throwing.
        Assert.Null(absent.ReadPlayer());
    }
}
