using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Removes its scene object <see cref="delay"/> seconds of game time after its first frame (a one-shot effect).</summary>
public sealed class DestroySelfAfter : Component
{
    public float delay = 1f;

    protected override void Start() => Invoke(Die, delay);

    public void Die() => GameObject.Destroy(GameObject);
}
