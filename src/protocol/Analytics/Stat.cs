using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity.Stats;

/// <summary>
/// One analytics event: its name is the triple of class, element and action; it goes to the services of its
/// destination mask and carries named parameters, "player_level" first on every event the client makes itself.
/// </summary>
public partial class Stat : EntityBase
{
    public const string PlayerLevelParameter = "player_level";

    /// <summary>Only for reading: no parameter map until the body is read.</summary>
    public Stat()
    {
    }

    public Stat(StatsHeader header, StatDestination destination, EventSide side, EventClass @class,
        EventElement element, EventAction action, IEnumerable<KeyValuePair<string, object?>>? additionalParameters,
        string token)
    {
        Destination = destination;
        Side = side;
        Class = @class;
        Element = element;
        Action = action;
        AttributorToken = token;
        Parameters = new OrderedDictionary<string, object?> { { PlayerLevelParameter, header.PlayerLevel } };
        if (additionalParameters is null)
            return;
        foreach (var (name, value) in additionalParameters)
            Parameters.Add(name, value);
    }

    public EventSide Side { get; set; }
    public EventClass Class { get; set; }
    public EventElement Element { get; set; }
    public EventAction Action { get; set; }
    public StatDestination Destination { get; set; }
    public string AttributorToken { get; set; } = "";

    /// <summary>Name to value, in insertion order. Values are text, float, int, ushort, date or byte.</summary>
    public OrderedDictionary<string, object?>? Parameters { get; set; }

    /// <summary>The event's name, such as BankPurchaseCompleted; a value outside its enumeration gives its number.</summary>
    public string Name => $"{Class}{Element}{Action}";

    public EventParameterType GetParameterType(string parameterName)
    {
        object? value = null;
        if (Parameters is null || !Parameters.TryGetValue(parameterName, out value) || value is null)
            throw new InvalidOperationException($"Parameter {parameterName} not found in event {Name}");
        return KindOf(value) ?? throw new InvalidOperationException($"Parameter {parameterName} has unknown type in event {Name}");
    }

    static EventParameterType? KindOf(object? value) => value switch
    {
        string => EventParameterType.String,
        float => EventParameterType.Float,
        int => EventParameterType.Int,
        ushort => EventParameterType.Ushort,
        DateTime => EventParameterType.DateTime,
        byte => EventParameterType.Byte,
        _ => null,
    };

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteByte((byte)Side, 8);
        serializer.WriteByte((byte)Class, 8);
        serializer.WriteByte((byte)Element, 8);
        serializer.WriteByte((byte)Action, 8);
        serializer.WriteInt(Parameters?.Count ?? 0);
        if (Parameters is not null)
        {
            foreach (var (name, value) in Parameters)
                WriteParameter(serializer, name, value);
        }
        // Only the low eight bits of the mask travel.
        serializer.WriteByte((byte)Destination, 8);
        serializer.WriteString(AttributorToken);
    }

    static void WriteParameter(ISerializer serializer, string name, object? value)
    {
        var kind = KindOf(value) ?? throw new SerializationException(
            $"Event parameter serialization error. Unsupported type: {value?.GetType().Name ?? "null"}");
        serializer.WriteString(name);
        serializer.WriteByte((byte)kind, 8);
        switch (value)
        {
            case string text: serializer.WriteString(text); break;
            case float number: serializer.WriteFloat(number); break;
            case int number: serializer.WriteInt(number); break;
            case ushort number: serializer.WriteUShort(number, 16); break;
            case DateTime date: serializer.WriteDate(date); break;
            case byte number: serializer.WriteByte(number, 8); break;
        }
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Side = (EventSide)serializer.ReadByte(8);
        Class = (EventClass)serializer.ReadByte(8);
        Element = (EventElement)serializer.ReadByte(8);
        Action = (EventAction)serializer.ReadByte(8);
        var count = serializer.ReadInt();
        var parameters = new OrderedDictionary<string, object?>();
        for (var i = 0; i < count; i++)
        {
            var name = serializer.ReadString();
            var value = ReadValue(serializer);
            if (!parameters.TryAdd(name, value))
                throw new SerializationException($"Event parameter deserialization error. Repeated parameter: {name}");
        }
        Parameters = parameters;
        Destination = (StatDestination)serializer.ReadByte(8);
        AttributorToken = serializer.ReadString();
    }

    // A tag outside the six kinds leaves no way to know how long its value is, so it ends the read rather
    // than letting everything after it be read from the wrong place.
    static object ReadValue(ISerializer serializer)
    {
        var tag = serializer.ReadByte(8);
        return (EventParameterType)tag switch
        {
            EventParameterType.String => serializer.ReadString(),
            EventParameterType.Float => serializer.ReadFloat(),
            EventParameterType.Int => serializer.ReadInt(),
            EventParameterType.Ushort => serializer.ReadUShort(16),
            EventParameterType.DateTime => serializer.ReadDate(),
            EventParameterType.Byte => serializer.ReadByte(8),
            _ => throw new SerializationException($"Event parameter deserialization error. Unknown type tag: {tag}"),
        };
    }
}
