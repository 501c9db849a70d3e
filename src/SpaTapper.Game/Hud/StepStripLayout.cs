using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Lines up the active children of its element left to right, centred in it, each at its own width
/// (tiles grow and shrink, spacers sit between them). Runs in LateUpdate, so the sizes set by the
/// step operations in the same frame are already in place when the strip is drawn.
/// </summary>
public sealed class StepStripLayout : Component
{
    /// <summary>Extra room between neighbours, canvas units.</summary>
    public float gap;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var children = Transform;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var rect = ActiveRect(children.GetChild(i));
            if (rect == null) continue;
            total += rect.Size.X;
            count++;
        }
        if (count == 0) return;
        total += gap * (count - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var rect = ActiveRect(children.GetChild(i));
            if (rect == null) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(x + rect.Size.X * 0.5f, 0f);
            x += rect.Size.X + gap;
        }
    }

    private static UiRect? ActiveRect(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<UiRect>() : null;
}
