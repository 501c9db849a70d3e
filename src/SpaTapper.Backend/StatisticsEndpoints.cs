/*
 * Maps the HTTP routes onto the statistics store and the session tickets. Login reads and checks
 * the body, finds or creates the account and issues a ticket; the other two calls turn the Bearer
 * ticket back into a player id and act only on that player. Input is refused with a 4xx reply
 * before the store is asked to change anything. Database failures on all three routes end in
 * StoreFailed, which logs them and answers 503.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>The three calls of the backend: device login (gives a session ticket), get and update the player's statistics (need it).</summary>
public static class StatisticsEndpoints
{
    public static void Map(WebApplication app, StatisticsStore store, SessionTickets tickets)
    {
        var log = app.Logger;

        app.MapPost(BackendProtocol.LoginPath, async (HttpRequest request) =>
        {
            var (body, problem) = await JsonBody.Read<BackendProtocol.LoginRequest>(request);
            if (problem != null) return problem;
            if (!BackendProtocol.IsValidDeviceId(body!.DeviceId))
                return Replies.Malformed($"deviceId must be 1 to {BackendProtocol.MaxDeviceIdLength} visible ASCII characters");
            return await Guarded(log, async () =>
            {
                // A null login means no account was found or made, so no ticket is issued for it.
                if (await store.LoginWithDevice(body.DeviceId!, body.CreateAccount) is not { } login)
                    return Replies.Error(StatusCodes.Status404NotFound, "AccountNotFound", "no account for this device");
                var (ticket, expires) = await tickets.Issue(login.PlayerId);
                return Results.Ok(new BackendProtocol.LoginReply(login.PlayerId, login.NewlyCreated, ticket, expires));
            });
        });

        app.MapGet(BackendProtocol.StatisticsPath, (HttpRequest request) => Guarded(log, async () =>
        {
            // The player comes only from the ticket, not from anything else in the request. A
            // missing, unknown or expired ticket gives the same 401.
            if (await tickets.PlayerOf(BearerTicket(request)) is not { } player) return Replies.NotAuthenticated();
            var statistics = (await store.GetStatistics(player)).Select(s => new BackendProtocol.Statistic(s.Name, s.Value)).ToList();
            return Results.Ok(new BackendProtocol.StatisticsBody(statistics));
        }));

        app.MapPut(BackendProtocol.StatisticsPath, async (HttpRequest request) =>
        {
            // The ticket is checked before the body is read: a caller without one learns nothing about the body rules.
            string? player;
            // Has its own try because Guarded returns a reply, while this step must yield the
            // player id for the code below.
            try { player = await tickets.PlayerOf(BearerTicket(request)); }
            catch (DbException e) { return StoreFailed(log, e); }
            if (player == null) return Replies.NotAuthenticated();

            var (body, problem) = await JsonBody.Read<BackendProtocol.StatisticsBody>(request);
            if (problem != null) return problem;
            // Once this passes, the list is not empty and each name is valid, which the
            // null-forgiving marks below rely on.
            if (Invalid(body!.Statistics) is { } reason) return Replies.Malformed(reason);
            return await Guarded(log, async () =>
            {
                await store.UpdateStatistics(player, body.Statistics!.Select(s => new StoredStatistic(s.Name!, s.Value)).ToList());
                return Results.Ok(new BackendProtocol.UpdateReply(body.Statistics!.Count));
            });
        });
    }

    /// <summary>
    /// Gives the reason a list is refused, or null when it is acceptable. The size is checked
    /// before the names are scanned, which bounds the work.
    /// </summary>
    private static string? Invalid(List<BackendProtocol.Statistic>? statistics)
    {
        if (statistics == null || statistics.Count == 0) return "statistics must list at least one statistic";
        if (statistics.Count > BackendProtocol.MaxStatistics) return $"at most {BackendProtocol.MaxStatistics} statistics per update";
        if (statistics.Any(s => !BackendProtocol.IsValidStatisticName(s.Name)))
            return $"a statistic name is a letter then up to {BackendProtocol.MaxStatisticNameLength - 1} letters, digits or underscores";
        // Names are compared by exact case, so "score" and "Score" are two statistics. For a, b, a
        // there are 2 distinct names against 3 entries, and the whole update is refused.
        if (statistics.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count() != statistics.Count) return "a statistic is named twice";
        return null;
    }

    /// <summary>
    /// The scheme matches in any case, so "bearer abc" gives "abc". An absent header reads as an
    /// empty string and gives null, which PlayerOf answers with no player.
    /// </summary>
    private static string? BearerTicket(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }

    /// <summary>
    /// Only DbException, the base of the database drivers' errors, becomes a 503; other exceptions
    /// go on to the server's own handling.
    /// </summary>
    private static async Task<IResult> Guarded(ILogger log, Func<Task<IResult>> call)
    {
        try
        {
            return await call();
        }
        catch (DbException e)
        {
            return StoreFailed(log, e);
        }
    }

    private static IResult StoreFailed(ILogger log, DbException e)
    {
        // The driver's message goes to the log only; the client gets a fixed text.
        log.LogError("statistics store failed: {Message}", e.Message);
        return Replies.Unavailable();
    }
}
