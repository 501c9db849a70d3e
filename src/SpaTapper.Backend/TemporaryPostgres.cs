/*
 * Creates, starts and removes a throwaway PostgreSQL server. Start finds the binaries, makes a
 * folder, runs initdb and then pg_ctl, and returns only once the server accepts connections; the
 * caller then uses ConnectionString and must call Dispose. Tool runs a PostgreSQL program as the
 * right user, and Run starts the process and turns a non-zero exit code into
 * InvalidOperationException.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace SpaTapper.Backend;

/// <summary>
/// A PostgreSQL cluster of its own in a temporary folder, on 127.0.0.1 and a free port, for tests and the load
/// test on a machine that has the server's binaries. PostgreSQL refuses to run as root, so under root the
/// cluster belongs to the "postgres" user. Only this machine can reach it; it is stopped and removed on dispose.
/// </summary>
public sealed class TemporaryPostgres : IDisposable
{
    public const string User = "spatapper";

    private readonly string folder;
    private readonly string bin;
    /// <summary>
    /// Decided once in Start, since the user that owns the data folder must also start and stop the
    /// server.
    /// </summary>
    private readonly bool asPostgresUser;

    private TemporaryPostgres(string bin, string folder, int port, bool asPostgresUser)
    {
        this.bin = bin;
        this.folder = folder;
        Port = port;
        this.asPostgresUser = asPostgresUser;
    }

    public int Port { get; }

    public string ConnectionString(string database = "postgres") =>
        $"Host=127.0.0.1;Port={Port};Username={User};Database={database};Pooling=true;Maximum Pool Size=100;Timeout=10";

    /// <summary>The folder of initdb and pg_ctl: the newest /usr/lib/postgresql/N/bin, else none.</summary>
    public static string? FindBinaries()
    {
        const string root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        // Versions are compared as numbers, so 15 comes before 9, which text order would reverse.
        // A folder whose name is not a number sorts as 0.
        return Directory.GetDirectories(root)
            .Select(d => Path.Combine(d, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb")) && File.Exists(Path.Combine(b, "pg_ctl")))
            .OrderByDescending(b => int.TryParse(Path.GetFileName(Path.GetDirectoryName(b)), out int v) ? v : 0)
            .FirstOrDefault();
    }

    public static TemporaryPostgres Start()
    {
        string bin = FindBinaries() ?? throw new InvalidOperationException("no PostgreSQL server binaries under /usr/lib/postgresql (install postgresql-15)");
        // Also holds the server's Unix socket (-k below), whose full path the system limits to
        // roughly 100 bytes.
        string folder = Path.Combine(Path.GetTempPath(), "spa-tapper-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        bool asPostgres = Environment.UserName == "root";
        // Must come before initdb, which runs as postgres and creates the data folder in here.
        if (asPostgres) Run("chown", ["-R", "postgres:", folder], false);
        var cluster = new TemporaryPostgres(bin, folder, FreePort(), asPostgres);
        try
        {
            // Trust authentication fits the connection string, which carries no password.
            cluster.Tool("initdb", ["-D", cluster.DataFolder, "-U", User, "-A", "trust", "--no-sync", "-E", "UTF8"]);
            // -w waits up to 60 seconds until the server is ready. -l sends the server's output to
            // a file; otherwise it would keep the redirected pipes open and Run would wait on
            // them. fsync=off gives up crash durability, which a throwaway cluster does not need.
            cluster.Tool("pg_ctl", ["-D", cluster.DataFolder, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60",
                "-o", $"-c listen_addresses=127.0.0.1 -p {cluster.Port} -k {folder} -c fsync=off -c max_connections=300", "start"]);
        }
        catch
        {
            // Cleans up after a half-made cluster, then passes on the first error.
            cluster.Dispose();
            throw;
        }
        return cluster;
    }

    private string DataFolder => Path.Combine(folder, "data");

    public void Dispose()
    {
        // The server keeps postmaster.pid while it runs, so the stop is skipped when initdb failed
        // or the server never started.
        if (Directory.Exists(DataFolder) && File.Exists(Path.Combine(DataFolder, "postmaster.pid")))
        {
            // Fast mode disconnects clients instead of waiting for them, and -w returns after
            // shutdown, before the folder is deleted. A failed stop still lets the deletion go
            // ahead.
            try { Tool("pg_ctl", ["-D", DataFolder, "-m", "fast", "-w", "stop"]); }
            catch (InvalidOperationException) { /* already gone */ }
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private void Tool(string name, string[] arguments)
    {
        string path = Path.Combine(bin, name);
        if (asPostgresUser) Run("runuser", ["-u", "postgres", "--", path, .. arguments], true);
        else Run(path, arguments, true);
    }

    private static void Run(string file, string[] arguments, bool quiet)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = quiet, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"cannot start {file}");
        // Standard output is drained in the background while standard error is read; reading them
        // one after the other could hang once the other pipe filled. When it is not redirected
        // there is no stream to read, hence the empty result.
        var stdout = quiet ? process.StandardOutput.ReadToEndAsync() : Task.FromResult("");
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = stdout.Result;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(file)} failed ({process.ExitCode}): {stderr.Trim()}");
    }

    /// <summary>
    /// Binding to port 0 makes the system choose an unused port; the listener is released on return
    /// so that PostgreSQL can bind it.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
