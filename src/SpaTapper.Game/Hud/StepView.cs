using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// One tile of the step strip: to come (region icon large on the unselected frame), current (grown,
/// region icon small on the selected frame) or done (shrunk back, only the check mark on the completed frame).
/// Sizes set the tile's own rectangle; the strip lays the tiles out.
/// </summary>
public sealed class StepView : Component
{
    public GameObject checkmark = null!;
    public UiImage iBodyPartSmall = null!;
    public UiImage iBodyPartLarge = null!;
    public UiImage iFrame = null!;
    public VectorSprite? sBack, sButt, sArm, sHand, sLeg, sFoot;
    public float inactiveSize = 110f;
    public float activeSize = 140f;
    public VectorSprite? sUnselected, sSelected, sCompleted;

    /// <summary>A tile still to come: unselected frame, the region large, no check mark.</summary>
    public void ConfigureStep(LevelStep step)
    {
        var icon = IconFor(step.bodyPart);
        if (icon != null)
        {
            iBodyPartSmall.Sprite = icon;
            iBodyPartLarge.Sprite = icon;
        }
        iFrame.Sprite = sUnselected;
        iBodyPartSmall.Color = Color.Clear;
        iBodyPartLarge.Color = Color.White;
        checkmark.SetActive(false);
        SetSize(inactiveSize);
    }

    /// <summary>The current tile: selected frame, grown, the region small; the check mark is left as it is.</summary>
    public void SelectStep()
    {
        iFrame.Sprite = sSelected;
        iBodyPartSmall.Color = Color.White;
        iBodyPartLarge.Color = Color.Clear;
        SetSize(activeSize);
    }

    /// <summary>A finished tile: completed frame, back to the resting size, only the check mark.</summary>
    public void CompleteStep()
    {
        iFrame.Sprite = sCompleted;
        iBodyPartSmall.Color = Color.Clear;
        iBodyPartLarge.Color = Color.Clear;
        checkmark.SetActive(true);
        SetSize(inactiveSize);
    }

    /// <summary>Left and right share one icon; INIT and values outside the regions give null (icons kept).</summary>
    public VectorSprite? IconFor(BodyPart bodyPart) => bodyPart switch
    {
        BodyPart.BACK => sBack,
        BodyPart.BUTT => sButt,
        BodyPart.LEFTARM or BodyPart.RIGHTARM => sArm,
        BodyPart.LEFTHAND or BodyPart.RIGHTHAND => sHand,
        BodyPart.LEFTLEG or BodyPart.RIGHTLEG => sLeg,
        BodyPart.LEFTFOOT or BodyPart.RIGHTFOOT => sFoot,
        _ => null,
    };

    private void SetSize(float size)
    {
        var rect = GetComponent<UiRect>();
        if (rect != null) rect.Size = new Vector2(size, size);
    }
}
