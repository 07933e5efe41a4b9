using System.Security.Cryptography;
using System.Text;

namespace Quorvan.Server.Backend;

/// <summary>Random ids that stand for credentials, and the one-way form a guest id is stored in.</summary>
internal static class Secrets
{
    public static Guid NewId() => new(RandomNumberGenerator.GetBytes(16));

    /// <summary>The stored form of a guest id: a hash of its canonical text, so the database holds no credential.</summary>
    public static string HashGuestId(Guid guestId) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(guestId.ToString("D"))));

    /// <summary>Only GUID text names an account; anything else is no guest id at all.</summary>
    public static bool TryParseGuestId(string? text, out Guid guestId) =>
        Guid.TryParseExact(text?.Trim() ?? "", "D", out guestId) && guestId != Guid.Empty;
}
