using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The techniques: which deformer bends the dummy, how progress starts and is forwarded, and the
// sound and haptic beat of each technique while the finger works.
public sealed partial class PlayerBehavior
{
    public const string MissingDummyError = "activeDummy == null!";

    /// <summary>
    /// Called once per customer visit with the new dummy: records it and empties the deformer lists of
    /// its active bendable meshes (the dummy is usually still inactive then, so only the recording counts;
    /// the lists are set at the first progress-starting touch of each step).
    /// </summary>
    public void InitCharacterDeformerElementsOn(GameObject character)
    {
        activeDummy = character;
        if (!Exists(character)) return;
        foreach (var mesh in character.GetComponentsInChildren<DeformableMesh>()) mesh.Deformers.Clear();
    }

    public void SetKneadDeform() => SetDummyDeformer(dKnead);
    public void SetDeepTissueDeform() => SetDummyDeformer(dDeepTissue);
    public void SetPercussionDeform() => SetDummyDeformer(dPercussion);
    public void SetHotStoneDeform() => SetDummyDeformer(null);
    public void SetAcupunctureDeform() => SetDummyDeformer(null);

    /// <summary>Gives every active bendable mesh of the dummy a list holding only <paramref name="only"/> (or nothing).</summary>
    private void SetDummyDeformer(Deformer? only)
    {
        if (!Exists(activeDummy))
        {
            Log.Error(MissingDummyError);
            return;
        }
        foreach (var mesh in activeDummy!.GetComponentsInChildren<DeformableMesh>())
        {
            mesh.Deformers.Clear();
            if (only != null) mesh.Deformers.Add(only);
        }
    }

    /// <summary>The first progress-starting touch of a step: the step score goes back to 0 and the technique's deformer takes the dummy.</summary>
    public void StartStepProgress()
    {
        stepStarted = true;
        LevelManager.Instance.OnStepProgressStarted();
        switch (LevelManager.Instance.ControlTypeForCurrentStep())
        {
            case ControlType.KNEAD: SetKneadDeform(); break;
            case ControlType.DEEPTISSUE: SetDeepTissueDeform(); break;
            case ControlType.PERCUSSION: SetPercussionDeform(); break;
            case ControlType.HOTSTONE: SetHotStoneDeform(); break;
            case ControlType.ACUPUNCTURE: SetAcupunctureDeform(); break;
        }
    }

    /// <summary>Forwards a gain to the level flow, which may complete the step or fail the level before it returns.</summary>
    public void AdvanceStepProgressBy(int amount) => LevelManager.Instance.AdvanceStepProgressBy(amount);

    /// <summary>Starts one more effects loop for the technique (none for stones and needles); it beats at once.</summary>
    public void StartEffectsLoop()
    {
        switch (currentControlType)
        {
            case ControlType.KNEAD: StartSequence(_KneadLoop()); break;
            case ControlType.DEEPTISSUE: StartSequence(_DeepTissueLoop()); break;
            case ControlType.PERCUSSION: StartSequence(_PercussionLoop()); break;
            case ControlType.OIL0: StartSequence(_Oil0Loop()); break;
            case ControlType.OIL1: StartSequence(_Oil1Loop()); break;
            case ControlType.HONEY0: StartSequence(_Honey0Loop()); break;
            case ControlType.HONEY1: StartSequence(_Honey1Loop()); break;
        }
    }

    /// <summary>Stops every timed sequence of the component, the effects loops included.</summary>
    public void StopEffectsLoop() => StopAllSequences();

    // Each loop beats once, waits its period, then hands over to a fresh copy of itself, which beats at once.
    public IEnumerator _KneadLoop()
    {
        Haptics.PlayPattern(Pattern(ref kneadPattern, "hKnead", hKnead, hKnead_and, HapticKind.LightImpact));
        Audio.Play(sfxKnead);
        yield return new WaitSeconds(durKnead);
        StartSequence(_KneadLoop());
    }

    public IEnumerator _DeepTissueLoop()
    {
        Haptics.PlayPattern(Pattern(ref deepTissuePattern, "hDeepTissue", hDeepTissue, hDeepTissue_and, HapticKind.MediumImpact));
        Audio.Play(sfxDeepTissue);
        yield return new WaitSeconds(durDeepTissue);
        StartSequence(_DeepTissueLoop());
    }

    public IEnumerator _PercussionLoop()
    {
        Haptics.PlayPattern(Pattern(ref percussionPattern, "hPercussion", hPercussion, hPercussion_and, HapticKind.HeavyImpact));
        Audio.Play(sfxPercussion);
        yield return new WaitSeconds(durPercussion);
        StartSequence(_PercussionLoop());
    }

    public IEnumerator _Oil0Loop() => SoundLoop(sfxOil0, durOil0, () => _Oil0Loop());
    public IEnumerator _Oil1Loop() => SoundLoop(sfxOil1, durOil1, () => _Oil1Loop());
    public IEnumerator _Honey0Loop() => SoundLoop(sfxHoney0, durHoney0, () => _Honey0Loop());
    public IEnumerator _Honey1Loop() => SoundLoop(sfxHoney1, durHoney1, () => _Honey1Loop());

    private HapticPattern? kneadPattern, deepTissuePattern, percussionPattern;

    /// <summary>The technique's pattern from its two authored forms and its fallback kind, made again only when a form was replaced.</summary>
    private static HapticPattern Pattern(ref HapticPattern? cached, string name, IReadOnlyList<HapticEvent> events, HapticWaveform waveform, HapticKind fallback)
    {
        if (cached == null || !ReferenceEquals(cached.Events, events) || !ReferenceEquals(cached.Waveform, waveform))
            cached = new HapticPattern(name, fallback, waveform, events);
        return cached;
    }

    private IEnumerator SoundLoop(string sound, float period, Func<IEnumerator> again)
    {
        Audio.Play(sound);
        yield return new WaitSeconds(period);
        StartSequence(again());
    }
}
