/*
 * Holds the settings of a bot and moves them to and from a serializer. The values are a mix of
 * ints, floats and single bytes, so both the order and the kind of each call in SerializeBody must
 * be mirrored in DeserializeBody. DataStorage reads these records as a list, one after another.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>
/// Tuning of one kind of bot, named by room records through its id. The bomber brain reads
/// <see cref="BombingHeight"/>; the rest travels for the server's bots.
/// </summary>
public class BotConfig : EntityBase
{
    public int Id { get; set; }

    /// <summary>
    /// The three plane ids are separate ints rather than a list, so all three are written whatever
    /// they hold and no count goes with them.
    /// </summary>
    public int Plane1Id { get; set; }

    public int Plane2Id { get; set; }

    public int Plane3Id { get; set; }

    public BotBehaviour Behaviour { get; set; }

    public float StartFireRadius { get; set; }

    /// <summary>
    /// A byte holds whole numbers from 0 to 255, so a fractional setting such as 7.5 needs a
    /// different type here and different calls in both body methods.
    /// </summary>
    public byte StartFireCone { get; set; }

    public float RandomMovementRadius { get; set; }

    public float MinFireTime { get; set; }

    /// <summary>Height below which a bomber climbs on its way to the target.</summary>
    public float BombingHeight { get; set; }

    public byte BombingDuration { get; set; }

    public float BombingTimeError { get; set; }

    public GameMode GameMode { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(Plane1Id);
        serializer.WriteInt(Plane2Id);
        serializer.WriteInt(Plane3Id);
        // Narrowed to a byte, as is GameMode below: in the default unchecked context, values from
        // 0 to 255 come back unchanged and larger ones lose their high bits.
        serializer.WriteByte((byte)Behaviour, 8);
        serializer.WriteFloat(StartFireRadius);
        serializer.WriteByte(StartFireCone, 8);
        serializer.WriteFloat(RandomMovementRadius);
        serializer.WriteFloat(MinFireTime);
        serializer.WriteFloat(BombingHeight);
        serializer.WriteByte(BombingDuration, 8);
        serializer.WriteFloat(BombingTimeError);
        serializer.WriteByte((byte)GameMode, 8);
    }

    /// <summary>
    /// Each value is stored as soon as it is read, so a read that throws midway leaves the earlier
    /// properties new and the later ones as they were.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Plane1Id = serializer.ReadInt();
        Plane2Id = serializer.ReadInt();
        Plane3Id = serializer.ReadInt();
        Behaviour = (BotBehaviour)serializer.ReadByte(8);
        StartFireRadius = serializer.ReadFloat();
        StartFireCone = serializer.ReadByte(8);
        RandomMovementRadius = serializer.ReadFloat();
        MinFireTime = serializer.ReadFloat();
        BombingHeight = serializer.ReadFloat();
        BombingDuration = serializer.ReadByte(8);
        BombingTimeError = serializer.ReadFloat();
        GameMode = (GameMode)serializer.ReadByte(8);
    }
}
