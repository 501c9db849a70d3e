using SpaTapper.Engine;

namespace SpaTapper.Game;

// Sounds of the hands and tools on the body: presses, taps, oils, stones, steam and needles.
public static partial class SoundLibrary
{
    /// <summary>A soft low thump: a falling sine with a breath of dull noise.</summary>
    private static float[] Knead(int rate)
    {
        var body = Synth.ExpDecay(Synth.Sweep(Waveform.Sine, 190f, 70f, 0.28f, rate), rate, 0.07f, attack: 0.004f);
        var flesh = Synth.ExpDecay(Synth.BandPass(Synth.PinkNoise(0.2f, rate, 61), rate, 350f, 0.8f), rate, 0.035f, attack: 0.003f);
        var thump = Synth.Mix(rate, new SynthLayer(body), new SynthLayer(flesh, 0f, 1.6f));
        return Synth.Finish(Synth.LowPass(thump, rate, 1200f), rate);
    }

    /// <summary>A slower, deeper press that swells and lets go.</summary>
    private static float[] DeepTissue(int rate)
    {
        const float length = 0.55f;
        var shape = Synth.Curve((0f, 0f), (0.07f, 1f), (0.22f, 0.6f), (length, 0f));
        var body = Synth.Shape(Synth.Sweep(Waveform.Sine, 135f, 55f, length, rate), rate, shape);
        var squish = Synth.Shape(Synth.BandPass(Synth.PinkNoise(length, rate, 62), rate, Synth.Curve((0f, 250f), (length, 500f)), 1.2f), rate, shape);
        var press = Synth.Mix(rate, new SynthLayer(body), new SynthLayer(squish, 0f, 1.8f));
        return Synth.Finish(Synth.LowPass(press, rate, 900f), rate);
    }

    /// <summary>A short wooden tok: a few fast-dying modes and a tiny click.</summary>
    private static float[] Percussion(int rate)
    {
        var wood = Partials(720f, 0.16f, rate, (1f, 1f, 0.03f), (2.54f, 0.45f, 0.014f), (4.02f, 0.15f, 0.007f));
        var tok = Synth.Mix(rate, new SynthLayer(wood), new SynthLayer(Burst(2000f, 1f, 0.02f, 0.002f, rate, 63), 0f, 0.5f));
        return Synth.Finish(Synth.LowPass(tok, rate, 5000f), rate, fadeOut: 0.02f);
    }

    /// <summary>A soft slick swish of pink noise whose band rises and settles.</summary>
    private static float[] Spread(int rate)
    {
        const float length = 0.45f;
        var swish = Synth.BandPass(Synth.PinkNoise(length, rate, 64), rate, Synth.Curve((0f, 700f), (0.2f, 1500f), (length, 900f)), 1.2f);
        Synth.Shape(swish, rate, Synth.Curve((0f, 0f), (0.15f, 1f), (length, 0f)));
        return Synth.Finish(Synth.LowPass(swish, rate, 4000f), rate);
    }

    /// <summary>A glossy swish for oil; for honey a slower, lower, stickier one that clings in little pulses.</summary>
    private static float[] SlickSpread(int rate, bool honey)
    {
        float length = honey ? 0.6f : 0.35f;
        var band = honey
            ? Synth.Curve((0f, 500f), (0.3f, 900f), (length, 600f))
            : Synth.Curve((0f, 1100f), (0.15f, 2200f), (length, 1400f));
        float pulse = honey ? 9f : 18f, depth = honey ? 0.35f : 0.2f;
        var envelope = Synth.Curve((0f, 0f), (length * 0.35f, 1f), (length, 0f));
        var swish = Synth.BandPass(Synth.PinkNoise(length, rate, honey ? 66 : 65), rate, band, honey ? 2f : 1.4f);
        Synth.Shape(swish, rate, t => envelope(t) * (1f - depth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * pulse * t))));
        return Synth.Finish(Synth.LowPass(swish, rate, honey ? 2500f : 4500f), rate);
    }

    /// <summary>A short falling blip; honey's is lower, slower and rounder.</summary>
    private static float[] Drop(int rate, bool honey)
    {
        float length = honey ? 0.22f : 0.15f;
        var blip = Synth.Sweep(Waveform.Sine, honey ? 750f : 1100f, honey ? 300f : 450f, length, rate);
        Synth.ExpDecay(blip, rate, honey ? 0.055f : 0.035f, attack: 0.002f);
        var drop = Synth.Reverb(Synth.LowPass(blip, rate, honey ? 1800f : 3000f), rate, size: 0.3f, mix: 0.15f, tail: 0.2f);
        return Synth.Finish(drop, rate, fadeOut: 0.05f);
    }

    /// <summary>A stone's clack on the table: hard high modes and a low knock, with a little second bounce.</summary>
    private static float[] StoneDrop(int rate)
    {
        float[] Clack(int seed) => Synth.Mix(rate,
            new SynthLayer(Partials(1900f, 0.12f, rate, (1f, 1f, 0.02f), (1.66f, 0.6f, 0.012f), (2.42f, 0.3f, 0.007f))),
            new SynthLayer(Synth.ExpDecay(Synth.Sine(180f, 0.12f, rate), rate, 0.03f, attack: 0.001f), 0f, 0.7f),
            new SynthLayer(Burst(3500f, 1f, 0.02f, 0.003f, rate, seed), 0f, 0.4f));
        var clack = Synth.Mix(rate, new SynthLayer(Clack(67)), new SynthLayer(Clack(68), 0.075f, 0.35f));
        return Synth.Finish(Synth.LowPass(clack, rate, 6000f), rate, fadeOut: 0.02f);
    }

    /// <summary>A soft hiss of filtered noise that swells, holds and fades.</summary>
    private static float[] Steam(int rate)
    {
        const float length = 1.3f;
        var hiss = Synth.HighPass(Synth.BandPass(Synth.WhiteNoise(length, rate, 69), rate, 2600f, 0.6f), rate, 900f);
        Synth.Adsr(hiss, rate, 0.12f, 0.2f, 0.7f, 0.6f);
        Synth.Shape(hiss, rate, t => 1f - 0.15f * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 3.3f * t)));
        return Synth.Finish(Synth.LowPass(hiss, rate, 6000f), rate, fadeOut: 0.05f);
    }

    /// <summary>A tiny bright tick.</summary>
    private static float[] NeedleHit(int rate)
    {
        var tick = Synth.Mix(rate,
            new SynthLayer(Partials(3400f, 0.08f, rate, (1f, 1f, 0.012f), (1.5f, 0.4f, 0.006f))),
            new SynthLayer(Burst(5000f, 1.5f, 0.01f, 0.001f, rate, 70), 0f, 0.3f));
        return Synth.Finish(Synth.Reverb(tick, rate, size: 0.2f, mix: 0.1f, tail: 0.1f), rate, fadeOut: 0.02f);
    }

    /// <summary>A needle landing on the table: a lighter, lower tick than a hit.</summary>
    private static float[] NeedleDrop(int rate)
    {
        var tick = Synth.Mix(rate,
            new SynthLayer(Partials(2600f, 0.08f, rate, (1f, 1f, 0.01f), (1.7f, 0.4f, 0.005f))),
            new SynthLayer(Partials(2600f, 0.06f, rate, (1f, 1f, 0.006f)), 0.045f, 0.3f));
        return Synth.Finish(tick, rate, fadeOut: 0.02f);
    }
}
