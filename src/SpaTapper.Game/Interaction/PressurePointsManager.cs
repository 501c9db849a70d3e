using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: written in its own change; the names below are the contract.
public sealed class PressurePointsManager : Component
{
    public static PressurePointsManager Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void ActivateRandomPointFor(BodyPart bodyPart) { }
    public void DeactivateAllPoints() { }
}
