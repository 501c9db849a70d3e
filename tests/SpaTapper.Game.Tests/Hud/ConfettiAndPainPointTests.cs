/*
 * Tests two HUD effects, the confetti burst and the pain point markers, through their singleton
 * instances. HudScene creates those instances and can run a callback before the first frame, which
 * some tests use to call or configure them early. Time is then stepped to points just before or
 * after each expected change.
 */
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class ConfettiAndPainPointTests
{
    [Fact]
    public void ConfettiPlaysOnceAndStopRemovesEveryPiece()
    {
        using var scene = new HudScene();
        var particles = ConfettiSystem.Instance.GetComponent<ParticleSystem>()!;
        scene.Host.StepSeconds(1f);
        Assert.False(particles.IsPlaying);

        ConfettiSystem.Instance.Play();
        scene.Host.StepSeconds(0.5f);
        // A second Play during the burst must not restart it. The cycle time therefore has to keep
        // growing from this value, whereas a restart would put it back near zero.
        float cycle = particles.CycleTime;
        int pieces = particles.LiveCount;
        Assert.True(pieces > 50);
        Assert.True(particles.StartColors.Distinct().Count() >= 5);

        ConfettiSystem.Instance.Play();
        scene.Host.Step();
        Assert.True(particles.CycleTime > cycle);

        ConfettiSystem.Instance.Stop();
        Assert.Equal(0, particles.LiveCount);
        Assert.False(particles.IsPlaying);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(0, particles.LiveCount);
    }

    [Fact]
    public void ConfettiStopAfterTheBurstHasEndedStillClearsTheFallingPieces()
    {
        using var scene = new HudScene();
        var particles = ConfettiSystem.Instance.GetComponent<ParticleSystem>()!;
        ConfettiSystem.Instance.Play();
        // Just past the duration, no new pieces appear but earlier ones are still falling. Stop
        // has to clear them even though emission is already over.
        scene.Host.StepSeconds(particles.Duration + 0.2f);
        Assert.False(particles.IsEmitting);
        Assert.True(particles.LiveCount > 0);

        ConfettiSystem.Instance.Stop();
        Assert.Equal(0, particles.LiveCount);
    }

    [Fact]
    public void ConfettiCallsBeforeItsFirstFrameDoNothing()
    {
        // Both calls must pass without an exception, and the early Play must not be remembered and
        // carried out later.
        using var scene = new HudScene(beforeFirstFrame: () =>
        {
            ConfettiSystem.Instance.Stop();
            ConfettiSystem.Instance.Play();
        });
        Assert.False(ConfettiSystem.Instance.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    private static bool[] Shown() =>
        PainPointsView.Instance.painPointAnimators.Select(a => a.GetBool(PainPointsView.ShowParameter)).ToArray();

    [Fact]
    public void PainPointMarkersPopUpOneAfterAnother()
    {
        // The stagger is set before the first frame because the sequence starts by itself. The
        // first marker is up at once, the second after 0.2 s and the third after 0.4 s.
        using var scene = new HudScene(beforeFirstFrame: () => PainPointsView.Instance.staggerDur = 0.2f);
        Assert.Equal(new[] { true, false, false }, Shown());

        scene.Host.StepSeconds(0.21f);
        Assert.Equal(new[] { true, true, false }, Shown());
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(new[] { true, true, true }, Shown());
        scene.Host.StepSeconds(0.5f);
        Assert.All(PainPointsView.Instance.painPointAnimators, a => Assert.Equal(HudAnimations.Pulse, a.CurrentStateName));
    }

    [Fact]
    public void PainPointsFadeInAfterTheDelayAndHideDoesNotStopARunningFade()
    {
        using var scene = new HudScene();
        var view = PainPointsView.Instance;
        var group = view.GetComponent<UiGroup>()!;
        view.showDelay = 0.5f;
        view.showLerpDur = 0.5f;

        view.Show();
        scene.Host.StepSeconds(0.6f);
        // 0.6 s is the 0.5 s delay plus a fifth of the fade, so a linear fade would stand near
        // 0.2. The range leaves room for other curves and frame rounding.
        Assert.InRange(group.Alpha, 0.05f, 0.5f);
        view.Hide();
        Assert.Equal(0f, group.Alpha);
        // Hide sets the alpha to 0 but the fade goes on and overwrites it. At 1.2 s the delay and
        // fade, 1.0 s together, are over, so the group is fully visible again.
        scene.Host.StepSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void PainPointsWithoutFadeLengthAreFullyShownOnceTheDelayHasPassed()
    {
        using var scene = new HudScene();
        var view = PainPointsView.Instance;
        var group = view.GetComponent<UiGroup>()!;
        view.showDelay = 0.25f;
        // With no fade length there is nothing to interpolate over, so alpha has to jump from 0 to
        // 1 between 0.2 s and 0.26 s, around the 0.25 s delay.
        view.showLerpDur = 0f;
        view.Hide();

        view.Show();
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(0f, group.Alpha);
        scene.Host.StepSeconds(0.06f);
        Assert.Equal(1f, group.Alpha);
    }
}
