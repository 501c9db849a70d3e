using SpaTapper.Engine;

namespace SpaTapper.Game;

// The customers' short emotes: glottal pulses through a few formants, with a pitch contour per mood.
public static partial class SoundLibrary
{
    private enum EmoteMood { Tired, Happy, Angry }

    /// <summary>One voiced piece of an emote: when it starts, how long it is, its pitch and loudness over its own time.</summary>
    private readonly record struct Syllable(float At, float Length, Func<float, float> Pitch, Func<float, float> Loudness,
        float Breath = 0f, float Jitter = 0f, float OpenQuotient = 0.6f);

    private static float[] Emote(int rate, bool female, EmoteMood mood)
    {
        // A female voice sits about an octave above a male one; her vocal tract is shorter, so formants are higher.
        float basePitch = female ? 215f : 112f;
        float tract = female ? 1.15f : 1f;
        var syllables = mood switch
        {
            // A sighing "hmm" falling away: breathy, slow, dying out.
            EmoteMood.Tired => new[]
            {
                new Syllable(0.1f, 0.85f, Synth.Curve((0f, basePitch * 1.08f), (0.25f, basePitch), (0.85f, basePitch * 0.76f)),
                    Synth.Curve((0f, 0f), (0.12f, 1f), (0.45f, 0.7f), (0.85f, 0f)), Breath: 0.2f, OpenQuotient: 0.75f),
            },
            // "mm-hm!": a short hum, then a brighter one that rises at the end.
            EmoteMood.Happy => new[]
            {
                new Syllable(0f, 0.22f, Synth.Curve((0f, basePitch * 1.05f), (0.22f, basePitch * 1.15f)),
                    Synth.Curve((0f, 0f), (0.04f, 1f), (0.16f, 0.8f), (0.22f, 0f))),
                new Syllable(0.31f, 0.32f, Synth.Curve((0f, basePitch * 1.2f), (0.12f, basePitch * 1.25f), (0.32f, basePitch * 1.5f)),
                    Synth.Curve((0f, 0f), (0.04f, 1f), (0.24f, 0.9f), (0.32f, 0f)), Breath: 0.1f),
            },
            // A short low grumble with a rough edge, then a clipped "hmph".
            _ => new[]
            {
                new Syllable(0f, 0.42f, Synth.Curve((0f, basePitch * 0.85f), (0.15f, basePitch * 0.92f), (0.42f, basePitch * 0.8f)),
                    Synth.Curve((0f, 0f), (0.04f, 1f), (0.3f, 0.8f), (0.42f, 0f)), Jitter: 1f, OpenQuotient: 0.45f),
                new Syllable(0.48f, 0.14f, Synth.Curve((0f, basePitch * 0.95f), (0.14f, basePitch * 0.85f)),
                    Synth.Curve((0f, 0f), (0.02f, 1f), (0.14f, 0f)), Breath: 0.3f, Jitter: 0.6f, OpenQuotient: 0.45f),
            },
        };
        // The closed-mouth hum of "m"; the grumble is a little more open.
        Formant[] formants = mood == EmoteMood.Angry
            ? [new(430f * tract, 90f, 1f), new(1150f * tract, 140f, 0.35f), new(2400f * tract, 200f, 0.12f)]
            : [new(280f * tract, 70f, 1f), new(1100f * tract, 150f, 0.22f), new(2300f * tract, 220f, 0.08f)];

        float length = 0f;
        foreach (var s in syllables) length = MathF.Max(length, s.At + s.Length);
        var voice = Synth.Silence(length + 0.05f, rate);
        var breath = Synth.Silence(length + 0.05f, rate);
        int seed = (female ? 100 : 200) + (int)mood * 10;
        foreach (var s in syllables)
        {
            var pulses = Synth.Glottal(s.Pitch, s.Length, rate, s.OpenQuotient, s.Jitter, seed++);
            if (s.Jitter > 0f) Synth.Shape(pulses, rate, t => 1f - 0.4f * s.Jitter * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 27f * t)));
            Synth.MixInto(voice, Synth.Shape(pulses, rate, s.Loudness), Synth.SampleCount(s.At, rate));
            if (s.Breath <= 0f) continue;
            // The "h" before and under the hum: air through the same mouth, strongest at the onset.
            var air = Synth.Shape(Synth.WhiteNoise(s.Length, rate, seed++), rate, t => s.Loudness(t) * (t < 0.12f ? 1f : 0.4f));
            Synth.MixInto(breath, air, Synth.SampleCount(s.At - 0.04f, rate), s.Breath);
        }
        var shaped = Synth.Formants(voice, rate, formants);
        var airy = Synth.BandPass(breath, rate, 1400f * tract, 0.8f);
        var emote = Synth.Mix(rate, new SynthLayer(shaped), new SynthLayer(airy, 0f, 0.6f));
        Synth.HighPass(Synth.LowPass(emote, rate, 3500f), rate, female ? 120f : 60f);
        return Synth.Finish(Synth.Reverb(emote, rate, size: 0.3f, mix: 0.12f, tail: 0.25f), rate, fadeOut: 0.05f);
    }
}
