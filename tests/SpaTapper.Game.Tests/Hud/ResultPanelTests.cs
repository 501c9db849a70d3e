/*
 * Checks the level-complete, level-failed and fun-fact panels on the small HUD scene, without
 * playing a level. CompleteLevel sets the static level index and calls Show directly, and the
 * tests then read the panel, the skins and the recorded events. Tests of the timed reveal also
 * step the host, because the badge and the next button change as frames pass. The unlock
 * arithmetic is checked separately through HandsUnlockProgress, which gets its counts as
 * arguments.
 */
using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class ResultPanelTests : IDisposable
{
    private readonly HudScene scene = new();

    public void Dispose() => scene.Dispose();

    private static LevelCompletePanel Complete => LevelCompletePanel.Instance;

    /// <summary>Shows the level-complete panel as the n-th completed level (unlock counts 3, 7, 12, 18, 25).</summary>
    private static void CompleteLevel(int n, int earned = 100)
    {
        // The index counts from zero, so the third completed level has index 2.
        LevelManager.CurrentLevelIndex = n - 1;
        Complete.Show(earned);
    }

    /// <summary>
    /// Counts from the creation of this test's scene, since HudScene installs a new event sink.
    /// </summary>
    private int UnlockEvents => scene.Events.Events.Count(e => e.Name == "Unlock_HandModel");

    [Theory]
    [InlineData(1, "34%", 0)]
    [InlineData(2, "67%", 0)]
    [InlineData(3, "100%", 1)]
    [InlineData(4, "25%", 0)]
    [InlineData(5, "50%", 0)]
    [InlineData(7, "100%", 2)]
    [InlineData(10, "60%", 0)]
    [InlineData(12, "100%", 3)]
    [InlineData(17, "84%", 0)]
    [InlineData(18, "100%", 4)]
    [InlineData(25, "100%", 5)]
    public void HandsUnlockBarShowsTheWayToTheNextSkin(int n, string percentage, int unlockedSkin)
    {
        CompleteLevel(n);

        Assert.True(Complete.nextHandsUnlockObj.ActiveSelf);
        Assert.Equal(percentage, Complete.tHandsProgressPercentage.Text);
        // Zero means that no skin is unlocked, which is free to use because skin 0 is unlocked
        // from the start.
        if (unlockedSkin == 0)
        {
            Assert.Equal(0, UnlockEvents);
            Assert.True(Complete.bNext.ActiveSelf);
            return;
        }
        Assert.Equal(1f, Complete.iNextHandsUnlockFill.FillAmount);
        Assert.True(scene.Rig.handsUpgrades[unlockedSkin].isUnlocked);
        Assert.Equal(HudScene.SkinColors[unlockedSkin], Complete.iHands.Color);
        Assert.True(scene.Customize.IsBadgeShown);
        var unlock = Assert.Single(scene.Events.Events, e => e.Name == "Unlock_HandModel");
        Assert.Null(unlock.ValueToSum);
        // IsType accepts only a boxed int, so an index sent as text or as a float fails.
        Assert.Equal(unlockedSkin, Assert.IsType<int>(unlock.Parameters["HandsIndex"]));
        Assert.False(Complete.bNext.ActiveSelf);
    }

    [Theory]
    [InlineData(26)]
    [InlineData(40)]
    public void PastTheLastSkinTheBarIsHiddenAndNothingUnlocks(int n)
    {
        CompleteLevel(n);
        Assert.False(Complete.nextHandsUnlockObj.ActiveSelf);
        Assert.Equal(0, UnlockEvents);
        Assert.True(Complete.bNext.ActiveSelf);
    }

    [Fact]
    public void RevealHidesTheNextButtonForItsWholeLengthThenShowsIt()
    {
        CompleteLevel(3);
        var badge = Complete.newHandsObj.Transform;
        Assert.False(Complete.bNext.ActiveSelf);

        scene.Host.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, badge.LocalScale);
        // This brings the total to 2.0 s, just short of the 2.04 s reveal, so the button still has
        // to be hidden. The next 0.06 s pass the end.
        scene.Host.StepSeconds(2.0f - 0.3f);
        Assert.False(Complete.bNext.ActiveSelf);

        scene.Host.StepSeconds(0.06f);
        Assert.True(Complete.bNext.ActiveSelf);
        Assert.Equal(Vector3.Zero, badge.LocalScale);
        Assert.Equal(2.04f, LevelCompletePanel.RevealDuration, 4);
    }

    [Fact]
    public void RevealBadgeRestsAtScaleZeroAndShowNewHandsUnlockPlaysItWithoutUnlocking()
    {
        // Z is overwritten, so only the visible x and y scale have to be zero.
        Assert.Equal(Vector3.Zero, Complete.newHandsObj.Transform.LocalScale with { Z = 0f });

        // Called directly, this plays the animation only. The unlock and its event belong to Show,
        // so the skins after the first stay locked.
        Complete.ShowNewHandsUnlock();
        scene.Host.StepSeconds(1f);

        Assert.Equal(Vector3.One, Complete.newHandsObj.Transform.LocalScale);
        Assert.False(Complete.bNext.ActiveSelf);
        Assert.Equal(0, UnlockEvents);
        Assert.DoesNotContain(scene.Rig.handsUpgrades.Skip(1), h => h.isUnlocked);
    }

    [Fact]
    public void EveryUnlockIsReportedOnceWithItsSkin()
    {
        // No frames run between the calls, so a new level is shown while an earlier reveal is
        // still unfinished. That must neither lose nor repeat an unlock.
        for (int n = 1; n <= 30; n++) CompleteLevel(n);

        var indices = scene.Events.Events.Where(e => e.Name == "Unlock_HandModel").Select(e => (int)e.Parameters["HandsIndex"]);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, indices);
    }

    [Fact]
    public void UnlockWithTooFewSkinsLogsAndStillReveals()
    {
        // Only skins 0 and 1 remain, while level 12 unlocks skin 3. The missing skin is logged,
        // and the reveal and the event still have to happen.
        scene.Rig.handsUpgrades.RemoveRange(2, scene.Rig.handsUpgrades.Count - 2);
        CompleteLevel(12);

        Assert.Contains(scene.Host.LogRecorder.Lines, l => l.Text.Contains("hands skin 3"));
        Assert.False(Complete.bNext.ActiveSelf);
        Assert.Equal(1, UnlockEvents);
    }

    [Fact]
    public void TextsUseGroupSeparatorsExceptThePercentage()
    {
        GameController.CASH = 12345;
        // Index 1233 is level 1,234, far past the last unlock count, so no reveal takes part. Show
        // only displays the 1,250 earned and leaves the balance at 12,345.
        LevelManager.CurrentLevelIndex = 1233;
        Complete.Show(1250);

        Assert.Equal("Level 1,234\nCompleted!", Complete.tLevel.Text);
        Assert.Equal("YOU GOT: 1,250", Complete.tEarned.Text);
        Assert.Equal("12,345", Complete.tCash.Text);

        LevelFailedPanel.Instance.Show();
        Assert.Equal("12,345", LevelFailedPanel.Instance.tCash.Text);
    }

    [Theory]
    [InlineData(1f / 3f, "34%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.57f, "57%")]
    [InlineData(0.3f, "30%")]
    [InlineData(0.6f, "60%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0.001f, "1%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void PercentageRoundsUpWithoutCountingFloatNoise(float fill, string text) =>
        Assert.Equal(text, HandsUnlockProgress.PercentageText(fill));

    [Fact]
    public void FillsBetweenUnlockCountsAreExact()
    {
        // Five lies halfway between the counts 3 and 7: (5 - 3) / (7 - 3) = 0.5.
        Assert.Equal(0.5f, HandsUnlockProgress.For(5, 3, 7, 12, 18, 25).Fill);
        // The comparison is exact, and as floats 1 - 2/3 and 1/3 differ in the last digits, so the
        // expected value is written in this form.
        Assert.Equal(1f - 2f / 3f, HandsUnlockProgress.For(1, 3, 7, 12, 18, 25).Fill);
        Assert.Equal(HandsUnlockProgress.Finished, HandsUnlockProgress.For(26, 3, 7, 12, 18, 25));
    }

    [Fact]
    public void FunFactPanelStartsEmptyAndShowsTheFact()
    {
        Assert.Equal("", FunFactPanel.Instance.tFunFact.Text);
        Assert.Equal("", FunFactPanel.Instance.tOkButton.Text);

        FunFactPanel.Instance.SetNewFact("Feet have about 7,000 nerve endings.");

        Assert.Equal("Feet have about 7,000 nerve endings.", FunFactPanel.Instance.tFunFact.Text);
        Assert.Contains(FunFactPanel.Instance.tOkButton.Text, FunFactPanel.Instance.okButtonTexts);
    }

    [Fact]
    public void ConsecutiveFunFactsNeverRepeatTheOkCaption()
    {
        var panel = FunFactPanel.Instance;
        // With only two captions the panel could do nothing but alternate, so at least three are
        // needed for a real choice.
        Assert.True(panel.okButtonTexts.Distinct().Count() >= 3);
        string previous = "";
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            panel.SetNewFact("fact " + i);
            Assert.NotEqual(previous, panel.tOkButton.Text);
            previous = panel.tOkButton.Text;
            seen.Add(previous);
        }
        // Besides never repeating, the 200 draws have to reach every caption.
        Assert.Equal(panel.okButtonTexts.Distinct().Count(), seen.Count);
    }

    /// <summary>
    /// Captions count by their text, so three times "Sure" is one caption. With nothing else to
    /// pick, the repeat is allowed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "OK" }, "OK")]
    [InlineData(new[] { "Sure", "Sure", "Sure" }, "Sure")]
    public void FewerThanTwoDifferentCaptionsKeepTheOnlyOne(string[] captions, string expected)
    {
        var panel = FunFactPanel.Instance;
        panel.okButtonTexts = captions.ToList();
        panel.SetNewFact("one");
        panel.SetNewFact("two");
        Assert.Equal(expected, panel.tOkButton.Text);
    }

    [Fact]
    public void NoCaptionsLeaveTheButtonTextAsItIs()
    {
        var panel = FunFactPanel.Instance;
        panel.SetNewFact("one");
        string caption = panel.tOkButton.Text;
        // With an empty list there is nothing to pick, so the caption from the first fact has to
        // stay and the call must not throw.
        panel.okButtonTexts = new List<string>();
        panel.SetNewFact("two");
        Assert.Equal(caption, panel.tOkButton.Text);
    }
}
