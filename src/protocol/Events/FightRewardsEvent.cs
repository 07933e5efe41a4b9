/*
 * Carries the closing figures of a match to one participant. The sender fills them in and they are
 * only copied here: nothing is summed, capped or checked against another field. The reward record
 * goes first, then the damage figures, the hit rate, the end reason and the outcome, and the
 * reader relies on that exact order.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>The end of a match for this participant: rewards, damage figures and the result.</summary>
public class FightRewardsEvent : EventBase
{
    public FightRewardsEvent() : base(RoomEventCodes.FightRewards)
    {
    }

    /// <summary>
    /// Nullable, so code that shows the result has to allow for a missing reward record.
    /// </summary>
    public MatchRewards? Rewards { get; set; }

    /// <summary>Damage the player's team did to opposing planes.</summary>
    public ushort TotalDamageToPlanesDone { get; set; }

    /// <summary>Damage the player's team did to opposing buildings.</summary>
    public ushort TotalDamageToBuildingsDone { get; set; }

    public ushort DamageToPlanesByMe { get; set; }

    public ushort DamageTobuildingsByMe { get; set; }

    /// <summary>The player's hit rate in percent.</summary>
    public byte Accuracy { get; set; }

    public MatchEndReason EndReason { get; set; }

    public MatchResult MatchResult { get; set; }

    public bool IsWinner { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteEntity(Rewards);
        // Four 16-bit figures in a row, each 0 to 65535: the team's against planes and buildings,
        // then the player's own in the same order. Exchanging two on one side would still decode,
        // only under the wrong names.
        serializer.WriteUShort(TotalDamageToPlanesDone, 16);
        serializer.WriteUShort(TotalDamageToBuildingsDone, 16);
        serializer.WriteUShort(DamageToPlanesByMe, 16);
        serializer.WriteUShort(DamageTobuildingsByMe, 16);
        serializer.WriteByte(Accuracy, 8);
        serializer.WriteByte((byte)EndReason, 8);
        serializer.WriteByte((byte)MatchResult, 8);
        // Sent beside MatchResult rather than worked out from it, so whoever fills the event keeps
        // the two in agreement.
        serializer.WriteBool(IsWinner);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Rewards = serializer.ReadEntity<MatchRewards>();
        TotalDamageToPlanesDone = serializer.ReadUShort(16);
        TotalDamageToBuildingsDone = serializer.ReadUShort(16);
        DamageToPlanesByMe = serializer.ReadUShort(16);
        DamageTobuildingsByMe = serializer.ReadUShort(16);
        Accuracy = serializer.ReadByte(8);
        EndReason = (MatchEndReason)serializer.ReadByte(8);
        MatchResult = (MatchResult)serializer.ReadByte(8);
        IsWinner = serializer.ReadBool();
    }
}
