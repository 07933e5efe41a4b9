using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quorvan.Server.Backend;

/// <summary>
/// The local store service over HTTP, for the client's store stand-in: a POST of two UTF-8 lines, the buyer's live
/// session id and a product id, is answered with the purchase token of a new transaction bound to that buyer. No
/// live session gets 401, an unknown product 400.
/// </summary>
internal static class StoreRoute
{
    public const string Path = "Store/Purchase";

    const int MaxBodyBytes = 512;

    public static async Task HandleAsync(HttpContext context, BackendServices services)
    {
        var body = await BackendHost.ReadBodyAsync(context.Request, MaxBodyBytes, context.RequestAborted).ConfigureAwait(false);
        var lines = body is null ? [] : Encoding.UTF8.GetString(body).Split('\n');
        if (lines.Length != 2 || !Guid.TryParseExact(lines[0].Trim(), "D", out var sessionId)
            || services.Sessions.Find(sessionId) is not { } session)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        var productId = lines[1].Trim();
        if (productId.Length == 0 || !services.Storage.ShopItems.Exists(i => string.Equals(i.ExternalId, productId, StringComparison.Ordinal)))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var token = Encoding.UTF8.GetBytes(services.Store.Purchase(productId, session.AccountId));
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.Body.WriteAsync(token, context.RequestAborted).ConfigureAwait(false);
    }
}
