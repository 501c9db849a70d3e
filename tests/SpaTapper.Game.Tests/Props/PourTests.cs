/*
 * Plays a pour step followed by a spread step and checks drip timing, stock display, score and the
 * way the step ends. Oil and honey share the test bodies: the small helpers at the top pick the
 * view, sound, emitter or follow-up step for the technique under test. Most checks hold the
 * pointer down and step frames until DropsLeft reaches a given value, then read the score and step
 * state from LevelManager. The stock test instead drives both inventory views directly, without a
 * level.
 */
using SpaTapper.Engine;

namespace SpaTapper.Game.Tests.Props;

/// <summary>
/// Oil and honey pours on the real main scene, held with the pointer: the frame-counted drip, the stock
/// in percent and as a bar, and how the pour step ends: at its target, or 1.2 s after the stock ran dry,
/// never ending the spread step after it.
/// </summary>
public class PourTests
{
    private static bool IsOil(ControlType technique) => technique == ControlType.OIL0;
    private static ControlType SpreadAfter(ControlType technique) => IsOil(technique) ? ControlType.OIL1 : ControlType.HONEY1;
    private static int DropsLeft(ControlType technique) => IsOil(technique) ? OilInventoryView.DropsLeft : HoneyInventoryView.DropsLeft;

    private static (UiText Text, UiImage Fill) Display(ControlType technique) => IsOil(technique)
        ? (OilInventoryView.Instance.tPercentageLeft, OilInventoryView.Instance.iFill)
        : (HoneyInventoryView.Instance.tPercentageLeft, HoneyInventoryView.Instance.iFill);

    /// <summary>
    /// The spread step's target of 1000 keeps it from completing during the short time a test
    /// watches it, so a step that stops running there was ended by something else.
    /// </summary>
    private static PropPlay StartPour(ControlType technique, int target) =>
        PropPlay.Start(PropPlay.Step(technique, target, BodyPart.BACK), PropPlay.Step(SpreadAfter(technique), 1000, BodyPart.BACK));

    [Theory]
    [InlineData(ControlType.OIL0, 5)]
    [InlineData(ControlType.HONEY0, 6)]
    public void APourDripsOnItsFirstFrameThenEveryNthAndEachTapPoursOneDrop(ControlType technique, int everyNth)
    {
        using var play = StartPour(technique, 1000);
        int press = play.PressOnBody(BodyPart.BACK);
        var pour = IsOil(technique) ? play.Player.ActiveOilPour! : play.Player.ActiveHoneyPour!;
        Assert.Equal(everyNth, IsOil(technique) ? pour.GetComponent<OilPourBehavior>()!.dropEveryNthFrame : pour.GetComponent<HoneyPourBehavior>()!.dropEveryNthFrame);

        var dripFrames = new List<int>();
        // The stock and the haptic count are read after the press frame. A drop poured in the
        // press frame itself would not show in dripFrames, but would push the score above three
        // drops.
        int left = DropsLeft(technique);
        int selections = play.Game.Haptics.Plays.Count(p => p.Kind == HapticKind.Selection);
        // The window holds exactly three drips. For oil, 2 * 5 + 3 = 13 frames cover drips at 1, 6
        // and 11, and the next is due at 16; for honey, 15 frames cover 1, 7 and 13, with the next
        // at 19.
        for (int i = 0; i < 2 * everyNth + 3; i++)
        {
            play.Game.Step();
            // The stock is the drip detector: a frame that leaves it unchanged is skipped, and a
            // changed one is recorded relative to the press.
            if (DropsLeft(technique) == left) continue;
            dripFrames.Add(Time.FrameCount - press);
            left = DropsLeft(technique);
        }
        Assert.Equal([1, 1 + everyNth, 1 + 2 * everyNth], dripFrames);
        int perDrop = IsOil(technique) ? DIP.Gameplay.oilProgressStep : DIP.Gameplay.honeyProgressStep;
        Assert.Equal(3 * perDrop, play.Levels.currentStepScore);
        Assert.Equal(selections + 3, play.Game.Haptics.Plays.Count(p => p.Kind == HapticKind.Selection));

        play.Game.Release();
        play.Game.Step(3);
        var body = play.Harness.BodyBesidePoint(BodyPart.BACK);
        // Read only after the release and three idle frames, so the drops of the long hold are not
        // counted among those of the taps.
        int before = DropsLeft(technique);
        for (int tap = 0; tap < 3; tap++)
        {
            play.Game.Headless.Tap(body.X, body.Y);
            play.Game.Step();
        }
        Assert.Equal(before - 3, DropsLeft(technique));
    }

