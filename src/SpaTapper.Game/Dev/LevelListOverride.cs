using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Where the main scene's levels come from. A main scene registered with <see cref="GameOptions.LevelsPath"/>
/// builds inside <see cref="BuildWith"/>, and for the length of that build <see cref="Load"/> reads the given
/// file through <see cref="LevelCatalogLoader.Parse"/>, so it is checked exactly as the embedded list is (a
/// list that cannot be played keeps the menu up with NO LEVELS). A file that is missing or cannot be read
/// gets one error line and the embedded list is played instead. Outside such a build the embedded list is read.
/// </summary>
public static class LevelListOverride
{
    /// <summary>A level list is some kilobytes; a file past this is not one (and is not read further).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The file of the scene build now running, or null; set only inside <see cref="BuildWith"/>.</summary>
    private static string? buildPath;

    /// <summary>Runs <paramref name="build"/> with <paramref name="levelsPath"/> (null: the embedded list) as the level source.</summary>
    public static void BuildWith(string? levelsPath, Action build)
    {
        var previous = buildPath;
        buildPath = levelsPath;
        try
        {
            build();
        }
        finally
        {
            buildPath = previous;
        }
    }

    /// <summary>The level list for the scene being built, and the name its error lines use.</summary>
    public static (LevelCatalog Catalog, string Source) Load(IReadOnlyDictionary<string, CustomerTemplates> customers)
    {
        string? path = buildPath;
        if (path == null) return Embedded(customers);

        var read = BoundedFile.Read(path, MaxFileBytes);
        if (!read.Succeeded)
        {
            Log.Error($"level list {path} {read.Problem}; playing the embedded {LevelCatalogLoader.FileName} instead");
            return Embedded(customers);
        }
        string json = read.Text;
        Log.Info($"playing the levels of {path} in place of the embedded {LevelCatalogLoader.FileName}");
        return (LevelCatalogLoader.Parse(json, path, customers), path);
    }

    private static (LevelCatalog, string) Embedded(IReadOnlyDictionary<string, CustomerTemplates> customers) =>
        (LevelCatalogLoader.LoadEmbedded(customers), LevelCatalogLoader.FileName);
}
