/*
 * Moves one play window of a game mode between the object and its wire form, with the id first,
 * then the mode as one byte, then the two dates.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>One window in which a scheduled mode can be played; both ends are UTC.</summary>
public class GamerModeSchedule : EntityBase
{
    public int Id { get; set; }

    public GameMode GameMode { get; set; }

    /// <summary>
    /// Nothing here converts time zones, so the caller has to assign a value already in UTC.
    /// </summary>
    public DateTime StartDateUtc { get; set; }

    public DateTime EndDateUtc { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)GameMode, 8);
        serializer.WriteDate(StartDateUtc);
        // Both dates share one form, so swapping them in one method would still read without error
        // but reverse the window.
        serializer.WriteDate(EndDateUtc);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        GameMode = (GameMode)serializer.ReadByte(8);
        StartDateUtc = serializer.ReadDate();
        EndDateUtc = serializer.ReadDate();
    }
}
