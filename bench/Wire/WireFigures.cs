using BenchmarkDotNet.Reports;

namespace Quorvan.Bench.Wire;

/// <summary>
/// The wire's derived figures, taken from the same run as the means: our round trip against the binary writer
/// pair's over both battle messages (the sum of the medians of each side), the bytes our serializer allocates for one message written and read back,
/// and the sizes the storage and packet figures were measured on.
/// </summary>
static class WireFigures
{
    public static void Print(Summary summary)
    {
        var serializer = Reports(summary, nameof(SerializerBenchmarks.PlaneDataSerializer), nameof(SerializerBenchmarks.DamageSerializer));
        var writer = Reports(summary, nameof(SerializerBenchmarks.PlaneDataBinaryWriter), nameof(SerializerBenchmarks.DamageBinaryWriter));
        if (serializer is not null && writer is not null)
        {
            Figure.Print("serializer_vs_binarywriter", serializer.Sum(Median) / writer.Sum(Median));
            Figure.Print("serializer_alloc_bytes", serializer.Average(Allocated));
            Figure.Print("binarywriter_alloc_bytes", writer.Average(Allocated));
        }
        if (Reports(summary, nameof(StorageBenchmarks.StorageRead)) is [var read])
        {
            Figure.Print("storage_payload_bytes", StorageBenchmarks.PayloadBytes());
            Figure.Print("storage_read_alloc_kb", Allocated(read) / 1024.0);
        }
        if (Reports(summary, nameof(PacketBenchmarks.PacketSplitAndDispatch)) is [var dispatch])
        {
            var (messages, bytes) = PacketBenchmarks.PacketShape();
            Figure.Print("packet_messages", messages);
            Figure.Print("packet_bytes", bytes);
            Figure.Print("packet_ns_per_message", Mean(dispatch) / messages);
        }
    }

    /// <summary>The reports of the named benchmarks, or none unless every one of them ran and has a result.</summary>
    static BenchmarkReport[]? Reports(Summary summary, params string[] methods)
    {
        var found = new List<BenchmarkReport>();
        foreach (var method in methods)
        {
            var report = summary.Reports.FirstOrDefault(r =>
                r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method && r.ResultStatistics is not null);
            if (report is null)
                return null;
            found.Add(report);
        }
        return [.. found];
    }

    static double Mean(BenchmarkReport report) => report.ResultStatistics!.Mean;

    /// <summary>The ratio takes medians: a busy machine's stalls move a mean far more than a median.</summary>
    static double Median(BenchmarkReport report) => report.ResultStatistics!.Median;

    static double Allocated(BenchmarkReport report) =>
        report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase) ?? double.NaN;
}
