/*
 * Ties a rank within a game mode to two enemy rates and two token amounts. The class only stores
 * and transports these values; it does not compare the rates or work out a rank. Both body methods
 * must keep one field order, because the data carries no field names.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>A rank of a mode and the box tokens it rewards.</summary>
public class MissionRank : EntityBase
{
    public int Id { get; set; }

    public GameMode Mode { get; set; }

    public Rank Rank { get; set; }

    /// <summary>
    /// A float with no range enforced here; it travels unrounded by this class.
    /// </summary>
    public float EnemyPlanesRate { get; set; }

    public float EnemyBaseRate { get; set; }

    public ushort SmallBoxTokens { get; set; }

    public ushort LargeBoxtokens { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte((byte)Mode, 8);
        // Mode is already byte-based, but Rank is int-based, so this cast narrows it; S to D are 1
        // to 5 and survive unchanged.
        serializer.WriteByte((byte)Rank, 8);
        serializer.WriteFloat(EnemyPlanesRate);
        serializer.WriteFloat(EnemyBaseRate);
        serializer.WriteUShort(SmallBoxTokens, 16);
        serializer.WriteUShort(LargeBoxtokens, 16);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Mode = (GameMode)serializer.ReadByte(8);
        Rank = (Rank)serializer.ReadByte(8);
        EnemyPlanesRate = serializer.ReadFloat();
        EnemyBaseRate = serializer.ReadFloat();
        SmallBoxTokens = serializer.ReadUShort(16);
        LargeBoxtokens = serializer.ReadUShort(16);
    }
}
