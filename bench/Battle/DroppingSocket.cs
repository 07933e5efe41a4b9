using System.Net;
using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Bench.Battle;

/// <summary>A connected transport that sends nowhere and never receives: the room's side is played by hand.</summary>
sealed class DroppingSocket : IReliableSock
{
    public event Action<PacketInfo>? OnPacketReceived
    {
        add { }
        remove { }
    }

    public event Action<EndPoint, string>? OnDisconnected
    {
        add { }
        remove { }
    }

    public void Connect(EndPoint endPoint) { }

    public void Tick() { }

    public void Send(byte[] buffer, int offset, int length, bool reliable, bool orderControl, bool returnAfterSend) { }

    public void Close() { }

    public void ReturnBufferToPool(byte[] buffer) { }
}
