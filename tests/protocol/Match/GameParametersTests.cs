/*
 * Covers the match record GameParameters: its byte layout, its defaults after a round trip, the
 * lookup of a participant by index, and the sorting of game modes into families. The layout test
 * compares a partly filled record with hex joined from pieces, while the defaults test sends a
 * fresh record through RoomWire and reads it back. The lookup and mode tests call the methods
 * directly and touch no bytes.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Match;

public class GameParametersTests
{
    [Fact]
    public void Fields_travel_in_their_order_and_widths()
    {
        // The room's mode and the map's mode differ on purpose here, 02 against 01 in the hex, so
        // a mix-up of the two would show. The order of this initializer is not the wire order.
        var room = new GameParameters
        {
            Id = 300,
            GameStatus = GameStatus.Started,
            PrevGameStatus = GameStatus.WaitingForFirstPlayerLoaded,
            Mode = GameMode.DeathMatch,
            HangarHealth = 1000,
            MapData = new Map { Id = 3, Name = "desert", Mode = GameMode.TeamPlay },
            TeamBHealth = -1,
            TotalPlayersHealth = 70000,
            HangarsCount = 2,
            MinPlanesCount = 1,
            MaxPlanesCount = 3,
            IncomeCooldown = 3600,
        };

        // Adding, moving or widening a field breaks this comparison. Building health 1000 is a
        // plain 16-bit E803, while id 300 and team total -1 carry a width prefix: 022C01 and
        // 02FFFF. Unset fields still take up their bytes, such as 6F and 3C00 for the gun's
        // default index 111 and damage 60.
        string[] expected =
        [
            "022C01", "000000", "03", "02", "02", // id, capacity, start count, countdown, status, previous, mode
            "0000", "00", "0000", "E803", // match time, control scene, bot delay, building health
            "01", "0103", "06646573657274", "01", // the map
            "0100", "0100", "00", "03", "04", "6F", "3C00", "0000", // lists, bots, winner, end, gun index, damage
            "00000000", "00000000", "0100", "0100", "02FFFF", // coefficients, ranks, team totals
            string.Concat(Enumerable.Repeat("00000000", 10)), // rating constants
            "0370110100", "00", "0100", "02", "00", "00000000", "01", "03", // health, schedules, buildings, planes
            "0100", "0100", "02100E", "0100", // income, sandbox modifiers
        ];
        Assert.Equal(string.Concat(expected), RoomWire.Hex(room));
    }

    [Fact]
    public void A_fresh_record_reads_back_with_its_defaults()
    {
        var back = RoomWire.Read<GameParameters>(new GameParameters().Serialize(RoomWire.Factory));

        Assert.Equal(Team.None, back.WinnerTeam);
        Assert.Equal(MatchEndReason.None, back.EndReason);
        Assert.Equal(111, back.AaGunUniqueIndex);
        Assert.Equal(60, back.AaGunDamage);
        Assert.Null(back.MapData);
        Assert.Empty(back.MissionRanks);
        Assert.Empty(back.Schedules);
        Assert.Empty(back.SandboxModifiers);
        Assert.Empty(back.Players);
    }

    [Fact]
    public void Get_player_finds_the_first_participant_with_the_index()
    {
        // Two participants share index 4, so only a reference check can prove that the earlier one
        // is returned. An index nobody has gives null, which callers must handle.
        var first = new PlayerGameData { PlayerUniqueIndex = 4, PlaneId = 1 };
        var room = new GameParameters
        {
            Players = [new PlayerGameData { PlayerUniqueIndex = 2 }, first, new PlayerGameData { PlayerUniqueIndex = 4 }],
        };

        Assert.Same(first, room.GetPlayer(4));
        Assert.Null(room.GetPlayer(5));
    }

    /// <summary>
    /// Single player is a separate question from team or free-for-all: SinglePlay is also a team
    /// mode, SinglePlayDeathMatch also free-for-all. TestMode and the undefined value 0 belong to
    /// no family.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, true, false, false)]
    [InlineData(GameMode.DeathMatch, false, true, false)]
    [InlineData(GameMode.SinglePlay, true, false, true)]
    [InlineData(GameMode.Tutorial, true, false, false)]
    [InlineData(GameMode.DeathMatchWithBoosters, false, true, false)]
    [InlineData(GameMode.SinglePlayDeathMatch, false, true, true)]
    [InlineData(GameMode.TestMode, false, false, false)]
    [InlineData((GameMode)0, false, false, false)]
    public void Modes_fall_into_their_families(GameMode mode, bool team, bool freeForAll, bool singlePlayer)
    {
        Assert.Equal(team, mode.IsTeamMode());
        Assert.Equal(freeForAll, mode.IsFreeForAllMode());
        Assert.Equal(singlePlayer, new GameParameters { Mode = mode }.IsSinglePlayerMode());
    }
}
