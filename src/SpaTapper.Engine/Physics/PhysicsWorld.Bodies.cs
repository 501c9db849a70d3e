using System.Numerics;

namespace SpaTapper.Engine;

/// <summary>
/// Falling bodies. At step 5 the frame's game time is cut into fixed substeps of <see cref="FixedStep"/>
/// seconds (a remainder waits for the next frame), so that a run at a fixed frame time repeats exactly.
/// In each substep every body, in the order the bodies were enabled, gains gravity and loses drag, sweeps
/// its box (see <see cref="Rigidbody"/>) and stops at the first solid collider in its way. Then its trigger
/// entries are delivered, in the order it reached them, and then its new solid contacts, the one that
/// stopped it first: each to the body's object and to the other object (see <see cref="Component"/>'s
/// OnTriggerEnter and OnCollisionEnter). Contact hooks may remove or deactivate anything: a body that is
/// no longer simulated gets no further event and is not moved again. Bodies enabled during the step start
/// with the next frame. At time scale 0 nothing moves.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Seconds of game time a body substep covers.</summary>
    public const float FixedStep = 1f / 120f;

    /// <summary>Substeps a frame at most (0.1 s); the rest of a longer frame is dropped, so a stall does not snowball.</summary>
    public const int MaxStepsPerFrame = 12;

    private readonly List<Rigidbody?> bodies = new();
    private readonly List<Collider> nowTouching = new();
    private readonly List<Collider> nowInside = new();
    private readonly List<(Collider Collider, float Time)> triggerEntries = new();
    private readonly List<Collider> solidEntries = new();
    private readonly List<Component> receivers = new();
    private float accumulator;
    private bool stepping, bodiesHaveGaps;

    /// <summary>The simulated bodies, in the order they were enabled.</summary>
    public IReadOnlyList<Rigidbody> Bodies => bodies!;

    /// <summary>Step 5: moves the bodies through the substeps due this frame and delivers their contacts.</summary>
    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        accumulator += deltaTime;
        int steps = 0;
        // A hair of tolerance so that a frame of exactly two substeps is not cut to one by rounding.
        while (accumulator >= FixedStep * 0.999f && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxStepsPerFrame) accumulator = 0f;
        if (steps == 0 || bodies.Count == 0) return;

        stepping = true;
        try
        {
            int count = bodies.Count;
            for (int s = 0; s < steps; s++)
            {
                for (int i = 0; i < count; i++)
                {
                    var body = bodies[i];
                    if (body == null) continue;
                    if (body.IsSimulated) StepBody(body, FixedStep);
                    else ForgetContacts(body);
                }
            }
        }
        finally
        {
            stepping = false;
        }
        if (!bodiesHaveGaps) return;
        bodies.RemoveAll(b => b == null);
        bodiesHaveGaps = false;
    }

    internal void AddBody(Rigidbody body)
    {
        if (!bodies.Contains(body)) bodies.Add(body);
    }

    /// <summary>During the step the slot is only emptied, so the loop's indices stay valid.</summary>
    internal void RemoveBody(Rigidbody body)
    {
        int i = bodies.IndexOf(body);
        if (i < 0) return;
        if (!stepping)
        {
            bodies.RemoveAt(i);
            return;
        }
        bodies[i] = null;
        bodiesHaveGaps = true;
    }

    private static void ForgetContacts(Rigidbody body)
    {
        body.Touching.Clear();
        body.Inside.Clear();
    }

    private void StepBody(Rigidbody body, float dt)
    {
        var velocity = body.Velocity;
        if (body.UseGravity) velocity += Physics.Gravity * dt;
        if (body.Drag > 0f) velocity *= MathF.Exp(-body.Drag * dt);
        var root = body.Transform;
        if (!BodySweep.TryGetShape(root, out var box, out var primary))
        {
            body.Velocity = velocity;
            root.Position += velocity * dt;
            ForgetContacts(body);
            return;
        }

        var move = velocity * dt;
        float reach = FindBlocker(body, box, velocity, move, out var blocker);
        var travelled = move * reach;
        root.Position += travelled;
        var stopped = BodySweep.Shift(box, travelled);
        var point = Vector3.Zero;
        var normal = Vector3.UnitY;
        if (blocker != null)
        {
            BodySweep.Contact(blocker, stopped, move, out point, out normal);
            // Against another falling body only the speed towards it is lost, so the two go on together.
            var relative = BodyOf(blocker) is { } other ? velocity - other.Velocity : velocity;
            float into = Vector3.Dot(relative, normal);
            if (into < 0f) velocity -= normal * into;
        }
        body.Velocity = velocity;

        CollectContacts(body, stopped, reach, blocker);
        DeliverContacts(body, primary!, stopped, blocker, point, normal);
    }

    /// <summary>
    /// The fraction of the move the body can make before its first solid collider, and that collider; also
    /// notes, with the fraction at which they are met, the trigger volumes it is not yet inside.
    /// </summary>
    private float FindBlocker(Rigidbody body, in Bounds box, Vector3 velocity, Vector3 move, out Collider? blocker)
    {
        blocker = null;
        float reach = 1f;
        triggerEntries.Clear();
        var swept = box.Encapsulate(BodySweep.Shift(box, move)).Expand(BodySweep.Skin);
        var root = body.Transform;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || BodySweep.IsWithin(c.Transform, root) || !swept.Intersects(c.Bounds)) continue;
            if (c.IsTrigger)
            {
                if (!body.Inside.Contains(c) && BodySweep.FirstMeeting(c, box, move, 1f, out float met)) triggerEntries.Add((c, met));
                continue;
            }
            // A solid the body is already inside does not hold it.
            if (BoxOverlap.Test(c, box)) continue;
            if (!BodySweep.FirstMeeting(c, box, move, reach, out float clear) || (blocker != null && clear >= reach)) continue;
            if (BodyOf(c) is { } other && !Approaches(c, BodySweep.Shift(box, move * clear), move, velocity - other.Velocity)) continue;
            reach = clear;
            blocker = c;
        }
        return reach;
    }

    /// <summary>
    /// The body's contacts where it stopped become its new contact lists (before any hook runs, so that a
    /// hook that removes the body leaves them cleared); the trigger volumes and solids newly met are queued.
    /// </summary>
    private void CollectContacts(Rigidbody body, in Bounds stopped, float reach, Collider? blocker)
    {
        nowInside.Clear();
        nowTouching.Clear();
        var near = stopped.Expand(BodySweep.Skin);
        var root = body.Transform;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || BodySweep.IsWithin(c.Transform, root) || !near.Intersects(c.Bounds)) continue;
            if (c.IsTrigger)
            {
                if (BoxOverlap.Test(c, stopped)) nowInside.Add(c);
            }
            else if (c == blocker || BoxOverlap.Test(c, near))
            {
                nowTouching.Add(c);
            }
        }

        // Volumes met beyond the stop were never reached; one overlapped now but missed by the sweep is met at the stop.
        for (int i = triggerEntries.Count - 1; i >= 0; i--)
            if (triggerEntries[i].Time > reach) triggerEntries.RemoveAt(i);
        foreach (var c in nowInside)
            if (!body.Inside.Contains(c) && !HasTriggerEntry(c)) triggerEntries.Add((c, reach));
        SortByTime(triggerEntries);

        solidEntries.Clear();
        if (blocker != null && IsNewContact(body, blocker)) solidEntries.Add(blocker);
        foreach (var c in nowTouching)
            if (c != blocker && IsNewContact(body, c)) solidEntries.Add(c);

        body.Inside.Clear();
        body.Inside.AddRange(nowInside);
        body.Touching.Clear();
        body.Touching.AddRange(nowTouching);
    }

    /// <summary>Not touched after the last substep, by this body or, for another body's collider, from that body's side.</summary>
    private static bool IsNewContact(Rigidbody body, Collider c)
    {
        if (body.Touching.Contains(c)) return false;
        if (BodyOf(c) is not { } other) return true;
        foreach (var t in other.Touching)
            if (BodySweep.IsWithin(t.Transform, body.Transform)) return false;
        return true;
    }

    /// <summary>The simulated body a collider moves with, if any: on its object or above it.</summary>
    private static Rigidbody? BodyOf(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsSimulated: true } body) return body;
        return null;
    }

    /// <summary>Whether a body meeting a collider at <paramref name="box"/> closes in on it at the relative velocity.</summary>
    private static bool Approaches(Collider c, in Bounds box, Vector3 move, Vector3 relativeVelocity)
    {
        BodySweep.Contact(c, box, move, out _, out var normal);
        return Vector3.Dot(relativeVelocity, normal) < 0f;
    }

    private bool HasTriggerEntry(Collider c)
    {
        foreach (var (entry, _) in triggerEntries)
            if (entry == c) return true;
        return false;
    }

    /// <summary>Insertion sort by meeting time, ties in collider order: stable and allocation-free for these few entries.</summary>
    private static void SortByTime(List<(Collider Collider, float Time)> entries)
    {
        for (int i = 1; i < entries.Count; i++)
        {
            var item = entries[i];
            int j = i - 1;
            while (j >= 0 && (entries[j].Time > item.Time || (entries[j].Time == item.Time && entries[j].Collider.Order > item.Collider.Order)))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = item;
        }
    }

    private void DeliverContacts(Rigidbody body, Collider primary, in Bounds stopped, Collider? blocker, Vector3 blockPoint, Vector3 blockNormal)
    {
        var self = body.GameObject;
        foreach (var (volume, _) in triggerEntries)
        {
            if (!body.IsSimulated) return;
            if (!volume.IsLive) continue;
            DeliverTrigger(self, volume);
            if (volume.IsLive) DeliverTrigger(volume.GameObject, primary);
        }
        foreach (var solid in solidEntries)
        {
            if (!body.IsSimulated) return;
            if (!solid.IsLive) continue;
            var point = blockPoint;
            var normal = blockNormal;
            if (solid != blocker) BodySweep.Contact(solid, stopped, Vector3.Zero, out point, out normal);
            DeliverCollision(self, new Collision(solid.GameObject, solid, point, normal));
            if (solid.IsLive) DeliverCollision(solid.GameObject, new Collision(self, primary, point, -normal));
        }
    }

    /// <summary>To every awake component of an active object; the list is copied first, as hooks may add or remove components.</summary>
    private void DeliverTrigger(GameObject to, Collider other)
    {
        receivers.Clear();
        receivers.AddRange(to.Components);
        foreach (var r in receivers)
            if (IsReceiving(r, to)) r.RunOnTriggerEnter(other);
        receivers.Clear();
    }

    private void DeliverCollision(GameObject to, Collision collision)
    {
        receivers.Clear();
        receivers.AddRange(to.Components);
        foreach (var r in receivers)
            if (IsReceiving(r, to)) r.RunOnCollisionEnter(collision);
        receivers.Clear();
    }

    private static bool IsReceiving(Component c, GameObject owner) =>
        c.IsAwake && !c.IsRemoved && !owner.IsDestroyed && owner.ActiveInHierarchy;
}
