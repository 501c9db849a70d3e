using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// A character walking past outside: its animator walks and its body (no gravity, a box collider as its shape)
/// carries it straight ahead at <see cref="speed"/>, so a trigger volume in its way notices it entering.
/// </summary>
public sealed class PasserBy : Component
{
    public float speed = 0.45f;

    protected override void Start()
    {
        GetComponent<Animator>()?.SetBool(CustomerAnimations.Walk, true);
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = Transform.Forward * speed;
    }
}
