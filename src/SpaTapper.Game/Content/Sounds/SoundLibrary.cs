using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The game's named sounds, all made in code: soft and warm, never clipping, each brought to the same
/// <see cref="Synth.Loudness"/> (<see cref="Synth.TargetLoudness"/>) and placed in the mix by its recipe volume.
/// <see cref="GameEntry.Register(GameHost)"/> registers <see cref="All"/> on the host's audio manager.
/// </summary>
public static partial class SoundLibrary
{
    private static readonly Lazy<IReadOnlyList<SoundRecipe>> all = new(() =>
    [
        new SoundRecipe("Music.Bg", AudioBus.Music, BackgroundMusic, loop: true, volume: 0.55f),
        Sfx("Sfx.EnterBell", EnterBell, 0.85f),
        Sfx("Sfx.Whip", Whip, 0.7f),
        Sfx("Sfx.CashRegister", CashRegister, 0.8f),
        Sfx("Sfx.Female.Tired", rate => Emote(rate, female: true, EmoteMood.Tired), 0.9f),
        Sfx("Sfx.Female.Happy", rate => Emote(rate, female: true, EmoteMood.Happy), 0.9f),
        Sfx("Sfx.Female.Angry", rate => Emote(rate, female: true, EmoteMood.Angry), 0.9f),
        Sfx("Sfx.Male.Tired", rate => Emote(rate, female: false, EmoteMood.Tired), 0.9f),
        Sfx("Sfx.Male.Happy", rate => Emote(rate, female: false, EmoteMood.Happy), 0.9f),
        Sfx("Sfx.Male.Angry", rate => Emote(rate, female: false, EmoteMood.Angry), 0.9f),
        Sfx("Sfx.Knead", Knead, 0.8f),
        Sfx("Sfx.DeepTissue", DeepTissue, 0.8f),
        Sfx("Sfx.Percussion", Percussion, 0.7f),
        Sfx("Sfx.Spread", Spread, 0.6f),
        Sfx("Sfx.StepComplete", StepComplete, 0.85f),
        Sfx("Sfx.LevelComplete", LevelComplete, 0.9f),
        Sfx("Sfx.LevelFailed", LevelFailed, 0.85f),
        Sfx("Sfx.Alert", Alert, 0.75f),
        Sfx("Sfx.Pop", Pop, 0.7f),
        Sfx("Sfx.Confetti", Confetti, 0.7f),
        Sfx("Sfx.Click", Click, 0.6f),
        Sfx("Sfx.OilDrop", rate => Drop(rate, honey: false), 0.6f),
        Sfx("Sfx.HoneyDrop", rate => Drop(rate, honey: true), 0.6f),
        Sfx("Sfx.OilSpread", rate => SlickSpread(rate, honey: false), 0.6f),
        Sfx("Sfx.HoneySpread", rate => SlickSpread(rate, honey: true), 0.6f),
        Sfx("Sfx.StoneDrop", StoneDrop, 0.8f),
        Sfx("Sfx.Steam", Steam, 0.55f),
        Sfx("Sfx.NeedleHit", NeedleHit, 0.6f),
        Sfx("Sfx.Unlock", Unlock, 0.85f),
        // The same sounds under the names some game objects ask for.
        Sfx("Sfx.HandsUnlock", Unlock, 0.85f),
        Sfx("Sfx.InfoAlert", Alert, 0.75f),
        Sfx("Sfx.StoneSteam", Steam, 0.55f),
        Sfx("Sfx.NeedleTargetHit", NeedleHit, 0.6f),
        Sfx("Sfx.NeedleDrop", NeedleDrop, 0.5f),
        Sfx("Sfx.ButtonClick", Click, 0.6f),
    ]);

    /// <summary>Every recipe of the library; their clips are synthesized at first use and then kept.</summary>
    public static IReadOnlyList<SoundRecipe> All => all.Value;

    /// <summary>Registers every recipe on <paramref name="audio"/>; synthesis waits for the first play or a preload.</summary>
    public static void RegisterOn(AudioManager audio)
    {
        foreach (var recipe in All) audio.Register(recipe);
    }

    /// <summary>The recipe of that name, or null.</summary>
    public static SoundRecipe? Find(string name)
    {
        foreach (var recipe in All)
            if (recipe.Name == name) return recipe;
        return null;
    }

    private static SoundRecipe Sfx(string name, Func<int, float[]> synthesize, float volume) =>
        new(name, AudioBus.Sfx, synthesize, loop: false, volume: volume);

    /// <summary>Sine partials (frequency ratio, level, decay time constant) over one fundamental: bells, chimes, wood.</summary>
    private static float[] Partials(float hz, float seconds, int rate, params (float Ratio, float Level, float Tau)[] partials)
    {
        var output = Synth.Silence(seconds, rate);
        foreach (var (ratio, level, tau) in partials) AddDecayingSine(output, hz * ratio, rate, level, tau);
        return output;
    }

    /// <summary>
    /// Adds a sine that rises over 1.5 ms and then falls exponentially (time constant <paramref name="tau"/>), by a
    /// rotating, shrinking phasor: no buffer of its own and two multiplies a sample, so long arpeggios stay cheap.
    /// It stops after seven time constants (below -60 dB).
    /// </summary>
    private static void AddDecayingSine(float[] output, float hz, int rate, float level, float tau)
    {
        int attack = Synth.SampleCount(0.0015f, rate);
        int length = Math.Min(output.Length, Synth.SampleCount(7f * tau, rate));
        double w = 2.0 * Math.PI * Math.Clamp(hz / rate, 0f, 0.5f);
        double fall = tau <= 0f ? 0.0 : Math.Exp(-1.0 / (tau * rate));
        double cos = Math.Cos(w), sin = Math.Sin(w), re = 1.0, im = 0.0;
        for (int i = 0; i < length; i++)
        {
            float ramp = i < attack ? (i + 1) / (float)attack : 1f;
            output[i] += (float)im * level * ramp;
            double nextRe = re * cos - im * sin;
            im = re * sin + im * cos;
            re = nextRe;
            if (i >= attack)
            {
                re *= fall;
                im *= fall;
            }
        }
    }

    /// <summary>A soft bell: slightly inharmonic partials, the higher ones dying sooner, one of them beating gently.</summary>
    private static float[] Bell(float hz, float seconds, int rate) => Partials(hz, seconds, rate,
        (1f, 1f, 0.9f), (1.003f, 0.5f, 0.8f), (2.01f, 0.45f, 0.5f), (2.76f, 0.25f, 0.3f), (4.07f, 0.12f, 0.18f), (5.43f, 0.06f, 0.1f));

    /// <summary>A round plucked note: a sine with a little of its second and third harmonic.</summary>
    private static float[] Pluck(float hz, float seconds, int rate, float tau) => Partials(hz, seconds, rate,
        (1f, 1f, tau), (2f, 0.22f, tau * 0.5f), (3f, 0.06f, tau * 0.3f));

    /// <summary>A short percussive noise burst, band-passed around <paramref name="hz"/>.</summary>
    private static float[] Burst(float hz, float q, float seconds, float tau, int rate, int seed) =>
        Synth.ExpDecay(Synth.BandPass(Synth.WhiteNoise(seconds, rate, seed), rate, hz, q), rate, tau, attack: 0.0005f);
}
