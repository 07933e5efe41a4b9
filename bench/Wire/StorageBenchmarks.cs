using BenchmarkDotNet.Attributes;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Bench.Wire;

/// <summary>The whole configuration storage payload written once and read once, as the backend serves it.</summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    readonly ISerializerFactory _factory = new SerializerFactory(QuietLogger.Instance);
    DataStorage _storage = null!;
    byte[] _payload = null!;

    /// <summary>Size of the payload the figures are taken over.</summary>
    public static int PayloadBytes() =>
        BenchStorage.Build().Serialize(new SerializerFactory(QuietLogger.Instance)).Length;

    [GlobalSetup]
    public void Setup()
    {
        _storage = BenchStorage.Build();
        _payload = _storage.Serialize(_factory);
        var again = EntityBase.DeserializeAs<DataStorage>(_factory, _payload).Serialize(_factory);
        if (!again.AsSpan().SequenceEqual(_payload))
            throw new InvalidOperationException("The storage does not read back to the bytes it was written as");
    }

    [Benchmark]
    public byte[] StorageWrite() => _storage.Serialize(_factory);

    [Benchmark]
    public DataStorage StorageRead() => EntityBase.DeserializeAs<DataStorage>(_factory, _payload);
}
