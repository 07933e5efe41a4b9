/*
 * Checks how the client peer takes a received packet apart and runs handlers for its messages. A
 * handler is registered for an operation code, either for good or for one call;
 * ClientOnPackageReceived decodes each message, runs the handlers of its code and recycles the
 * packet. Failures in decoding or in a handler go to the log and do not escape to the caller.
 * PeerRig supplies the peer, the scripted socket, the clock and the log.
 */
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Peers;

public class DispatchTests
{
    /// <summary>
    /// xUnit builds a new test class instance for each test, so handlers and log entries do not
    /// carry over.
    /// </summary>
    readonly PeerRig _rig = new();

    OndrelClientPeer Peer => _rig.Peer;

    [Fact]
    public void Call_once_handler_runs_once_unless_it_raised()
    {
        var once = 0;
        var flaky = 0;
        Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => once++, true);
        // Raises on the first call, so it stays registered and gets the second message. That call
        // succeeds and removes it, and the third message finds neither handler.
        Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => { if (++flaky == 1) throw new InvalidOperationException("first"); }, true);
        _rig.Receive(new ConnectedEvent(), new ConnectedEvent(), new ConnectedEvent());
        Assert.Equal(1, once);
        Assert.Equal(2, flaky);
        var error = Assert.Single(_rig.Log.Errors);
        // The text between this prefix and the exception message identifies the handler and is
        // left unchecked.
        Assert.StartsWith("ClientOnPackageReceived error: processing message 10011 in handler ", error, StringComparison.Ordinal);
        Assert.EndsWith(" first", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Handlers_see_the_registry_as_it_was_when_the_message_came()
    {
        var calls = new List<string>();
        // Declared ahead of its value because the first handler captures it. It is assigned before
        // the message arrives, so the handler sees the real id.
        Guid second = default;
        Peer.RegisterOperationHandler(ConnectedEvent.Code, _ =>
        {
            calls.Add("first");
            Peer.UnregisterOperationHandler(second);
            Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => calls.Add("late"), false);
        }, true);
        second = Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => calls.Add("second"), false);
        _rig.Receive(new ConnectedEvent());
        // The two changes made inside the first handler differ in effect: the removed handler is
        // skipped even for the current message, while the added one has to wait for the next.
        Assert.Equal(["first"], calls);
        _rig.Receive(new ConnectedEvent());
        // The first handler was registered for one call and is gone by now, which leaves the late
        // one.
        Assert.Equal(["first", "late"], calls);
    }

    [Fact]
    public void Undecodable_messages_are_dropped_and_the_rest_of_the_packet_still_runs()
    {
        var seen = new List<ushort>();
        Peer.RegisterOperationHandler(ConnectedEvent.Code, m => seen.Add(m.OperationCode), false);
        Peer.RegisterOperationHandler(PingEvent.Code, m => seen.Add(m.OperationCode), false);
        var packet = new PacketInfo(300);
        packet.Add([0x14, 0x27, 0x01], true, true);   // 10004 has no row
        packet.Add([0x01], true, true);               // too short for an operation code
        packet.Add(new ConnectedEvent().Serialize(Wire.Factory), true, true);
        packet.Add(new PingEvent().Serialize(Wire.Factory), true, true);
        packet.Add(new PingEvent().Serialize(Wire.Factory), true, true); // no handler: dropped quietly
        var recycled = 0;
        packet.RecycleCallback = () => recycled++;
        // This one-call handler stands beside the lasting one for the same code. It is used up by
        // the first ping, while the lasting handler records both, so PingEvent appears twice in
        // the result.
        Peer.RegisterOperationHandler(PingEvent.Code, _ => { }, true);

        Peer.ClientOnPackageReceived(packet);
        Assert.Equal([ConnectedEvent.Code, PingEvent.Code, PingEvent.Code], seen);
        Assert.Equal(1, recycled);
        // One error for the unknown code and one for the message that is too short. Both also
        // count as unhandled below, the short one under code 0 because no code could be read from
        // it.
        Assert.Equal(2, _rig.Log.Errors.Count);
        Assert.Contains("ClientOnPackageReceived error: MessageFactory.GetMessage error: Operation code 10004 is not supported", _rig.Log.Errors);
        Assert.Equal(1, _rig.Log.Count("No handler for message 10004"));
        Assert.Equal(1, _rig.Log.Count("No handler for message 0"));
    }

    [Fact]
    public void A_packet_cut_short_runs_its_whole_messages_and_reports_the_cut_one()
    {
        var seen = 0;
        Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => seen++, false);
        var whole = PeerRig.Packet(new ConnectedEvent(), new ConnectedEvent(), new ConnectedEvent());
        // Claim three messages but end the packet inside the third; what follows in the buffer must stay unread.
        var recycled = 0;
        var cut = new PacketInfo(300) { Buffer = whole.Buffer, Length = whole.Length - 1, RecycleCallback = () => recycled++ };
        Peer.ClientOnPackageReceived(cut);
        Assert.Equal(2, seen);
        Assert.Equal(1, recycled);
        // Just the last byte is missing, so the header of the third message can still be read and
        // the error can name its code.
        Assert.StartsWith("ClientOnPackageReceived error: message 10011 runs past", Assert.Single(_rig.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_packet_runs_nothing_and_is_still_recycled()
    {
        // Recycling must not depend on a message having been run, or the buffer of an empty packet
        // would never be handed back.
        var recycled = 0;
        var packet = PeerRig.Packet();
        packet.RecycleCallback = () => recycled++;
        Peer.ClientOnPackageReceived(packet);
        Assert.Equal(1, recycled);
        Assert.Empty(_rig.Log.Errors);
    }

    [Fact]
    public void A_request_answered_by_the_next_message_of_its_code()
    {
        _rig.Peer.PacketPeer.Connect("127.0.0.1", 5055);
        MessageBase? reply = null;
        // The reply handler serves one message. The first response uses it up, and the second is
        // logged as having no handler.
        Peer.SendRequest(new PingRequest(), m => reply = m);
        // The request is looked for on the socket after 33 ms of rig time, not straight after the
        // call.
        _rig.Advance(33);
        Assert.Equal([PingRequest.Code], _rig.SentCodes());
        var sent = Assert.Single(_rig.Socket.Sent);
        Assert.False(sent.Reliable);

        _rig.Receive(new PingResponse());
        _rig.Receive(new PingResponse());
        Assert.IsType<PingResponse>(reply);
        Assert.Equal(1, _rig.Log.Count("No handler for message 10012"));
    }

    [Fact]
    public void Damaged_packets_end_in_dropped_messages_and_are_always_recycled()
    {
        foreach (var code in new[] { ConnectedEvent.Code, AuthorizationRequest.Code, JoinInfoEvent.Code, EnterMatchMakingRequest.Code })
            Peer.RegisterOperationHandler(code, _ => { }, false);
        var valid = PeerRig.Packet(
            new ConnectedEvent(),
            new AuthorizationResponse { ResultCode = ResultCode.NotAuthorized, Message = "no" },
            new JoinInfoEvent { JoinInfo = new JoinInfo { ServerIpAddress = "x", ServerPort = 7777, Status = JoinStatus.RoomIsReady } },
            new EnterMatchMakingResponse());
        var seed = valid.Buffer.AsSpan(0, valid.Length).ToArray();
        // A fixed seed makes a failing round repeatable.
        var random = new Random(0x5EED);
        for (var i = 0; i < 600; i++)
        {
            byte[] bytes;
            // The rounds take turns: remainder 2 is pure noise of 0 to 319 bytes, 0 is the valid
            // packet with flipped bits, and 1 is the same but also cut at a random length,
            // possibly to nothing.
            if (i % 3 == 2)
            {
                bytes = new byte[random.Next(0, 320)];
                random.NextBytes(bytes);
            }
            else
            {
                bytes = (byte[])seed.Clone();
                // Flips one to three bits. The start value is drawn once, before the loop; two
                // flips may hit the same bit and cancel out.
                for (var f = random.Next(1, 4); f > 0; f--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                if (i % 3 == 1)
                    bytes = bytes[..random.Next(bytes.Length + 1)];
            }
            // The packet sits inside a larger datagram buffer; nothing past its window may be read.
            var buffer = new byte[bytes.Length + 8];
            // Four bytes of 0xFF stay on each side of the packet, so a read beyond Offset and
            // Length meets bytes that do not belong to it instead of harmless zeros.
            Array.Fill(buffer, (byte)0xFF);
            bytes.CopyTo(buffer, 4);
            var recycled = 0;
            Peer.ClientOnPackageReceived(new PacketInfo(300) { Buffer = buffer, Offset = 4, Length = bytes.Length, RecycleCallback = () => recycled++ });
            // Exactly one: zero would lose the buffer, and two would hand it back while someone
            // else may be using it.
            Assert.Equal(1, recycled);
        }
        // Guards the test itself: without logged errors the damage would never have reached the
        // failure paths.
        Assert.NotEmpty(_rig.Log.Errors);
        Assert.All(_rig.Log.Errors, e => Assert.StartsWith("ClientOnPackageReceived error: ", e, StringComparison.Ordinal));
    }
}
