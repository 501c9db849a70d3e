using System.Globalization;

namespace SpaTapper.Desktop;

/// <summary>The pictures of an unattended run with --shots: one every <see cref="Every"/> frames, named by the frame's number.</summary>
public sealed class ShotSeries
{
    public ShotSeries(string folder, int every)
    {
        Folder = folder;
        Every = Math.Max(1, every);
    }

    public string Folder { get; }
    public int Every { get; }

    /// <summary>True for the frames (counted from 1) that get a picture.</summary>
    public bool IsDue(int frame) => frame > 0 && frame % Every == 0;

    /// <summary>DIR/frame-000123.png for frame 123.</summary>
    public string PathFor(int frame) => Path.Combine(Folder, "frame-" + frame.ToString("D6", CultureInfo.InvariantCulture) + ".png");
}
