using Ondrel.Common.Utils.Messages;

/// <summary>
/// Sends one backend request and answers it later, through the callback, with exactly one response of the expected
/// type: the decoded reply, or a response whose result code tells what failed.
/// </summary>
public interface IRequestSender
{
    void SendRequest<TResponse>(string url, RequestBase request, Action<TResponse> callback)
        where TResponse : ResponseBase, new();
}
