using System.Collections;
using SpaTapper.Engine;

namespace SpaTapper.Game;

// The dummy's deformation, the start and forwarding of progress, and the effects loops; what differs
// between techniques is the step's Technique.
public sealed partial class PlayerBehavior
{
    public const string MissingDummyError = "activeDummy == null!";

    /// <summary>
    /// Called once per customer visit with the new dummy: records it and empties the deformer lists of
    /// its active bendable meshes (the dummy is usually still inactive then, so only the recording counts;
    /// the lists are set when each step's input comes on).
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

    /// <summary>The technique of the current step decides the dummy's deformer lists (the pours and spreads leave them as they are).</summary>
    private void ShapeDummyFor(Technique? technique)
    {
        if (technique?.ShapesDummy == true) SetDummyDeformer(technique.DummyDeformer(this));
    }

    /// <summary>
    /// The first progress-starting touch of a step: the step score goes back to 0 when the step has gained
    /// nothing yet, and the technique's deformer takes the dummy.
    /// </summary>
    public void StartStepProgress()
    {
        stepStarted = true;
        LevelManager.Instance.OnStepProgressStarted();
        ShapeDummyFor(Technique.For(LevelManager.Instance.ControlTypeForCurrentStep()));
    }

    /// <summary>Forwards a gain to the level flow, which may complete the step or fail the level before it returns.</summary>
    public void AdvanceStepProgressBy(int amount) => LevelManager.Instance.AdvanceStepProgressBy(amount);

    /// <summary>Starts one more effects loop for the technique (none for stones and needles); it beats at once.</summary>
    public void StartEffectsLoop()
    {
        var loop = CurrentTechnique?.EffectsLoop(this);
        if (loop != null) StartSequence(loop);
    }

    /// <summary>Stops every timed sequence of the component, the effects loops included.</summary>
    public void StopEffectsLoop() => StopAllSequences();

    // The effects loop of each technique by name (StartEffectsLoop starts the running step's).
    public IEnumerator _KneadLoop() => Techniques.Knead.EffectsLoop(this)!;
    public IEnumerator _DeepTissueLoop() => Techniques.DeepTissue.EffectsLoop(this)!;
    public IEnumerator _PercussionLoop() => Techniques.Percussion.EffectsLoop(this)!;
    public IEnumerator _Oil0Loop() => Techniques.PourOil.EffectsLoop(this)!;
    public IEnumerator _Oil1Loop() => Techniques.SpreadOil.EffectsLoop(this)!;
    public IEnumerator _Honey0Loop() => Techniques.PourHoney.EffectsLoop(this)!;
    public IEnumerator _Honey1Loop() => Techniques.SpreadHoney.EffectsLoop(this)!;
}
