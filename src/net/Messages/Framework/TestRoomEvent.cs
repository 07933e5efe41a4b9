/*
 * One event that sends a list, a bool, an int and a float through the serializer, and so exercises
 * several value kinds in a single message. MessageFactory decodes code 10006 to it whatever the
 * message type.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages;

/// <summary>A diagnostic room event; the list goes first on the wire although it is declared last.</summary>
public class TestRoomEvent : EventBase
{
    public const ushort Code = 10006;

    public TestRoomEvent() : base(Code)
    {
    }

    public bool TestBool { get; set; }

    public int TestInt { get; set; }

    public float TestFloat { get; set; }

    public List<int> TestList { get; set; } = [];

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = true;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteList(TestList);
        // The property's type selects the Write overload, so changing that type changes the wire
        // form and needs a matching read below.
        serializer.Write(TestBool);
        serializer.Write(TestInt);
        serializer.Write(TestFloat);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        TestList = serializer.ReadIntList();
        TestBool = serializer.ReadBool();
        TestInt = serializer.ReadInt();
        TestFloat = serializer.ReadFloat();
    }
}
