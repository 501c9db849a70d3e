using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The expressions a customer's face can show.</summary>
public enum FaceExpression
{
    /// <summary>Content, a soft smile: after a good massage.</summary>
    Relaxed,

    /// <summary>Weary from the day: drooping brows and lids, a flat mouth. How customers arrive.</summary>
    Tired,

    /// <summary>A wide open smile, brows up: the happy reaction.</summary>
    Happy,

    /// <summary>Brows drawn down at the nose, the mouth turned down: the angry reaction.</summary>
    Angry,
}

/// <summary>
/// Shows the customer's face that fits what its body does: tired as it comes in and waits, happy while it
/// hops, angry while it stomps, relaxed once it has been happy (walking out pleased). The expressions are
/// parts under the head; the one shown grows to full size, the others shrink into the head, over a short
/// blend. Runs after the animator has written the pose; the clips never write the face's parts.
/// </summary>
public sealed class CustomerFace : Component
{
    /// <summary>How fast an expression comes and goes: a share of the full change per second.</summary>
    public float blendRate = 7f;

    private readonly Dictionary<FaceExpression, Transform> parts = new();
    private readonly Dictionary<FaceExpression, float> weights = new();
    private Animator? animator;
    private bool pleased;

    public FaceExpression Current { get; private set; } = FaceExpression.Tired;

    /// <summary>How far the expression shows: 1 fully, 0 hidden.</summary>
    public float WeightOf(FaceExpression face) => weights.TryGetValue(face, out float w) ? w : 0f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        foreach (var face in Enum.GetValues<FaceExpression>())
        {
            var t = Transform;
            foreach (string name in CharacterRig.FacePart(face).Split('/'))
                t = t?.Find(name);
            if (t == null) continue;
            parts[face] = t;
            weights[face] = face == Current ? 1f : 0f;
            t.LocalScale = new Vector3(weights[face]);
        }
    }

    protected override void OnEnable()
    {
        // A copy reused for a new visit arrives tired again.
        pleased = false;
    }

    protected override void LateUpdate()
    {
        string state = animator?.CurrentStateName ?? "";
        if (state == CustomerAnimations.HappyState) pleased = true;
        Current = state switch
        {
            CustomerAnimations.HappyState => FaceExpression.Happy,
            CustomerAnimations.AngryState => FaceExpression.Angry,
            _ => pleased ? FaceExpression.Relaxed : FaceExpression.Tired,
        };
        float step = blendRate * Time.DeltaTime;
        foreach (var (face, part) in parts)
        {
            float target = face == Current ? 1f : 0f;
            float w = weights[face];
            w = w < target ? MathF.Min(target, w + step) : MathF.Max(target, w - step);
            weights[face] = w;
            part.LocalScale = new Vector3(w);
        }
    }
}
