/*
 * Represents one entry of the mail list in a Player record, where it travels only when the
 * player's section mask names MessagesInfo or AllInfo. Each entry writes its eight values in a
 * fixed order and reads them back in that order.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>One message of the player's mail; its three parameters fill the text of its kind.</summary>
public class MailMessage : EntityBase
{
    public int Id { get; set; }
    public int PlayerId { get; set; }
    public NotificationType Type { get; set; }
    /// <summary>
    /// Set to the moment of construction in UTC; a received message has it replaced by the sent
    /// date.
    /// </summary>
    public DateTime CreatedOn { get; set; } = DateTime.UtcNow;
    public string? Parameter1 { get; set; }
    public string? Parameter2 { get; set; }
    public string? Parameter3 { get; set; }
    public int BackEndId { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(PlayerId);
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteDate(CreatedOn);
        serializer.WriteString(Parameter1);
        serializer.WriteString(Parameter2);
        serializer.WriteString(Parameter3);
        serializer.WriteInt(BackEndId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        PlayerId = serializer.ReadInt();
        // The cast checks nothing: a byte outside the enum, such as 200, is kept as an unnamed
        // value, so a switch over Type needs a default.
        Type = (NotificationType)serializer.ReadByte(8);
        CreatedOn = serializer.ReadDate();
        Parameter1 = serializer.ReadString();
        Parameter2 = serializer.ReadString();
        Parameter3 = serializer.ReadString();
        BackEndId = serializer.ReadInt();
    }
}
