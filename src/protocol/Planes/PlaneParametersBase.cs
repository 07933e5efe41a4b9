using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// Common base of the four parameter records, so that an ability's sub-record slots can hold any of them.
/// Only the derived records travel; a bare base has no wire form, and writing or reading one fails.
/// </summary>
public class PlaneParametersBase : EntityBase
{
    private const string NoBody = "Body of PlaneParametersBase is not implemented";

    public override void SerializeBody(ISerializer serializer) => throw new SerializationException(NoBody);

    public override void DeserializeBody(ISerializer serializer) => throw new SerializationException(NoBody);
}
