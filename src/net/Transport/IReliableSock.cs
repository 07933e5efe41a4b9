using System.Net;

namespace Ondrel.Common.Utils.Sockets;

/// <summary>
/// A reliable-UDP connection to one server. Its events are raised inside <see cref="Tick"/>, on the ticking thread.
/// </summary>
public interface IReliableSock
{
    void Connect(EndPoint endPoint);

    /// <summary>Delivers what the transport received since the last tick.</summary>
    void Tick();

    /// <summary>Sends a copy of the bytes; dropped silently while no connection is established.</summary>
    void Send(byte[] buffer, int offset, int length, bool reliable, bool orderControl, bool returnAfterSend);

    void Close();

    void ReturnBufferToPool(byte[] buffer);

    event Action<PacketInfo>? OnPacketReceived;

    /// <summary>The endpoint given to <see cref="Connect"/> and the transport's reason.</summary>
    event Action<EndPoint, string>? OnDisconnected;
}
