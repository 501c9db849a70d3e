using SpaTapper.Engine;

namespace SpaTapper.Engine.Tests.Storage;

/// <summary>A scratch folder and a log recorder for the fuzz tests of file loaders, both gone at dispose.</summary>
public sealed class FuzzFolder : IDisposable
{
    public FuzzFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.AddSink(Lines);
    }

    public string Path { get; }
    public RecordingLogSink Lines { get; } = new();

    /// <summary>Empties the folder and the log and puts <paramref name="bytes"/> at <paramref name="name"/>.</summary>
    public string Put(string name, byte[] bytes)
    {
        foreach (string file in Directory.EnumerateFiles(Path)) File.Delete(file);
        Lines.Clear();
        string path = System.IO.Path.Combine(Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { /* a temp folder left behind is harmless */ }
    }
}