    // Drops poured until the step ends or the stock is dry, the score then, whether the step waits for
    // its early end, and the display left.
    [Theory]
    [InlineData(ControlType.OIL0, 300, 80, 240, true, "0%", 0f)]
    [InlineData(ControlType.OIL0, 240, 80, 240, false, "0%", 0f)]
    [InlineData(ControlType.OIL0, 120, 40, 120, false, "50%", 0.5f)]
    [InlineData(ControlType.HONEY0, 400, 80, 320, true, "0%", 0f)]
    [InlineData(ControlType.HONEY0, 320, 80, 320, false, "0%", 0f)]
    [InlineData(ControlType.HONEY0, 160, 40, 160, false, "50%", 0.5f)]
    public void TheStockAndTheTargetDecideHowThePourStepEnds(ControlType technique, int target, int drops, int score, bool endsEarly, string shown, float fill)
    {
        // The rows rest on 80 drops of 3 points for oil and 4 for honey. Oil with a target of 300
        // runs dry at 80 * 3 = 240, short of the target, so it ends early; a target of 240 is met
        // by the very last drop and completes normally; a target of 120 is met after 40 drops with
        // half the stock left.
        using var play = StartPour(technique, target);
        Assert.Equal(80, DropsLeft(technique));
        Assert.Equal("100%", Display(technique).Text.Text);
        play.PressOnBody(BodyPart.BACK);
        // Stops one drop before the deciding one, so the checks below can pin what happens in the
        // exact frame of the last drop.
        Assert.True(play.Game.StepUntil(() => DropsLeft(technique) == 80 - drops + 1, 20f), "the pour stopped dripping");
        Assert.True(play.Levels.IsStepRunning);

        // The pour and spread sounds are playing when the last drop falls.
        string drop = IsOil(technique) ? "Sfx.OilDrop" : "Sfx.HoneyDrop";
        string spread = IsOil(technique) ? "Sfx.OilSpread" : "Sfx.HoneySpread";
        Audio.Play(drop);
        Audio.Play(spread);
        Assert.True(play.Game.StepUntil(() => DropsLeft(technique) == 80 - drops, 1f));
        int lastDrop = Time.FrameCount;

        Assert.Equal(score, play.Levels.currentStepScore);
        Assert.Equal(shown, Display(technique).Text.Text);
        Assert.Equal(fill, Display(technique).Fill.FillAmount, 4);
        // In the early-end rows the step must still be running here, because it waits before it
        // ends; in the other rows the last drop has already completed it.
        Assert.Equal(endsEarly, play.Levels.IsStepRunning);
        bool stopped = play.Game.Sounds.Stops.Any(s => s.Name == spread && s.Frame == lastDrop)
            && play.Game.Sounds.Stops.Any(s => s.Name == drop && s.Frame == lastDrop);
        // Both sounds are stopped in that frame only if the stock reached zero. The rows that
        // finish with 40 drops left complete the step without both of these stops.
        Assert.Equal(80 - drops == 0, stopped);

        if (endsEarly)
        {
            // Still holding: nothing more is poured, and the step waits 1.2 s, then ends at 80 %.
            play.Game.StepSeconds(1.1f);
            Assert.True(play.Levels.IsStepRunning);
            Assert.Equal(score, play.Levels.currentStepScore);
            // 1.1 s plus 0.15 s makes 1.25 s, just past the 1.2 s wait, so the end is bracketed
            // between the two checks. The reward of 5 at 80 % progress pays 4.
            play.Game.StepSeconds(0.15f);
            Assert.False(play.Levels.IsStepRunning);
            Assert.Equal(0.8f, play.Levels.EndedEarlyLevelProgress, 4);
            Assert.Equal(4, LevelManager.CashToAwardOnLevelCompleted);
        }
        else
        {
            Assert.Equal(0f, play.Levels.EndedEarlyLevelProgress);
            Assert.Equal(5, LevelManager.CashToAwardOnLevelCompleted);
        }

        // The spread step comes next and is not ended by the pour's stock.
        play.Game.Release();
        Assert.True(play.Game.StepUntil(() => play.Levels.IsStepRunning && LevelManager.CurrentStepIndex == 1, 3f));
        // Two seconds is longer than the 1.2 s wait, so an early end carried over from the pour
        // would have struck the spread step by now.
        play.Game.StepSeconds(2f);
        Assert.True(play.Levels.IsStepRunning);
        Assert.Equal(1, LevelManager.CurrentStepIndex);
        // The progress noted by the pour step stays readable while the next step runs.
        Assert.Equal(endsEarly ? 0.8f : 0f, play.Levels.EndedEarlyLevelProgress, 4);
    }

