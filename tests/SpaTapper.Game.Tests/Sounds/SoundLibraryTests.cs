/*
 * Tests the game's synthesised sounds as data: names and buses, registration with the host,
 * repeatability, loudness, clean ends, the music's loop and tempo, and the pitch of the emotes.
 * Most tests render a recipe to samples at one rate and measure them, with SignalChecks supplying
 * level and pitch. Tests fed by RecipeNames run once per library entry, so a new recipe is covered
 * without a change here.
 */
using SpaTapper.Engine;
using SpaTapper.Engine.Tests.Audio;

namespace SpaTapper.Game.Tests.Sounds;

public class SoundLibraryTests
{
    private const int Rate = PcmClip.DefaultSampleRate;

    public static TheoryData<string> RecipeNames() => new(SoundLibrary.All.Select(r => r.Name));

    private static float[] Rendered(string name) => SoundLibrary.Find(name)!.Render(Rate).Samples;

    [Fact]
    public void EveryNamedSoundOfTheGameIsInTheLibraryOnTheRightBus()
    {
        string[] sfx =
        [
            "Sfx.EnterBell", "Sfx.Whip", "Sfx.CashRegister", "Sfx.Female.Tired", "Sfx.Female.Happy", "Sfx.Female.Angry",
            "Sfx.Male.Tired", "Sfx.Male.Happy", "Sfx.Male.Angry", "Sfx.Knead", "Sfx.DeepTissue", "Sfx.Percussion", "Sfx.Spread",
            "Sfx.StepComplete", "Sfx.LevelComplete", "Sfx.LevelFailed", "Sfx.Alert", "Sfx.Pop", "Sfx.Confetti", "Sfx.Click",
            "Sfx.OilDrop", "Sfx.HoneyDrop", "Sfx.OilSpread", "Sfx.HoneySpread", "Sfx.StoneDrop", "Sfx.Steam", "Sfx.NeedleHit",
            "Sfx.Unlock", "Sfx.HandsUnlock", "Sfx.InfoAlert",
        ];
        // A missing sound gives a null bus and, through the fallback, Loop as true, so it fails
        // the comparison instead of throwing.
        Assert.All(sfx, name => Assert.Equal((AudioBus.Sfx, false), (SoundLibrary.Find(name)?.Bus, SoundLibrary.Find(name)?.Loop ?? true)));
        var music = SoundLibrary.Find("Music.Bg");
        Assert.Equal((AudioBus.Music, true), (music?.Bus, music?.Loop ?? false));
        // Find looks sounds up by name, so two recipes must not share one.
        Assert.Equal(SoundLibrary.All.Count, SoundLibrary.All.Select(r => r.Name).Distinct().Count());
    }

    [Fact]
    public void TheHostKnowsEveryLibrarySoundAndTheFacadeReachesIt()
    {
        using var host = new HeadlessHost();
        // Registration comes before the scene loads, so the library is known by the time a sound
        // is asked for.
        GameEntry.Register(host.Host);
        host.Load("audio", () => { });
        var manager = host.Host.Audio;
        Assert.All(SoundLibrary.All, r => Assert.True(manager.IsRegistered(r.Name), r.Name));
        SpaTapper.Engine.Audio.Play("Sfx.Click", delay: 0.05f);
        SpaTapper.Engine.Audio.MuteBus(AudioBus.Music, true);
        // The click is delayed by 0.05 s, so it needs a few steps before it can be playing.
        host.Step(3);
        Assert.True(SpaTapper.Engine.Audio.IsPlaying("Sfx.Click"));
        Assert.True(SpaTapper.Engine.Audio.IsBusMuted(AudioBus.Music));
        SpaTapper.Engine.Audio.Stop("Sfx.Click");
        Assert.False(SpaTapper.Engine.Audio.IsPlaying("Sfx.Click"));
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void ARecipeGivesTheSameSamplesEveryTime(string name)
    {
        var recipe = SoundLibrary.Find(name)!;
        // Synthesises twice and compares sample by sample, so any noise in a recipe has to be
        // repeatable.
        Assert.Equal(recipe.Synthesize(Rate), recipe.Synthesize(Rate));
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void ASoundNeverClipsAndSitsAtTheCommonLoudness(string name)
    {
        var samples = Rendered(name);
        // The peak limit is 0.9, which leaves headroom below full scale at 1.
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 0.9f, $"sample {s}"));
        float loudness = Synth.Loudness(samples, Rate);
        // The band is wider below the target than above it: 20 percent under is accepted, but only
        // 12 percent over.
        Assert.InRange(loudness, Synth.TargetLoudness * 0.8f, Synth.TargetLoudness * 1.12f);
    }

