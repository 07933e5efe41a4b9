using BenchmarkDotNet.Attributes;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.DTO.Events;

namespace Quorvan.Bench.Wire;

/// <summary>
/// One message written and read back, by our serializer as a peer does it (a fresh serializer for the write and
/// one for the read, through the factory) and by the framework's binary writer and reader. Both sides produce the
/// same bytes, which the setup checks, so the two figures measure the same work.
/// </summary>
[MemoryDiagnoser]
public class SerializerBenchmarks
{
    readonly ISerializerFactory _factory = new SerializerFactory(QuietLogger.Instance);
    PlaneDataEvent _planeData = null!;
    DamageEvent _damage = null!;

    [GlobalSetup]
    public void Setup()
    {
        _planeData = SampleMessages.PlaneData();
        _damage = SampleMessages.Damage();
        SameBytes("plane data", _planeData.Serialize(_factory), BinaryWriterForms.Write(_planeData));
        SameBytes("damage", _damage.Serialize(_factory), BinaryWriterForms.Write(_damage));
    }

    [Benchmark]
    public PlaneDataEvent PlaneDataSerializer() =>
        MessageBase.DeserializeAs<PlaneDataEvent>(_factory, _planeData.Serialize(_factory));

    [Benchmark]
    public PlaneDataEvent PlaneDataBinaryWriter() => BinaryWriterForms.ReadPlaneData(BinaryWriterForms.Write(_planeData));

    [Benchmark]
    public DamageEvent DamageSerializer() => MessageBase.DeserializeAs<DamageEvent>(_factory, _damage.Serialize(_factory));

    [Benchmark]
    public DamageEvent DamageBinaryWriter() => BinaryWriterForms.ReadDamage(BinaryWriterForms.Write(_damage));

    static void SameBytes(string what, byte[] ours, byte[] theirs)
    {
        if (!ours.AsSpan().SequenceEqual(theirs))
            throw new InvalidOperationException(
                $"The {what} forms differ: {Convert.ToHexString(ours)} against {Convert.ToHexString(theirs)}");
    }
}
