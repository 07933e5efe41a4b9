/*
 * Claims a daily goal's gift with two integers, the player's id and the id of that player's goal;
 * ClaimDailyGoalGiftResponse answers under the same operation code.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;

/// <summary>Claims the gift of one completed daily goal.</summary>
public class ClaimDailyGoalGiftRequest : RequestBase
{
    public ClaimDailyGoalGiftRequest() : base(BackendCodes.ClaimDailyGoalGift, "Hangar/ClaimDailyGoalGift")
    {
    }

    public ClaimDailyGoalGiftRequest(int playerId, int goalForPlayerId) : this()
    {
        PlayerId = playerId;
        GoalForPlayerId = goalForPlayerId;
    }

    public int PlayerId { get; set; }
    public int GoalForPlayerId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer)
    {
        serializer.WriteInt(PlayerId);
        serializer.WriteInt(GoalForPlayerId);
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
        // Both fields are ints, so swapping these two reads would raise no error and would
        // silently exchange the ids.
        PlayerId = serializer.ReadInt();
        GoalForPlayerId = serializer.ReadInt();
    }
}
