using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Boxes;

/// <summary>The definition of one box type, held as configuration.</summary>
public class Box : EntityBase
{
    public BoxType Type { get; set; }
    public byte NumberOfDraws { get; set; }
    public byte MaxPlanesToDistributeCards { get; set; }

    /// <summary>The possible contents; none on a new box (written as an empty list).</summary>
    public List<BoxItem>? Items { get; set; }

    // The item list travels between the draw count and the plane spread, not where it is declared.
    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteByte(NumberOfDraws, 8);
        serializer.WriteList(Items);
        serializer.WriteByte(MaxPlanesToDistributeCards, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Type = (BoxType)serializer.ReadByte(8);
        NumberOfDraws = serializer.ReadByte(8);
        Items = serializer.ReadList<BoxItem>();
        MaxPlanesToDistributeCards = serializer.ReadByte(8);
    }
}