    [Theory]
    [MemberData(nameof(RecipeNames))]
    public void AOneShotStartsAndEndsInSilenceSoItDoesNotClick(string name)
    {
        // A loop has no silent ends; its seam has a test of its own below.
        if (SoundLibrary.Find(name)!.Loop) return;
        var samples = Rendered(name);
        Assert.InRange(samples.Length / (float)Rate, 0.03f, 3f);
        Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, $"ends {samples[0]}, {samples[^1]}");
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var clip = SoundLibrary.Find("Music.Bg")!.Render(Rate);
        var s = clip.Samples;
        Assert.True(clip.Loop);
        Assert.InRange(clip.Duration, 16f, 30f);

        // Across the seam the wave moves as it does anywhere else: no jump, no kink.
        float largestStep = 0f;
        // The largest step between neighbouring samples inside the clip is the yardstick for the
        // jump from last sample to first.
        for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"jump {s[0] - s[^1]} against steps up to {largestStep}");
        // Compares the slope just after the seam with the slope just before it; a kink would show
        // here even without a jump.
        Assert.True(MathF.Abs((s[1] - s[0]) - (s[^1] - s[^2])) < 0.01f);

        // It does not dip to silence at the seam either.
        int tenth = Rate / 10;
        // A tenth of a second at each end must keep more than half the level of the whole clip.
        float whole = SignalChecks.Rms(s);
        Assert.True(SignalChecks.Rms(s.AsSpan(0, tenth)) > 0.5f * whole);
        Assert.True(SignalChecks.Rms(s.AsSpan(s.Length - tenth)) > 0.5f * whole);
    }

    [Fact]
    public void TheMusicPulsesAtAboutSeventyBeatsAMinute()
    {
        var s = Rendered("Music.Bg");
        // Rises of the log energy (40 ms windows every 10 ms) mark the arpeggio's notes; they repeat best at one beat.
        int hop = Rate / 100, window = Rate / 25;
        var energy = new List<float>();
        // The small constant keeps the logarithm finite in silence.
        for (int a = 0; a + window < s.Length; a += hop) energy.Add(MathF.Log(SignalChecks.Rms(s.AsSpan(a, window)) + 1e-5f));
        var onsets = new float[energy.Count];
        // Compares with the value two hops, or 20 ms, earlier and keeps rises only, so fading
        // notes count as zero. The first two entries stay zero as they have nothing to compare
        // with.
        for (int i = 2; i < onsets.Length; i++) onsets[i] = MathF.Max(0f, energy[i] - energy[i - 2]);
        int bestLag = 0;
        double best = double.MinValue;
        // A lag is counted in hops of 10 ms, so 50 is half a second and 150 is one and a half.
        for (int lag = 50; lag <= 150; lag++) // 120 down to 40 beats a minute
        {
            double c = 0;
            // Sums the products of the onsets with themselves shifted by the lag; the sum is large
            // where rises meet rises.
            for (int i = 0; i + lag < onsets.Length; i++) c += onsets[i] * onsets[i + lag];
            if (c > best) (best, bestLag) = (c, lag);
        }
        // There are 6000 hops in a minute: a best lag of 86 gives 69.8 beats, and the range admits
        // lags 82 to 90.
        Assert.InRange(6000f / bestLag, 66f, 74f);
    }

    [Theory]
    [InlineData("Tired")]
    [InlineData("Happy")]
    [InlineData("Angry")]
    public void AFemaleEmoteIsPitchedWellAboveTheMaleOne(string mood)
    {
        // The median keeps a few badly detected pitches from deciding the result.
        float female = SignalChecks.Median(SignalChecks.Pitches(Rendered("Sfx.Female." + mood), Rate));
        float male = SignalChecks.Median(SignalChecks.Pitches(Rendered("Sfx.Male." + mood), Rate));
        Assert.InRange(male, 80f, 170f);
        // With a male pitch of 100 Hz the female one must lie above 150 Hz.
        Assert.True(female > 1.5f * male, $"female {female} Hz, male {male} Hz");
    }

    [Theory]
    [InlineData("Sfx.Female.Tired", false)]
    [InlineData("Sfx.Male.Tired", false)]
    [InlineData("Sfx.Female.Happy", true)]
    [InlineData("Sfx.Male.Happy", true)]
    public void ATiredSighFallsAndAHappyHumRises(string name, bool rises)
    {
        var pitches = SignalChecks.Pitches(Rendered(name), Rate);
        // Rounds down, so with an odd count the middle pitch belongs to neither half: of five, the
        // first two are compared with the last two.
        int half = pitches.Count / 2;
        float early = SignalChecks.Median(pitches.Take(half));
        float late = SignalChecks.Median(pitches.Skip(pitches.Count - half));
        // From 200 Hz a hum must rise above 210 Hz and a sigh fall below 194 Hz, so a level tone
        // passes as neither.
        Assert.True(rises ? late > early * 1.05f : late < early * 0.97f, $"early {early} Hz, late {late} Hz");
    }
}
