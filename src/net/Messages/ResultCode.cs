namespace Ondrel.Common.Utils.Messages;

/// <summary>Outcome of a response. The client itself only ever produces <see cref="SendRequestError"/>.</summary>
public enum ResultCode : ushort
{
    OK = 0,
    UnknownOperation = 1,
    MessageProcessingError = 2,
    SendRequestError = 3,
    RequestProcessingError = 4,
    NotAuthorized = 5,
}
