using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Social;

/// <summary>Asks for a new display name; <see cref="GetClearName"/> cleans it before it goes.</summary>
public class ChangeNameRequest : RequestBase
{
    const int MaxLength = 20;
    const int CutLength = 19;

    public ChangeNameRequest() : base(BackendCodes.ChangeName, "Hangar/ChangeName")
    {
        DeniedChars = ['"', ' ', ',', '.', '/', '!', '@', '#', '$', '%', '^', '&', '*', '\'', ';', '(', ')', ':', '|', '[', ']'];
    }

    public ChangeNameRequest(string newName) : this()
    {
        NewName = newName;
    }

    public string? NewName { get; set; }

    /// <summary>The characters a name may not hold.</summary>
    public char[] DeniedChars { get; set; }

    /// <summary>
    /// Removes every denied character, then cuts a name longer than 20 code units to its first 19. The cut never
    /// splits a surrogate pair: it keeps 18 when the 19th unit opens one, so the name can still be written.
    /// Cleaning twice gives the same name.
    /// </summary>
    public string GetClearName()
    {
        var name = NewName ?? "";
        foreach (var denied in DeniedChars)
        {
            if (name.Contains(denied, StringComparison.Ordinal))
                name = name.Replace(denied.ToString(), "", StringComparison.Ordinal);
        }
        if (name.Length > MaxLength)
        {
            var keep = char.IsHighSurrogate(name[CutLength - 1]) ? CutLength - 1 : CutLength;
            name = name[..keep];
        }
        NewName = name;
        return name;
    }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteString(NewName);

    public override void DeserializeRequestBody(ISerializer serializer) => NewName = serializer.ReadString();
}
