namespace Quorvan.Engine.Tests;

public sealed class ReferenceTests
{
    // The engine sits beside the wire, not on it: it logs through the sink alone.
    [Fact]
    public void Engine_references_the_log_sink_and_not_the_wire()
    {
        var references = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.Contains("Quorvan.Logging", references);
        Assert.DoesNotContain("Quorvan.Net", references);
    }
}
