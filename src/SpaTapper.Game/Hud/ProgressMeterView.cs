using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The bar that fills toward the current step's target score, with the treated region's name above it.
/// It only draws what the level flow tells it when a step starts and after each gain.
/// </summary>
public sealed class ProgressMeterView : Component
{
    public static ProgressMeterView Instance { get; private set; } = null!;

    public UiImage iFill = null!;
    public UiText tBodyPart = null!;

    protected override void Awake() => Instance = this;

    /// <summary>Fill = score / target, kept within 0..1 (a zero target: full for any gain, empty for none).</summary>
    public void UpdateProgress(int score, int target)
    {
        float fill = (float)score / target;
        iFill.FillAmount = float.IsNaN(fill) ? 0f : Math.Clamp(fill, 0f, 1f);
    }

    /// <summary>Writes the region's caption; INIT or an unknown value leaves the caption as it is.</summary>
    public void UpdateText(BodyPart bodyPart)
    {
        var caption = CaptionFor(bodyPart);
        if (caption != null) tBodyPart.Text = caption;
    }

    /// <summary>The caption of a body region, or null for INIT and values outside the enumeration.</summary>
    public static string? CaptionFor(BodyPart bodyPart) => bodyPart switch
    {
        BodyPart.BACK => "BACK",
        BodyPart.BUTT => "BUTT",
        BodyPart.LEFTARM => "LEFT ARM",
        BodyPart.LEFTHAND => "LEFT HAND",
        BodyPart.LEFTLEG => "LEFT LEG",
        BodyPart.LEFTFOOT => "LEFT FOOT",
        BodyPart.RIGHTARM => "RIGHT ARM",
        BodyPart.RIGHTHAND => "RIGHT HAND",
        BodyPart.RIGHTLEG => "RIGHT LEG",
        BodyPart.RIGHTFOOT => "RIGHT FOOT",
        _ => null,
    };
}
