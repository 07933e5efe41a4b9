/*
 * Carries a plane's hit points, stealth range and armour figures as one of the parameter records
 * nested in Plane, whose body writes and reads it as an entity. The values go out with no names,
 * so position alone tells them apart.
 */
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The body of a plane: hit points and armour figures.</summary>
public class BodyParameters : PlaneParametersBase
{
    public int Id { get; set; }

    /// <summary>Hit points before upgrades.</summary>
    public ushort Health { get; set; }

    public int StealthRange { get; set; }

    public float MachineGunArmor { get; set; }

    public float CannonArmor { get; set; }

    public float ExplosionArmor { get; set; }

    public float CloudArmor { get; set; }

    /// <summary>
    /// Must not call the base version, which throws.
    /// </summary>
    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteUShort(Health, 16);
        serializer.WriteInt(StealthRange);
        serializer.WriteFloat(MachineGunArmor);
        serializer.WriteFloat(CannonArmor);
        serializer.WriteFloat(ExplosionArmor);
        serializer.WriteFloat(CloudArmor);
    }

    /// <summary>
    /// The four armour floats share a type, so swapping two reads would misassign them without an
    /// error here.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Health = serializer.ReadUShort(16);
        StealthRange = serializer.ReadInt();
        MachineGunArmor = serializer.ReadFloat();
        CannonArmor = serializer.ReadFloat();
        ExplosionArmor = serializer.ReadFloat();
        CloudArmor = serializer.ReadFloat();
    }
}
