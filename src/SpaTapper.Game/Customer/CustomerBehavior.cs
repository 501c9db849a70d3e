using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder: the customer component is written in its own change; the names below are the contract.
public sealed class CustomerBehavior : Component
{
    public static CustomerBehavior Instance { get; private set; } = null!;
    protected override void Awake() => Instance = this;
    public void Spawn(ObjectTemplate character, ObjectTemplate dummy) { }
    public void ToReaction(bool success) { }
    public void ToWalkOut() { }
    public void RemoveCurrentCharacter() { }
}
