using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Responses.GamePlay;

/// <summary>
/// The room's answer to a plane request: the participant's plane and, perhaps, where it is. It carries no room
/// index; it answers by its operation code alone.
/// </summary>
public class GetPlayerPlaneResponse : ResponseBase
{
    public GetPlayerPlaneResponse() : base(RoomEventCodes.GetPlayerPlane)
    {
    }

    public PlayerPlane? PlayerPlane { get; set; }

    public bool IsPositionSet { get; set; }

    public short X { get; set; }

    public short Y { get; set; }

    /// <summary>Depth does not travel.</summary>
    public short Z => 0;

    public Position? GetPosition() => IsPositionSet ? Position.DecodePositionFromShorts(X, Y, Z) : null;

    public override void SerializeResponseBody(ISerializer serializer)
    {
        serializer.WriteEntity(PlayerPlane);
        serializer.WriteBool(IsPositionSet);
        if (IsPositionSet)
        {
            serializer.Write(X);
            serializer.Write(Y);
        }
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
        PlayerPlane = serializer.ReadEntity<PlayerPlane>();
        IsPositionSet = serializer.ReadBool();
        if (IsPositionSet)
        {
            X = serializer.ReadShort();
            Y = serializer.ReadShort();
        }
    }
}
