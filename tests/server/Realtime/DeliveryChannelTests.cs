using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Quorvan.Server.Realtime;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Server.Tests.Realtime;

public class DeliveryChannelTests
{
    public static TheoryData<MessageBase, bool, bool> Messages => new()
    {
        // The room's state, its countdown and what follows them keep the room's order under loss.
        { new RoomDataEvent(), true, true },
        { new CountdownEvent(), true, true },
        { new FightRewardsEvent(), true, true },
        // The round timer stays unreliable.
        { new RoundTimerEvent(), false, false },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Reliable_messages_keep_the_rooms_order_and_the_round_timer_stays_unreliable(
        MessageBase message, bool reliable, bool ordered) =>
        Assert.Equal((reliable, ordered), DeliveryChannel.Of(message));
}
