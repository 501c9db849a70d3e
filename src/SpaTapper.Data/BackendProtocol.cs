namespace SpaTapper.Data;

/// <summary>
/// The game backend server's HTTP protocol, shared by the game's client and the server. JSON bodies with
/// camelCase names; the statistics calls carry the session ticket as "Authorization: Bearer TICKET".
/// </summary>
public static class BackendProtocol
{
    public const string LoginPath = "/v1/login/device";
    public const string StatisticsPath = "/v1/statistics";

    /// <summary>Largest request body the server reads.</summary>
    public const int MaxBodyBytes = 4096;
    public const int MaxStatistics = 32;
    public const int MaxDeviceIdLength = 128;
    public const int MaxStatisticNameLength = 64;

    public sealed record LoginRequest(string? DeviceId, bool CreateAccount);
    public sealed record LoginReply(string PlayerId, bool NewlyCreated, string SessionTicket, DateTimeOffset ExpiresAt);
    public sealed record Statistic(string? Name, int Value);
    public sealed record StatisticsBody(List<Statistic>? Statistics);
    public sealed record UpdateReply(int Updated);
    public sealed record ErrorReply(string Error, string Message);

    /// <summary>A device id the server accepts: 1 to 128 visible ASCII characters.</summary>
    public static bool IsValidDeviceId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxDeviceIdLength && id.All(c => c is > ' ' and < (char)127);

    /// <summary>A statistic name the server accepts: a letter, then up to 63 letters, digits or underscores.</summary>
    public static bool IsValidStatisticName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= MaxStatisticNameLength && char.IsAsciiLetter(name[0])
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
