/*
 * Synthesises short one-shot sounds for the room and the screens, each as a float buffer at the
 * caller's sample rate. A sound method makes its notes or noise with Synth and the small note
 * helpers, mixes them as layers with a start time and a level, usually darkens the mix or adds
 * reverb, and ends in Synth.Finish. Horn and Hum give unfinished notes for LevelComplete and
 * LevelFailed to layer. The methods share no mutable state, and noise is drawn from fixed seed
 * numbers. Synth's filters and envelopes change the buffer they are given, so calls whose result
 * is dropped still matter.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game;

// Sounds of the room and the screens: the door, transitions, money, rewards, alerts, buttons.
public static partial class SoundLibrary
{
    /// <summary>
    /// Two bells falling a major third, note 76 to note 72. The second enters at 0.32 s while the
    /// first, 1.6 s long, still rings, so they blend.
    /// </summary>
    private static float[] EnterBell(int rate)
    {
        var ding = Bell(Synth.Note(76), 1.6f, rate);
        var dong = Bell(Synth.Note(72), 1.8f, rate);
        var both = Synth.Mix(rate, new SynthLayer(ding, 0f, 0.9f), new SynthLayer(dong, 0.32f, 1f));
        Synth.LowPass(both, rate, 5000f);
        return Synth.Finish(Synth.Reverb(both, rate, size: 0.5f, damping: 0.6f, mix: 0.25f, tail: 0.6f), rate, fadeOut: 0.2f);
    }

    /// <summary>A swish of noise whose band rises quickly, with a soft snap at the top.</summary>
    private static float[] Whip(int rate)
    {
        // The band curve below ends at a literal 0.36, so a new length must be carried over there
        // by hand.
        const float length = 0.36f;
        var swish = Synth.BandPass(Synth.WhiteNoise(length, rate, 11), rate,
            Synth.Curve((0f, 400f), (0.2f, 2600f), (0.36f, 1800f)), 1.6f);
        Synth.Shape(swish, rate, Synth.Curve((0f, 0f), (0.17f, 1f), (0.23f, 0.55f), (length, 0f)));
        var snap = Synth.HighPass(Burst(2000f, 0.9f, 0.06f, 0.008f, rate, 12), rate, 1200f);
        // The snap enters at 0.19 s, just after the swish peaks at 0.17 s and as its volume drops,
        // so it is heard as the end of the stroke.
        var whip = Synth.Mix(rate, new SynthLayer(swish), new SynthLayer(snap, 0.19f, 0.5f));
        return Synth.Finish(Synth.LowPass(whip, rate, 5000f), rate);
    }

    /// <summary>The drawer's click, then two bright metallic tones.</summary>
    private static float[] CashRegister(int rate)
    {
        var click = Synth.HighPass(Burst(3000f, 1.2f, 0.03f, 0.004f, rate, 21), rate, 1200f);
        (float, float, float)[] metal = [(1f, 1f, 0.35f), (2.4f, 0.3f, 0.12f), (3.9f, 0.1f, 0.06f)];
        // Both tones use the same partials, so they sound like one piece of metal struck at two
        // pitches, 91 and then 96.
        var first = Partials(Synth.Note(91), 0.5f, rate, metal);
        var second = Partials(Synth.Note(96), 0.9f, rate, metal);
        var register = Synth.Mix(rate, new SynthLayer(click, 0f, 1.2f), new SynthLayer(first, 0.04f, 0.7f), new SynthLayer(second, 0.13f, 0.8f));
        Synth.LowPass(register, rate, 7000f);
        return Synth.Finish(Synth.Reverb(register, rate, size: 0.3f, mix: 0.15f, tail: 0.3f), rate, fadeOut: 0.1f);
    }

    /// <summary>A quick rising three-note chime.</summary>
    private static float[] StepComplete(int rate)
    {
        // Notes 84, 88 and 91 form a major triad. They start 0.08 s apart but last a second or
        // more, so they pile up into a chord.
        var chime = Synth.Mix(rate,
            new SynthLayer(Bell(Synth.Note(84), 1f, rate), 0f, 0.8f),
            new SynthLayer(Bell(Synth.Note(88), 1f, rate), 0.08f, 0.8f),
            new SynthLayer(Bell(Synth.Note(91), 1.2f, rate), 0.16f, 0.9f));
        Synth.LowPass(chime, rate, 6000f);
        return Synth.Finish(Synth.Reverb(chime, rate, size: 0.55f, mix: 0.25f, tail: 0.5f), rate, fadeOut: 0.15f);
    }

    /// <summary>A short happy fanfare: three quick notes up to a held chord.</summary>
    private static float[] LevelComplete(int rate)
    {
        // The quick notes last 0.16 s but start 0.14 s apart, so each overlaps the next by 0.02 s
        // and no gap is heard. Everything at 0.42 s is the held chord, with its top note loudest.
        var fanfare = Synth.Mix(rate,
            new SynthLayer(Horn(Synth.Note(72), 0.16f, rate), 0f, 0.8f),
            new SynthLayer(Horn(Synth.Note(76), 0.16f, rate), 0.14f, 0.8f),
            new SynthLayer(Horn(Synth.Note(79), 0.16f, rate), 0.28f, 0.8f),
            new SynthLayer(Horn(Synth.Note(84), 0.85f, rate), 0.42f, 1f),
            new SynthLayer(Horn(Synth.Note(76), 0.85f, rate), 0.42f, 0.45f),
            new SynthLayer(Horn(Synth.Note(79), 0.85f, rate), 0.42f, 0.45f),
            new SynthLayer(Bell(Synth.Note(96), 1f, rate), 0.42f, 0.15f));
        return Synth.Finish(Synth.Reverb(fanfare, rate, size: 0.6f, mix: 0.25f, tail: 0.6f), rate, fadeOut: 0.2f);
    }

    /// <summary>A soft descending minor figure that sinks a little at its end.</summary>
    private static float[] LevelFailed(int rate)
    {
        // Notes 67, 63 and 60 spell a minor triad downwards. A bend of 1 holds the pitch; 0.94
        // lowers the last note by about a semitone.
        var fall = Synth.Mix(rate,
            new SynthLayer(Hum(Synth.Note(67), 0.34f, rate, bend: 1f), 0f),
            new SynthLayer(Hum(Synth.Note(63), 0.34f, rate, bend: 1f), 0.3f),
            new SynthLayer(Hum(Synth.Note(60), 0.8f, rate, bend: 0.94f), 0.6f));
        return Synth.Finish(Synth.Reverb(fall, rate, size: 0.6f, mix: 0.25f, tail: 0.6f), rate, fadeOut: 0.2f);
    }

    /// <summary>Two gentle plucked notes, a fourth apart.</summary>
    private static float[] Alert(int rate)
    {
        var alert = Synth.Mix(rate,
            new SynthLayer(Pluck(Synth.Note(76), 0.6f, rate, 0.2f), 0f, 0.9f),
            new SynthLayer(Pluck(Synth.Note(81), 0.8f, rate, 0.28f), 0.16f));
        return Synth.Finish(Synth.Reverb(alert, rate, size: 0.4f, mix: 0.2f, tail: 0.4f), rate, fadeOut: 0.1f);
    }

    /// <summary>A soft upward blip.</summary>
    private static float[] Pop(int rate)
    {
        // The decay is much shorter than the 0.12 s sweep, so the sound has mostly died away by
        // the time the pitch nears 850 Hz.
        var pop = Synth.ExpDecay(Synth.Sweep(Waveform.Sine, 280f, 850f, 0.12f, rate), rate, 0.035f, attack: 0.003f);
        return Synth.Finish(Synth.LowPass(pop, rate, 3000f), rate);
    }

    /// <summary>A puff of air and a scatter of tiny high pings, thick at first and thinning out.</summary>
    private static float[] Confetti(int rate)
    {
        var random = new Synth.NoiseSource(31);
        // A five-note scale with no semitone steps, so pings that overlap at random do not clash.
        int[] scale = [96, 98, 100, 103, 105, 108];
        var layers = new List<SynthLayer>
        {
            new(Synth.Shape(Synth.BandPass(Synth.PinkNoise(0.2f, rate, 32), rate, 2500f, 0.8f), rate,
                Synth.Curve((0f, 0f), (0.02f, 1f), (0.2f, 0f))), 0f, 1.2f),
        };
        for (int i = 0; i < 22; i++)
        {
            // One draw sets both time and level. Squaring it crowds pings towards the start: u =
            // 0.5 gives 0.175 s, so about half fall in the first quarter of the 0.7 s span. The
            // draws share one sequence, so adding or reordering any changes the pings that follow.
            float u = random.Next01();
            float at = 0.7f * u * u;
            // The remainder keeps the index in range even if the scaled draw rounds up to the
            // scale's length.
            float hz = Synth.Note(scale[(int)(random.Next01() * scale.Length) % scale.Length]);
            float tau = 0.04f + 0.06f * random.Next01();
            float level = (0.45f + 0.55f * random.Next01()) * (1f - 0.6f * u);
            layers.Add(new SynthLayer(Synth.ExpDecay(Synth.Sine(hz, 0.3f, rate), rate, tau, attack: 0.001f), at, level));
        }
        var sparkle = Synth.LowPass(Synth.Mix(rate, [.. layers]), rate, 8000f);
        return Synth.Finish(Synth.Reverb(sparkle, rate, size: 0.5f, mix: 0.3f, tail: 0.4f), rate, fadeOut: 0.1f);
    }

    /// <summary>A short soft tick for buttons.</summary>
    private static float[] Click(int rate)
    {
        var click = Synth.Mix(rate,
            new SynthLayer(Burst(1900f, 2f, 0.04f, 0.005f, rate, 41), 0f, 1f),
            new SynthLayer(Synth.ExpDecay(Synth.Sine(1600f, 0.04f, rate), rate, 0.007f, attack: 0.0005f), 0f, 0.5f));
        // The whole click lasts 0.04 s, so the fade is kept to 0.005 s to leave the tick intact.
        return Synth.Finish(Synth.LowPass(click, rate, 6000f), rate, fadeOut: 0.005f);
    }

    /// <summary>A quick rising arpeggio of bells with a shimmer of air.</summary>
    private static float[] Unlock(int rate)
    {
        int[] notes = [72, 76, 79, 84, 88, 91];
        var layers = new List<SynthLayer>();
        // Bells start 0.065 s apart and grow from level 0.6 to 0.9, so the run builds towards its
        // top note at 0.325 s.
        for (int i = 0; i < notes.Length; i++) layers.Add(new SynthLayer(Bell(Synth.Note(notes[i]), 1f, rate), 0.065f * i, 0.6f + 0.06f * i));
        var shimmer = Synth.Shape(Synth.BandPass(Synth.WhiteNoise(0.8f, rate, 51), rate, Synth.Curve((0f, 3000f), (0.8f, 7000f)), 1.5f), rate,
            Synth.Curve((0f, 0f), (0.3f, 1f), (0.8f, 0f)));
        layers.Add(new SynthLayer(shimmer, 0f, 0.12f));
        var unlock = Synth.LowPass(Synth.Mix(rate, [.. layers]), rate, 7000f);
        return Synth.Finish(Synth.Reverb(unlock, rate, size: 0.6f, mix: 0.3f, tail: 0.6f), rate, fadeOut: 0.2f);
    }

    /// <summary>A warm brass-like note: a darkened saw under a triangle, with a soft swell.</summary>
    private static float[] Horn(float hz, float seconds, int rate)
    {
        // The first cutoff follows the pitch, which keeps the tone alike from note to note. The
        // second, fixed one takes over as the lower limit above about 833 Hz, where three times
        // the pitch passes 2500 Hz.
        var saw = Synth.LowPass(Synth.LowPass(Synth.Saw(hz, seconds, rate), rate, hz * 3f), rate, 2500f);
        var note = Synth.Mix(rate, new SynthLayer(saw, 0f, 0.6f), new SynthLayer(Synth.Triangle(hz, seconds, rate), 0f, 0.5f));
        // The release is at most half the note: 0.08 s for a 0.16 s note, but the full 0.15 s for
        // one of 0.85 s.
        return Synth.Adsr(note, rate, 0.02f, 0.1f, 0.7f, Math.Min(0.15f, seconds * 0.5f));
    }

    /// <summary>A soft triangle note with a slow vibrato, bending by the factor <paramref name="bend"/> towards its end.</summary>
    private static float[] Hum(float hz, float seconds, int rate, float bend)
    {
        // The pitch wavers by 0.6% five times a second, while the bend moves in a straight line
        // from 1 to its full value. With bend 0.94 over 0.8 s, the factor is 0.97 at 0.4 s. The
        // clamp stops it going past the target.
        var note = Synth.Tone(Waveform.Triangle,
            t => hz * (1f + 0.006f * MathF.Sin(2f * MathF.PI * 5f * t)) * (1f + (bend - 1f) * Math.Clamp(t / seconds, 0f, 1f)), seconds, rate);
        Synth.LowPass(note, rate, 1500f);
        return Synth.Adsr(note, rate, 0.04f, 0.1f, 0.8f, seconds * 0.4f);
    }
}
