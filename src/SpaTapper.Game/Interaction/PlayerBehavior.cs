using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: the player component is written in its own change; the names below are the contract.
public sealed partial class PlayerBehavior : Component
{
    public static PlayerBehavior Instance { get; private set; } = null!;
    public static bool CanInput;

    public BodyPart currentBodyPart;
    public MassageType currentMassageType;
    public ControlType currentControlType;

    protected override void Awake() => Instance = this;

    public void StartInput() { }
    public void StopInput() { }
    public void ShowHands() { }
    public void HideHands() { }
    public void InitCharacterDeformerElementsOn(GameObject character) { }
    public void ToOverview() { }
    public void OnLevelEnd() { }
    public void ToBack() { }
    public void ToButt() { }
    public void ToLeftArm() { }
    public void ToLeftHand() { }
    public void ToLeftLeg() { }
    public void ToLeftFoot() { }
    public void ToRightArm() { }
    public void ToRightHand() { }
    public void ToRightLeg() { }
    public void ToRightFoot() { }
    public void SpawnStepCompleteParticles() { }
    public void SpawnLevelCompleteParticles() { }
}
