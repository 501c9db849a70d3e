/*
 * Plays sounds through the AudioManager of a headless host and checks, on an output that records
 * its calls, what was loaded, started and stopped and in which frame. xunit makes a new instance
 * for each test, so each has its own fixture and manager. Delays and durations run as Host.Step
 * advances frames of 1/60 s, which makes 0.5 s exactly 30 steps. The manager decides about delays,
 * mutes, volumes and repeated loops; the output shows only what got through, so many tests check
 * both sides.
 */
namespace SpaTapper.Engine.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // frozen game: the delay still runs out in real time
    public void DelayedPlayStartsWhenItsDelayOfUnscaledTimeHasPassed(float timeScale)
    {
        Time.TimeScale = timeScale;
        // The delay of 0.5 s is 30 frames: nothing after 29 steps, the start on the next one. A
        // play that still waits does not count as playing.
        int asked = audio.Frame;
        audio.Manager.Play(AudioFixture.Beep, delay: 0.5f);
        audio.Host.Step(29);
        Assert.Empty(audio.PlayFrames(AudioFixture.Beep));
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Beep));
        audio.Host.Step();
        Assert.Equal(new[] { asked + 30 }, audio.PlayFrames(AudioFixture.Beep));
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Beep));
    }

    [Fact]
    public void PlayWithoutDelayStartsWithinTheCall()
    {
        // No step follows, so the sound has to reach the output before Play returns.
        audio.Manager.Play(AudioFixture.Beep);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Beep));
        Assert.Single(audio.Output.Plays);
    }

    [Fact]
    public void DuringABackgroundSynthesisAPlayWaitsForItsSoundInsteadOfHoldingUpTheFrame()
    {
        // Holds the synthesis back until the test opens it. The time limit in Slow lets the worker
        // go on even if an assertion fails before that.
        using var gate = new ManualResetEventSlim();
        float[] Slow(int rate)
        {
            gate.Wait(TimeSpan.FromSeconds(20));
            return Enumerable.Repeat(0.1f, rate).ToArray();
        }
        var music = new SoundRecipe("Music.Slow", AudioBus.Music, Slow, loop: true);
        audio.Manager.Register(music);
        audio.Manager.Register(new SoundRecipe("Sfx.Slow", AudioBus.Sfx, Slow));
        // Comes after both registrations and while the gate is shut, so the plays below find
        // sounds that are not made yet.
        audio.Manager.PreloadInBackground();

        audio.Manager.Play("Music.Slow");
        audio.Manager.Play("Music.Slow");
        audio.Manager.Play("Sfx.Slow");
        // Stop has to cancel a play that is still waiting for its samples, not just one that can
        // be heard.
        audio.Manager.Stop("Sfx.Slow");
        audio.Host.Step(3);
        // The gate is still shut here, so the three steps came back without waiting for the
        // synthesis.
        Assert.False(gate.IsSet);
        Assert.Empty(audio.PlayFrames("Music.Slow"));

        gate.Set();
        // Waits in real time without stepping, so the sound is finished while the frame count
        // stands still and the start can be pinned to the very next frame.
        SpinWait.SpinUntil(() => music.IsRendered(), TimeSpan.FromSeconds(20));
        int made = audio.Frame;
        audio.Host.Step();
        // The loop asked for twice starts once, on the frame after its sound was made; the stopped one-shot never does.
        Assert.Equal(new[] { made + 1 }, audio.PlayFrames("Music.Slow"));
        Assert.True(audio.Manager.IsPlaying("Music.Slow"));
        audio.Host.Step(3);
        Assert.Empty(audio.PlayFrames("Sfx.Slow"));
        // Once all are made, every sound reaches the output within a few frames, before anyone plays it.
        bool AllLoaded() => audio.Output.Loaded.ContainsKey(AudioFixture.Chirp) && audio.Output.Loaded.ContainsKey("Sfx.Slow");
        // Finished sounds are handed over as frames go by, so this wait has to step the host as
        // well.
        SpinWait.SpinUntil(() =>
        {
            audio.Host.Step();
            return AllLoaded();
        }, TimeSpan.FromSeconds(20));
        Assert.True(AllLoaded());
        Assert.Empty(audio.PlayFrames(AudioFixture.Chirp));
    }

    [Theory]
    [InlineData(AudioFixture.Beep, 1f, 30)]
    [InlineData(AudioFixture.Beep, 2f, 15)]   // twice as fast, half as long
    [InlineData(AudioFixture.Chirp, 1f, 15)]
    public void AOneShotPlaysForItsDurationOverPitch(string name, float pitch, int frames)
    {
        audio.Manager.Play(name, pitch: pitch);
        // The length is the clip's duration over the pitch, for example 0.5 s / 2 = 0.25 s = 15
        // frames. The sound must be on one frame before that and off at exactly that frame.
        audio.Host.Step(frames - 1);
        Assert.True(audio.Manager.IsPlaying(name));
        audio.Host.Step();
        Assert.False(audio.Manager.IsPlaying(name));
    }

    [Fact]
    public void StopEndsEveryInstanceAndCancelsDelayedPlaysOfThatNameOnly()
    {
        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Beep);
        audio.Host.Step(5);
        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Beep, delay: 0.2f);
        audio.Manager.Play(AudioFixture.Chirp);
        audio.Manager.Play(AudioFixture.Chirp, delay: 0.2f);

        // Three beeps are sounding, of different ages, and a fourth waits. That gives three stops,
        // and the play count is still 3 after 20 frames although the delay of 0.2 s is over after
        // 12. The chirps, played in the same way, reach 2.
        audio.Manager.Stop(AudioFixture.Beep);

        Assert.False(audio.Manager.IsPlaying(AudioFixture.Beep));
        Assert.Equal(0, audio.Output.PlayingCount(AudioFixture.Beep));
        Assert.Equal(3, audio.Output.Stops.Count(s => s.Name == AudioFixture.Beep));
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Chirp));
        audio.Host.Step(20);
        Assert.Equal(3, audio.Output.PlayCount(AudioFixture.Beep));
        Assert.Equal(2, audio.Output.PlayCount(AudioFixture.Chirp));
    }

    [Fact]
    public void DelayedPlaysComeInTheOrderTheyWereAskedFor()
    {
        audio.Manager.Play(AudioFixture.Chirp, delay: 0.1f);
        audio.Manager.Play(AudioFixture.Beep, delay: 0.1f);
        // Asked for last but due first, after 3 frames instead of 6. The due time decides, and the
        // order of asking only settles the tie between the other two.
        audio.Manager.Play(AudioFixture.Loop, delay: 0.05f);
        audio.Host.Step(6);
        Assert.Equal(new[] { AudioFixture.Loop, AudioFixture.Chirp, AudioFixture.Beep }, audio.Output.Plays.Select(p => p.Name));
    }

    [Fact]
    public void VolumeIsThePlayVolumeTimesTheRecipeVolumeAndStaysInRange()
    {
        // The play volume is limited to 0..1 before the recipe's 0.8 is applied: 0.5 x 0.8 = 0.4,
        // and 3 becomes 1 x 0.8 = 0.8, not 1. A pitch that is not a number becomes 1, and 100 is
        // cut to 4.
        audio.Manager.Play(AudioFixture.Chirp, volume: 0.5f);
        audio.Manager.Play(AudioFixture.Chirp, volume: 3f, pitch: float.NaN);
        audio.Manager.Play(AudioFixture.Beep, volume: -1f, pitch: 100f);
        var plays = audio.Output.Plays;
        Assert.Equal(0.4f, plays[0].Volume, 5);
        Assert.Equal((0.8f, 1f), (plays[1].Volume, plays[1].Pitch));
        Assert.Equal((0f, 4f), (plays[2].Volume, plays[2].Pitch));
    }

    [Fact]
    public void ALoopKeepsPlayingAndIsNotStartedTwice()
    {
        audio.Manager.Play(AudioFixture.Loop);
        // More than three rounds of the 1 s loop, so it would have ended long ago if it were
        // treated as a one-shot.
        audio.Host.Step(200);
        audio.Manager.Play(AudioFixture.Loop);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Loop));
        Assert.Equal(1, audio.Output.PlayCount(AudioFixture.Loop));
        Assert.Equal(1, audio.Output.PlayingCount(AudioFixture.Loop));
    }

    [Fact]
    public void AMutedBusStopsItsSoundsAndDropsNewOnesWhileOtherBusesPlayOn()
    {
        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Loop);
        audio.Manager.Play(AudioFixture.Chirp, delay: 0.1f);

        // Three things are lost on this bus: the beep that is sounding, the chirp due in 6 frames
        // and the beep asked for after the mute. The loop belongs to the music bus and plays on.
        audio.Manager.MuteBus(AudioBus.Sfx, true);
        audio.Manager.Play(AudioFixture.Beep);
        audio.Host.Step(10);

        Assert.True(audio.Manager.IsBusMuted(AudioBus.Sfx));
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Beep));
        Assert.Equal(1, audio.Output.PlayCount(AudioFixture.Beep));
        Assert.Equal(0, audio.Output.PlayCount(AudioFixture.Chirp));
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Loop));

        // One-shots dropped while muted do not come back with the bus.
        audio.Manager.MuteBus(AudioBus.Sfx, false);
        audio.Host.Step(10);
        Assert.Equal(1, audio.Output.PlayCount(AudioFixture.Beep));
        audio.Manager.Play(AudioFixture.Beep);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Beep));
    }

    [Fact]
    public void UnmutingTheMusicBringsBackTheLoopThatWasPlaying()
    {
        audio.Manager.Play(AudioFixture.Loop, volume: 0.5f);
        audio.Host.Step(10);
        audio.Manager.MuteBus(AudioBus.Music, true);
        // Muting a muted bus must not make it forget the loop it has to bring back.
        audio.Manager.MuteBus(AudioBus.Music, true);
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Loop));
        // The loop is already remembered with volume 0.5. This play, without a volume of its own,
        // must neither sound nor replace that, which the volume check after the unmute shows.
        audio.Manager.Play(AudioFixture.Loop);
        audio.Host.Step(10);
        Assert.Equal(1, audio.Output.PlayCount(AudioFixture.Loop));

        audio.Manager.MuteBus(AudioBus.Music, false);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Loop));
        Assert.Equal(2, audio.Output.PlayCount(AudioFixture.Loop));
        Assert.Equal(0.5f, audio.Output.Plays[^1].Volume);
        // A second unmute has nothing to bring back; starting the loop again would leave two
        // copies sounding.
        audio.Manager.MuteBus(AudioBus.Music, false);
        Assert.Equal(1, audio.Output.PlayingCount(AudioFixture.Loop));
    }

    [Fact]
    public void MusicAskedForWhileMutedStartsAtTheUnmuteUnlessStoppedMeanwhile()
    {
        // The stored settings mute the music before the game asks for it.
        audio.Manager.MuteBus(AudioBus.Music, true);
        // The delay of 6 frames runs out during the ten muted ones, so the loop is due by the time
        // of the unmute and starts within that call.
        audio.Manager.Play(AudioFixture.Loop, delay: 0.1f);
        audio.Host.Step(10);
        Assert.Equal(0, audio.Output.PlayCount(AudioFixture.Loop));
        audio.Manager.MuteBus(AudioBus.Music, false);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Loop));

        audio.Manager.MuteBus(AudioBus.Music, true);
        // Stopping a loop silenced by the mute also clears the memory of it, or the unmute would
        // bring back music that the game has ended.
        audio.Manager.Stop(AudioFixture.Loop);
        audio.Manager.MuteBus(AudioBus.Music, false);
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Loop));
    }

    [Fact]
    public void AnUnknownNameWarnsOnceAndPlaysNothing()
    {
        // One warning per name, however often and by whichever call it is used. The 90 steps go
        // past the 1 s delay, so a late second warning from the delayed play would be counted too.
        audio.Manager.Play("Sfx.Nothing");
        audio.Manager.Play("Sfx.Nothing", delay: 1f);
        audio.Manager.Stop("Sfx.Nothing");
        audio.Manager.Play("Sfx.Other");
        audio.Host.Step(90);
        Assert.Equal(1, audio.Warnings("\"Sfx.Nothing\""));
        Assert.Equal(1, audio.Warnings("\"Sfx.Other\""));
        Assert.Empty(audio.Output.Plays);
        Assert.False(audio.Manager.IsPlaying("Sfx.Nothing"));
    }

    [Fact]
    public void WithoutASoundDeviceOneWarningIsLoggedAndSoundsPlayOnSilently()
    {
        // Two silent outputs are set one after the other, yet the missing device is reported once.
        var missing = new RecordingAudioOutput { IsAvailable = false };
        audio.Manager.SetOutput(missing);
        audio.Manager.SetOutput(new NullAudioOutput());
        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Chirp, delay: 0.1f);
        audio.Host.Step(6);

        Assert.Equal(1, audio.Warnings("no sound device"));
        Assert.True(audio.Manager.IsSilent);
        Assert.Empty(missing.Plays);
        // The manager's own list of recent plays stands in for the output here: the sounds are
        // still timed and started, they just cannot be heard.
        Assert.Equal(new[] { AudioFixture.Beep, AudioFixture.Chirp }, audio.Manager.RecentPlays.Select(p => p.Name));
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Beep));
        // With the 6 steps before, 36 frames have passed, more than the 30 of the beep, so it ends
        // on time without a device.
        audio.Host.Step(30);
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Beep));
    }

    [Fact]
    public void ANewOutputGetsEachClipLoadedOnceBeforeItsFirstPlay()
    {
        var device = new RecordingAudioOutput(() => audio.Manager.Clock);
        audio.Manager.Play(AudioFixture.Loop);
        // Changing the output ends what was playing, and the loop is not carried over. The new
        // output starts without clips and gets each when it is first needed.
        audio.Manager.SetOutput(device);
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Loop));
        Assert.Empty(device.Loaded);

        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Beep);
        Assert.Equal(new[] { AudioFixture.Beep }, device.Loaded.Keys);
        // Half a second of samples at 44100 per second.
        Assert.Equal(22050, device.Loaded[AudioFixture.Beep].Samples.Length);
        Assert.Equal(2, device.PlayingCount(AudioFixture.Beep));
    }

    [Fact]
    public void WhilePausedSoundsAndDelaysWait()
    {
        audio.Manager.Play(AudioFixture.Beep);
        audio.Manager.Play(AudioFixture.Chirp, delay: 0.1f);
        audio.Manager.SetPaused(true);
        // Long enough to outlast both the beep of 30 frames and the delay of 6 if time still
        // counted for them. A paused sound is still reported as playing.
        audio.Host.Step(60);
        Assert.True(audio.Output.IsPaused);
        Assert.True(audio.Manager.IsPlaying(AudioFixture.Beep));
        Assert.Equal(0, audio.Output.PlayCount(AudioFixture.Chirp));

        audio.Manager.SetPaused(false);
        // Both go on from where they stood: the chirp needs its full 6 frames, and with the next
        // 24 the beep reaches its 30.
        audio.Host.Step(6);
        Assert.Equal(1, audio.Output.PlayCount(AudioFixture.Chirp));
        audio.Host.Step(24);
        Assert.False(audio.Manager.IsPlaying(AudioFixture.Beep));
    }

    [Fact]
    public void ARecipeThatFailsIsLoggedAndPlaysAsSilence()
    {
        // The first recipe throws, the second returns values no output should get. Neither may
        // break Play: the failure becomes an error in the log and a clip of zeros, while the wild
        // samples are made finite and kept within the peak ceiling, with the -6 landing exactly on
        // its negative.
        audio.Manager.Register(new SoundRecipe("Sfx.Broken", AudioBus.Sfx, _ => throw new InvalidOperationException("bad")));
        audio.Manager.Register(new SoundRecipe("Sfx.Wild", AudioBus.Sfx, _ => [0.2f, float.NaN, 3f, -6f, float.PositiveInfinity]));
        audio.Manager.Play("Sfx.Broken");
        audio.Manager.Play("Sfx.Wild");

        Assert.Contains(audio.Host.LogRecorder.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Sfx.Broken"));
        Assert.All(audio.Output.Loaded["Sfx.Broken"].Samples, s => Assert.Equal(0f, s));
        var wild = audio.Output.Loaded["Sfx.Wild"].Samples;
        Assert.All(wild, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= Synth.PeakCeiling));
        Assert.Equal(-Synth.PeakCeiling, wild[3], 5);
        Assert.True(audio.Manager.IsPlaying("Sfx.Wild"));
    }
}
