using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// One plane model at one evolution level, with its four parameter records. Catalogue records are shared by
/// reference with every owned plane built on them.
/// </summary>
public class Plane : EntityBase
{
    public int Id { get; set; }

    public byte Tier { get; set; }

    public Manufacturer Manufacturer { get; set; }

    public PlaneClass PlaneClass { get; set; }

    /// <summary>Display name, shown without localisation.</summary>
    public string UiName { get; set; } = string.Empty;

    /// <summary>Internal name; also the stem of the plane's localisation keys.</summary>
    public string ServiceName { get; set; } = string.Empty;

    /// <summary>The same for every evolution level of one model; images and models are found by it.</summary>
    public int ModelId { get; set; }

    /// <summary>Evolution level; the next evolution has the same model id and this level plus one.</summary>
    public byte PlaneLevel { get; set; }

    public int BodyParametersId { get; set; }

    public int FlightParametersId { get; set; }

    public int WeaponParametersId { get; set; }

    public int AbilityParametersId { get; set; }

    /// <summary>Number of upgrade-card slots at this level.</summary>
    public byte UpgradeSlots { get; set; }

    /// <summary>Collected cards that reaching this level takes.</summary>
    public ushort EvolveCards { get; set; }

    public Currency EvolveCurrency { get; set; }

    public int EvolvePrice { get; set; }

    public Currency RepairCurrency { get; set; }

    /// <summary>Price of an instant repair of the full repair time.</summary>
    public int RepairPrice { get; set; }

    /// <summary>Full repair time in seconds.</summary>
    public int RepairSeconds { get; set; }

    public Rarity Rarity { get; set; }

    public bool IsEnabled { get; set; }

    public BodyParameters? BodyParameters { get; set; }

    public FlightParameters? FlightParameters { get; set; }

    public WeaponParameters? WeaponParameters { get; set; }

    public AbilityParameters? AbilityParameters { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte(Tier, 8);
        serializer.WriteByte((byte)PlaneClass, 8);
        serializer.WriteString(UiName);
        serializer.WriteString(ServiceName);
        serializer.WriteEntity(BodyParameters);
        serializer.WriteEntity(FlightParameters);
        serializer.WriteEntity(WeaponParameters);
        serializer.WriteEntity(AbilityParameters);
        serializer.WriteInt(ModelId);
        serializer.WriteByte(PlaneLevel, 8);
        serializer.WriteInt(BodyParametersId);
        serializer.WriteInt(FlightParametersId);
        serializer.WriteInt(WeaponParametersId);
        serializer.WriteInt(AbilityParametersId);
        serializer.WriteByte(UpgradeSlots, 8);
        serializer.WriteUShort(EvolveCards, 16);
        serializer.WriteByte((byte)EvolveCurrency, 8);
        serializer.WriteInt(EvolvePrice);
        serializer.WriteByte((byte)RepairCurrency, 8);
        serializer.WriteInt(RepairPrice);
        serializer.WriteInt(RepairSeconds);
        serializer.WriteByte((byte)Manufacturer, 8);
        serializer.WriteByte((byte)Rarity, 8);
        serializer.WriteBool(IsEnabled);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Tier = serializer.ReadByte(8);
        PlaneClass = (PlaneClass)serializer.ReadByte(8);
        UiName = serializer.ReadString();
        ServiceName = serializer.ReadString();
        BodyParameters = serializer.ReadEntity<BodyParameters>();
        FlightParameters = serializer.ReadEntity<FlightParameters>();
        WeaponParameters = serializer.ReadEntity<WeaponParameters>();
        AbilityParameters = serializer.ReadEntity<AbilityParameters>();
        ModelId = serializer.ReadInt();
        PlaneLevel = serializer.ReadByte(8);
        BodyParametersId = serializer.ReadInt();
        FlightParametersId = serializer.ReadInt();
        WeaponParametersId = serializer.ReadInt();
        AbilityParametersId = serializer.ReadInt();
        UpgradeSlots = serializer.ReadByte(8);
        EvolveCards = serializer.ReadUShort(16);
        EvolveCurrency = (Currency)serializer.ReadByte(8);
        EvolvePrice = serializer.ReadInt();
        RepairCurrency = (Currency)serializer.ReadByte(8);
        RepairPrice = serializer.ReadInt();
        RepairSeconds = serializer.ReadInt();
        Manufacturer = (Manufacturer)serializer.ReadByte(8);
        Rarity = (Rarity)serializer.ReadByte(8);
        IsEnabled = serializer.ReadBool();
    }
}
