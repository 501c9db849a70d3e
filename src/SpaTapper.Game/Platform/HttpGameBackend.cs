/*
 * Talks to the statistics server for the game. Create decides once whether the address is
 * acceptable and returns either a live client or a backend that refuses. On a live client, the
 * three interface calls pass through Send, which queues them on one worker and turns network,
 * timeout and parsing exceptions into error completions; Failure does the same for unsuccessful
 * status codes. A login has to succeed first, because it stores the ticket that Authorized puts on
 * the statistics requests. Completions run on the worker, so callers must move to the main thread
 * themselves.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using SpaTapper.Data;

namespace SpaTapper.Game;

/// <summary>
/// The game backend server of ours, over HTTP: https to any host, plain http only to this machine. A login keeps
/// the session ticket in memory for the statistics calls; it is sent only in the Authorization header and never
/// appears in an error report. Each request times out (after <see cref="Timeout"/> unless told); calls run one after another.
/// </summary>
public sealed class HttpGameBackend : IGameBackend
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Web defaults write camelCase names and read names without regard to case; requests and
    /// replies share them.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpClient client;
    private readonly SerialWorker worker = new();
    /// <summary>
    /// Null until a login succeeds. Only queued work reads or writes it, one item at a time, so it
    /// needs no lock. A later login that fails leaves the earlier ticket in use.
    /// </summary>
    private string? ticket;

    /// <summary>
    /// Private so that an address reaches the client only through the check in Create.
    /// </summary>
    private HttpGameBackend(Uri baseAddress, TimeSpan timeout)
    {
        client = new HttpClient { BaseAddress = baseAddress, Timeout = timeout };
    }

    /// <summary>A client for <paramref name="url"/>, or a backend that refuses every call when the address is not allowed.</summary>
    public static IGameBackend Create(string url, TimeSpan? timeout = null) =>
        CheckAddress(url, out var uri, out string problem) ? new HttpGameBackend(uri, timeout ?? Timeout) : new RefusedBackend(problem);

    /// <summary>An absolute https address, or an http address of this machine (127.0.0.0/8, ::1, localhost).</summary>
    public static bool CheckAddress(string url, out Uri uri, out string problem)
    {
        problem = "";
        // User info is refused along with other schemes, so a name or password cannot be part of
        // the address. When parsing fails uri is null, so use it only after a true result.
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out uri!) || !string.IsNullOrEmpty(uri.UserInfo) || uri.Scheme is not ("http" or "https"))
        {
            problem = "the backend address is not an http or https address";
            return false;
        }
        if (uri.Scheme == "http" && !IsThisMachine(uri))
        {
            problem = "plain http is allowed only to this machine; use https for a backend elsewhere";
            return false;
        }
        return true;
    }

    private static bool IsThisMachine(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) =>
        Send(onError, async () =>
        {
            using var response = await client.PostAsJsonAsync(BackendProtocol.LoginPath, new BackendProtocol.LoginRequest(deviceId, createAccount), Json);
            if (await Failure(response) is { } error) { onError(error); return; }
            var reply = await response.Content.ReadFromJsonAsync<BackendProtocol.LoginReply>(Json);
            // A success status without a ticket is still a failed login, since later calls would
            // have nothing to authorize them.
            if (reply == null || string.IsNullOrEmpty(reply.SessionTicket)) { onError(new BackendError("InvalidReply: the login answer had no session")); return; }
            ticket = reply.SessionTicket;
            onSuccess(new LoginResult(reply.PlayerId, reply.NewlyCreated));
        });

    public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) =>
        Send(onError, async () =>
        {
            // The ticket is looked up when the queued item runs, so a call made right after a
            // login waits for it and finds its ticket.
            using var request = Authorized(HttpMethod.Get, null);
            if (request == null) { onError(NotLoggedIn); return; }
            using var response = await client.SendAsync(request);
            if (await Failure(response) is { } error) { onError(error); return; }
            var reply = await response.Content.ReadFromJsonAsync<BackendProtocol.StatisticsBody>(Json);
            // A missing list becomes an empty one, and entries without a name are dropped.
            onSuccess((reply?.Statistics ?? []).Where(s => s.Name != null).Select(s => new StatisticValue(s.Name!, s.Value)).ToList());
        });

    public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError)
    {
        // Built before queueing, so changes the caller makes to its list while the call waits do
        // not reach the upload.
        var body = new BackendProtocol.StatisticsBody(statistics.Select(s => new BackendProtocol.Statistic(s.StatisticName, s.Value)).ToList());
        Send(onError, async () =>
        {
            using var request = Authorized(HttpMethod.Put, body);
            if (request == null) { onError(NotLoggedIn); return; }
            using var response = await client.SendAsync(request);
            if (await Failure(response) is { } error) { onError(error); return; }
            onSuccess();
        });
    }

    private static BackendError NotLoggedIn => new("NotAuthenticated: log in first");

    private HttpRequestMessage? Authorized(HttpMethod method, object? body)
    {
        if (ticket == null) return null;
        var request = new HttpRequestMessage(method, BackendProtocol.StatisticsPath);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        if (body != null) request.Content = JsonContent.Create(body, options: Json);
        return request;
    }

    /// <summary>
    /// Null means success. A 503 whose body is not readable JSON gives "HttpError: the backend
    /// answered 503"; a readable body replaces either half it supplies.
    /// </summary>
    private static async Task<BackendError?> Failure(HttpResponseMessage response)
    {
        if (response.IsSuccessStatusCode) return null;
        BackendProtocol.ErrorReply? reply = null;
        try { reply = await response.Content.ReadFromJsonAsync<BackendProtocol.ErrorReply>(Json); }
        catch (Exception e) when (e is JsonException or NotSupportedException or HttpRequestException) { }
        return new BackendError($"{reply?.Error ?? "HttpError"}: {reply?.Message ?? "the backend answered " + (int)response.StatusCode}");
    }

    private void Send(Action<BackendError> onError, Func<Task> call) => worker.Run(async () =>
    {
        try
        {
            await call();
        }
        catch (TaskCanceledException)
        {
            // No cancellation token is passed to the requests, so a cancelled task here means the
            // client's own timeout ran out.
            onError(new BackendError($"Timeout: the backend at {client.BaseAddress!.Authority} did not answer within {client.Timeout.TotalSeconds:0.#} s"));
        }
        catch (HttpRequestException e)
        {
            onError(new BackendError($"ServiceUnavailable: cannot reach the backend at {client.BaseAddress!.Authority} ({e.Message})"));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            onError(new BackendError("InvalidReply: the backend's answer could not be read"));
        }
    });

    /// <summary>Stands in for a backend whose address was refused: every call fails with the reason.</summary>
    private sealed class RefusedBackend(string reason) : IGameBackend
    {
        /// <summary>
        /// These errors are delivered on the caller's thread before the call returns, with no
        /// worker involved.
        /// </summary>
        private BackendError Error => new($"BackendAddressRefused: {reason}");
        public void LoginWithDevice(string deviceId, bool createAccount, Action<LoginResult> onSuccess, Action<BackendError> onError) => onError(Error);
        public void GetPlayerStatistics(Action<IReadOnlyList<StatisticValue>> onSuccess, Action<BackendError> onError) => onError(Error);
        public void UpdatePlayerStatistics(IReadOnlyList<StatisticValue> statistics, Action onSuccess, Action<BackendError> onError) => onError(Error);
    }
}
