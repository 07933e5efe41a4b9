using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Server.Configuration;

/// <summary>
/// The game's configuration once loaded and checked: the storage the servers look things up in, and the payload
/// and versions the backend serves. Built once at start and never changed afterwards.
/// </summary>
public sealed class LoadedConfiguration
{
    internal LoadedConfiguration(DataStorage storage, byte[] payload, IReadOnlyList<int> starterPlaneIds)
    {
        Storage = storage;
        Payload = payload;
        StarterPlaneIds = starterPlaneIds;
    }

    /// <summary>The initialised storage. Shared read-only: nothing may change it after the load.</summary>
    public DataStorage Storage { get; }

    /// <summary>The bytes of the storage route: a ZIP archive whose first entry is the storage.</summary>
    public byte[] Payload { get; }

    public string DatabaseVersion => Storage.DatabaseVersion;

    public string ServerVersion => Storage.ServerVersion;

    /// <summary>
    /// The catalogue planes every new pilot starts with: the squad tutorial's plane, which also flies the first
    /// hangar, and the bombing-training plane.
    /// </summary>
    public IReadOnlyList<int> StarterPlaneIds { get; }
}
