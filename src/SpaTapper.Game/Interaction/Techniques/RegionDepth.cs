namespace SpaTapper.Game;

/// <summary>
/// How wide and how deep the hands' dents, squeezes and ripples go on each region, against their authored
/// size for the broad back: the thin hands and feet would be pushed right through into the table by a dent
/// made for the back, the slimmer arms take a little less; the legs are as broad as the back.
/// </summary>
internal static class RegionDepth
{
    public static (float Radius, float Depth) Of(BodyPart part) => part switch
    {
        BodyPart.LEFTHAND or BodyPart.RIGHTHAND => (0.45f, 0.3f),
        BodyPart.LEFTFOOT or BodyPart.RIGHTFOOT => (0.5f, 0.35f),
        BodyPart.LEFTARM or BodyPart.RIGHTARM => (0.7f, 0.55f),
        _ => (1f, 1f),
    };
}
