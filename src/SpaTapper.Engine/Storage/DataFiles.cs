namespace SpaTapper.Engine;

/// <summary>
/// The two file operations that decide what happens to a player's file that cannot be used: reading it
/// (size-capped, regular files only) and setting it aside. The stores take one of these so that a test can
/// make them fail where a real disk cannot be made to, such as a permission error seen by root.
/// </summary>
public class DataFiles
{
    public static DataFiles Default { get; } = new();

    public virtual FileRead Read(string path, int maxBytes) => BoundedFile.Read(path, maxBytes);

    public virtual SetAsideResult SetAside(string path) => AtomicFile.SetAside(path);
}
