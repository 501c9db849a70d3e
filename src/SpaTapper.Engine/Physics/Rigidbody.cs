using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Makes its object fall and meet the scene's colliders, moved by <see cref="PhysicsWorld"/> at step 5 in
/// fixed substeps of game time. Add it at run time (<c>obj.AddComponent&lt;Rigidbody&gt;()</c>); remove it
/// with <see cref="GameObject.RemoveComponent"/> to leave the object where it is.
///
/// The body's shape is the world box around the live solid colliders of its object and of its children,
/// kept upright and swept in a straight line each substep: the body neither turns nor bounces. On touching
/// a solid collider it stops there and keeps only the part of its velocity along the surface. Colliders of
/// its own hierarchy never touch it; a solid it starts inside does not hold it (its contact still begins).
/// Without a live solid collider of its own the body falls through everything. A disabled body, or one on
/// an inactive object, stands still and forgets its contacts, so they begin again afterwards.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 velocity;
    private float drag;
    private PhysicsWorld? world;

    /// <summary>World units per second. A non-finite value is refused with a warning.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z))
            {
                velocity = value;
                return;
            }
            Log.Warning($"rigidbody on {Name}: velocity {value} is not finite; kept {velocity}");
        }
    }

    /// <summary>Falls with <see cref="Physics.Gravity"/>.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Velocity lost per second, as a rate: speed falls by e^(−Drag·t). Negative values are taken as 0.</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Solid colliders touched after the last substep.</summary>
    internal readonly List<Collider> Touching = new();

    /// <summary>Trigger volumes overlapped after the last substep.</summary>
    internal readonly List<Collider> Inside = new();

    /// <summary>Listed in the world and not removed: checked after every hook the world calls.</summary>
    internal bool IsSimulated => world != null && !IsRemoved && Enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected override void OnEnable()
    {
        world = GameObject.Scene.Service<PhysicsWorld>();
        world.AddBody(this);
    }

    protected override void OnDisable() => Leave();

    protected override void OnDestroy() => Leave();

    private void Leave()
    {
        world?.RemoveBody(this);
        world = null;
        Touching.Clear();
        Inside.Clear();
    }
}
