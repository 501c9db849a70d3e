using System.Security.Cryptography;
using System.Text;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>
/// Session tickets: 32 random bytes, handed to the client once and kept only as their SHA-256 hash in the store,
/// with an expiry, so every server of a shared database accepts them and a stolen database holds no ticket.
/// </summary>
public sealed class SessionTickets(StatisticsStore store, TimeProvider clock, TimeSpan lifetime)
{
    public async Task<(string Ticket, DateTimeOffset ExpiresAt)> Issue(string playerId)
    {
        string ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        var expires = clock.GetUtcNow() + lifetime;
        await store.AddSession(Hash(ticket), playerId, expires);
        return (ticket, expires);
    }

    /// <summary>The player of a valid, unexpired ticket; null for anything else.</summary>
    public async Task<string?> PlayerOf(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 100) return null;
        return await store.FindSession(Hash(ticket), clock.GetUtcNow());
    }

    private static string Hash(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
