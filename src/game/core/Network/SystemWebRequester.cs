using System.Collections;

namespace Kestrum.Network;

/// <summary>The requester in use: a binary POST on the platform's HTTP client, 30 s timeout.</summary>
/// <param name="maxReplyBytes">The largest reply body taken; a longer one is an error.</param>
public class SystemWebRequester(long maxReplyBytes) : IWebRequester
{
    public IEnumerator Post(string url, byte[] bytes, Action<byte[]?> onSuccess, Action<string> onError) =>
        HttpPost.Run(url, bytes, maxReplyBytes, onSuccess, onError);
}
