using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>One player level with the rewards shown on reaching it and its card-price factor.</summary>
public class PlayerLevel : EntityBase
{
    public int Id { get; set; }

    public byte Level { get; set; }

    public int Experience { get; set; }

    /// <summary>Hard-currency reward for reaching the level.</summary>
    public int Gold { get; set; }

    /// <summary>Soft-currency reward for reaching the level.</summary>
    public int Money { get; set; }

    public float ScCoeff { get; set; }

    /// <summary>Factor on the card install and remove prices at this level.</summary>
    public float UpgradePriceCoefficient { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte(Level, 8);
        serializer.WriteInt(Experience);
        serializer.WriteInt(Gold);
        serializer.WriteInt(Money);
        serializer.WriteFloat(ScCoeff);
        serializer.WriteFloat(UpgradePriceCoefficient);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Level = serializer.ReadByte(8);
        Experience = serializer.ReadInt();
        Gold = serializer.ReadInt();
        Money = serializer.ReadInt();
        ScCoeff = serializer.ReadFloat();
        UpgradePriceCoefficient = serializer.ReadFloat();
    }
}
