using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.Extensions;

/// <summary>The container form of a player inside a message or another record: an optional record whose body
/// opens with the mask it was written under.</summary>
public static class PlayerSerializerExtensions
{
    /// <summary>
    /// Writes <paramref name="player"/> under <paramref name="rules"/>, which stays on the player afterwards.
    /// A player is required: an absent one fails before a byte is written. A container that may lack a player
    /// writes the absent form itself.
    /// </summary>
    public static void WritePlayer(this ISerializer serializer, Player? player, SerializationRules rules)
    {
        if (player is null)
            throw new SerializationException("Error serializing Player: the player is absent");
        player.SerializationRules = rules;
        try
        {
            serializer.WriteEntity(player);
        }
        catch (SerializationException e)
        {
            throw new SerializationException($"Error serializing Player: {e.Message}", e);
        }
    }

    public static Player? ReadPlayer(this ISerializer serializer)
    {
        try
        {
            return serializer.ReadEntity<Player>();
        }
        catch (SerializationException e)
        {
            throw new SerializationException($"Error serializing entity Player: {e.Message}", e);
        }
    }
}
