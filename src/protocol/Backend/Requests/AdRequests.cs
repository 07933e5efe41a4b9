/*
 * Defines the requests sent after a rewarded video. Each parameterless constructor gives the base
 * class the operation code and path, and the body methods write and read only the request's own
 * data. A body must be read with the same types and in the same order as it was written.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Ad;

/// <summary>Repairs an owned plane after a rewarded video.</summary>
public class WatchAdForRepairRequest : RequestBase
{
    public WatchAdForRepairRequest() : base(BackendCodes.WatchAdForRepair, "Ad/WatchAdForRepair")
    {
    }

    /// <summary>
    /// Chains to the parameterless constructor so that the code and path are set in one place.
    /// </summary>
    public WatchAdForRepairRequest(int playerPlaneId) : this()
    {
        PlayerPlaneId = playerPlaneId;
    }

    public int PlayerPlaneId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(PlayerPlaneId);

    public override void DeserializeRequestBody(ISerializer serializer) => PlayerPlaneId = serializer.ReadInt();
}

/// <summary>New daily goals after a rewarded video.</summary>
public class WatchAdForDailyGoalsRequest : RequestBase
{
    public WatchAdForDailyGoalsRequest() : base(BackendCodes.WatchAdForDailyGoals, "Ad/WatchAdForDailyGoals")
    {
    }

    /// <summary>
    /// The code and path say everything, so the body is empty; a field added here must be read in
    /// the method below as well.
    /// </summary>
    public override void SerializeRequestBody(ISerializer serializer)
    {
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
    }
}

/// <summary>Doubles a prize after a rewarded video.</summary>
public class WatchAdForPrizeRequest : RequestBase
{
    public WatchAdForPrizeRequest() : base(BackendCodes.WatchAdForPrize, "Ad/WatchAdForPrize")
    {
    }

    public WatchAdForPrizeRequest(int prize) : this()
    {
        Prize = prize;
    }

    /// <summary>
    /// Stays 0 until the constructor, a caller or DeserializeRequestBody sets it.
    /// </summary>
    public int Prize { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(Prize);

    public override void DeserializeRequestBody(ISerializer serializer) => Prize = serializer.ReadInt();
}
