using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Requests.Storage;

/// <summary>Asks for the versions of the configuration storage the backend holds.</summary>
public class GetCurrentStorageVersionRequest : RequestBase
{
    public GetCurrentStorageVersionRequest() : base(BackendCodes.GetStorageVersion, "Region/GetStorageVersion")
    {
    }

    public override void SerializeRequestBody(ISerializer serializer)
    {
    }

    public override void DeserializeRequestBody(ISerializer serializer)
    {
    }
}

/// <summary>Fetches the whole compressed configuration storage.</summary>
public class GetStorageHttpRequest : RequestBase
{
    public GetStorageHttpRequest() : base(BackendCodes.GetStorage, "Storage/GetStorage")
    {
    }

    /// <summary>Left empty by the client.</summary>
    public string? StorageVersion { get; set; }

    public override void SerializeRequestBody(ISerializer serializer) => serializer.WriteString(StorageVersion);

    public override void DeserializeRequestBody(ISerializer serializer) => StorageVersion = serializer.ReadString();
}
