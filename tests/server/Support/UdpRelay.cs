using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quorvan.Server.Tests.Support;

/// <summary>
/// A UDP relay on loopback between one client and one server, standing in for the network between them: it drops
/// a share of the datagrams and holds the others for a delay, each way, and it can send datagrams of its own from
/// the client's address (as the server sees it) or from the server's (as the client sees it). It keeps a copy of
/// the first datagrams each way, so a test can damage real ones.
/// </summary>
internal sealed class UdpRelay : IDisposable
{
    const int Kept = 200;

    readonly Socket _clientSide = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    readonly Socket _serverSide = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    readonly IPEndPoint _server;
    readonly Random _random;
    readonly object _randomSync = new();
    readonly CancellationTokenSource _stop = new();
    readonly List<Task> _loops = [];
    volatile IPEndPoint? _client;

    public UdpRelay(int serverPort, double lossShare = 0, TimeSpan delay = default, int seed = 1)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        _random = new Random(seed);
        LossShare = lossShare;
        Delay = delay;
        _clientSide.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _serverSide.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _loops.Add(Task.Run(() => Pump(_clientSide, toServer: true)));
        _loops.Add(Task.Run(() => Pump(_serverSide, toServer: false)));
    }

    /// <summary>The port the client connects to in place of the server's.</summary>
    public int Port => ((IPEndPoint)_clientSide.LocalEndPoint!).Port;

    public double LossShare { get; set; }

    public TimeSpan Delay { get; set; }

    public ConcurrentQueue<byte[]> SeenFromClient { get; } = new();

    public ConcurrentQueue<byte[]> SeenFromServer { get; } = new();

    /// <summary>Sends a datagram to the server from the address the client's datagrams come from.</summary>
    public void SendToServer(byte[] datagram) => _serverSide.SendTo(datagram, _server);

    /// <summary>Sends a datagram to the client from the address the server's datagrams come from.</summary>
    public void SendToClient(byte[] datagram)
    {
        if (_client is { } client)
            _clientSide.SendTo(datagram, client);
    }

    async Task Pump(Socket from, bool toServer)
    {
        var buffer = new byte[2048];
        var any = new IPEndPoint(IPAddress.Any, 0);
        while (!_stop.IsCancellationRequested)
        {
            SocketReceiveFromResult got;
            try
            {
                got = await from.ReceiveFromAsync(buffer, SocketFlags.None, any, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                if (_stop.IsCancellationRequested)
                    return;
                continue;
            }
            var datagram = buffer[..got.ReceivedBytes];
            if (toServer)
                _client = (IPEndPoint)got.RemoteEndPoint;
            var seen = toServer ? SeenFromClient : SeenFromServer;
            if (seen.Count < Kept)
                seen.Enqueue(datagram);
            bool lost;
            lock (_randomSync)
                lost = _random.NextDouble() < LossShare;
            if (lost)
                continue;
            Forward(datagram, toServer);
        }
    }

    void Forward(byte[] datagram, bool toServer)
    {
        void Send()
        {
            try
            {
                if (toServer)
                    _serverSide.SendTo(datagram, _server);
                else if (_client is { } client)
                    _clientSide.SendTo(datagram, client);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        }
        if (Delay <= TimeSpan.Zero)
            Send();
        else
            _ = Task.Delay(Delay).ContinueWith(_ => Send(), TaskScheduler.Default);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _clientSide.Dispose();
        _serverSide.Dispose();
        Task.WaitAll([.. _loops], TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }
}
