using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The player's rewarded-video counters. Only the five counters travel; the ids and the last-watch
/// dates stay on this side.</summary>
public class PlayerAd : EntityBase
{
    public PlayerAd()
    {
        var now = DateTime.UtcNow;
        ResourceLastWatch = now;
        RepairLastWatch = now;
        RefreshDailyGoalLastWatch = now;
        IncreasePrizeLastWatch = now;
    }

    public int Id { get; set; }
    public int PlayerId { get; set; }

    // A fresh record counts one watch of each kind, as the backend starts its own counters.
    public byte ResourceWatches { get; set; } = 1;
    public byte RepairWatches { get; set; } = 1;
    public byte RefreshDailyGoalWatches { get; set; } = 1;
    public byte IncreasePrizeWatches { get; set; } = 1;
    public ushort TotalWatches { get; set; }

    public DateTime ResourceLastWatch { get; set; }
    public DateTime RepairLastWatch { get; set; }
    public DateTime RefreshDailyGoalLastWatch { get; set; }
    public DateTime IncreasePrizeLastWatch { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(ResourceWatches, 8);
        serializer.WriteByte(RepairWatches, 8);
        serializer.WriteByte(RefreshDailyGoalWatches, 8);
        serializer.WriteByte(IncreasePrizeWatches, 8);
        serializer.WriteUShort(TotalWatches, 16);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        ResourceWatches = serializer.ReadByte(8);
        RepairWatches = serializer.ReadByte(8);
        RefreshDailyGoalWatches = serializer.ReadByte(8);
        IncreasePrizeWatches = serializer.ReadByte(8);
        TotalWatches = serializer.ReadUShort(16);
    }
}
