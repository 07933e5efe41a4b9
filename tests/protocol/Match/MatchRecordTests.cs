/*
 * Covers the smaller match records: maps, rewards, mission ranks and the participant entry
 * PlayerGameData. The first tests compare exact bytes; the participant tests look at the optional
 * Player inside it, which supplies the id, name and level and may be missing.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Match;

public class MatchRecordTests
{
    [Fact]
    public void Map_is_id_name_and_mode()
    {
        Assert.Equal("0103" + "06646573657274" + "01",
            RoomWire.Hex(new Map { Id = 3, Name = "desert", Mode = GameMode.TeamPlay }));
    }

    [Fact]
    public void Rank_travels_as_one_byte_though_declared_wide()
    {
        // Rank fills a single byte, 02 for A here and 04 for C below. A wider write would push all
        // the fields behind it out of place.
        Assert.Equal("0000" + "0000" + "0000" + "0000" + "02" + "0100" + "0100",
            RoomWire.Hex(new MatchRewards { Rank = Rank.A }));
        Assert.Equal("0100" + "00" + "04" + "00000000" + "00000000" + "0000" + "0000",
            RoomWire.Hex(new MissionRank { Rank = Rank.C }));
    }

    [Fact]
    public void Writing_a_participant_puts_its_player_under_all_info()
    {
        var player = new Player { SerializationRules = SerializationRules.PlanesInfo };
        var participant = new PlayerGameData { Player = player };

        var back = RoomWire.Read<PlayerGameData>(participant.Serialize(RoomWire.Factory));

        // Serializing changes the object being sent: the caller's own Player goes from PlanesInfo
        // to AllInfo. Code that reuses that Player afterwards must set its mask again.
        Assert.Equal(SerializationRules.AllInfo, player.SerializationRules);
        Assert.NotNull(back.Player);
    }

    [Fact]
    public void A_participant_without_its_account_travels_and_reads_as_nobody()
    {
        var participant = new PlayerGameData { PlayerUniqueIndex = 7, Team = Team.TeamB };

        var bytes = participant.Serialize(RoomWire.Factory);
        var back = RoomWire.Read<PlayerGameData>(bytes);

        // The Player is written last, so a missing one shows as a closing 00. PlayerId, NickName
        // and Level then fall back to 0, empty and 0 instead of throwing.
        Assert.Equal(0x00, bytes[^1]);
        Assert.Null(back.Player);
        Assert.Equal(7, back.PlayerUniqueIndex);
        Assert.Equal(Team.TeamB, back.Team);
        Assert.Equal(0, back.PlayerId);
        Assert.Equal(string.Empty, back.NickName);
        Assert.Equal(0, back.Level);
    }

    [Fact]
    public void Participant_names_come_from_its_player()
    {
        var participant = new PlayerGameData { Player = new Player { Id = 42, NickName = "Ace", Level = 9 } };

        Assert.Equal(42, participant.PlayerId);
        Assert.Equal("Ace", participant.NickName);
        Assert.Equal(9, participant.Level);
    }
}
