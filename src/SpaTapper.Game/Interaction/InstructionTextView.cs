using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: written in its own change; the names below are the contract.
public sealed class InstructionTextView : Component
{
    public static InstructionTextView Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void Show(ControlType controlType, BodyPart bodyPart) { }
    public void Hide() { }
}
