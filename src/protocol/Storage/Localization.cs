/*
 * Carries a text key with its English and Russian wording as three strings in a row.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>One screen text in both languages of the game, found by its key.</summary>
public class Localization : EntityBase
{
    public string? Key { get; set; }

    public string? En { get; set; }

    public string? Ru { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteString(Key);
        serializer.WriteString(En);
        serializer.WriteString(Ru);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        // All three are plain strings, so a swapped order here would still compile and put one
        // language in the other's place.
        Key = serializer.ReadString();
        En = serializer.ReadString();
        Ru = serializer.ReadString();
    }
}
