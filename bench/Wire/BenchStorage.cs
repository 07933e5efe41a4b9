using Brenlow.Messages.ZQ.Entity.Storage;
using Quorvan.Server.Configuration;

namespace Quorvan.Bench.Wire;

/// <summary>The configuration the game ships with, loaded and checked the way the servers load it at start.</summary>
static class BenchStorage
{
    public static DataStorage Build()
    {
        var directory = ConfigurationLoader.DefaultDirectory;
        if (!Directory.Exists(directory))
            throw new InvalidOperationException($"The shipped configuration is missing from {directory}");
        return ConfigurationLoader.Load(directory).Storage;
    }
}
