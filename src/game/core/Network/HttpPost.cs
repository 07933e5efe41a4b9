using System.Collections;
using System.Net.Http.Headers;

namespace Kestrum.Network;

/// <summary>
/// One binary POST on the platform's HTTP client, advanced a step a frame on the main thread. The client keeps the
/// platform's certificate validation and reads a reply body only up to the largest the caller takes.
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
    });

    public static HttpClient Client => SharedClient.Value;

    public static IEnumerator Run(string url, byte[] bytes, long maxReplyBytes, Action<byte[]?> onSuccess, Action<string> onError)
    {
        Task<byte[]?> exchange;
        try
        {
            exchange = Exchange(url, bytes, maxReplyBytes);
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

    static async Task<byte[]?> Exchange(string url, byte[] bytes, long maxReplyBytes)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
        content.Headers.ContentLength = bytes.Length;
        request.Content = content;
        request.Headers.TransferEncodingChunked = false;
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead)
            .ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", null,
                response.StatusCode);
        if (response.Content.Headers.ContentLength > maxReplyBytes)
            throw TooLarge(maxReplyBytes);
        // The body is read in pieces, so a server that sends more than it declared is stopped at the cap too.
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var reply = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (reply.Length + read > maxReplyBytes)
                throw TooLarge(maxReplyBytes);
            reply.Write(chunk, 0, read);
        }
        return reply.ToArray();
    }

    static HttpRequestException TooLarge(long maxReplyBytes) =>
        new($"The reply is larger than the {maxReplyBytes} bytes taken");
}
