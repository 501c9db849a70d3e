/*
 * Measures the backend under load and then checks that no acknowledged write went missing. Run
 * parses the options, creates a fresh database, starts the real server in this process and runs
 * one Player task per simulated player, all on one HttpClient and one Stopwatch. Each Player logs
 * in, uploads once a second and returns its own PlayerRun, so the tasks share no mutable
 * collections. Run then stops the server, reads the database directly and compares it with what
 * each player saw acknowledged. The exit code is 0 for a clean run, 1 for lost or failed requests
 * and 2 for a bad option.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Npgsql;
using SpaTapper.Data;

namespace SpaTapper.Backend;

/// <summary>
/// A benchmark command, not a test: simulated players log in to a server of ours on this machine and upload their
/// statistics every second for a bounded time; then every stored value is checked against the last upload the
/// server acknowledged. Runs on PostgreSQL (a temporary cluster unless --postgres names one). Loopback only.
/// </summary>
public static class LoadTest
{
    private const int MaxPlayers = 1000;
    private const int MaxSeconds = 600;
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    public static async Task<int> Run(string[] args)
    {
        int players = 200, seconds = 60;
        bool aligned = false;
        string? connection = null;
        for (int i = 0; i < args.Length; i++)
        {
            string option = args[i];
            if (option == "--aligned") { aligned = true; continue; }
            // A flag without a value was handled above, so here an unknown option and a known one
            // with nothing after it both fail.
            if (i + 1 >= args.Length || option is not ("--players" or "--seconds" or "--postgres")) return Fail(option);
            string value = args[++i];
            if (option == "--postgres") { connection = value; continue; }
            // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" are refused, as are 0
            // and numbers beyond int. Too large a count is lowered instead: 5000 players become
            // 1000.
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return Fail(option);
            if (option == "--players") players = Math.Min(n, MaxPlayers);
            else seconds = Math.Min(n, MaxSeconds);
        }

        // Declared first so that it is disposed last, after the server and the data sources that
        // connect to it. It stays null when --postgres names a server, and using skips a null.
        using var cluster = connection == null ? TemporaryPostgres.Start() : null;
        connection ??= cluster!.ConnectionString();
        // A new database for each run keeps earlier rows out of the check. The name is put into
        // the SQL text because CREATE DATABASE takes no parameters; it holds only lowercase
        // letters, digits and an underscore, so it needs no quotes.
        string database = "load_" + Guid.NewGuid().ToString("N")[..10];
        await using (var admin = NpgsqlDataSource.Create(connection))
        await using (var create = admin.CreateCommand($"CREATE DATABASE {database}"))
            await create.ExecuteNonQueryAsync();
        string loadConnection = new NpgsqlConnectionStringBuilder(connection) { Database = database, MaxPoolSize = 100 }.ConnectionString;

        // Port 0 lets the system pick a free port, so the address can be read only after
        // StartAsync.
        await using var app = BackendServer.Create(["--urls", "http://127.0.0.1:0"], new BackendSettings { PostgresConnectionString = loadConnection });
        await app.StartAsync();
        var baseAddress = new Uri(BackendServer.Addresses(app)[0]);
        if (!baseAddress.IsLoopback) throw new InvalidOperationException("the load test talks only to this machine");
        Console.WriteLine($"load test: {players} players for {seconds} s against {baseAddress} on PostgreSQL, {(aligned ? "all uploading at the same instant" : "spread over each second")}");

        // One connection per player keeps uploads from queueing inside the client, which would
        // count as server latency. A request over 10 seconds ends as TaskCanceledException, which
        // Player counts as a failure.
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players }) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(10) };
        var clock = Stopwatch.StartNew();
        var results = await Task.WhenAll(Enumerable.Range(0, players).Select(p => Player(client, p, seconds, clock, aligned)));
        double elapsed = clock.Elapsed.TotalSeconds;
        await app.StopAsync();

        await using var data = NpgsqlDataSource.Create(loadConnection);
        // Reads the tables directly rather than through the server; the schema is there because
        // the server created it on start.
        var store = new StatisticsStore(async cancel => await data.OpenConnectionAsync(cancel));
        int checkedValues = 0, lost = 0;
        // A player whose login failed has no id and nothing to compare; it already counts as a
        // failure.
        foreach (var r in results.Where(r => r.PlayerId != null))
        {
            var stored = (await store.GetStatistics(r.PlayerId!)).ToDictionary(s => s.Name, s => s.Value);
            foreach (var (name, value) in r.LastAcknowledged)
            {
                checkedValues++;
                // A missing statistic counts as lost just like one with a different value.
                if (!stored.TryGetValue(name, out int v) || v != value) lost++;
            }
        }

        // Percentile and LastOrDefault below both rely on this ascending order.
        var latencies = results.SelectMany(r => r.LatenciesMs).Order().ToArray();
        int requests = results.Sum(r => r.Requests), failed = results.Sum(r => r.Failures);
        Console.WriteLine($"requests: {requests} ({players} logins, {latencies.Length} acknowledged uploads), failed {failed}, in {elapsed:0.0} s");
        Console.WriteLine($"throughput: {requests / elapsed:0} requests/s");
        Console.WriteLine($"upload latency: p50 {Percentile(latencies, 0.50):0.0} ms, p99 {Percentile(latencies, 0.99):0.0} ms, max {latencies.LastOrDefault():0.0} ms");
        Console.WriteLine($"checked {checkedValues} stored values against the last acknowledged uploads: {lost} lost updates");
        return lost == 0 && failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// What one player reports back: PlayerId is null when the login failed, and LastAcknowledged
    /// holds the newest value per statistic that the server confirmed.
    /// </summary>
    private sealed record PlayerRun(string? PlayerId, Dictionary<string, int> LastAcknowledged, List<double> LatenciesMs, int Requests, int Failures);

    private static int Fail(string option)
    {
        Console.Error.WriteLine($"load-test: bad option {option} (--players N up to {MaxPlayers}, --seconds S up to {MaxSeconds}, --postgres CONNECTION, --aligned)");
        return 2;
    }

    private static async Task<PlayerRun> Player(HttpClient client, int index, int seconds, Stopwatch clock, bool aligned)
    {
        var acknowledged = new Dictionary<string, int>();
        var latencies = new List<double>();
        // Starts at 1 for the login request.
        int requests = 1, failures = 0;
        // Players are spread over each second, as real ones would be: each keeps its own offset (--aligned: none, a burst a second).
        var offset = aligned ? TimeSpan.Zero : TimeSpan.FromMilliseconds(index * 997 % 1000);
        // 997 and 1000 share no factor, so up to 1000 players get distinct offsets: players 1, 2
        // and 3 start at 997, 994 and 991 ms.
        await Task.Delay(offset);
        BackendProtocol.LoginReply? login = null;
        try
        {
            using var response = await client.PostAsJsonAsync(BackendProtocol.LoginPath, new BackendProtocol.LoginRequest($"load-{index}-{Guid.NewGuid():N}", true), Json);
            if (response.IsSuccessStatusCode) login = await response.Content.ReadFromJsonAsync<BackendProtocol.LoginReply>(Json);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { }
        if (login == null) return new PlayerRun(null, acknowledged, latencies, requests, 1);

        // The clock is shared and was started before any player, so the time limit includes the
        // offset and the login.
        for (int tick = 1; clock.Elapsed.TotalSeconds < seconds; tick++)
        {
            // Each statistic grows by 8 per tick, so a stale value can be told from the latest.
            // Player 5 sends 13 to 20 on tick 1 and 21 to 28 on tick 2.
            var statistics = Enumerable.Range(0, 8).Select(k => new BackendProtocol.Statistic(Names[k], tick * 8 + k + index)).ToList();
            using var request = new HttpRequestMessage(HttpMethod.Put, BackendProtocol.StatisticsPath)
            {
                Content = JsonContent.Create(new BackendProtocol.StatisticsBody(statistics), options: Json),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", login.SessionTicket);
            long started = Stopwatch.GetTimestamp();
            requests++;
            try
            {
                using var response = await client.SendAsync(request);
                if (response.IsSuccessStatusCode)
                {
                    latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    // Recorded only after a success status; a failed upload leaves the earlier
                    // acknowledged values in place.
                    foreach (var s in statistics) acknowledged[s.Name!] = s.Value;
                }
                else failures++;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { failures++; }
            // The due time is counted from the shared start, not from the last reply, so delays do
            // not add up: with offset 991 ms, tick 1 waits until 1.991 s. A player that is already
            // late uploads again at once.
            var next = offset + TimeSpan.FromSeconds(tick) - clock.Elapsed;
            if (next > TimeSpan.Zero) await Task.Delay(next);
        }
        return new PlayerRun(login.PlayerId, acknowledged, latencies, requests, failures);
    }

    /// <summary>
    /// Must hold at least the eight names that each upload indexes.
    /// </summary>
    private static readonly string[] Names =
        ["bannersSeen", "interstitialsSeen", "rewardedVideosWatched", "purchasedRemoveAds", "totalPlaytime", "totalSessions", "levelsCompleted", "roomUpgradeLevel"];

    /// <summary>
    /// Nearest-rank percentile on sorted input: for 5 values and q 0.50, the ceiling of 2.5 is 3,
    /// so index 2, the third smallest. No values give 0.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
