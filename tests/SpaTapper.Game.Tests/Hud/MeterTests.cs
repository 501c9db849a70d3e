/*
 * Checks the two HUD meters: the fail meter, whose mood, colour, face, warning flag and fill
 * follow the fail score, and the progress bar with its region caption. xUnit constructs the class
 * anew for each test case, so every case gets its own HudScene, which has already stepped one
 * frame when the test body begins. The views are reached through their static Instance properties,
 * so the scene must be built before any of them is read. Dispose then tears the host down.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class MeterTests : IDisposable
{
    private readonly HudScene scene = new();

    public void Dispose() => scene.Dispose();

    private static FailProgressMeterView Fail => FailProgressMeterView.Instance;

    /// <summary>
    /// Reads the flag from the Animator on the meter's own object, so a test sees what
    /// UpdateProgress wrote there without stepping a frame.
    /// </summary>
    private static bool Warning => Fail.GetComponent<Animator>()!.GetBool(FailProgressMeterView.WarningParameter);

    /// <summary>
    /// The rows sit on both sides of each limit: 399 is still HAPPY and 400 already NEUTRAL, 699 is
    /// NEUTRAL and 700 already ANGRY. The warning flag goes with ANGRY alone.
    /// </summary>
    [Theory]
    [InlineData(0, FailProgressMeterView.FailState.HAPPY, false)]
    [InlineData(399, FailProgressMeterView.FailState.HAPPY, false)]
    [InlineData(400, FailProgressMeterView.FailState.NEUTRAL, false)]
    [InlineData(699, FailProgressMeterView.FailState.NEUTRAL, false)]
    [InlineData(700, FailProgressMeterView.FailState.ANGRY, true)]
    [InlineData(1000, FailProgressMeterView.FailState.ANGRY, true)]
    public void FailScoreAtOrPastAThresholdShowsTheHigherMood(int score, FailProgressMeterView.FailState mood, bool warning)
    {
        Fail.UpdateProgress(score);

        Assert.Equal(mood, Fail.State);
        Assert.Equal(warning, Warning);
        var (color, faces) = mood switch
        {
            FailProgressMeterView.FailState.HAPPY => (Fail.cHappy, Fail.happyEmojis),
            FailProgressMeterView.FailState.NEUTRAL => (Fail.cNeutral, Fail.neutralEmojis),
            _ => (Fail.cAngry, Fail.angryEmojis),
        };
        Assert.Equal(color, Fail.iFill.Color);
        // A mood has several faces, so the test asks only that the sprite belongs to the mood's
        // list.
        Assert.Contains(Fail.iEmoji.Sprite!, faces);
    }

    [Fact]
    public void MeterStartsHappyWithTheMoodColoursOfThePalette()
    {
        Assert.Equal(FailProgressMeterView.FailState.HAPPY, Fail.State);
        Assert.Equal("#6BCB77", Fail.cHappy.ToHex());
        Assert.Equal("#FFD93D", Fail.cNeutral.ToHex());
        Assert.Equal("#FF6B6B", Fail.cAngry.ToHex());
        // With a single face per mood, a needless redraw would go unnoticed in the test that the
        // face is kept.
        foreach (var faces in new[] { Fail.happyEmojis, Fail.neutralEmojis, Fail.angryEmojis })
            Assert.True(faces.Distinct().Count() >= 2);
    }

    [Fact]
    public void FaceIsKeptWhileTheMoodStaysTheSame()
    {
        Fail.UpdateProgress(450);
        var face = Fail.iEmoji.Sprite;
        // Both 450 and 500 lie in the NEUTRAL range of 400 to 699, so the score changes 30 times
        // while the mood does not.
        for (int i = 0; i < 30; i++)
        {
            Fail.UpdateProgress(i % 2 == 0 ? 500 : 450);
            Assert.Same(face, Fail.iEmoji.Sprite);
        }
    }

    [Fact]
    public void LeavingAngryClearsTheWarningAndDrawsANeutralFace()
    {
        Fail.UpdateProgress(700);
        // The animator changes state as frames run, so its state name is read only after half a
        // second.
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(HudAnimations.Warning, Fail.GetComponent<Animator>()!.CurrentStateName);

        Fail.UpdateProgress(650);
        scene.Host.StepSeconds(0.5f);

        Assert.False(Warning);
        Assert.Equal(FailProgressMeterView.FailState.NEUTRAL, Fail.State);
        Assert.Contains(Fail.iEmoji.Sprite!, Fail.neutralEmojis);
        Assert.Equal(HudAnimations.Calm, Fail.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The fill is the score over 1000, clamped: 250 gives 0.25, 1500 is cut to 1 and -40 is raised
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(1500, 1f)]
    [InlineData(1000, 1f)]
    [InlineData(250, 0.25f)]
    [InlineData(-40, 0f)]
    public void FailBarFillIsTheFractionOfTheThresholdWithinZeroAndOne(int score, float fill)
    {
        Fail.UpdateProgress(score);
        Assert.Equal(fill, Fail.iFill.FillAmount);
    }

    [Fact]
    public void HidingTheFailMeterChangesOnlyItsOpacity()
    {
        Fail.Hide();
        // The score is sent while the meter is hidden, and the mood must still move to ANGRY.
        Fail.UpdateProgress(800);

        Assert.Equal(0f, Fail.canvasGroup.Alpha);
        Assert.True(Fail.canvasGroup.Interactable);
        Assert.Equal(FailProgressMeterView.FailState.ANGRY, Fail.State);
        Fail.Show();
        Assert.Equal(1f, Fail.canvasGroup.Alpha);
    }

    /// <summary>
    /// A score past the target stays at a full bar, and a target of 0 must give an empty bar, where
    /// a plain 0 / 0 in floats would give NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0f)]
    [InlineData(50, 100, 0.5f)]
    [InlineData(100, 100, 1f)]
    [InlineData(130, 100, 1f)]
    [InlineData(0, 0, 0f)]
    public void ProgressBarFillsTowardTheTarget(int score, int target, float fill)
    {
        ProgressMeterView.Instance.UpdateProgress(score, target);
        Assert.Equal(fill, ProgressMeterView.Instance.iFill.FillAmount);
    }

    [Theory]
    [InlineData(BodyPart.BACK, "BACK")]
    [InlineData(BodyPart.BUTT, "BUTT")]
    [InlineData(BodyPart.LEFTARM, "LEFT ARM")]
    [InlineData(BodyPart.LEFTHAND, "LEFT HAND")]
    [InlineData(BodyPart.LEFTLEG, "LEFT LEG")]
    [InlineData(BodyPart.LEFTFOOT, "LEFT FOOT")]
    [InlineData(BodyPart.RIGHTARM, "RIGHT ARM")]
    [InlineData(BodyPart.RIGHTHAND, "RIGHT HAND")]
    [InlineData(BodyPart.RIGHTLEG, "RIGHT LEG")]
    [InlineData(BodyPart.RIGHTFOOT, "RIGHT FOOT")]
    [InlineData(BodyPart.INIT, "RIGHT FOOT")]
    [InlineData((BodyPart)42, "RIGHT FOOT")]
    public void RegionCaptionNamesTheRegionAndKeepsItForUnknownValues(BodyPart region, string caption)
    {
        // Sets a known caption first, so that INIT and the undefined value 42 can be seen to leave
        // it unchanged.
        ProgressMeterView.Instance.UpdateText(BodyPart.RIGHTFOOT);
        ProgressMeterView.Instance.UpdateText(region);
        Assert.Equal(caption, ProgressMeterView.Instance.tBodyPart.Text);
    }
}
