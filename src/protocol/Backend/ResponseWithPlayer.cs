using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Ondrel.Messages.ZQ.DTO.Responses;

/// <summary>
/// A backend reply that carries the player under a section mask, followed by analytics events and then the
/// reply's own fields. The player body opens with the same mask as the reply.
/// </summary>
public abstract class ResponseWithPlayer : ResponseBase
{
    protected ResponseWithPlayer(ushort operationCode) : base(operationCode)
    {
    }

    public SerializationRules SerializationRules { get; set; }

    /// <summary>None on a refusal; every field after it is still there.</summary>
    public Player? Player { get; set; }

    public List<Stat> Stats { get; set; } = [];

    public override void SerializeResponseBody(ISerializer serializer)
    {
        serializer.Write((short)SerializationRules);
        // A refusal carries no player, so the reply writes the absent form itself; the player writer insists
        // on one.
        if (Player is null)
            serializer.WriteBool(false);
        else
            serializer.WritePlayer(Player, SerializationRules);
        serializer.WriteList(Stats);
        SerializeResponseWithPlayerBody(serializer);
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
        SerializationRules = (SerializationRules)serializer.ReadShort();
        Player = serializer.ReadPlayer();
        Stats = serializer.ReadList<Stat>();
        DeserializeResponseWithPlayerBody(serializer);
    }

    public abstract void SerializeResponseWithPlayerBody(ISerializer serializer);

    public abstract void DeserializeResponseWithPlayerBody(ISerializer serializer);
}
