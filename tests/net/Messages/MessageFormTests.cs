/*
 * Checks the byte form of single messages and the properties they carry, without the factory's
 * choice of class. Serialize writes the header and then the body; DeserializeAs reads bytes into
 * the class the test names, whatever code the header holds. Code and type are therefore taken from
 * the wire, while the reliable, ordered and broadcast flags belong to the class. Input too short
 * for the header raises a SerializationException.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using static Quorvan.Net.Tests.Wire;

namespace Quorvan.Net.Tests.Messages;

public class MessageFormTests
{
    static readonly string ZeroGuid = "10000000" + new string('0', 32);

    [Fact]
    public void Ping_request_is_header_and_session_id()
    {
        var bytes = new PingRequest().Serialize(Factory);
        // 1C 27 is 0x271C, or 10012. The three header bytes and the 20 of the empty session Guid
        // make the 23 checked below.
        Assert.Equal("1C2702" + ZeroGuid, Hex(bytes));
        Assert.Equal(23, bytes.Length);
        Assert.Equal(10012, MessageBase.GetOperationCode(bytes));
        Assert.Equal(MessageType.Request, MessageBase.GetMessageType(bytes));
    }

    [Fact]
    public void Response_without_message_carries_an_empty_text()
    {
        // A message that was never set is written as an empty text, so the body is three zero
        // bytes and not shorter.
        Assert.Equal("112703000000", Hex(new AuthorizationResponse().Serialize(Factory)));
        // In this body 03 is the text length and 61 62 63 are the letters "abc".
        var back = MessageBase.DeserializeAs<AuthorizationResponse>(Factory, Bytes("1127030400 03616263"));
        Assert.Equal(ResultCode.RequestProcessingError, back.ResultCode);
        Assert.False(back.Success);
        Assert.Equal("abc", back.Message);
    }

    [Fact]
    public void Match_making_request_carries_its_properties()
    {
        var request = new EnterMatchMakingRequest(new() { [20] = (byte)2 });
        // The five bytes after the session hold one property: 14 is the key 20 and the last 02 its
        // value.
        Assert.Equal("042B02" + ZeroGuid + "0101140202", Hex(request.Serialize(Factory)));
    }

    [Fact]
    public void Request_round_trips_session_and_body()
    {
        var session = Guid.NewGuid();
        var bytes = new AuthorizationRequest(7, session).Serialize(Factory);
        // Starts with other values than those sent, so the asserts can hold only if both fields
        // were read from the bytes.
        var back = new AuthorizationRequest(0, Guid.Empty);
        back.Deserialize(Factory.GetBinarySerializer(), bytes);
        Assert.Equal(session, back.SessionId);
        Assert.Equal(7, back.BackendId);
        Assert.False(back.IsBackendRequest());
    }

    [Fact]
    public void Trailing_bytes_are_ignored_and_counted_in_the_size()
    {
        // The message is complete after six bytes: three of header, three of body. The other three
        // are skipped without an error but still count, hence the size 9.
        var back = MessageBase.DeserializeAs<AuthorizationResponse>(Factory, Bytes("112703000000 AABBCC"));
        Assert.True(back.Success);
        Assert.Equal(9, back.MessageSizeInBytes);
    }

    [Fact]
    public void Read_message_keeps_its_class_flags_and_the_wire_header()
    {
        // A connected event's bytes read as a ping request: code and type come from the wire, flags from the class.
        var back = MessageBase.DeserializeAs<PingRequest>(Factory, Bytes("1B2701" + ZeroGuid));
        Assert.Equal(ConnectedEvent.Code, back.OperationCode);
        Assert.Equal(MessageType.Event, back.Type);
        // PingRequest is unreliable and ordered, ConnectedEvent the reverse, so both asserts would
        // fail if the flags followed the code on the wire.
        Assert.False(back.IsReliable);
        Assert.True(back.IsOrdered);
    }

    [Theory]
    [InlineData(typeof(AuthorizationRequest), true, true, false)]
    [InlineData(typeof(PingEvent), true, false, false)]
    [InlineData(typeof(ConnectedEvent), true, false, false)]
    [InlineData(typeof(DisconnectEvent), true, true, true)]
    [InlineData(typeof(PingRequest), false, true, false)]
    [InlineData(typeof(PingResponse), false, true, false)]
    [InlineData(typeof(JoinInfoEvent), true, true, true)]
    [InlineData(typeof(TestRoomEvent), true, true, true)]
    [InlineData(typeof(EnterMatchMakingResponse), true, true, false)]
    public void Messages_carry_the_flags_of_their_own_class(Type type, bool reliable, bool ordered, bool broadcast)
    {
        // Activator.CreateInstance needs a parameterless constructor. A new row whose class takes
        // arguments needs a branch of its own here.
        var message = type == typeof(AuthorizationRequest)
            ? new AuthorizationRequest(1, Guid.Empty)
            : (MessageBase)Activator.CreateInstance(type)!;
        Assert.Equal((reliable, ordered, broadcast), (message.IsReliable, message.IsOrdered, message.IsBroadcasted));
    }

    [Fact]
    public void Short_messages_fail_in_the_header()
    {
        // One byte cannot hold the code, and two bytes leave no room for the type, so each reader
        // checks its own minimum length.
        Assert.Throws<SerializationException>(() => MessageBase.GetOperationCode([1]));
        Assert.Throws<SerializationException>(() => MessageBase.GetMessageType([1, 2]));
        Assert.Throws<SerializationException>(() => MessageBase.DeserializeAs<PingEvent>(Factory, [2, 0x27]));
    }

    [Fact]
    public void Top_level_write_sets_the_flush_mark()
    {
        var message = new PingEvent();
        // Serialize changes the message it writes: ToFlush is false until the call and true after
        // it.
        Assert.False(message.ToFlush);
        Assert.Equal("122701", Hex(message.Serialize(Factory)));
        Assert.True(message.ToFlush);
    }
}
