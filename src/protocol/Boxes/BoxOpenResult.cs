using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Boxes;

/// <summary>The items drawn from a box, with the id of the opening that a claim or a new draw names.</summary>
public class BoxOpenResult : EntityBase
{
    public List<BoxItem> Items { get; set; } = [];
    public string OpenId { get; set; } = "";

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteList(Items);
        serializer.WriteString(OpenId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Items = serializer.ReadList<BoxItem>();
        OpenId = serializer.ReadString();
    }
}
