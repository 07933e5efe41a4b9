/*
 * Moves one player row between its properties and a serializer. SerializeBody and DeserializeBody
 * handle the same six properties in the same order, and position alone pairs them, because the
 * calls pass no names.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>One friend or leaderboard row.</summary>
public class ShortPlayerInfo : EntityBase
{
    /// <summary>Never on the wire; stays 0 on this side.</summary>
    public int Id { get; }

    public string? NickName { get; set; }
    public int Level { get; set; }
    public string? CurrentUserId { get; set; }
    public int Rating { get; set; }
    public PlayerStatus Status { get; set; }
    public int Place { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteString(NickName);
        serializer.WriteInt(Level);
        serializer.WriteString(CurrentUserId);
        serializer.WriteInt(Rating);
        // The cast keeps only the low eight bits in C#'s default unchecked context, so a status
        // numbered 256 would be written as 0.
        serializer.WriteByte((byte)Status, 8);
        serializer.WriteInt(Place);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        NickName = serializer.ReadString();
        Level = serializer.ReadInt();
        CurrentUserId = serializer.ReadString();
        Rating = serializer.ReadInt();
        Status = (PlayerStatus)serializer.ReadByte(8);
        Place = serializer.ReadInt();
    }
}
