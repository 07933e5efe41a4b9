using System.Diagnostics.CodeAnalysis;
using Brenlow.Messages.ZQ.Entity.Storage;
using Quorvan.Server.Configuration;

namespace Quorvan.Server.Backend;

/// <summary>What a router and backend start with.</summary>
public sealed record BackendOptions
{
    public BackendOptions()
    {
    }

    /// <summary>A backend serving a loaded configuration, with its accounts in <paramref name="dataDirectory"/>.</summary>
    [SetsRequiredMembers]
    public BackendOptions(LoadedConfiguration configuration, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Storage = configuration.Storage;
        StoragePayload = configuration.Payload;
        DataDirectory = dataDirectory;
    }

    /// <summary>The loaded configuration the backend looks prices, draws and rules up in.</summary>
    public required DataStorage Storage { get; init; }

    /// <summary>The configuration as the storage route serves it.</summary>
    public required byte[] StoragePayload { get; init; }

    /// <summary>Folder of the accounts database.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>HTTP port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    public BackendSettings Settings { get; init; } = BackendSettings.Load();

    /// <summary>Where the router sends clients to matchmaking; the realtime host may set it after its own start.</summary>
    public string MatchmakerAddress { get; init; } = "127.0.0.1";

    public ushort MatchmakerPort { get; init; }

    /// <summary>The source of box draws, goal picks and fused cards; tests seed it.</summary>
    public Random Random { get; init; } = Random.Shared;

    /// <summary>Where faults go. Nothing secret is ever written to it.</summary>
    public Action<string> Log { get; init; } = message => Console.Error.WriteLine(message);
}
