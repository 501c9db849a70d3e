using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>A trigger volume (a trigger collider on the same object) that removes whatever enters it.</summary>
public sealed class DESTROYER : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // The body that carried the collider in is the thing that entered; a loose collider is removed alone.
        var entering = other.GameObject.GetComponentInParent<Rigidbody>()?.GameObject ?? other.GameObject;
        GameObject.Destroy(entering);
    }
}
