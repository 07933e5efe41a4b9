using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// Where a plane is and where it is heading: the most frequent message of a battle, sent unreliably. Heading and
/// speed always travel; position, rotation, gun rotation and direction only behind their flags, so most reports
/// carry heading and speed alone and the position and rotation come every few seconds. Depth never travels.
/// </summary>
public class PlaneDataEvent : EventBase
{
    private const int RotationCodeLength = 4;

    public PlaneDataEvent() : base(RoomEventCodes.PlaneData)
    {
    }

    public PlaneDataEvent(
        byte playerUniqueIndex,
        Position? direction,
        Position? position,
        Rotation? rotation,
        int planeId,
        byte planeLevel,
        Rotation? weaponRotation)
        : this()
    {
        PlayerUniqueIndex = playerUniqueIndex;
        PlaneId = unchecked((byte)planeId);
        PlaneLevel = planeLevel;

        if (position is not null)
        {
            IsPositionSet = true;
            var codes = position.CodePositionToShorts();
            (X, Y, Z) = (codes[0], codes[1], codes[2]);
        }

        if (direction is not null)
        {
            IsDirectionSet = true;
            var codes = direction.CodePositionToShorts();
            (dirX, dirY, dirZ) = (codes[0], codes[1], codes[2]);
        }

        if (rotation is not null)
        {
            IsRotationSet = true;
            RotationData = rotation.CodeRotation();
        }

        if (weaponRotation is not null)
        {
            IsWeaponRotationSet = true;
            WeaponRotationData = weaponRotation.CodeRotation();
        }
    }

    public byte PlayerUniqueIndex { get; set; }

    public bool IsPositionSet { get; set; }

    public bool IsRotationSet { get; set; }

    public bool IsWeaponRotationSet { get; set; }

    public bool IsDirectionSet { get; set; }

    /// <summary>The low 8 bits of the plane model's catalogue id.</summary>
    public byte PlaneId { get; set; }

    public byte PlaneLevel { get; set; }

    /// <summary>Target heading in degrees, counter-clockwise from +X.</summary>
    public float TargetAngle { get; set; }

    /// <summary>Speed in world units per second.</summary>
    public float Velocity { get; set; }

    public short X { get; set; }

    public short Y { get; set; }

    public short Z { get; set; }

    public short dirX { get; set; }

    public short dirY { get; set; }

    public short dirZ { get; set; }

    public byte[] RotationData { get; set; } = [];

    public byte[] WeaponRotationData { get; set; } = [];

    public Position? GetPosition() => IsPositionSet ? Position.DecodePositionFromShorts(X, Y, Z) : null;

    public Position? GetDirection() => IsDirectionSet ? Position.DecodePositionFromShorts(dirX, dirY, dirZ) : null;

    public Rotation? GetRotation() => IsRotationSet ? Rotation.DecodeRotation(RotationData) : null;

    public override void SetMessageParameters()
    {
        IsReliable = false;
        IsOrdered = false;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteBool(IsPositionSet);
        if (IsPositionSet)
        {
            serializer.Write(X);
            serializer.Write(Y);
        }

        serializer.WriteBool(IsRotationSet);
        if (IsRotationSet)
        {
            serializer.WriteBytes(RotationData);
        }

        serializer.WriteByte(PlaneId, 8);
        serializer.WriteByte(PlaneLevel, 8);
        serializer.WriteBool(IsWeaponRotationSet);
        if (IsWeaponRotationSet)
        {
            serializer.WriteBytes(WeaponRotationData);
        }

        serializer.WriteBool(IsDirectionSet);
        if (IsDirectionSet)
        {
            serializer.Write(dirX);
            serializer.Write(dirY);
        }

        serializer.WriteFloat(TargetAngle);
        serializer.WriteFloat(Velocity);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        IsPositionSet = serializer.ReadBool();
        if (IsPositionSet)
        {
            X = serializer.ReadShort();
            Y = serializer.ReadShort();
        }

        IsRotationSet = serializer.ReadBool();
        if (IsRotationSet)
        {
            RotationData = serializer.ReadBytes();
            // A count beyond the data reads as a shorter array; a code cut below its four bytes cannot be decoded,
            // so the report is refused here instead of failing whoever asks for the rotation.
            if (RotationData.Length < RotationCodeLength)
            {
                throw new SerializationException($"Rotation code too short: {RotationData.Length} bytes");
            }
        }

        PlaneId = serializer.ReadByte(8);
        PlaneLevel = serializer.ReadByte(8);
        IsWeaponRotationSet = serializer.ReadBool();
        if (IsWeaponRotationSet)
        {
            WeaponRotationData = serializer.ReadBytes();
        }

        IsDirectionSet = serializer.ReadBool();
        if (IsDirectionSet)
        {
            dirX = serializer.ReadShort();
            dirY = serializer.ReadShort();
        }

        TargetAngle = serializer.ReadFloat();
        Velocity = serializer.ReadFloat();
    }
}
