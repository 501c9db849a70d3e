using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

internal sealed partial class CustomerBody
{
    /// <summary>
    /// The axes of a hand below its wrist: along the fingers, across the palm toward the thumb, and out of
    /// the back of the hand. The walking character's hands hang palm to thigh, thumb forward; the dummy's
    /// lie palm down on the table beside the body, thumb toward it, tipped down from the wrist so the
    /// fingers rest on the pad.
    /// </summary>
    public readonly record struct HandFrame(Vector3 Wrist, Vector3 Along, Vector3 Across, Vector3 Out)
    {
        public Vector3 At(float along, float across, float outward) => Wrist + Along * along + Across * across + Out * outward;

        /// <summary>The middle of the back of the hand, over the knuckles' roots: where a touch on the hand lands.</summary>
        public Vector3 BackOfHand => At(0.058f, 0f, PalmHalfThickness);
    }

    /// <summary>Half the palm's thickness from its back to its inside.</summary>
    public const float PalmHalfThickness = 0.021f;

    /// <summary>How far the dummy's hands tip down from the wrist toward the table (radians).</summary>
    private const float DummyHandDrop = 0.42f;

    public static HandFrame HandFrameFor(int side, bool dummy)
    {
        var wrist = CharacterRig.Joint(side > 0 ? CharacterRig.HandL : CharacterRig.HandR);
        if (!dummy) return new HandFrame(wrist, -Vector3.UnitY, Vector3.UnitZ, new Vector3(side, 0f, 0f));
        wrist += new Vector3(0f, 0f, DummyArmForward);
        var along = Vector3.Normalize(new Vector3(0f, -MathF.Cos(DummyHandDrop), MathF.Sin(DummyHandDrop)));
        var outward = Vector3.Normalize(new Vector3(0f, -MathF.Sin(DummyHandDrop), -MathF.Cos(DummyHandDrop)));
        return new HandFrame(wrist, along, new Vector3(-side, 0f, 0f), outward);
    }

    /// <summary>Each finger: where its root sits across the palm, its length, root radius and splay (radians toward the thumb).</summary>
    private static readonly (float Across, float Length, float Radius, float Splay)[] Fingers =
    [
        (0.025f, 0.066f, 0.0098f, 0.07f),
        (0.0085f, 0.076f, 0.0102f, 0.015f),
        (-0.0085f, 0.071f, 0.0097f, -0.04f),
        (-0.025f, 0.056f, 0.0088f, -0.11f),
    ];

    /// <summary>A hand that reads at a glance: a flat palm, four slightly spread fingers with knuckle creases and nails, and a thumb.</summary>
    private void AddHand(string bone, int side)
    {
        var hand = HandFrameFor(side, IsDummy);
        var rotation = HandRotation(hand);
        var crease = Color.Lerp(look.Skin, Color.FromHex("#5A2E1E"), 0.28f);
        var nail = Color.Lerp(look.Skin, Color.FromHex("#FBE3DA"), 0.55f);

        // The palm: a flattened round block.
        var palm = Sphere(new Vector3(PalmHalfWidth, PalmHalfLength, PalmHalfThickness), Resolution(18, 12), Resolution(12, 8));
        Skin(bone, palm, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(hand.At(PalmMiddle, 0f, 0f)));

        // Each finger and the thumb grow from a point on the palm's rim, on its middle plane: the round
        // root meets the palm's surface square on, so the two never lie flat on each other and flicker.
        foreach (var (across, length, radius, splay) in Fingers)
        {
            float rim = PalmMiddle + PalmHalfLength * MathF.Sqrt(1f - across * across / (PalmHalfWidth * PalmHalfWidth));
            var root = hand.At(rim - 0.003f, across, 0f);
            // Slightly curled toward the palm and splayed, tapering to the tip.
            var direction = Vector3.Normalize(hand.Along * MathF.Cos(splay) + hand.Across * MathF.Sin(splay) - hand.Out * 0.06f);
            AddFinger(bone, root, root + direction * length, radius, radius * 0.8f, hand.Out, crease, nail);
        }

        const float thumbAlong = 0.04f;
        float edge = PalmHalfWidth * MathF.Sqrt(1f - (thumbAlong - PalmMiddle) * (thumbAlong - PalmMiddle) / (PalmHalfLength * PalmHalfLength));
        var thumbRoot = hand.At(thumbAlong, edge - 0.003f, 0f);
        var thumbDirection = Vector3.Normalize(hand.Along * 0.55f + hand.Across * 0.82f - hand.Out * 0.12f);
        AddFinger(bone, thumbRoot, thumbRoot + thumbDirection * 0.052f, 0.0115f, 0.0095f, Vector3.Normalize(hand.Out - hand.Across * 0.4f), crease, nail);
    }

    private const float PalmMiddle = 0.052f;
    private const float PalmHalfLength = 0.05f;
    private const float PalmHalfWidth = 0.044f;

    /// <summary>
    /// Turns the unit axes onto the hand's: x across, y against the fingers, z through the palm (out of
    /// the back of the hand or into it, whichever keeps the turn a rotation: the palm is symmetric).
    /// </summary>
    private static Quaternion HandRotation(HandFrame hand)
    {
        var up = -hand.Along;
        var through = Vector3.Cross(hand.Across, up);
        var m = new Matrix4x4(
            hand.Across.X, hand.Across.Y, hand.Across.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            through.X, through.Y, through.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>One finger from root to tip: creases across its back at the joints and a paler nail at the tip.</summary>
    private void AddFinger(string bone, Vector3 root, Vector3 tip, float rootRadius, float tipRadius, Vector3 back, Color crease, Color nail)
    {
        int segments = Resolution(10, 8), around = Around(segments, rootRadius);
        var mesh = ShapeMeshes.RoundCone(rootRadius, tipRadius, Vector3.Distance(root, tip), around, Along(Resolution(4, 3), around, segments), Along(Resolution(5, 3), around, segments));
        var axis = Vector3.Normalize(tip - root);
        float length = Vector3.Distance(root, tip);
        Color Paint(Vector3 p, Vector3 n)
        {
            float t = Vector3.Dot(p - root, axis) / length;
            float facing = Vector3.Dot(n, back);
            if (facing > 0.35f && t > 0.84f) return nail;
            if (facing > 0.1f && (MathF.Abs(t - 0.42f) < 0.035f || MathF.Abs(t - 0.68f) < 0.03f)) return crease;
            return look.Skin;
        }
        Add(bone, mesh, Place((root + tip) * 0.5f, MeshParts.AlongY(tip, root)), Paint);
    }
}
