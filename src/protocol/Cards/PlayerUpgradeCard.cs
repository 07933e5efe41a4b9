using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>One upgrade card owned by the player, free or installed in a slot of one owned plane.</summary>
public class PlayerUpgradeCard : EntityBase
{
    /// <summary>Id of this owned card; requests name it as the player card id.</summary>
    public int Id { get; set; }

    public int UpgradeCardId { get; set; }

    public int PlayerId { get; set; }

    /// <summary><c>PlayerPlane.Id</c> of the plane the card is installed on; 0 while the card is free.</summary>
    public int PlayerPlaneId { get; set; }

    public byte Slot { get; set; }

    /// <summary>The catalogue card for <see cref="UpgradeCardId"/>, linked by the storage; never on the wire.</summary>
    public UpgradeCard? Card { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(UpgradeCardId);
        serializer.WriteInt(PlayerId);
        serializer.WriteInt(PlayerPlaneId);
        serializer.WriteByte(Slot, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        UpgradeCardId = serializer.ReadInt();
        PlayerId = serializer.ReadInt();
        PlayerPlaneId = serializer.ReadInt();
        Slot = serializer.ReadByte(8);
    }
}
