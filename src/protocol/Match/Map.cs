/*
 * Describes one playable map by id, scene name and game mode, written and read back in that same
 * order.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>A battle map; its name is the name of the map's scene.</summary>
public class Map : EntityBase
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public GameMode Mode { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteString(Name);
        // The mode needs the full 8 bits: TestMode is 200, which would not fit in 7.
        serializer.WriteByte((byte)Mode, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Name = serializer.ReadString();
        Mode = (GameMode)serializer.ReadByte(8);
    }
}
