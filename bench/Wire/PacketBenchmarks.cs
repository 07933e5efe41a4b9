using BenchmarkDotNet.Attributes;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Events;

namespace Quorvan.Bench.Wire;

/// <summary>
/// One received room packet, merged the way the transport merges (messages of equal flags up to the packet size),
/// split and dispatched by the realtime client: every message decoded through the message table and handed to
/// the handler registered for its code.
/// </summary>
[MemoryDiagnoser]
public class PacketBenchmarks
{
    const int MaxPacketSize = 300;

    OndrelClientPeer _client = null!;
    PacketInfo _packet = null!;
    int _handled;

    /// <summary>How many messages the benchmark's packet holds, and its length.</summary>
    public static (int Messages, int Bytes) PacketShape()
    {
        var sample = BuildPacket();
        return (sample.PacketsNumber, sample.Length);
    }

    [GlobalSetup]
    public void Setup()
    {
        var logger = QuietLogger.Instance;
        _client = new OndrelClientPeer(logger, new TaskSchedulerFactory(logger), 10, new SerializerFactory(logger),
            requestSender: null, startOtherThreadMessageProcessing: false, MaxPacketSize, sendTickMs: 50, connectionKey: "bench");
        foreach (var code in new[] { RoomEventCodes.PlaneData, RoomEventCodes.Damage, RoomEventCodes.RoundTimer })
            _client.RegisterOperationHandler(code, _ => _handled++, callOnce: false);
        _packet = BuildPacket();
        _handled = 0;
        _client.ClientOnPackageReceived(_packet);
        if (_handled != _packet.PacketsNumber || logger.Errors != 0)
            throw new InvalidOperationException($"{_handled} of {_packet.PacketsNumber} messages reached their handlers");
    }

    [GlobalCleanup]
    public void Cleanup() => _client.Dispose();

    [Benchmark]
    public int PacketSplitAndDispatch()
    {
        _handled = 0;
        _client.ClientOnPackageReceived(_packet);
        return _handled;
    }

    /// <summary>A room's tick as a client receives it: plane reports of several players, a hit and the round timer.</summary>
    static PacketInfo BuildPacket()
    {
        var factory = new SerializerFactory(QuietLogger.Instance);
        var packet = new PacketInfo(MaxPacketSize);
        var messages = new List<MessageBase> { SampleMessages.Damage(), new RoundTimerEvent { TimerValue = 143 } };
        for (byte player = 0; player < 8; player++)
        {
            var report = SampleMessages.PlaneData();
            report.PlayerUniqueIndex = player;
            messages.Add(report);
        }
        foreach (var message in messages)
        {
            var bytes = message.Serialize(factory);
            if (packet.PacketsNumber > 0 && packet.Length + bytes.Length > MaxPacketSize)
                continue;
            packet.Add(bytes, message.IsReliable, message.IsOrdered);
        }
        return packet;
    }
}
