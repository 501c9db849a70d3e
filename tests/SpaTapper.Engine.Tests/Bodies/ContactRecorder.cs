using System.Numerics;

namespace SpaTapper.Engine.Tests.Bodies;

/// <summary>Writes every contact hook of its object into a shared journal, and runs an optional reaction.</summary>
internal sealed class ContactRecorder : Component
{
    public static readonly List<string> Journal = new();

    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Triggers = new();
    public Action<ContactRecorder, Collision>? OnContact;
    public Action<ContactRecorder, Collider>? OnEntered;

    /// <summary>The object's position when the last contact hook ran.</summary>
    public Vector3 PositionAtContact;

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        PositionAtContact = Transform.Position;
        Journal.Add($"{Name} touched {collision.Other.Name}@{Time.FrameCount}");
        OnContact?.Invoke(this, collision);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        PositionAtContact = Transform.Position;
        Journal.Add($"{Name} entered {other.Name}@{Time.FrameCount}");
        OnEntered?.Invoke(this, other);
    }
}
