using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Keeps an object turned like a camera (each LateUpdate), so a tool held at the finger looks the same in every framing.</summary>
public sealed class TurnWithCamera : Component
{
    public Camera? target;

    protected override void LateUpdate()
    {
        if (target != null && !target.GameObject.IsDestroyed) Transform.Rotation = target.Transform.Rotation;
    }
}
