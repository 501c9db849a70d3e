using System.Runtime;
using SpaTapper.Engine;

namespace SpaTapper.Desktop;

/// <summary>
/// The runtime's start-up profile (multi-core JIT): a windowed run notes which methods it compiled, in the cache
/// folder when it exits, and the next run of the same kind compiles them on spare cores ahead of need, so the window's
/// first frames wait far less for the JIT. The first run on a machine, and one after a new build, starts as before;
/// a profile that is missing, stale or unreadable only costs that head start.
/// </summary>
internal static class StartUpProfile
{
    /// <summary>Starts the profile named after <paramref name="kind"/> (one for the game, one for the render benchmark: they compile different methods).</summary>
    public static void Begin(string kind)
    {
        string folder = DataFolder.CachePath();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Spa Tapper: no start-up profile, cannot create {folder}: {e.Message}");
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(kind + ".jitprofile");
    }
}
