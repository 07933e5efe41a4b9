/*
 * Holds a daily goal and moves it to and from a serializer: its kind, text, target, reward, level
 * bounds and gifts. The simple values come first and the gift list last, and DeserializeBody
 * follows that order exactly.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>The definition of a daily goal with the gifts it may give.</summary>
public class DailyGoal : EntityBase
{
    public int Id { get; set; }

    public DailyGoalClass Class { get; set; }

    public DailyGoalType Type { get; set; }

    /// <summary>Localisation key of the goal's text; the hangar puts <see cref="GoalValue"/> in place of "%N%".</summary>
    public string? TextKey { get; set; }

    public int GoalValue { get; set; }

    public int Experience { get; set; }

    public byte MinLevel { get; set; }

    public byte MaxLevel { get; set; }

    /// <summary>
    /// Null on a new goal until it is assigned or read, so code that builds a goal by hand cannot
    /// count on an empty list.
    /// </summary>
    public List<GiftForGoal>? Gifts { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        // Class and Type are adjacent single bytes, so swapping them on one side only would still
        // read without a type mismatch and exchange their values.
        serializer.WriteByte((byte)Class, 8);
        serializer.WriteByte((byte)Type, 8);
        serializer.WriteString(TextKey);
        serializer.WriteInt(GoalValue);
        serializer.WriteInt(Experience);
        serializer.WriteByte(MinLevel, 8);
        serializer.WriteByte(MaxLevel, 8);
        serializer.WriteList(Gifts);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Class = (DailyGoalClass)serializer.ReadByte(8);
        Type = (DailyGoalType)serializer.ReadByte(8);
        TextKey = serializer.ReadString();
        GoalValue = serializer.ReadInt();
        Experience = serializer.ReadInt();
        MinLevel = serializer.ReadByte(8);
        MaxLevel = serializer.ReadByte(8);
        // The element type is named because C# cannot infer it from the property being assigned.
        Gifts = serializer.ReadList<GiftForGoal>();
    }
}
