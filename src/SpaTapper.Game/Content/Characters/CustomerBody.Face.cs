using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

internal sealed partial class CustomerBody
{
    /// <summary>
    /// The shape of one expression: how high and how tilted the brows sit (a positive tilt lowers their
    /// inner ends, a cross look; a negative one their outer ends, a weary one), whether the upper lids
    /// hang half over the eyes, and the mouth: how far its corners turn up (down when negative), how wide
    /// and how open its middle is.
    /// </summary>
    private readonly record struct Expression(float BrowLift, float BrowTilt, float BrowIn, bool Lids, float CornerTurn, float CornerLift, float MouthWidth, float MouthOpen);

    private static Expression ExpressionOf(FaceExpression face) => face switch
    {
        FaceExpression.Tired => new(-0.004f, -0.3f, 0f, Lids: true, CornerTurn: 0.05f, CornerLift: -0.003f, MouthWidth: 0.017f, MouthOpen: 0.0038f),
        FaceExpression.Happy => new(0.009f, -0.05f, 0f, Lids: false, CornerTurn: 0.7f, CornerLift: 0.005f, MouthWidth: 0.03f, MouthOpen: 0.012f),
        FaceExpression.Angry => new(-0.007f, 0.42f, 0.007f, Lids: false, CornerTurn: -0.55f, CornerLift: -0.009f, MouthWidth: 0.018f, MouthOpen: 0.0055f),
        _ => new(0f, -0.1f, 0f, Lids: false, CornerTurn: 0.5f, CornerLift: 0f, MouthWidth: 0.02f, MouthOpen: 0.0065f),
    };

    /// <summary>
    /// The face that never changes (eyes with a glint, lash flicks, blush) on the head, and one set of brows,
    /// lids and mouth for each expression on its own part below the head, which <see cref="CustomerFace"/>
    /// shows one at a time. Only the character shows its face.
    /// </summary>
    private void AddFace()
    {
        string head = CharacterRig.Head;
        var white = new Color(1f, 0.98f, 0.95f);
        var blush = Color.Lerp(look.Skin, Color.FromHex("#FF7F7F"), 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = side * 0.05f;
            Paint(head, Ellipsoid(new Vector3(0.019f, 0.026f, 0.012f), 14, 10), Place(OnFace(ex, 1.555f, -0.004f), FaceTurn(ex, 1.555f)), look.Eyes);
            Paint(head, Ellipsoid(new Vector3(0.0065f, 0.0065f, 0.004f), 8, 6), At(OnFace(side * 0.045f, 1.566f, 0.006f)), white);
            if (look.IsFemale)
            {
                // A little lash flick at each eye's outer corner.
                float lx = side * 0.07f;
                var flick = FaceTurn(lx, 1.57f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * 0.6f);
                Paint(head, Ellipsoid(new Vector3(0.01f, 0.0035f, 0.006f), 8, 6), Place(OnFace(lx, 1.571f, -0.002f), flick), look.Eyes);
            }
            float cx = side * 0.084f;
            Paint(head, Ellipsoid(new Vector3(0.026f, 0.016f, 0.008f), 12, 8), Place(OnFace(cx, 1.49f, -0.005f), FaceTurn(cx, 1.49f)), blush);
        }
        foreach (var face in Enum.GetValues<FaceExpression>())
            AddExpression(CharacterRig.FacePart(face), ExpressionOf(face));
    }

    /// <summary>
    /// A silhouette's face: only the tired brows, lids and mouth, on the head, as they stand out of the profile of a
    /// customer walking (who looks tired until a massage has pleased them); the rest of the face lies within the head's outline.
    /// </summary>
    private void AddSilhouetteFace() => AddExpression(CharacterRig.Head, ExpressionOf(FaceExpression.Tired));

    private void AddExpression(string bone, Expression e)
    {
        var brow = look.HairStyle == HairStyle.BaldBeard ? Shade(look.Hair, 1.1f) : Shade(look.Hair, 0.85f);
        bool beard = look.HairStyle == HairStyle.BaldBeard;
        var lid = Shade(look.Skin, 0.9f);
        for (int side = -1; side <= 1; side += 2)
        {
            float bx = side * (0.055f - e.BrowIn), by = (look.IsFemale ? 1.612f : 1.605f) + e.BrowLift;
            var browTurn = FaceTurn(bx, by) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * e.BrowTilt);
            var browSize = look.IsFemale ? new Vector3(0.026f, 0.0055f, 0.008f) : new Vector3(0.03f, 0.008f, 0.01f);
            Paint(bone, Ellipsoid(browSize, 12, 6), Place(OnFace(bx, by, -0.002f), browTurn), brow);
            if (e.Lids)
            {
                // A heavy upper lid over the top of the eye, its lower edge a little over the glint.
                float ex = side * 0.05f;
                Paint(bone, Ellipsoid(new Vector3(0.022f, 0.016f, 0.017f), 14, 8), Place(OnFace(ex, 1.574f, 0f), FaceTurn(ex, 1.574f)), lid);
            }
            float mx = side * (e.MouthWidth * 0.6f + 0.012f);
            float my = 1.464f + e.CornerLift;
            var cornerTurn = FaceTurn(mx, my) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * e.CornerTurn);
            var corner = beard ? new Vector3(mx, my, MouthDepth - 0.004f) : OnFace(mx, my, -0.004f);
            Paint(bone, Ellipsoid(new Vector3(0.011f, 0.0055f, 0.008f), 10, 6), Place(corner, cornerTurn), look.Lips);
        }
        var middle = beard ? new Vector3(0f, 1.458f, MouthDepth) : OnFace(0f, 1.458f, -0.004f);
        // An open mouth shows dark inside its lips.
        var inside = e.MouthOpen > 0.009f ? Color.Lerp(look.Lips, Color.FromHex("#4A1A1A"), 0.55f) : look.Lips;
        Paint(bone, Ellipsoid(new Vector3(e.MouthWidth, e.MouthOpen, 0.008f), 12, 6), At(middle), inside);
    }
}
