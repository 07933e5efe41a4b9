/*
 * Two signals whose message code is their entire content: 14006 for the loaded scene and 14015 for
 * readiness to spawn. They differ only in the code handed to the base constructor, which is also
 * the key RoomMessageRows registers them under.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>This client has loaded the battle scene; sent once when the battle's control layer starts.</summary>
public class PlayerIsReadyEvent : EventBase
{
    public PlayerIsReadyEvent() : base(RoomEventCodes.PlayerIsReady)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
    }

    /// <summary>
    /// Reads nothing because SerializeBody writes nothing; a field added to one must be added to
    /// the other.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer)
    {
    }
}

public class PlayerIsReadytoSpawnEvent : EventBase
{
    public PlayerIsReadytoSpawnEvent() : base(RoomEventCodes.PlayerIsReadytoSpawn)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
    }

    public override void DeserializeBody(ISerializer serializer)
    {
    }
}
