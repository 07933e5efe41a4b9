using System.Text;
using Microsoft.AspNetCore.Http;

namespace Quorvan.Server.Backend;

/// <summary>
/// The local store service over HTTP, for a client whose store stand-in runs in another process: a POST of a
/// product id in UTF-8 is answered with the purchase token of a new transaction.
/// </summary>
internal static class StoreRoute
{
    public const string Path = "Store/Purchase";

    const int MaxProductIdBytes = 256;

    public static async Task HandleAsync(HttpContext context, BackendServices services)
    {
        var body = await BackendHost.ReadBodyAsync(context.Request, MaxProductIdBytes, context.RequestAborted).ConfigureAwait(false);
        var productId = body is null ? "" : Encoding.UTF8.GetString(body).Trim();
        if (productId.Length == 0 || !services.Storage.ShopItems.Exists(i => string.Equals(i.ExternalId, productId, StringComparison.Ordinal)))
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var token = Encoding.UTF8.GetBytes(services.Store.Purchase(productId));
        context.Response.ContentType = "text/plain; charset=utf-8";
        await context.Response.Body.WriteAsync(token, context.RequestAborted).ConfigureAwait(false);
    }
}
