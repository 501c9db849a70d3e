using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>Ray queries against the colliders of the current scene (see <see cref="PhysicsWorld"/>), and the gravity of falling bodies. Without a scene nothing is hit.</summary>
public static class Physics
{
    /// <summary>The acceleration of every <see cref="Rigidbody"/> with gravity on, world units per second squared.</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        return World is { } world && world.Raycast(ray, out hit, maxDistance);
    }

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Ray, float)"/>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) =>
        World?.RaycastAll(ray, maxDistance) ?? [];

    /// <inheritdoc cref="PhysicsWorld.RaycastAll(Ray, List{RaycastHit}, float)"/>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity)
    {
        if (World is { } world) return world.RaycastAll(ray, results, maxDistance);
        results.Clear();
        return 0;
    }

    private static PhysicsWorld? World => Scene.Current?.Service<PhysicsWorld>();
}
