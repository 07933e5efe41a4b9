using System.Collections;

namespace Kestrum.Network;

/// <summary>
/// A second requester with the same contract: POST, not chunked, 30 s timeout, normal certificate validation; a
/// network error or an HTTP error status reports the error text. The game builds the system requester instead.
/// </summary>
/// <param name="maxReplyBytes">The largest reply body taken; a longer one is an error.</param>
public class EngineWebRequester(long maxReplyBytes) : IWebRequester
{
    public IEnumerator Post(string url, byte[] bytes, Action<byte[]?> onSuccess, Action<string> onError) =>
        HttpPost.Run(url, bytes, maxReplyBytes, onSuccess, onError);
}
