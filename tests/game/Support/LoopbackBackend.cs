using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers routes with handlers of the test and records every request it
/// gets. A handler returns the reply body, or none for an HTTP 500.
/// </summary>
internal sealed class LoopbackBackend : IDisposable
{
    public static readonly SerializerFactory Serializers = new(new EngineConsoleLogger(LogLevel.Error));

    readonly HttpListener _listener;
    readonly ConcurrentDictionary<string, Func<byte[], byte[]?>> _routes = new();
    readonly ConcurrentQueue<Received> _received = new();
    readonly Task _loop;
    volatile bool _closing;

    public LoopbackBackend()
    {
        // The listener cannot take a port of the system's choosing, so a free one is probed first; another program
        // may take it in between, and then the next one is tried.
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                _listener.Close();
            }
        }
        _loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<Received> Requests => [.. _received];

    public IEnumerable<string> Routes => _received.Select(r => r.Route);

    public void On(string route, Func<byte[], byte[]?> handler) => _routes[route] = handler;

    /// <summary>Answers the route with the reply, whatever was asked.</summary>
    public void Reply(string route, MessageBase reply) => On(route, _ => reply.Serialize(Serializers));

    public T Request<T>(string route) where T : MessageBase, new() =>
        MessageBase.DeserializeAs<T>(Serializers, _received.Last(r => r.Route == route).Body);

    async Task Serve()
    {
        while (!_closing)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            // The wait that a stop cuts short may end before the listener itself says it has stopped.
            catch (Exception) when (_closing)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    void Answer(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            context.Request.InputStream.CopyTo(body);
            var route = context.Request.Url!.AbsolutePath.TrimStart('/');
            var bytes = body.ToArray();
            _received.Enqueue(new Received(route, bytes, context.Request.ContentType ?? ""));
            var reply = _routes.TryGetValue(route, out var handler) ? handler(bytes) : null;
            if (reply is null)
            {
                context.Response.StatusCode = 500;
            }
            else
            {
                context.Response.ContentType = "application/octet-stream";
                context.Response.ContentLength64 = reply.Length;
                context.Response.OutputStream.Write(reply);
            }
            context.Response.Close();
        }
        catch (Exception)
        {
            context.Response.Abort();
        }
    }

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _closing = true;
        // Close alone: after a Stop, Close looks the port up again and opens a fresh endpoint to remove it from,
        // which now and then fails inside the listener while it is still being made.
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }

    internal sealed record Received(string Route, byte[] Body, string ContentType);
}
