/*
 * Describes and delivers the configuration storage: one reply gives two version strings, the other
 * brings the storage itself as bytes. Both derive from ResponseBase, so neither carries a player.
 * The archive is handed on as it arrived; unpacking it is left to the caller.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Responses.Storage;

/// <summary>The versions of the configuration storage the backend holds.</summary>
public class GetCurrentStorageVersionResponse : ResponseBase
{
    public GetCurrentStorageVersionResponse() : base(BackendCodes.GetStorageVersion)
    {
    }

    public string? CurrentDatabaseVersion { get; set; }
    public string? CurrentBackendVersion { get; set; }

    public override void SerializeResponseBody(ISerializer serializer)
    {
        serializer.WriteString(CurrentDatabaseVersion);
        serializer.WriteString(CurrentBackendVersion);
    }

    public override void DeserializeResponseBody(ISerializer serializer)
    {
        // Both values are strings, so a swapped order would silently exchange the database and
        // backend versions.
        CurrentDatabaseVersion = serializer.ReadString();
        CurrentBackendVersion = serializer.ReadString();
    }
}

/// <summary>The configuration storage as a ZIP archive whose first entry is the serialized storage.</summary>
public class GetStorageHttpResponse : ResponseBase
{
    public GetStorageHttpResponse() : base(BackendCodes.GetStorage)
    {
    }

    public byte[] SerializedAndCompressedStorage { get; set; } = [];

    /// <summary>
    /// A null array is written as an empty one, so WriteBytes never receives null.
    /// </summary>
    public override void SerializeResponseBody(ISerializer serializer) =>
        serializer.WriteBytes(SerializedAndCompressedStorage ?? []);

    public override void DeserializeResponseBody(ISerializer serializer) =>
        SerializedAndCompressedStorage = serializer.ReadBytes();
}
