using SpaTapper.Engine;

namespace SpaTapper.Game;

// Placeholder until the hand skins change: sparkles on the hands while spreading, and the skin list.
public sealed class HandsRigBehavior : Component
{
    public static HandsRigBehavior Instance { get; private set; } = null!;
    public List<HandsUpgrade> handsUpgrades = new();
    protected override void Awake() => Instance = this;
    public void PlaySparkle() { }
    public void StopSparkle() { }
    public void UnlockNewHandsWithIndex(int index)
    {
        if (index >= 0 && index < handsUpgrades.Count) handsUpgrades[index].unlocked = true;
    }
}
