using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity.Farm;

/// <summary>The income timer of one game mode.</summary>
public class GameModeIncome : EntityBase
{
    public long Id { get; set; }
    public int GameParametersId { get; set; }

    /// <summary>Seconds until the income can be collected, as of the reply that carried it.</summary>
    public int RemainingSeconds { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteLong(Id);
        serializer.WriteInt(RemainingSeconds);
        serializer.WriteInt(GameParametersId);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadLong();
        RemainingSeconds = serializer.ReadInt();
        GameParametersId = serializer.ReadInt();
    }
}
