using System.Collections;
using System.Net.Http.Headers;
using Quorvan.Net.Settings;

namespace Kestrum.Network;

/// <summary>
/// One binary POST on the platform's HTTP client, advanced a step a frame on the main thread. The client keeps the
/// platform's certificate validation and caps a reply body at the largest payload the game accepts.
/// </summary>
internal static class HttpPost
{
    public const int TimeoutMs = 30000;
    public const string ContentType = "application/octet-stream";
    public const string NoResultText = "No result, and no error received while response!";

    static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
    })
    {
        Timeout = TimeSpan.FromMilliseconds(TimeoutMs),
        MaxResponseContentBufferSize = Math.Clamp(GameSettings.Load().MaxStorageBytes, 1, int.MaxValue),
    });

    public static HttpClient Client => SharedClient.Value;

    public static IEnumerator Run(string url, byte[] bytes, Action<byte[]?> onSuccess, Action<string> onError)
    {
        Task<byte[]?> exchange;
        try
        {
            exchange = Exchange(url, bytes);
        }
        catch (Exception ex)
        {
            onError(ex.Message);
            yield break;
        }
        // The answer always comes in a later frame, never inside the caller's send, however fast the server is.
        do
        {
            yield return null;
        }
        while (!exchange.IsCompleted);

        if (exchange.IsCompletedSuccessfully)
        {
            onSuccess(exchange.Result);
            yield break;
        }
        var failure = exchange.Exception?.GetBaseException();
        if (failure is not null)
            onError(failure.Message);
        else if (exchange.IsCanceled)
            onError($"The request timed out after {TimeoutMs} ms");
        else
            onError(NoResultText);
    }

    static async Task<byte[]?> Exchange(string url, byte[] bytes)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
        content.Headers.ContentLength = bytes.Length;
        request.Content = content;
        request.Headers.TransferEncodingChunked = false;
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", null,
                response.StatusCode);
        return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
    }
}
