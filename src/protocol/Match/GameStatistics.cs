/*
 * Carries one participant's match counters over the wire as a fixed run of fields with no names,
 * tags or presence flags. SerializeBody writes them and DeserializeBody assigns them back by
 * position, so both must list the same fields in the same order and widths. Inserting or moving a
 * field in one method alone shifts the values read after it.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>A participant's running statistics in a match.</summary>
public class GameStatistics : EntityBase
{
    public byte PlayerUniqueIndex { get; set; }

    public Team Team { get; set; }

    public byte Kills { get; set; }

    public byte Deaths { get; set; }

    public byte BuildingsDestroyed { get; set; }

    /// <summary>
    /// An unsigned 16-bit total, so it holds 0 to 65535, and the write below uses the full 16 bits.
    /// </summary>
    public ushort DamageToBuildingsDone { get; set; }

    public ushort DamageToPlanesDone { get; set; }

    public bool IsWinner { get; set; }

    /// <summary>Finishing place.</summary>
    public byte Place { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte((byte)Team, 8);
        serializer.WriteByte(Kills, 8);
        serializer.WriteByte(Deaths, 8);
        serializer.WriteByte(BuildingsDestroyed, 8);
        serializer.WriteUShort(DamageToBuildingsDone, 16);
        serializer.WriteUShort(DamageToPlanesDone, 16);
        serializer.WriteBool(IsWinner);
        serializer.WriteByte(Place, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        // The cast does not validate: a byte outside 1 to 3 is kept as an undeclared Team value.
        Team = (Team)serializer.ReadByte(8);
        Kills = serializer.ReadByte(8);
        Deaths = serializer.ReadByte(8);
        BuildingsDestroyed = serializer.ReadByte(8);
        DamageToBuildingsDone = serializer.ReadUShort(16);
        DamageToPlanesDone = serializer.ReadUShort(16);
        IsWinner = serializer.ReadBool();
        Place = serializer.ReadByte(8);
    }
}
