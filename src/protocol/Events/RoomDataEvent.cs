/*
 * Wraps a complete GameParameters as the body of code 14004. The layout is entirely that of
 * GameParameters, so a change to its fields changes this message too.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>The room's whole current state; each one replaces the last.</summary>
public class RoomDataEvent : EventBase
{
    public RoomDataEvent() : base(RoomEventCodes.RoomData)
    {
    }

    public GameParameters? GameParameters { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) =>
        serializer.WriteEntity(GameParameters);

    /// <summary>
    /// Assigns the property instead of merging, so nothing from a GameParameters held before is
    /// carried over.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer) =>
        GameParameters = serializer.ReadEntity<GameParameters>();
}
