/*
 * Tests the countdown clock of the play screen in a HudScene without the rest of the game.
 * StartClock shows the clock and sets the time; stepping frames then lowers TimeLeft until the
 * clock stops and hides itself.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class ClockTests : IDisposable
{
    private readonly HudScene scene = new();

    public void Dispose() => scene.Dispose();

    private ClockView Clock => scene.Ui.PlayScreen.GetComponentInChildren<ClockView>(includeInactive: true)!;

    [Fact]
    public void IdleClockIsHiddenAndKeepsItsAuthoredText()
    {
        string authored = Clock.tTime.Text;
        scene.Host.StepSeconds(1f);

        Assert.False(Clock.IsTicking);
        Assert.Equal(authored, Clock.tTime.Text);
        Assert.Equal(0f, Clock.canvasGroup!.Alpha);
    }

    [Fact]
    public void TwelveSecondsCountDownWhiteThenRedThenStopAtZero()
    {
        Clock.StartClock(12f);
        Assert.Equal(1f, Clock.canvasGroup!.Alpha);

        scene.Host.Step();
        // One frame has already been taken off the 12 s, and the remaining 11.98 s is cut down to
        // whole seconds.
        Assert.Equal("0:11", Clock.tTime.Text);
        Assert.Equal(Color.White, Clock.tTime.Color);

        while (Clock.TimeLeft > 10f)
        {
            Assert.Equal(Color.White, Clock.tTime.Color);
            scene.Host.Step();
        }
        // The loop ends on the first frame at or below 10 s, so red must appear on that very
        // frame.
        Assert.Equal(Color.Red, Clock.tTime.Color);
        Assert.Equal("0:9", Clock.tTime.Text);

        int frames = 0;
        while (Clock.IsTicking && frames++ < 2000) scene.Host.Step();
        Assert.False(Clock.IsTicking);
        Assert.Equal("0:0", Clock.tTime.Text);
        Assert.Equal(Color.Red, Clock.tTime.Color);

        float left = Clock.TimeLeft;
        scene.Host.StepSeconds(1f);
        Assert.Equal(left, Clock.TimeLeft);
        Assert.Equal(0f, Clock.canvasGroup.Alpha);
    }

    [Theory]
    [InlineData(65.5f, "1:5")]
    [InlineData(600.2f, "10:0")]
    [InlineData(59.99f, "0:59")]
    public void TextIsMinutesAndSecondsWithoutLeadingZeros(float start, string expected)
    {
        scene.Host.FrameTime = 0.001f;
        // The added millisecond is used up by the single 1 ms frame, so the text is read at the
        // named time: 59.99 s gives 0:59, not 1:00.
        Clock.StartClock(start + 0.001f);
        scene.Host.Step();
        Assert.Equal(expected, Clock.tTime.Text);
    }

    [Fact]
    public void ClockStandsStillWhileGameTimeIsFrozen()
    {
        Clock.StartClock(30f);
        scene.Host.Step();
        float left = Clock.TimeLeft;
        Time.TimeScale = 0f;
        scene.Host.StepSeconds(2f);
        // Set back before the assertion, because the time scale is static and a failing assertion
        // would skip the reset.
        Time.TimeScale = 1f;
        Assert.Equal(left, Clock.TimeLeft);
    }
}
