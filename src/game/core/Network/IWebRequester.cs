using System.Collections;

namespace Kestrum.Network;

/// <summary>Posts bytes to a URL as a step-wise routine that the caller runs to its end, one step a frame.</summary>
public interface IWebRequester
{
    /// <summary>Ends in exactly one call of <paramref name="onSuccess"/> or <paramref name="onError"/>.</summary>
    IEnumerator Post(string url, byte[] bytes, Action<byte[]?> onSuccess, Action<string> onError);
}
