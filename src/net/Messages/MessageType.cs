/*
 * Tags a message's kind; RequestBase and ResponseBase pass theirs to MessageBase.
 */
namespace Ondrel.Common.Utils.Messages;

public enum MessageType : byte
{
    Event = 1,
    Request = 2,
    Response = 3,
}
