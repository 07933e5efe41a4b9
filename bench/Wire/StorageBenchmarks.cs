using BenchmarkDotNet.Attributes;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Bench.Wire;

/// <summary>The whole configuration storage payload written once and read once, as the backend serves it.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    readonly ISerializerFactory factory = new SerializerFactory(QuietLogger.Instance);
    DataStorage storage = null!;
    byte[] payload = null!;

    /// <summary>Size of the payload the figures are taken over.</summary>
    public static int PayloadBytes() =>
        BenchStorage.Build().Serialize(new SerializerFactory(QuietLogger.Instance)).Length;

    [GlobalSetup]
    public void Setup()
    {
        storage = BenchStorage.Build();
        payload = storage.Serialize(factory);
        var again = EntityBase.DeserializeAs<DataStorage>(factory, payload).Serialize(factory);
        if (!again.AsSpan().SequenceEqual(payload))
            throw new InvalidOperationException("The storage does not read back to the bytes it was written as");
    }

    [Benchmark]
    public byte[] StorageWrite() => storage.Serialize(factory);

    [Benchmark]
    public DataStorage StorageRead() => EntityBase.DeserializeAs<DataStorage>(factory, payload);
}
