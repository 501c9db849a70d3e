namespace SpaTapper.Engine.Tests.Audio;

/// <summary>
/// A headless host whose audio manager also knows two short test sounds of exact length and a test loop,
/// so timings can be checked to the frame (1/60 s a frame).
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const string Beep = "Sfx.TestBeep";     // 0.5 s
    public const string Chirp = "Sfx.TestChirp";   // 0.25 s, recipe volume 0.8
    public const string Loop = "Music.TestLoop";   // 1 s, loops

    public AudioFixture()
    {
        Host = new HeadlessHost();
        Host.Load("audio", () => { });
        Manager.Register(new SoundRecipe(Beep, AudioBus.Sfx, rate => Level(0.5f, rate)));
        Manager.Register(new SoundRecipe(Chirp, AudioBus.Sfx, rate => Level(0.25f, rate), volume: 0.8f));
        Manager.Register(new SoundRecipe(Loop, AudioBus.Music, rate => Level(1f, rate), loop: true));
    }

    public HeadlessHost Host { get; }
    public AudioManager Manager => Host.Host.Audio;
    public RecordingAudioOutput Output => (RecordingAudioOutput)Manager.Output;

    public int Frame => Host.Host.Time.FrameCount;

    /// <summary>Frames at which plays of the name reached the output.</summary>
    public int[] PlayFrames(string name) => Output.Plays.Where(p => p.Name == name).Select(p => p.Frame).ToArray();

    public int Warnings(string containing) =>
        Host.LogRecorder.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains(containing, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private static float[] Level(float seconds, int rate) => Enumerable.Repeat(0.1f, (int)(seconds * rate)).ToArray();
}
