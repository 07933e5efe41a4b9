using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// Common base of the four parameter records, so that an ability's sub-record slots can hold any of them.
/// Only the derived records travel; a bare base has no wire form.
/// </summary>
public class PlaneParametersBase : EntityBase
{
    public override void SerializeBody(ISerializer serializer) =>
        throw new NotImplementedException("PlaneParametersBase has no body of its own");

    public override void DeserializeBody(ISerializer serializer) =>
        throw new NotImplementedException("PlaneParametersBase has no body of its own");
}
