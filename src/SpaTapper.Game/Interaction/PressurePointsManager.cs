using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The spots on the lying body where hand and spreading techniques earn progress, ten lists by region.
/// A switched-off point is an inactive scene object: neither drawn nor hit by rays. All points go off
/// before the first frame; a step start switches one random point of its region on; a step completion
/// or a level failure switches them all off again.
/// </summary>
public sealed class PressurePointsManager : Component
{
    public static PressurePointsManager Instance { get; private set; } = null!;

    public List<GameObject> backPoints = new();
    public List<GameObject> buttPoints = new();
    public List<GameObject> leftArmPoints = new();
    public List<GameObject> leftHandPoints = new();
    public List<GameObject> leftLegPoints = new();
    public List<GameObject> leftFootPoints = new();
    public List<GameObject> rightArmPoints = new();
    public List<GameObject> rightHandPoints = new();
    public List<GameObject> rightLegPoints = new();
    public List<GameObject> rightFootPoints = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => DeactivateAllPoints();

    /// <summary>Switches one random point of the region's list on (the others of that list off); other regions stay as they are. INIT does nothing.</summary>
    public void ActivateRandomPointFor(BodyPart bodyPart)
    {
        var list = PointsFor(bodyPart);
        if (list != null) ActivateRandomPointIn(list);
    }

    public void ActivateRandomPointIn(List<GameObject> points)
    {
        int chosen = Rng.RangeInt(0, points.Count);
        for (int i = 0; i < points.Count; i++) points[i]?.SetActive(i == chosen);
    }

    /// <summary>Every point off, list by list, back first and right foot last.</summary>
    public void DeactivateAllPoints()
    {
        DeactivateAllPointsIn(backPoints);
        DeactivateAllPointsIn(buttPoints);
        DeactivateAllPointsIn(leftArmPoints);
        DeactivateAllPointsIn(leftHandPoints);
        DeactivateAllPointsIn(leftLegPoints);
        DeactivateAllPointsIn(leftFootPoints);
        DeactivateAllPointsIn(rightArmPoints);
        DeactivateAllPointsIn(rightHandPoints);
        DeactivateAllPointsIn(rightLegPoints);
        DeactivateAllPointsIn(rightFootPoints);
    }

    public void DeactivateAllPointsIn(List<GameObject> points)
    {
        foreach (var point in points) point?.SetActive(false);
    }

    /// <summary>The list of a region, or null for INIT and values outside the ten regions.</summary>
    public List<GameObject>? PointsFor(BodyPart bodyPart) => bodyPart switch
    {
        BodyPart.BACK => backPoints,
        BodyPart.BUTT => buttPoints,
        BodyPart.LEFTARM => leftArmPoints,
        BodyPart.LEFTHAND => leftHandPoints,
        BodyPart.LEFTLEG => leftLegPoints,
        BodyPart.LEFTFOOT => leftFootPoints,
        BodyPart.RIGHTARM => rightArmPoints,
        BodyPart.RIGHTHAND => rightHandPoints,
        BodyPart.RIGHTLEG => rightLegPoints,
        BodyPart.RIGHTFOOT => rightFootPoints,
        _ => null,
    };
}
