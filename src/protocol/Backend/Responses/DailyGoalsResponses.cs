/*
 * Answers a gift claim with no fields of its own: both body methods stay empty because
 * ResponseWithPlayer already handles the mask, player and stats.
 */
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;

/// <summary>The reply to a claimed daily-goal gift.</summary>
public class ClaimDailyGoalGiftResponse : ResponseWithPlayer
{
    public ClaimDailyGoalGiftResponse() : base(BackendCodes.ClaimDailyGoalGift)
    {
    }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}