    /// <summary>
    /// The percentage drops its fraction while the bar keeps it: 79 of 80 is 98.75 %, shown as
    /// "98%" with a fill of 0.9875. Pouring 81 drops from 80 stays at zero instead of going
    /// negative, and 2 of 3 left shows "66%".
    /// </summary>
    [Theory]
    [InlineData(80, 0, "100%", 1f)]
    [InlineData(80, 1, "98%", 0.9875f)]
    [InlineData(80, 40, "50%", 0.5f)]
    [InlineData(80, 79, "1%", 0.0125f)]
    [InlineData(80, 80, "0%", 0f)]
    [InlineData(80, 81, "0%", 0f)]
    [InlineData(3, 1, "66%", 0.6667f)]
    public void TheStockShowsTheShareLeftRoundedDownAndAsABar(int stock, int poured, string shown, float fill)
    {
        using var game = GameTestHost.Returning();
        game.Step();
        // Each entry bundles one view's pouring, text and bar as delegates, so the same assertions
        // run on oil and then honey.
        foreach (var (view, text, bar) in new (Action<int, int> Run, Func<string> Text, Func<float> Bar)[]
        {
            ((s, p) => { OilInventoryView.Instance.StartLevel(s); for (int i = 0; i < p; i++) OilInventoryView.Instance.PourDrop(); },
                () => OilInventoryView.Instance.tPercentageLeft.Text, () => OilInventoryView.Instance.iFill.FillAmount),
            ((s, p) => { HoneyInventoryView.Instance.StartLevel(s); for (int i = 0; i < p; i++) HoneyInventoryView.Instance.PourDrop(); },
                () => HoneyInventoryView.Instance.tPercentageLeft.Text, () => HoneyInventoryView.Instance.iFill.FillAmount),
        })
        {
            view(stock, poured);
            Assert.Equal(shown, text());
            Assert.Equal(fill, bar(), 3);
        }
        Assert.Equal(Math.Max(0, stock - poured), OilInventoryView.DropsLeft);
        Assert.Equal(stock > poured, OilInventoryView.Instance.HasDropLeft());
    }

    [Theory]
    [InlineData(ControlType.OIL0)]
    [InlineData(ControlType.HONEY0)]
    public void WhenTheStockRunsDryTheStreamAndThePouringSoundStopAndANewPressPoursNothing(ControlType technique)
    {
        // A target of 1000 is out of reach, since 80 drops give at most 320 points. Only the dry
        // stock can end this step.
        using var play = StartPour(technique, 1000);
        var emitter = IsOil(technique) ? play.Player.oilEmitter : play.Player.honeyEmitter;
        string drop = IsOil(technique) ? "Sfx.OilDrop" : "Sfx.HoneyDrop";
        play.PressOnBody(BodyPart.BACK);
        Assert.True(emitter.Speed > 0f);
        Assert.True(play.Game.StepUntil(() => DropsLeft(technique) == 0, 20f), "the stock never ran dry");
        int lastDrop = Time.FrameCount;

        play.Game.Step();
        Assert.Equal(0f, emitter.Speed);
        play.Game.StepSeconds(0.5f);
        Assert.Equal(0f, emitter.Speed);

        play.Game.Release();
        play.Game.Step();
        // This second press falls inside the 1.2 s wait. It must neither restart the stream or its
        // sound nor end the step at once.
        play.PressOnBody(BodyPart.BACK);
        play.Game.Step(5);
        Assert.Equal(0f, emitter.Speed);
        Assert.DoesNotContain(play.Harness.SoundFrames(drop), f => f > lastDrop);
        Assert.True(play.Levels.IsStepRunning);
        // With the 0.5 s above, 1.3 s and a few frames have passed since the last drop. The step
        // has ended, so the second press did not start the wait anew.
        play.Game.StepSeconds(0.8f);
        Assert.False(play.Levels.IsStepRunning);
    }

    [Fact]
    public void ARuleHandedOverInOneAttemptNeverReachesTheSameStepOfTheNextAttempt()
    {
        using var play = StartPour(ControlType.OIL0, 1000);
        // An early end noted in this attempt's pour step, still waiting when the player quits.
        OilSystemBehavior.Instance.StartSequence(OilSystemBehavior.Instance._EndStepAfter(12f));
        play.Game.Step();
        GameController.Instance.QuitLevel();
        play.Game.Step();

        // The same level again, now starting with kneading: the same level and step index, but another run.
        play.Levels.CurrentLevel.steps = [PropPlay.Step(ControlType.KNEAD, 1000, BodyPart.BACK)];
        GameController.Instance.ToWalkIn();
        play.Harness.WaitForInput();
        // The noted end was due 12 s after it was started in the first attempt, so another 12 s of
        // the new attempt goes past that moment. The kneading step must still be running at index
        // 0 with no score.
        play.Game.StepSeconds(12f);

        Assert.True(play.Levels.IsStepRunning);
        Assert.Equal(0, LevelManager.CurrentStepIndex);
        Assert.Equal(0, play.Levels.currentStepScore);
    }
}
