/*
 * Tests the building blocks of Synth on signals whose right answer can be worked out by hand:
 * steady tones, constant ones, single clicks and seeded noise. A typical test generates a signal,
 * passes it through one operation, then reads exact samples or measures level, crossing rate,
 * pitch or power with SignalChecks. Where an operation needs time to settle, the measurement skips
 * the start. The tests keep no state between them.
 */
namespace SpaTapper.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// At this rate 441 Hz has a period of exactly 100 samples, and the tenths and twentieths of a
    /// second used below are whole sample counts.
    /// </summary>
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void OscillatorsRunAtTheirFrequencyWithinUnitRange(Waveform wave)
    {
        var tone = Synth.Tone(wave, 441f, 1f, Rate);
        Assert.Equal(Rate, tone.Length);
        Assert.InRange(SignalChecks.CrossingRate(tone, Rate), 440f, 442f);
        // Band-limited edges ring a little, but stay close to full scale.
        Assert.InRange(Synth.Peak(tone), 0.95f, 1.1f);
    }

    [Fact]
    public void ASweepGlidesFromItsStartToItsEndFrequency()
    {
        var sweep = Synth.Sweep(Waveform.Sine, 200f, 800f, 2f, Rate);
        // Over the first and last tenth of a second a straight glide averages about 215 and 785
        // Hz; the ranges also leave room for an exponential one.
        float early = SignalChecks.CrossingRate(sweep[..(Rate / 10)], Rate);
        float late = SignalChecks.CrossingRate(sweep[^(Rate / 10)..], Rate);
        Assert.InRange(early, 190f, 230f);
        Assert.InRange(late, 740f, 810f);
    }

    [Fact]
    public void NoiseRepeatsForItsSeedAndDiffersBetweenSeeds()
    {
        Assert.Equal(Synth.WhiteNoise(0.1f, Rate, 5), Synth.WhiteNoise(0.1f, Rate, 5));
        Assert.NotEqual(Synth.WhiteNoise(0.1f, Rate, 5), Synth.WhiteNoise(0.1f, Rate, 6));
        var white = Synth.WhiteNoise(1f, Rate, 7);
        var pink = Synth.PinkNoise(1f, Rate, 7);
        Assert.All(white, s => Assert.InRange(s, -1f, 1f));
        // A mean near zero shows that the noise carries no constant offset.
        Assert.InRange(Math.Abs(white.Average()), 0.0, 0.02);
        Assert.InRange(Synth.Peak(pink), 0.2f, 1f);
        // Pink noise has more of its energy low: a low-pass keeps more of it than of white noise.
        float KeptByLowPass(float[] x) => SignalChecks.Rms(Synth.LowPass((float[])x.Clone(), Rate, 300f)) / SignalChecks.Rms(x);
        // Comparing kept fractions cancels the different levels of the two noises. The filter
        // works on a clone because the division reads x again afterwards.
        Assert.True(KeptByLowPass(pink) > 2f * KeptByLowPass(white));
    }

    /// <summary>
    /// The levels are ratios of output to input. A limit of 0.12 at ten times or a tenth of the
    /// cutoff suits even a first-order filter, which lets about 0.1 through there.
    /// </summary>
    public static TheoryData<string, float, float, float> FilterCases() => new()
    {
        // filter, tone (Hz), least and most of the level that comes through
        { "low-pass 500", 100f, 0.95f, 1.01f },
        { "low-pass 500", 5000f, 0f, 0.12f },
        { "high-pass 500", 5000f, 0.98f, 1.01f },
        { "high-pass 500", 50f, 0f, 0.12f },
        { "band-pass 1000", 1000f, 0.97f, 1.02f },
        { "band-pass 1000", 250f, 0f, 0.2f },
        { "band-pass 1000", 4000f, 0f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void FiltersPassTheirBandAndCutTheRest(string filter, float hz, float least, float most)
    {
        var tone = Synth.Sine(hz, 1f, Rate);
        // Measured before the filter runs, so the reference holds even if the filter writes into
        // the same array. The first half second is left out of both readings to let the filter
        // settle.
        float before = SignalChecks.Rms(tone.AsSpan(Rate / 2));
        // The last arm takes any name not listed above it, so a new kind of filter in FilterCases
        // needs its own arm.
        var filtered = filter switch
        {
            "low-pass 500" => Synth.LowPass(tone, Rate, 500f),
            "high-pass 500" => Synth.HighPass(tone, Rate, 500f),
            _ => Synth.BandPass(tone, Rate, 1000f, 2f),
        };
        Assert.InRange(SignalChecks.Rms(filtered.AsSpan(Rate / 2)) / before, least, most);
    }

    [Fact]
    public void AMovingBandPassFollowsItsCentre()
    {
        var swept = Synth.BandPass(Synth.WhiteNoise(1f, Rate, 3), Rate, t => t < 0.5f ? 300f : 5000f, 4f);
        // The windows cover 0.1 to 0.3 s and 0.7 to 0.9 s, clear of the start and of the jump in
        // centre at 0.5 s.
        var first = swept.AsSpan(Rate / 10, Rate / 5);
        var second = swept.AsSpan(Rate * 7 / 10, Rate / 5);
        Assert.True(SignalChecks.PowerNear(first, Rate, 300f, 30f) > 10 * SignalChecks.PowerNear(first, Rate, 5000f, 30f));
        Assert.True(SignalChecks.PowerNear(second, Rate, 5000f, 30f) > 10 * SignalChecks.PowerNear(second, Rate, 300f, 30f));
    }

    [Fact]
    public void EnvelopesShapeTheLevelOverTime()
    {
        // Shaping a constant 1 makes the output the envelope itself. The release takes the last
        // 0.2 s, so at 0.9 s it is halfway down from 0.5, at 0.25.
        var adsr = Synth.Adsr(Enumerable.Repeat(1f, Rate).ToArray(), Rate, 0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(1f, adsr[Rate / 10 - 1], 3);
        Assert.Equal(0.5f, adsr[Rate / 2], 3);
        Assert.Equal(0.25f, adsr[Rate - Rate / 10], 2);
        Assert.True(adsr[^1] < 1e-3f);

        // With a time constant of 0.2 s, the level after 0.2 s is 1/e, about 0.368.
        var decay = Synth.ExpDecay(Enumerable.Repeat(1f, Rate).ToArray(), Rate, 0.2f, attack: 0f);
        Assert.Equal(MathF.Exp(-1f), decay[Rate / 5], 3);

        var faded = Synth.Fade(Enumerable.Repeat(1f, Rate).ToArray(), Rate, 0.01f, 0.02f);
        Assert.Equal((0f, 1f), (faded[0], faded[Rate / 2]));
        Assert.True(faded[^1] < 1e-3f);
    }

    [Fact]
    public void ACurvePassesThroughItsPointsAndHoldsBeyondThem()
    {
        var curve = Synth.Curve((0.5f, 100f), (1f, 200f), (2f, 50f));
        Assert.Equal(100f, curve(0f));
        Assert.Equal(200f, curve(1f));
        // Halfway in time between 100 and 200 the straight line gives 150.
        Assert.Equal(150f, curve(0.75f), 3);
        Assert.Equal(50f, curve(9f));
    }

    [Fact]
    public void MixingPlacesLayersAtTheirTimesAndWrapsPastTheEndWhenAsked()
    {
        // At 100 samples a second, 0.01 s is one sample: [1, 1, 0] plus half of [0, 2, 2] gives
        // [1, 2, 1]. The result is long enough for the layer that ends last.
        var mix = Synth.Mix(100, new SynthLayer([1f, 1f]), new SynthLayer([2f, 2f], 0.01f, 0.5f));
        Assert.Equal(new[] { 1f, 2f, 1f }, mix);

        var loop = new float[5];
        // From index 3 two samples fit; the remaining 3 and 4 wrap round to indices 0 and 1.
        Synth.MixInto(loop, [1f, 2f, 3f, 4f], 3, wrap: true);
        Assert.Equal(new[] { 3f, 4f, 0f, 1f, 2f }, loop);
        var cut = new float[5];
        // Without wrapping, whatever falls outside is dropped at either end: here the 3 and 4, and
        // below, at offset -1, the 7.
        Synth.MixInto(cut, [1f, 2f, 3f, 4f], 3);
        Synth.MixInto(cut, [7f, 8f], -1);
        Assert.Equal(new[] { 8f, 0f, 0f, 1f, 2f }, cut);
    }

    [Fact]
    public void ACyclicEffectCarriesTheLoopsEndIntoItsStart()
    {
        var loop = new float[Rate];
        loop[^100] = 1f; // a click just before the end
        var echoed = Synth.Cyclic(loop, Rate, 0.5f, x => Synth.Echo(x, Rate, 0.1f, 0f, 0.5f));
        Assert.Equal(loop.Length, echoed.Length);
        // The echo comes 4410 samples after a click that is 100 before the end, so it lands at
        // 4310 past the start.
        int echoAt = Rate / 10 - 100;
        Assert.Equal(0.5f, echoed[echoAt], 5);
        Assert.Equal(1f, echoed[^100]);
    }

    [Fact]
    public void EchoAndReverbLeaveTheDryStartAndRingIntoTheirTail()
    {
        var click = new float[Rate / 10];
        click[0] = 1f;
        var echo = Synth.Echo(click, Rate, 0.05f, 0.5f, 0.5f, tail: 0.5f);
        Assert.Equal(click.Length + Rate / 2, echo.Length);
        int delay = Rate / 20;
        Assert.Equal(0.5f, echo[delay], 4);
        // The second repeat is at sample 4410, the first one past the click's own 4410 samples, so
        // it exists thanks to the tail.
        Assert.True(echo[2 * delay] > 0.05f && echo[2 * delay] < echo[delay]);

        var room = Synth.Reverb(click, Rate, size: 0.5f, mix: 0.3f, tail: 0.6f);
        // At the first sample the room has not answered yet, which leaves the dry share, 1 - 0.3.
        Assert.Equal(0.7f, room[0], 4);
        float early = SignalChecks.Rms(room.AsSpan(Rate / 20, Rate / 10));
        float late = SignalChecks.Rms(room.AsSpan(room.Length - Rate / 10));
        Assert.True(early > 0f && late < early * 0.2f, $"early {early}, late {late}");
    }

    [Theory]
    [InlineData("sine", 0.01f)]
    [InlineData("sine", 5f)]
    [InlineData("spike", 1f)]
    [InlineData("square", 20f)]
    public void LoudnessNormalisationNeverPassesTheCeiling(string signal, float level)
    {
        // The spike signal has five single-sample peaks over a bed of 0.001, so its peak is high
        // for its loudness and the ceiling matters.
        var samples = signal switch
        {
            "sine" => Synth.Gain(Synth.Sine(300f, 0.5f, Rate), level),
            "square" => Synth.Gain(Synth.Square(300f, 0.5f, Rate), level),
            _ => Synth.Gain(Synth.Silence(0.5f, Rate).Select((_, i) => i % 5000 == 0 ? 1f : 0.001f).ToArray(), level),
        };
        Synth.NormalizeLoudness(samples, Rate);
        Assert.True(Synth.Peak(samples) <= Synth.PeakCeiling);
        // A quiet and a loud sine must both reach the target, so the gain has to work upwards and
        // downwards; the other signals are held to the ceiling alone.
        if (signal == "sine") Assert.Equal(Synth.TargetLoudness, Synth.Loudness(samples, Rate), 3);
    }

    [Fact]
    public void AGlottalVoiceThroughFormantsHasItsPitchAndItsResonance()
    {
        var source = Synth.Glottal(_ => 150f, 0.5f, Rate);
        Assert.InRange(SignalChecks.Median(SignalChecks.Pitches(source, Rate)), 145f, 155f);
        var vowel = Synth.Formants(source, Rate, new Formant(900f, 80f));
        // The resonance stands out: around 900 Hz the waveform crosses zero about six times a pulse.
        Assert.InRange(SignalChecks.CrossingRate(vowel, Rate), 700f, 1000f);
        // The formant may colour the source but must leave its pitch at 150 Hz.
        Assert.InRange(SignalChecks.Median(SignalChecks.Pitches(vowel, Rate)), 145f, 155f);
    }
}
