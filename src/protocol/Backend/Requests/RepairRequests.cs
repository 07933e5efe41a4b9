/*
 * Requests the immediate repair of one plane, whose id is the entire body; InstantRepairResponse
 * answers under the same operation code with the player and a receipt, because this repair is paid
 * for.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Repair;

/// <summary>Repairs an owned plane at once, for currency.</summary>
public class InstantRepairRequest : RequestBase
{
    public InstantRepairRequest() : base(BackendCodes.InstantRepair, "Hangar/InstantRepair")
    {
    }

    public InstantRepairRequest(int playerPlaneId) : this()
    {
        PlayerPlaneId = playerPlaneId;
    }

    public int PlayerPlaneId { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteInt(PlayerPlaneId);

    public override void DeserializeRequestBody(ISerializer serializer) => PlayerPlaneId = serializer.ReadInt();
}
