using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>A social notification. The feed uses the first parameter in the line's text and, for a fireteam
/// invitation, the second as the fireteam id.</summary>
public class Notification : EntityBase
{
    public NotificationType Type { get; set; }
    public List<string?>? Parameters { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteInt(Parameters?.Count ?? 0);
        if (Parameters is null)
            return;
        foreach (var parameter in Parameters)
            serializer.WriteString(parameter);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Type = (NotificationType)serializer.ReadByte(8);
        var count = serializer.ReadInt();
        var parameters = new List<string?>();
        for (var i = 0; i < count; i++)
            parameters.Add(serializer.ReadString());
        Parameters = parameters;
    }
}
