namespace SpaTapper.Engine;

/// <summary>
/// Contact hooks and run-time removal. Contacts are delivered at step 5, from inside the physics step in
/// which they begin (see <see cref="PhysicsWorld"/>), to every component of the objects involved, enabled
/// or not, as long as the object is active.
/// </summary>
public abstract partial class Component
{
    /// <summary>Set by <see cref="GameObject.RemoveComponent"/>: the component gets no hook after its OnDestroy.</summary>
    internal bool IsRemoved { get; set; }

    /// <summary>
    /// A falling body touched a solid collider it was not touching before: on the body's object with the
    /// collider hit, and on the hit collider's object with the body's collider. Once per contact start.
    /// </summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// A body's collider began to overlap a trigger volume: on the body's object with the volume, and on the
    /// volume's object with the body's collider. Once per overlap start.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void RunOnCollisionEnter(Collision collision)
    {
        try
        {
            OnCollisionEnter(collision);
        }
        catch (Exception e) when (!GameObject.Scene.Host.RethrowHookErrors)
        {
            Log.Error($"{GetType().Name}.OnCollisionEnter on {GameObject.Name} failed: {e}");
        }
    }

    internal void RunOnTriggerEnter(Collider other)
    {
        try
        {
            OnTriggerEnter(other);
        }
        catch (Exception e) when (!GameObject.Scene.Host.RethrowHookErrors)
        {
            Log.Error($"{GetType().Name}.OnTriggerEnter on {GameObject.Name} failed: {e}");
        }
    }
}
