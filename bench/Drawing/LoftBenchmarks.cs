using BenchmarkDotNet.Attributes;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Tests.Drawing;

namespace Quorvan.Bench.Drawing;

/// <summary>Building a plane's meshes in code: paid once a model, when a battle or a card first shows it.</summary>
public class LoftBenchmarks
{
    [Benchmark]
    public int LoftPlane()
    {
        var body = TestPlane.Build();
        return Outline.Grow(body).TriangleCount;
    }
}
