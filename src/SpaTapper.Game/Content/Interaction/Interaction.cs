namespace SpaTapper.Game;

/// <summary>
/// What <see cref="InteractionBuilder.Build"/> puts into the main scene: the player component (touch
/// input, techniques, camera focus), the hands rig with the skin list, the pressure points, the controls
/// hint and the instruction line.
/// </summary>
public sealed record Interaction
{
    public required PlayerBehavior Player { get; init; }
    public required HandsRigBehavior HandsRig { get; init; }
    public required PressurePointsManager PressurePoints { get; init; }
    public required ControlsUiView ControlsHint { get; init; }
    public required InstructionTextView Instruction { get; init; }
}
