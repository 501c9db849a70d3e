using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The beat of a technique's effects loop: a sound (and for the hand techniques a haptic pattern) at once,
/// then again every period of game time, until the component's sequences are stopped (release or input off).
/// The sound name and period are read from the player component at every beat, so authored values hold as
/// they are set. One sequence runs the beats one after another: it resumes, and beats, exactly when a fresh
/// sequence started at the end of each wait would, and stops the same way, without a new sequence and wait
/// on the heap every beat.
/// </summary>
internal sealed class Beat(Func<PlayerBehavior, string> sound, Func<PlayerBehavior, float> period, Func<PlayerBehavior, HapticPattern>? haptic = null)
{
    /// <param name="keepGoing">Asked before every beat; the loop ends quietly once it says no.</param>
    public IEnumerator Loop(PlayerBehavior player, Func<bool>? keepGoing = null)
    {
        WaitSeconds? wait = null;
        while (keepGoing == null || keepGoing())
        {
            if (haptic != null) Haptics.PlayPattern(haptic(player));
            Audio.Play(sound(player));
            float seconds = period(player);
            if (wait == null || wait.Seconds != seconds) wait = new WaitSeconds(seconds);
            yield return wait;
        }
    }
}

/// <summary>
/// A hand technique's haptic pattern from its two authored forms and its fallback kind, made again only
/// when a form was replaced.
/// </summary>
internal sealed class PatternSource(string name, Func<PlayerBehavior, IReadOnlyList<HapticEvent>> events, Func<PlayerBehavior, HapticWaveform> waveform, HapticKind fallback)
{
    private HapticPattern? cached;

    public HapticPattern For(PlayerBehavior player)
    {
        var e = events(player);
        var w = waveform(player);
        if (cached == null || !ReferenceEquals(cached.Events, e) || !ReferenceEquals(cached.Waveform, w))
            cached = new HapticPattern(name, fallback, w, e);
        return cached;
    }
}
