using System.Collections;

namespace Kestrum.Network;

/// <summary>The requester in use: a binary POST on the platform's HTTP client, 30 s timeout.</summary>
public class SystemWebRequester : IWebRequester
{
    public IEnumerator Post(string url, byte[] bytes, Action<byte[]?> onSuccess, Action<string> onError) =>
        HttpPost.Run(url, bytes, onSuccess, onError);
}
