/*
 * Reports one participant's direction as two shorts behind a flag. When the flag is false the
 * message ends after it, so the writer and the reader must both test the flag before touching X
 * and Y.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>A plane's direction alone, in hundredths. Part of the room protocol, though this client never sends it.</summary>
public class PlaneDirectionEvent : EventBase
{
    public PlaneDirectionEvent() : base(RoomEventCodes.PlaneDirection)
    {
    }

    public byte PlayerUniqueIndex { get; set; }

    public bool IsDirectionSet { get; set; }

    public short X { get; set; }

    public short Y { get; set; }

    public override void SetMessageParameters()
    {
        // A lost or late report is tolerated under these settings, and the message is not marked
        // for broadcast, unlike PlaneDataEvent.
        IsReliable = false;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteBool(IsDirectionSet);
        if (IsDirectionSet)
        {
            serializer.Write(X);
            serializer.Write(Y);
        }
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        IsDirectionSet = serializer.ReadBool();
        // With the flag false, X and Y keep whatever they held before, 0 on a new object, so check
        // IsDirectionSet before using them.
        if (IsDirectionSet)
        {
            X = serializer.ReadShort();
            Y = serializer.ReadShort();
        }
    }
}
