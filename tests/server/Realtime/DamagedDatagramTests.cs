using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Quorvan.Server.Tests.Support;
using Quorvan.Testing;

namespace Quorvan.Server.Tests.Realtime;

/// <summary>
/// Datagrams sent from a live client's own address, or to the client from the server's, that are damaged or do
/// not carry the live connection's identity: none of them may end the link.
/// </summary>
public class DamagedDatagramTests
{
    // The first byte of a datagram of the transport: its kind in the low five bits, the connection number above.
    const byte PeerNotFound = 15, ConnectRequest = 6;

    public static TheoryData<string, bool> Floods => new()
    {
        { "peer-not-found replies", true },
        { "peer-not-found replies", false },
        { "connect requests of a newer connection", true },
        { "connect requests of a newer connection", false },
        { "cut or lengthened copies of the link's own datagrams", true },
        { "cut or lengthened copies of the link's own datagrams", false },
        { "random bytes", true },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_flood_that_does_not_carry_the_links_identity_never_ends_the_link(string flood, bool toServer)
    {
        using var rig = new UdpRig();
        using var relay = new UdpRelay(rig.Matchmaker.Port);
        var connected = false;
        var lost = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.OnDisconnected += _ => lost = true;
        rig.Client.PacketPeer.Connect("127.0.0.1", relay.Port);
        rig.PumpUntil(() => connected, "the connected event");
        var replies = new List<MessageBase>();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        rig.PumpUntil(() => replies.Count == 1, "the authorization reply");

        // Damage starts from what really went that way; a newer connection is made from the client's own request.
        var seen = (toServer ? relay.SeenFromClient : relay.SeenFromServer).ToArray();
        var request = relay.SeenFromClient.First(d => (d[0] & 0x1F) == ConnectRequest);
        Action<byte[]> send = toServer ? relay.SendToServer : relay.SendToClient;
        foreach (var datagram in Datagrams(flood, seen, request, new Random(5)))
            send(datagram);

        // The link still carries requests both ways afterwards, and neither side saw it end.
        rig.Client.SendRequest(new EnterMatchMakingRequest(UdpRig.Mode(1)), replies.Add);
        rig.PumpUntil(() => replies.Count >= 2 || lost, "the matchmaking reply");
        Assert.False(lost, $"the link ended: {string.Join(" | ", rig.ClientLog.Lines.TakeLast(3))}");
        Assert.Equal(ResultCode.OK, ((ResponseBase)replies[1]).ResultCode);
        Assert.Equal(1, rig.Matchmaker.ConnectionCount);
    }

    [Fact]
    public void A_broken_datagram_that_names_the_next_sequence_number_does_not_take_the_real_ones_place()
    {
        using var rig = new UdpRig();
        using var relay = new UdpRelay(rig.Matchmaker.Port);
        var connected = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.PacketPeer.Connect("127.0.0.1", relay.Port);
        rig.PumpUntil(() => connected, "the connected event");
        var replies = new List<MessageBase>();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        rig.PumpUntil(() => replies.Count == 1, "the authorization reply");

        // The authorization went on the reliable ordered channel: a cut copy of it with the next sequence number
        // arrives before the real next request does.
        // The transport sends it channeled (1) or merged with others of its channel (2); both keep the sequence
        // number in bytes 1 and 2.
        var authorization = relay.SeenFromClient.Last(d => (d[0] & 0x1F) is 1 or 2 && d.Length > 8);
        var forged = authorization[..^1];
        BitConverter.TryWriteBytes(forged.AsSpan(1, 2), (ushort)(BitConverter.ToUInt16(authorization, 1) + 1));
        relay.SendToServer(forged);
        Thread.Sleep(100);

        rig.Client.SendRequest(new EnterMatchMakingRequest(UdpRig.Mode(1)), replies.Add);
        rig.PumpUntil(() => replies.Count == 2, "the matchmaking reply");
        Assert.Equal(ResultCode.OK, ((ResponseBase)replies[1]).ResultCode);
    }

    /// <summary>
    /// A copy whose only damage is in its sequence number is a whole datagram of this link: with no check on data in
    /// the library's defaults, it can be taken in place of the real one, whose message is then lost. The link itself
    /// must still stand past the library's time-out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copies_with_a_flipped_bit_leave_the_link_standing(bool toServer)
    {
        using var rig = new UdpRig();
        using var relay = new UdpRelay(rig.Matchmaker.Port);
        var connected = false;
        var lost = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.OnDisconnected += _ => lost = true;
        rig.Client.PacketPeer.Connect("127.0.0.1", relay.Port);
        rig.PumpUntil(() => connected, "the connected event");
        var replies = new List<MessageBase>();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        rig.PumpUntil(() => replies.Count == 1, "the authorization reply");

        var seen = (toServer ? relay.SeenFromClient : relay.SeenFromServer).ToArray();
        Action<byte[]> send = toServer ? relay.SendToServer : relay.SendToClient;
        foreach (var datagram in Datagrams("copies with one bit flipped", seen, seen[0], new Random(5)))
            send(datagram);

        var until = DateTime.UtcNow.AddSeconds(6);
        while (DateTime.UtcNow < until && !lost)
        {
            rig.Pump();
            Thread.Sleep(20);
        }
        Assert.False(lost, $"the link ended: {string.Join(" | ", rig.ClientLog.Lines.TakeLast(3))}");
        Assert.Equal(1, rig.Matchmaker.ConnectionCount);
    }

    static IEnumerable<byte[]> Datagrams(string flood, byte[][] seen, byte[] request, Random random)
    {
        switch (flood)
        {
            case "peer-not-found replies":
                for (var i = 0; i < 50; i++)
                    for (var number = 0; number < 4; number++)
                    {
                        yield return [(byte)(PeerNotFound | number << 5), 1];
                        yield return [(byte)(PeerNotFound | number << 5)];
                    }
                break;
            case "connect requests of a newer connection":
                for (var i = 1; i <= 50; i++)
                {
                    var newer = request.ToArray();
                    BitConverter.TryWriteBytes(newer.AsSpan(5, 8), BitConverter.ToInt64(request, 5) + i);
                    yield return newer;
                }
                break;
            case "cut or lengthened copies of the link's own datagrams":
                for (var i = 0; i < 5_000; i++)
                {
                    var copy = seen[random.Next(seen.Length)];
                    yield return random.Next(2) == 0 && copy.Length > 1
                        ? copy[..random.Next(1, copy.Length)]
                        : [.. copy, .. RandomBytes(random, random.Next(1, 40))];
                }
                break;
            case "copies with one bit flipped":
                for (var i = 0; i < 5_000; i++)
                {
                    var copy = seen[random.Next(seen.Length)].ToArray();
                    copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                    yield return copy;
                }
                break;
            default:
                for (var i = 0; i < 5_000; i++)
                    yield return RandomBytes(random, random.Next(1, 400));
                break;
        }
    }

    static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
