using System.Diagnostics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Network;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Quorvan.Server.Configuration;

namespace Quorvan.Bench.Login;

/// <summary>
/// The configuration every login downloads (a new cache holds none): the compressed size of the shipped
/// configuration, and the median time the client's cache takes from the version reply to a loaded storage.
/// </summary>
static class LoginStorageFigures
{
    const int Runs = 15;

    public static int Run()
    {
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
        var payload = configuration.Payload;
        Figure.Print("login_storage_bytes", payload.Length);

        var logger = new EngineConsoleLogger(LogLevel.Error);
        var serializers = new SerializerFactory(logger);
        var schedulers = new TaskSchedulerFactory(logger);
        var times = new List<double>();
        for (var run = 0; run < Runs + 2; run++)
        {
            var sender = new InstantSender(configuration.DatabaseVersion, payload);
            using var cache = new ClientStorageContainer("http://127.0.0.1:1", sender, null, logger, serializers,
                schedulers, long.MaxValue);
            var watch = Stopwatch.StartNew();
            cache.UpdateOnce();
            watch.Stop();
            if (cache.Status != StorageContainerStatus.Updated)
                throw new InvalidOperationException("The configuration did not load: " + cache.LoadFailure);
            // The first runs warm the code up and are not counted.
            if (run >= 2)
                times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Figure.Print("login_storage_ms", times[times.Count / 2]);
        return 0;
    }

    /// <summary>Answers the two storage requests at once, as a backend on the same machine nearly does.</summary>
    sealed class InstantSender(string version, byte[] payload) : IRequestSender
    {
        public void SendRequest<TResponse>(string url, RequestBase request, Action<TResponse> callback)
            where TResponse : ResponseBase, new()
        {
            ResponseBase response = request.EndPoint == "Region/GetStorageVersion"
                ? new GetCurrentStorageVersionResponse { CurrentDatabaseVersion = version }
                : new GetStorageHttpResponse { SerializedAndCompressedStorage = payload };
            callback((TResponse)response);
        }
    }
}
