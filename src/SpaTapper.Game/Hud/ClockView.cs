using System.Globalization;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A minutes-and-seconds countdown that turns red in its last 10 seconds and tells the level flow when
/// time is up. The level flow does not start it, so until someone calls <see cref="StartClock"/> it shows
/// its authored text; with a <see cref="canvasGroup"/> it is visible only while it runs.
/// </summary>
public sealed class ClockView : Component
{
    private const float turnRedThreshold = 10.0f;

    public UiText tTime = null!;

    /// <summary>Optional: shown at <see cref="StartClock"/>, hidden once the clock stops, so an idle clock takes no room.</summary>
    public UiGroup? canvasGroup;

    private float timeLeft;
    private bool ticking;
    private int shownMinutes = -1, shownSeconds = -1;

    public bool IsTicking => ticking;
    public float TimeLeft => timeLeft;

    public void StartClock(float time)
    {
        timeLeft = time;
        ticking = true;
        shownMinutes = shownSeconds = -1;
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
    }

    public void StopClock()
    {
        ticking = false;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    /// <summary>Every frame while ticking: counts the frame's game time down, redraws, and ends at 0.</summary>
    protected override void Update()
    {
        if (!ticking) return;
        timeLeft -= Time.DeltaTime;
        // The frame that crosses zero shows 0:0 rather than a negative time.
        float shown = Math.Max(0f, timeLeft);
        int minutes = (int)MathF.Floor(shown / 60f);
        int seconds = (int)MathF.Floor(shown - minutes * 60f);
        if (minutes != shownMinutes || seconds != shownSeconds)
        {
            shownMinutes = minutes;
            shownSeconds = seconds;
            tTime.Text = minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
        }
        tTime.Color = timeLeft > turnRedThreshold ? Color.White : Color.Red;
        if (timeLeft <= 0f) TimeUp();
    }

    /// <summary>Stops the clock (the last frame's text stays, the clock is not drawn again), then lets the level flow complete the current step.</summary>
    public void TimeUp()
    {
        ticking = false;
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        LevelManager.Instance.OnTimeUp();
    }
}
