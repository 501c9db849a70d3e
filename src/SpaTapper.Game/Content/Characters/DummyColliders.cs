using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The touch shapes of a dummy, in its own space, following the dummy body of <see cref="CustomerBody"/> on its build:
/// three capsules side by side along the back (the torso is wider than deep), one across the hips and
/// buttocks, one along each upper arm, forearm, flat hand, thigh and calf, and a box on each pointed foot. Each sits on its own
/// child object named after its region and tagged "Character".
/// </summary>
internal static class DummyColliders
{
    internal sealed record Shape(string Name, Vector3 Center, Quaternion Rotation, float Radius, float Height, Vector3 BoxSize)
    {
        public bool IsBox => BoxSize != Vector3.Zero;

        public void AddTo(GameObject dummy)
        {
            var obj = new GameObject("Collider " + Name, dummy) { Tag = CustomerDummyBuilder.CharacterTag };
            obj.Transform.LocalPosition = Center;
            obj.Transform.LocalRotation = Rotation;
            if (IsBox)
            {
                obj.AddComponent<BoxCollider>().Size = BoxSize;
                return;
            }
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = Radius;
            capsule.Height = Height;
            capsule.Direction = 1;
        }
    }

    /// <summary>The shapes of a dummy of the shared proportions.</summary>
    public static IReadOnlyList<Shape> Shapes => For(BodyBuild.Average);

    private static readonly Dictionary<BodyBuild, IReadOnlyList<Shape>> ByBuild = new();

    /// <summary>The shapes of a dummy of this build (made once a build).</summary>
    public static IReadOnlyList<Shape> For(BodyBuild build)
    {
        lock (ByBuild)
        {
            if (!ByBuild.TryGetValue(build, out var shapes)) ByBuild[build] = shapes = Build(build);
            return shapes;
        }
    }

    /// <summary>
    /// The shapes, authored on the shared body and carried onto the build: each core's ends (or middle)
    /// warped, the radius of the torso's shapes scaled by the build's depth there (a touch comes from
    /// above the back) and the outer back shapes moved so their outer edge follows the flanks; the
    /// limbs' radius by the mean of the width and depth.
    /// </summary>
    private static List<Shape> Build(BodyBuild w)
    {
        float s = w.Scale;
        float Deep(Vector3 p) => s * w.Depth(p.Y);
        float Round(Vector3 p) => s * MathF.Sqrt(w.Width(p.Y) * w.Depth(p.Y));
        var back = new Vector3(0f, 1.165f, 0f);
        var butt = new Vector3(0f, 0.865f, -0.01f);
        float sideRadius = 0.1f * Deep(back);
        float sideX = s * (0.11f + 0.1f) * w.Width(back.Y) - sideRadius;
        var sideCentre = w.Warp(back);
        var shapes = new List<Shape>
        {
            Capsule("Back", w.Warp(back), Quaternion.Identity, 0.125f * Deep(back), 0.46f * s),
            Capsule("Back Left", sideCentre + new Vector3(sideX, 0f, 0f), Quaternion.Identity, sideRadius, 0.42f * s),
            Capsule("Back Right", sideCentre - new Vector3(sideX, 0f, 0f), Quaternion.Identity, sideRadius, 0.42f * s),
            // Across the body: its axis is x.
            Capsule("Butt", w.Warp(butt), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f), 0.125f * Deep(butt), 0.42f * s * w.Width(butt.Y)),
        };
        Shape Limb(string name, Vector3 a, Vector3 b, float radius) => Between(name, w.Warp(a), w.Warp(b), radius * Round((a + b) * 0.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            string name = side > 0 ? "Left" : "Right";
            var arm = new Vector3(0f, 0f, CustomerBody.DummyArmForward);
            var shoulder = CharacterRig.Joint(side > 0 ? CharacterRig.UpperArmL : CharacterRig.UpperArmR) + arm;
            var elbow = CharacterRig.Joint(side > 0 ? CharacterRig.LowerArmL : CharacterRig.LowerArmR) + arm;
            var wrist = CharacterRig.Joint(side > 0 ? CharacterRig.HandL : CharacterRig.HandR) + arm;
            shapes.Add(Limb(name + "Arm", shoulder, elbow, 0.06f));
            shapes.Add(Limb(name + "Forearm", elbow, wrist, 0.046f));
            // Flat on the table, palm down: a capsule through the palm and fingers.
            var hand = CustomerBody.HandFrameFor(side, dummy: true);
            shapes.Add(Limb(name + "Hand", hand.At(0.025f, 0f, 0f), hand.At(0.13f, 0f, -0.004f), 0.032f));

            var leg = new Vector3(0f, 0f, CustomerBody.DummyLegForward);
            var hip = CharacterRig.Joint(side > 0 ? CharacterRig.UpperLegL : CharacterRig.UpperLegR) + leg;
            var knee = CharacterRig.Joint(side > 0 ? CharacterRig.LowerLegL : CharacterRig.LowerLegR) + leg;
            var ankle = CharacterRig.Joint(side > 0 ? CharacterRig.FootL : CharacterRig.FootR) + leg;
            shapes.Add(Limb(name + "Leg", hip, knee, 0.092f));
            shapes.Add(Limb(name + "Calf", knee, ankle, 0.064f));
            var (foot, turn) = CustomerBody.DummyFoot(ankle);
            var size = new Vector3(0.1f * w.Width(foot.Y), 0.09f * w.Depth(foot.Y), 0.22f) * s;
            shapes.Add(new Shape(name + "Foot", w.Warp(foot), turn, 0f, 0f, size));
        }
        return shapes;
    }

    private static Shape Capsule(string name, Vector3 center, Quaternion rotation, float radius, float height) =>
        new(name, center, rotation, radius, height, Vector3.Zero);

    /// <summary>A capsule whose core runs from one joint to the other.</summary>
    private static Shape Between(string name, Vector3 a, Vector3 b, float radius) =>
        Capsule(name, (a + b) * 0.5f, MeshParts.AlongY(b, a), radius, Vector3.Distance(a, b) + 2f * radius);
}
