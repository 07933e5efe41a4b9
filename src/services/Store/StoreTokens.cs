using System.Net;
using System.Text;

namespace Quorvan.Services.Store;

/// <summary>Where the store stand-in gets a purchase token: the store service, asked within the buyer's session.</summary>
public interface IStoreTokens
{
    /// <summary>The token of a new transaction of <paramref name="productId"/>; fails when the service refuses.</summary>
    Task<string> IssueAsync(string productId, CancellationToken cancellation = default);
}

/// <summary>
/// The local store service over HTTP, beside the backend: it hands a token only to a live session and binds it to
/// that session's pilot. <paramref name="session"/> gives the backend address and the session id of the moment.
/// </summary>
public sealed class SessionStoreTokens(Func<(string BackendUrl, Guid SessionId)> session) : IStoreTokens
{
    public const string Route = "Store/Purchase";

    static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = TimeSpan.FromSeconds(30),
        MaxResponseContentBufferSize = 4096,
    };

    public async Task<string> IssueAsync(string productId, CancellationToken cancellation = default)
    {
        var (backend, sessionId) = session();
        if (string.IsNullOrEmpty(backend) || sessionId == Guid.Empty)
            throw new InvalidOperationException("The store needs a signed-in pilot");
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes($"{sessionId:D}\n{productId}"));
        using var reply = await Http.PostAsync(new Uri(backend.TrimEnd('/') + "/" + Route), content, cancellation)
            .ConfigureAwait(false);
        if (reply.StatusCode != HttpStatusCode.OK)
            throw new HttpRequestException($"The store refused the purchase: {(int)reply.StatusCode}", null, reply.StatusCode);
        var token = await reply.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        return token.Length > 0 ? token : throw new HttpRequestException("The store sent no token");
    }
}
