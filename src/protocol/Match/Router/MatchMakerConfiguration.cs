/*
 * Describes one matchmaker entry, pairing the matchmaker's own host and port with those of its
 * backend. The object opens no connection; it only carries the two endpoints and the identifying
 * fields. SerializeBody and DeserializeBody must agree on the order, since the fields are
 * recognised by position alone.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Router;

/// <summary>One matchmaker as the router lists it, with the backend that goes with it.</summary>
public class MatchMakerConfiguration : EntityBase
{
    public int Id { get; set; }

    public GameProject GameProject { get; set; }

    public string Version { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    /// <summary>Matchmaker host.</summary>
    public string Address { get; set; } = string.Empty;

    /// <summary>
    /// An unsigned 16-bit value covers the whole port range up to 65535; a signed short would stop
    /// at 32767.
    /// </summary>
    public ushort Port { get; set; }

    public string BackendAddress { get; set; } = string.Empty;

    public ushort BackendPort { get; set; }

    public int BackendId { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)GameProject, 8);
        // Version, Name and Address are three strings in a row, so exchanging two of them in one
        // method would raise no error and simply put the text in the wrong properties.
        serializer.WriteString(Version);
        serializer.WriteString(Name);
        serializer.WriteString(Address);
        serializer.WriteUShort(Port, 16);
        serializer.WriteString(BackendAddress);
        serializer.WriteUShort(BackendPort, 16);
        serializer.WriteInt(BackendId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        GameProject = (GameProject)serializer.ReadByte(8);
        Version = serializer.ReadString();
        Name = serializer.ReadString();
        Address = serializer.ReadString();
        Port = serializer.ReadUShort(16);
        BackendAddress = serializer.ReadString();
        BackendPort = serializer.ReadUShort(16);
        BackendId = serializer.ReadInt();
    }
}
