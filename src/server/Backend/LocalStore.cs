using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quorvan.Server.Backend;

/// <summary>A store transaction as the store service signed it: what was bought, and by which account.</summary>
public sealed record StorePurchase(string TransactionId, string ProductId, int BuyerId);

/// <summary>
/// The local stand-in for the app store: it sells any product at once and hands out a purchase token, the signed
/// payload that the client passes on in the purchase request. The backend credits nothing without a valid
/// signature, so a token can't be made up, moved to another product or handed to another pilot.
/// </summary>
public sealed class LocalStore
{
    readonly byte[] _key;

    public LocalStore(byte[] signingKey)
    {
        ArgumentNullException.ThrowIfNull(signingKey);
        if (signingKey.Length == 0)
            throw new ArgumentException("A signing key can't be empty", nameof(signingKey));
        _key = [.. signingKey];
    }

    /// <summary>A new transaction of <paramref name="productId"/> bought by account <paramref name="buyerId"/>, as its purchase token.</summary>
    public string Purchase(string productId, int buyerId)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        if (productId.Contains('\n', StringComparison.Ordinal))
            throw new ArgumentException("A product id is one line", nameof(productId));
        var transactionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var payload = Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{transactionId}\n{productId}\n{buyerId}"));
        return $"{Base64Url(payload)}.{Base64Url(HMACSHA256.HashData(_key, payload))}";
    }

    /// <summary>The purchase a token stands for; none when it is malformed or its signature does not hold.</summary>
    public StorePurchase? Verify(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 1024)
            return null;
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot != token.LastIndexOf('.'))
            return null;
        byte[] payload, signature;
        try
        {
            payload = FromBase64Url(token[..dot]);
            signature = FromBase64Url(token[(dot + 1)..]);
        }
        catch (FormatException)
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(_key, payload)))
            return null;
        var parts = Encoding.UTF8.GetString(payload).Split('\n');
        return parts.Length == 3 && parts[0].Length > 0 && parts[1].Length > 0
               && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var buyer)
            ? new StorePurchase(parts[0], parts[1], buyer)
            : null;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
