using System.Numerics;
using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>
/// The one TTF font all text is drawn with. None ships with the game: a bold sans-serif of the system
/// is loaded once after the window opens, at a large size with bilinear filtering so that scaled-down
/// text stays smooth; without one raylib's built-in font is used after one warning.
/// </summary>
internal sealed class FontStore : IDisposable
{
    /// <summary>Glyphs are rasterised at this height; text drawn bigger is scaled up from it.</summary>
    public const int LoadSize = 96;

    private static readonly string[] FileNames =
    [
        "DejaVuSans-Bold.ttf", "NotoSans-Bold.ttf", "LiberationSans-Bold.ttf", "FreeSansBold.ttf",
        "Arial Bold.ttf", "arialbd.ttf", "Verdana Bold.ttf", "verdanab.ttf", "segoeuib.ttf",
    ];

    private readonly bool owned;

    public FontStore()
    {
        string? path = FindFontFile();
        if (path != null)
        {
            var loaded = Raylib.LoadFontEx(path, LoadSize, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                Font = loaded;
                owned = true;
                Path = path;
                Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
                return;
            }
            SpaTapper.Engine.Log.Warning($"font {path} could not be loaded; using raylib's built-in font");
        }
        else
        {
            SpaTapper.Engine.Log.Warning("no DejaVu Sans Bold or Noto Sans Bold font found on this system; using raylib's built-in font");
        }
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>The TTF file in use, or null for raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Size of <paramref name="text"/> drawn <paramref name="size"/> pixels high.</summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, Spacing(size));

    /// <summary>Letter spacing that keeps the built-in pixel font readable and TTF fonts as designed.</summary>
    public float Spacing(float size) => owned ? 0f : size / 10f;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }

    /// <summary>Looks through the usual font folders of Linux, macOS and Windows for the first known bold sans-serif.</summary>
    public static string? FindFontFile()
    {
        var folders = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) folders.Add(System.IO.Path.Combine(dataHome, "fonts"));
        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(System.IO.Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(System.IO.Path.Combine(home, ".fonts"));
            folders.Add(System.IO.Path.Combine(home, "Library", "Fonts"));
        }
        folders.Add("/usr/share/fonts");
        folders.Add("/usr/local/share/fonts");
        folders.Add("/Library/Fonts");
        folders.Add("/System/Library/Fonts");
        folders.Add("/System/Library/Fonts/Supplemental");
        string windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windowsFonts)) folders.Add(windowsFonts);

        foreach (string name in FileNames)
            foreach (string folder in folders)
            {
                string? found = FindIn(folder, name);
                if (found != null) return found;
            }
        return null;
    }

    private static string? FindIn(string folder, string fileName)
    {
        try
        {
            if (!Directory.Exists(folder)) return null;
            string direct = System.IO.Path.Combine(folder, fileName);
            if (File.Exists(direct)) return direct;
            var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4, MatchCasing = MatchCasing.CaseInsensitive };
            return Directory.EnumerateFiles(folder, fileName, options).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int[]? codepoints;

    /// <summary>Latin-1 and Latin Extended-A, the dashes, quotes and bullets, the euro sign, and a few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        if (codepoints != null) return codepoints;
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        codepoints = list.Distinct().ToArray();
        return codepoints;
    }
}
