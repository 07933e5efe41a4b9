using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>What the lobby of a room for one pilot is told about the bots it flies against.</summary>
public class SoloLobbyTests
{
    [Fact]
    public void A_room_for_one_lists_its_bots_in_every_room_data_from_the_first_on()
    {
        using var rig = new RoomRig();
        var pilot = rig.Join(4);
        rig.Until(() => pilot.Room?.GameStatus == GameStatus.Started, "the start");

        var records = pilot.Got<RoomDataEvent>().Select(r => r.GameParameters!).ToList();
        Assert.Equal(GameStatus.InLobby, records[0].GameStatus);
        var bots = records[0].Players.Where(p => p.IsBot).Select(p => (p.PlayerUniqueIndex, p.Team, p.BotConfigId)).ToList();
        Assert.Contains(bots, b => b.Team == pilot.Me!.Team);
        Assert.Contains(bots, b => b.Team != pilot.Me!.Team);
        // Seated once: the countdown and the start name the very same bots.
        Assert.All(records, r => Assert.Equal(bots, r.Players.Where(p => p.IsBot).Select(p => (p.PlayerUniqueIndex, p.Team, p.BotConfigId))));
    }
}
