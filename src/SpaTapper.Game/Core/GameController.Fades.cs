using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// Showing and hiding UI groups, at once or faded over game time. A group has at most one fade running:
// a new fade, EnableCg or DisableCg on the same group ends the old one, so a quick quit cannot leave a
// half-finished fade-in to bring the play screen back over the menu.
public sealed partial class GameController
{
    private readonly Dictionary<UiGroup, Sequence> runningFades = new();

    /// <summary>Shows a group at once: opacity 1, blocks touches, interactable.</summary>
    public void EnableCg(UiGroup cg)
    {
        StopFade(cg);
        cg.Alpha = 1f;
        cg.BlocksTouches = true;
        cg.Interactable = true;
    }

    /// <summary>Hides a group at once: opacity 0, touches pass through, not interactable.</summary>
    public void DisableCg(UiGroup cg)
    {
        StopFade(cg);
        cg.Alpha = 0f;
        cg.BlocksTouches = false;
        cg.Interactable = false;
    }

    public void FadeInCg(UiGroup cg) => StartFade(cg, _FadeInCg(cg));

    public void FadeOutCg(UiGroup cg) => StartFade(cg, _FadeOutCg(cg));

    /// <summary>Waits <see cref="fadeInDelay"/>, raises the opacity over <see cref="fadeInDur"/>, then lets the group take touches.</summary>
    public IEnumerator _FadeInCg(UiGroup cg)
    {
        if (fadeInDelay > 0f) yield return new WaitSeconds(fadeInDelay);
        float clock = 0f;
        while (clock < fadeInDur)
        {
            cg.Alpha = clock / fadeInDur;
            yield return null;
            clock += Time.DeltaTime;
        }
        cg.Alpha = 1f;
        cg.Interactable = true;
        cg.BlocksTouches = true;
        runningFades.Remove(cg);
    }

    /// <summary>Waits <see cref="fadeOutDelay"/>, stops the group taking touches, then lowers the opacity over <see cref="fadeOutDur"/>.</summary>
    public IEnumerator _FadeOutCg(UiGroup cg)
    {
        if (fadeOutDelay > 0f) yield return new WaitSeconds(fadeOutDelay);
        cg.Interactable = false;
        cg.BlocksTouches = false;
        float clock = 0f;
        while (clock < fadeOutDur)
        {
            cg.Alpha = 1f - clock / fadeOutDur;
            yield return null;
            clock += Time.DeltaTime;
        }
        cg.Alpha = 0f;
        runningFades.Remove(cg);
    }

    private void StartFade(UiGroup cg, IEnumerator fade)
    {
        StopFade(cg);
        var sequence = StartSequence(fade);
        if (sequence.IsRunning) runningFades[cg] = sequence;
    }

    private void StopFade(UiGroup cg)
    {
        if (runningFades.Remove(cg, out var fade)) fade.Stop();
    }
}
