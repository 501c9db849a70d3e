using SpaTapper.Engine;

namespace SpaTapper.Game;

// The background loop: a soft pad of four chords with a bass and a slow plucked arpeggio, 70 beats a minute.
public static partial class SoundLibrary
{
    private const float MusicBeatsPerMinute = 70f;
    private const int MusicBeatsPerChord = 8;

    private readonly record struct MusicChord(int Bass, int[] Pad, int[] Arpeggio);

    // Cmaj9, Am9, Fmaj9, G6: one chord every two bars, eight bars in all (about 27 seconds).
    private static readonly MusicChord[] MusicChords =
    [
        new(48, [55, 59, 62, 64], [60, 64, 67, 71, 74, 71, 67, 64]),
        new(45, [52, 55, 59, 60], [57, 60, 64, 67, 71, 67, 64, 60]),
        new(41, [52, 55, 57, 60], [53, 57, 60, 64, 67, 64, 60, 57]),
        new(43, [50, 55, 59, 64], [55, 59, 62, 64, 67, 64, 62, 59]),
    ];

    private static readonly float[] ArpeggioAccents = [1f, 0.75f, 0.85f, 0.75f, 0.95f, 0.75f, 0.85f, 0.7f];

    /// <summary>
    /// Everything that rings past the end of the loop is wrapped onto its start, and the echo and room run as if
    /// the loop had been playing already, so the last sample leads into the first without a seam.
    /// </summary>
    private static float[] BackgroundMusic(int rate)
    {
        float beat = 60f / MusicBeatsPerMinute;
        int beats = MusicChords.Length * MusicBeatsPerChord;
        int length = Synth.SampleCount(beats * beat, rate);
        var pad = new float[length];
        var bass = new float[length];
        var arpeggio = new float[length];
        float chordSeconds = MusicBeatsPerChord * beat;

        for (int c = 0; c < MusicChords.Length; c++)
        {
            var chord = MusicChords[c];
            int start = Synth.SampleCount(c * chordSeconds, rate);
            Synth.MixInto(pad, PadChord(chord.Pad, chordSeconds + 1.8f, rate), start, 0.12f, wrap: true);
            for (int half = 0; half < 2; half++)
            {
                var low = Synth.Mix(rate, new SynthLayer(Synth.Sine(Synth.Note(chord.Bass), chordSeconds * 0.5f + 0.6f, rate)),
                    new SynthLayer(Synth.Sine(Synth.Note(chord.Bass + 12), chordSeconds * 0.5f + 0.6f, rate), 0f, 0.15f));
                Synth.Adsr(low, rate, 0.08f, 0.4f, 0.75f, 0.7f);
                Synth.MixInto(bass, low, start + Synth.SampleCount(half * chordSeconds * 0.5f, rate), 0.3f, wrap: true);
            }
            for (int b = 0; b < MusicBeatsPerChord; b++)
            {
                var pluck = Pluck(Synth.Note(chord.Arpeggio[b]), 2.4f, rate, 0.45f);
                Synth.MixInto(arpeggio, pluck, start + Synth.SampleCount(b * beat, rate), 0.45f * ArpeggioAccents[b], wrap: true);
            }
        }

        // The pad breathes once a chord; a whole number of breaths fits the loop.
        Synth.Shape(pad, rate, t => 0.85f + 0.15f * MathF.Sin(2f * MathF.PI * t / chordSeconds));
        var echoed = Synth.Cyclic(arpeggio, rate, 4f, x => Synth.Echo(x, rate, beat * 0.75f, 0.35f, 0.35f));
        var music = Synth.Mix(rate, new SynthLayer(pad), new SynthLayer(bass), new SynthLayer(echoed));
        music = Synth.Cyclic(music, rate, 4f, x => Synth.Reverb(x, rate, size: 0.75f, damping: 0.6f, mix: 0.3f, tail: 0f));
        return Synth.NormalizeLoudness(music, rate);
    }

    /// <summary>The pad of one chord: each note two slightly detuned, darkened saws; the chord swells in and fades out slowly.</summary>
    private static float[] PadChord(int[] notes, float seconds, int rate)
    {
        var chord = Synth.Silence(seconds, rate);
        for (int n = 0; n < notes.Length; n++)
        {
            float hz = Synth.Note(notes[n]);
            Synth.MixInto(chord, Synth.Tone(Waveform.Saw, hz * 1.0023f, seconds, rate, phase: 0.13f * n), 0);
            Synth.MixInto(chord, Synth.Tone(Waveform.Saw, hz * 0.9977f, seconds, rate, phase: 0.37f + 0.13f * n), 0);
        }
        Synth.LowPass(Synth.LowPass(chord, rate, 900f), rate, 1400f);
        return Synth.Adsr(chord, rate, 1.2f, 0f, 1f, 1.8f);
    }
}
