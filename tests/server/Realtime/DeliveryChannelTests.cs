using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Quorvan.Server.Realtime;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Server.Tests.Realtime;

public class DeliveryChannelTests
{
    public static TheoryData<MessageBase, bool, bool> Messages => new()
    {
        // The room's state and its countdown must not overtake one another under loss.
        { new RoomDataEvent(), true, true },
        { new CountdownEvent(), true, true },
        // The round timer and the rest keep their own flags.
        { new RoundTimerEvent(), false, false },
        { new FightRewardsEvent(), new FightRewardsEvent().IsReliable, new FightRewardsEvent().IsOrdered },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_rooms_state_and_countdown_go_reliable_and_ordered_and_the_round_timer_stays_unreliable(
        MessageBase message, bool reliable, bool ordered) =>
        Assert.Equal((reliable, ordered), DeliveryChannel.Of(message));
}
