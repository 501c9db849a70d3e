using Raylib_cs;

namespace SpaTapper.Desktop;

/// <summary>Saves what has been drawn this frame as a PNG. Call after drawing and before the frame is shown.</summary>
internal static class Screenshot
{
    public static bool Save(string fullPath)
    {
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SpaTapper.Engine.Log.Error($"cannot create the folder for screenshot {fullPath}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (!saved) SpaTapper.Engine.Log.Error($"cannot write screenshot {fullPath}");
        return saved;
    }
}
