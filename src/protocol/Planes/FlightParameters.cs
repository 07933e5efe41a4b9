/*
 * Holds the speed, gravity, stalling and collision figures of a plane and moves them to and from
 * the wire. Plane nests one such record, and because the class derives from PlaneParametersBase an
 * ability's sub-record slot can hold one too. The two methods are a mirrored pair: an int id, then
 * fifteen floats told apart only by position.
 */
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The flight model's figures of a plane, or of a plane while its ability is active.</summary>
public class FlightParameters : PlaneParametersBase
{
    /// <summary>
    /// Plane also sends its own FlightParametersId; neither class derives one from the other, so
    /// whoever fills the records keeps them in step.
    /// </summary>
    public int Id { get; set; }

    public float RotationSpeed { get; set; }

    public float MaxSpeed { get; set; }

    public float MinSpeed { get; set; }

    public float CompensatedGravity { get; set; }

    public float UpDirectionGravityCompensation { get; set; }

    public float AirFriction { get; set; }

    public float HorizontalPull { get; set; }

    public float BarrelRollSpeed { get; set; }

    /// <summary>Height above which the plane stalls.</summary>
    public float StallingHeight { get; set; }

    public float CollisionDamageSelfFoe { get; set; }

    public float CollisionDamageSelfBuilding { get; set; }

    public float CollisionDamageFoeMin { get; set; }

    public float CollisionDamageFoeMax { get; set; }

    public float CollisionDamageBuilding { get; set; }

    /// <summary>Factor on the turning and rolling speed while stalling.</summary>
    public float StallingAngleModifier { get; set; }

    /// <summary>
    /// Replaces the base body, which throws. A new figure has to be added here and at the same
    /// position in DeserializeBody.
    /// </summary>
    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteFloat(RotationSpeed);
        serializer.WriteFloat(MaxSpeed);
        serializer.WriteFloat(MinSpeed);
        serializer.WriteFloat(CompensatedGravity);
        serializer.WriteFloat(UpDirectionGravityCompensation);
        serializer.WriteFloat(AirFriction);
        serializer.WriteFloat(HorizontalPull);
        serializer.WriteFloat(BarrelRollSpeed);
        serializer.WriteFloat(StallingHeight);
        serializer.WriteFloat(CollisionDamageSelfFoe);
        serializer.WriteFloat(CollisionDamageSelfBuilding);
        serializer.WriteFloat(CollisionDamageFoeMin);
        serializer.WriteFloat(CollisionDamageFoeMax);
        serializer.WriteFloat(CollisionDamageBuilding);
        serializer.WriteFloat(StallingAngleModifier);
    }

    /// <summary>
    /// Overwrites every property, so nothing set earlier on the record survives a read.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        RotationSpeed = serializer.ReadFloat();
        // MaxSpeed comes before MinSpeed, as written. With the two reads swapped, a plane sent
        // with 300 and 100 would arrive with a maximum of 100 and a minimum of 300, and no type
        // mismatch would reveal it.
        MaxSpeed = serializer.ReadFloat();
        MinSpeed = serializer.ReadFloat();
        CompensatedGravity = serializer.ReadFloat();
        UpDirectionGravityCompensation = serializer.ReadFloat();
        AirFriction = serializer.ReadFloat();
        HorizontalPull = serializer.ReadFloat();
        BarrelRollSpeed = serializer.ReadFloat();
        StallingHeight = serializer.ReadFloat();
        CollisionDamageSelfFoe = serializer.ReadFloat();
        CollisionDamageSelfBuilding = serializer.ReadFloat();
        CollisionDamageFoeMin = serializer.ReadFloat();
        CollisionDamageFoeMax = serializer.ReadFloat();
        CollisionDamageBuilding = serializer.ReadFloat();
        StallingAngleModifier = serializer.ReadFloat();
    }
}
