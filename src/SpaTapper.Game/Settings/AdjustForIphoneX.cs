using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Moves a top element by <see cref="yPosIphoneX"/> canvas units on very tall screens (width over height below 0.5),
/// clear of a notch or a camera hole. A desktop window can change shape, so the choice is made again whenever the
/// window's size changes, back to the authored place when it is no longer that tall.
/// </summary>
public sealed class AdjustForIphoneX : Component
{
    public const float tallestRatio = 0.5f;

    public float yPosIphoneX;

    private UiRect? rectTransform;
    private Vector2 startPos;
    private int seenWidth, seenHeight;

    protected override void Start()
    {
        rectTransform = GetComponent<UiRect>();
        if (rectTransform == null)
        {
            Log.Error($"AdjustForIphoneX on {Name} has no rectangle");
            return;
        }
        startPos = rectTransform.AnchoredPosition;
        AdjustForAspectRatio();
    }

    protected override void Update()
    {
        if (Screen.Width != seenWidth || Screen.Height != seenHeight) AdjustForAspectRatio();
    }

    public void AdjustForAspectRatio()
    {
        if (rectTransform == null) return;
        seenWidth = Screen.Width;
        seenHeight = Screen.Height;
        bool veryTall = seenHeight > 0 && (float)seenWidth / seenHeight < tallestRatio;
        rectTransform.AnchoredPosition = veryTall ? new Vector2(startPos.X, startPos.Y + yPosIphoneX) : startPos;
    }
}
