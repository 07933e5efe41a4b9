using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// The special ability of a plane. Its three slots hold the flight record the plane uses while the ability is
/// active, the gun record of a fire buff, or the ability's projectile (a gun record in slot 1).
/// </summary>
public class AbilityParameters : PlaneParametersBase
{
    public int Id { get; set; }

    public AbilityType AbilityType { get; set; }

    /// <summary>Reload duration in seconds.</summary>
    public float ReloadTime { get; set; }

    /// <summary>Seconds the ability stays active after one use; 0 or less means it acts at once.</summary>
    public float Duration { get; set; }

    /// <summary>Uses per second.</summary>
    public float FireRate { get; set; }

    /// <summary>Charges per clip.</summary>
    public byte ClipSize { get; set; }

    public short ReloadsCount { get; set; }

    public ParametersType? PlaneParameters1Type { get; set; }

    public int PlaneParameters1Id { get; set; }

    public PlaneParametersBase? PlaneParameters1 { get; set; }

    public ParametersType? PlaneParameters2Type { get; set; }

    public int PlaneParameters2Id { get; set; }

    public PlaneParametersBase? PlaneParameters2 { get; set; }

    public ParametersType? PlaneParameters3Type { get; set; }

    public int PlaneParameters3Id { get; set; }

    public PlaneParametersBase? PlaneParameters3 { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)AbilityType, 8);
        serializer.WriteFloat(Duration);
        WriteSlotHeader(serializer, PlaneParameters1Type, PlaneParameters1Id);
        WriteSlotHeader(serializer, PlaneParameters2Type, PlaneParameters2Id);
        WriteSlotHeader(serializer, PlaneParameters3Type, PlaneParameters3Id);
        serializer.Write(ReloadsCount);
        serializer.WriteFloat(ReloadTime);
        serializer.WriteFloat(FireRate);
        serializer.WriteByte(ClipSize, 8);
        WriteSlotRecord(serializer, PlaneParameters1Type, PlaneParameters1);
        WriteSlotRecord(serializer, PlaneParameters2Type, PlaneParameters2);
        WriteSlotRecord(serializer, PlaneParameters3Type, PlaneParameters3);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        AbilityType = (AbilityType)serializer.ReadByte(8);
        Duration = serializer.ReadFloat();
        PlaneParameters1Type = ReadSlotType(serializer);
        PlaneParameters1Id = serializer.ReadInt();
        PlaneParameters2Type = ReadSlotType(serializer);
        PlaneParameters2Id = serializer.ReadInt();
        PlaneParameters3Type = ReadSlotType(serializer);
        PlaneParameters3Id = serializer.ReadInt();
        ReloadsCount = serializer.ReadShort();
        ReloadTime = serializer.ReadFloat();
        FireRate = serializer.ReadFloat();
        ClipSize = serializer.ReadByte(8);
        PlaneParameters1 = ReadSlotRecord(serializer, PlaneParameters1Type);
        PlaneParameters2 = ReadSlotRecord(serializer, PlaneParameters2Type);
        PlaneParameters3 = ReadSlotRecord(serializer, PlaneParameters3Type);
    }

    private static void WriteSlotHeader(ISerializer serializer, ParametersType? type, int id)
    {
        serializer.WriteByte(type.HasValue ? (byte)type.Value : (byte)0, 8);
        serializer.WriteInt(id);
    }

    private static ParametersType? ReadSlotType(ISerializer serializer)
    {
        var value = serializer.ReadByte(8);
        return value == 0 ? null : (ParametersType)value;
    }

    // Only body, flight and gun records travel in a slot; an ability record (type 4) is named but never sent.
    private static bool CarriesRecord(ParametersType? type) =>
        type is ParametersType.BodyParameters or ParametersType.FlightParameters or ParametersType.WeaponParameters;

    private static void WriteSlotRecord(ISerializer serializer, ParametersType? type, PlaneParametersBase? record)
    {
        if (CarriesRecord(type))
            serializer.WriteEntity(record);
    }

    private static PlaneParametersBase? ReadSlotRecord(ISerializer serializer, ParametersType? type) => type switch
    {
        ParametersType.BodyParameters => serializer.ReadEntity<BodyParameters>(),
        ParametersType.FlightParameters => serializer.ReadEntity<FlightParameters>(),
        ParametersType.WeaponParameters => serializer.ReadEntity<WeaponParameters>(),
        _ => null,
    };
}
