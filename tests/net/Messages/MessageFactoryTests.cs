/*
 * Checks how MessageFactory turns bytes into a message class, and the exact bytes of some
 * messages. Decode reads the operation code from the header and passes it on with the whole
 * message; the factory then picks a class, in some cases by the type byte as well. A header is the
 * code in two bytes, low byte first, then the type: 01 event, 02 request, 03 response. A code or
 * type without a row ends in a SerializationException.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Messages;

public class MessageFactoryTests
{
    /// <summary>
    /// A Guid on the wire: the length 16 in four bytes, low byte first, then 16 bytes, so 20 bytes
    /// in all.
    /// </summary>
    static readonly string ZeroGuid = "10000000" + new string('0', 32);

    static object Decode(string hex)
    {
        var bytes = Bytes(hex);
        return Ondrel.Messages.MessageFactory.DeserializeMessage(
            Ondrel.Common.Utils.Messages.MessageBase.GetOperationCode(bytes), Factory, bytes);
    }

    [Fact]
    public void Shared_codes_are_split_by_message_type()
    {
        // 13 27 is 0x2713, or 10003. Request and response share this code and the type byte
        // decides between them; type 01 has no row and fails like an unknown code.
        Assert.IsType<JoinRoomRequest>(Decode("132702" + ZeroGuid + ZeroGuid + "0100"));
        Assert.IsType<JoinRoomResponse>(Decode("132703000000"));
        var ex = Assert.Throws<SerializationException>(() => Decode("132701000000"));
        Assert.Equal("MessageFactory.GetMessage error: Operation code 10003 is not supported", ex.Message);
    }

    [Fact]
    public void Other_codes_ignore_the_type()
    {
        // The header says request (02), but code 10001 has one row for all types, so a response
        // object comes back.
        var response = Assert.IsType<AuthorizationResponse>(Decode("112702000000"));
        Assert.True(response.Success);
    }

    /// <summary>
    /// The expected number is the first two bytes read low byte first: 06 2B is 0x2B06, or 11014.
    /// </summary>
    [Theory]
    [InlineData("142701", 10004)]
    [InlineData("062B03", 11014)]
    [InlineData("A23A01", 15010)]
    public void Codes_without_a_row_fail(string hex, int code)
    {
        var ex = Assert.Throws<SerializationException>(() => Decode(hex));
        Assert.Equal($"MessageFactory.GetMessage error: Operation code {code} is not supported", ex.Message);
    }

    [Fact]
    public void Two_byte_message_fails_before_any_row_is_chosen() =>
        Assert.Throws<SerializationException>(() =>
            Ondrel.Messages.MessageFactory.DeserializeMessage(10004, Factory, [0x14, 0x27]));

    [Fact]
    public void Join_info_event_matches_the_worked_example()
    {
        // After the header (0x2B07, or 11015, event) come 01 for "join info present", 01 78 for
        // the text "x", 61 1E for 0x1E61 or 7777, the room Guid, the status byte 02, and 4 and 6,
        // each behind a 01. That is 3+1+2+2+20+1+2+2 = 33 bytes.
        var hex = "072B01" + "01" + "0178" + "611E" + ZeroGuid + "02" + "0104" + "0106";
        Assert.Equal(33, hex.Length / 2);
        var info = Assert.IsType<JoinInfoEvent>(Decode(hex)).JoinInfo!;
        Assert.Equal(("x", (ushort)7777, Guid.Empty, JoinStatus.RoomIsReady, 4, 6),
            (info.ServerIpAddress, info.ServerPort, info.RoomId, info.Status, info.CurrentPlayers, info.MaxPlayers));
        Assert.Equal(hex, Hex(new JoinInfoEvent { JoinInfo = info }.Serialize(Factory)));
        // A presence byte of 00 ends the message, and JoinInfo is null rather than an empty
        // object.
        Assert.Null(Assert.IsType<JoinInfoEvent>(Decode("072B0100")).JoinInfo);
    }

    [Fact]
    public void Test_room_event_writes_its_list_first()
    {
        var message = new TestRoomEvent { TestList = [1], TestBool = true, TestInt = 2, TestFloat = 0.5f };
        var hex = Hex(message.Serialize(Factory));
        // The list takes the first four bytes after the header, then the bool, the int 2 and the
        // float: 0.5 is 0x3F000000, low byte first. Reader and writer must keep this order, since
        // the bytes carry no field names.
        Assert.Equal("162701" + "0101" + "0101" + "01" + "0102" + "0000003F", hex);
        var back = Assert.IsType<TestRoomEvent>(Decode(hex));
        Assert.Equal([1], back.TestList);
        Assert.Equal((true, 2, 0.5f), (back.TestBool, back.TestInt, back.TestFloat));
    }

    [Fact]
    public void Match_making_error_code_travels_as_one_byte()
    {
        // The last byte, 02, is the error code; the three zero bytes before it are the response's
        // result and empty text.
        var response = Assert.IsType<EnterMatchMakingResponse>(Decode("042B0300000002"));
        Assert.Equal(MatchMakingErrorCode.GeneralError, response.MatchMakingErrorCode);
        Assert.IsType<LeaveMatchMakingResponse>(Decode("052B0300000000"));
    }

    [Fact]
    public void Outside_assemblies_add_rows_and_may_repeat_them()
    {
        Ondrel.Messages.MessageFactory.Register<ExtraEvent>(ExtraEvent.Code);
        // Repeating the same class and code is accepted, so a caller may run its registration
        // twice. A different class on a taken code throws, as does a known class on a code that
        // belongs to another.
        Ondrel.Messages.MessageFactory.Register<ExtraEvent>(ExtraEvent.Code);
        Assert.IsType<ExtraEvent>(Decode("F43F01"));
        Assert.Throws<InvalidOperationException>(() =>
            Ondrel.Messages.MessageFactory.Register<ExtraOtherEvent>(ExtraEvent.Code));
        Assert.Throws<InvalidOperationException>(() =>
            Ondrel.Messages.MessageFactory.Register<ExtraEvent>(AuthorizationRequest.Code));
    }

    sealed class ExtraEvent : Ondrel.Common.Utils.Messages.EventBase
    {
        public const ushort Code = 16372;

        public ExtraEvent() : base(Code)
        {
        }

        public override void SerializeBody(ISerializer serializer)
        {
        }

        public override void DeserializeBody(ISerializer serializer)
        {
        }
    }

    /// <summary>
    /// Exists to claim the code that ExtraEvent already holds and so provoke the conflict.
    /// </summary>
    sealed class ExtraOtherEvent : Ondrel.Common.Utils.Messages.EventBase
    {
        public ExtraOtherEvent() : base(ExtraEvent.Code)
        {
        }

        public override void SerializeBody(ISerializer serializer)
        {
        }

        public override void DeserializeBody(ISerializer serializer)
        {
        }
    }
}
