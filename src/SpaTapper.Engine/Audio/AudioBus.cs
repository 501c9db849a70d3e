namespace SpaTapper.Engine;

/// <summary>The buses a named sound plays on; each can be muted on its own.</summary>
public static class AudioBus
{
    public const string Music = "Music";
    public const string Sfx = "Sfx";
}
