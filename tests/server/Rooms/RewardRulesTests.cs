/*
 * Checks the reward arithmetic and the settings file directly, with no room or network running.
 * One rules object, built from default room settings and the fixture's storage, serves the
 * currency, experience and rating tests, while ranks come from a static method that is handed the
 * rows of a fixture mode. The last two tests read settings from JSON: the file beside the test
 * binaries, then a temporary one.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Rooms;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

public class RewardRulesTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case; a static field builds the catalogue
    /// once for them all.
    /// </summary>
    static readonly RewardRules Rules = new(new RoomSettings(), new RoomCatalogue(RoomFixture.Storage()));

    /// <summary>
    /// A null building share does not hold the rank down: 0.6 of the planes gives S with null just
    /// as with 0.0.
    /// </summary>
    [Theory]
    [InlineData(0.6, null, Rank.S)]
    [InlineData(0.3, null, Rank.B)]
    [InlineData(0.0, null, Rank.D)]
    [InlineData(0.6, 0.0, Rank.S)]
    public void The_rank_is_the_best_row_whose_shares_are_reached(double planes, double? buildings, Rank rank) =>
        Assert.Equal(rank, RewardRules.RankOf(RoomFixture.Mode(1, GameMode.TeamPlay, 1).MissionRanks, planes, buildings)!.Rank);

    [Fact]
    public void A_building_share_short_of_its_row_lowers_the_rank()
    {
        var rows = RoomFixture.Mode(1, GameMode.TeamPlay, 1).MissionRanks;
        // The first row now asks for half the buildings, so 0.9 of the planes is enough for it but
        // 0.1 of the buildings is not, and the search falls to B.
        rows[0].EnemyBaseRate = 0.5f;
        Assert.Equal(Rank.B, RewardRules.RankOf(rows, 0.9, 0.1)!.Rank);
    }

    [Fact]
    public void Soft_currency_and_experience_scale_with_the_result_and_the_level()
    {
        // (40 + 15 x 2 + 4 x 3) x 1.5, and twice that at level 2 whose coefficient is 2.
        Assert.Equal(123, Rules.Sc(MatchResult.Win, 1, kills: 2, damage: 300));
        // Damage 300 counts as 3, so the sum is 82: 82 x 1.5 = 123 at level 1, doubled here.
        Assert.Equal(246, Rules.Sc(MatchResult.Win, 2, kills: 2, damage: 300));
        Assert.Equal(14, Rules.Experience(MatchResult.Lose, 1, kills: 0, damage: 0));
    }

    /// <summary>
    /// Being first turns a win's 15 into 20 and halves the loss from 8 to 4.
    /// </summary>
    [Theory]
    [InlineData(100, MatchResult.Win, false, 15)]
    [InlineData(100, MatchResult.Win, true, 20)]
    [InlineData(500, MatchResult.Lose, false, -8)]
    [InlineData(500, MatchResult.Lose, true, -4)]
    [InlineData(500, MatchResult.Tie, true, 0)]
    public void Rating_comes_from_the_league_of_the_pilots_rating(int rating, MatchResult result, bool first, int change) =>
        Assert.Equal(change, Rules.Rating(rating, result, first));

    [Fact]
    public void The_shipped_settings_file_holds_every_room_setting()
    {
        var shipped = RoomSettings.Load(Path.Combine(AppContext.BaseDirectory, "server.json"));
        var defaults = new RoomSettings();
        // Record equality compares a collection member by reference, so the names are borrowed for
        // this check and compared by content in the next.
        Assert.Equal(defaults with { BotNames = shipped.BotNames }, shipped);
        Assert.Equal(defaults.BotNames, shipped.BotNames);

        var realtime = new Quorvan.Server.Realtime.RealtimeSettings { ConnectionKey = "k" };
        // Equality here means the file repeats the realtime defaults and leaves the key given in
        // code alone.
        Assert.Equal(realtime, realtime.WithFile(Path.Combine(AppContext.BaseDirectory, "server.json")));
    }

    [Fact]
    public void The_settings_file_overrides_by_name_and_refuses_an_unknown_room_setting()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """{ "Realtime": { "SeatHoldSeconds": 12 }, "Rooms": { "ScBase": 7 } }""");
            Assert.Equal(TimeSpan.FromSeconds(12), new Quorvan.Server.Realtime.RealtimeSettings { ConnectionKey = "k" }.WithFile(path).SeatHoldTime);
            Assert.Equal(7, RoomSettings.Load(path).ScBase);
            // The name is misspelt on purpose: loading must throw, not ignore it and quietly keep
            // the default.
            File.WriteAllText(path, """{ "Rooms": { "ScBsae": 7 } }""");
            Assert.Throws<System.Text.Json.JsonException>(() => RoomSettings.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
