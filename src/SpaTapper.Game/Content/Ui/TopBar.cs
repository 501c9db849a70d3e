using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The strip across the top of a screen that holds its corner controls (quit, wallet, settings). On a very tall
/// screen it moves down by <see cref="TallScreenShift"/>, clear of a notch, through <see cref="AdjustForIphoneX"/>.
/// </summary>
public static class TopBar
{
    public const string Name = "Top Bar";
    public const float Height = 206f;

    /// <summary>Canvas units the bar moves on a screen narrower than 1:2 (negative: down).</summary>
    public const float TallScreenShift = -80f;

    /// <summary>The screen's top bar, made the first time it is asked for.</summary>
    public static GameObject Of(GameObject screen)
    {
        foreach (var child in screen.Transform.Children)
            if (child.GameObject.Name == Name) return child.GameObject;
        var obj = new GameObject(Name, screen);
        var rect = obj.AddComponent<UiRect>();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Size = new Vector2(0f, Height);
        rect.AnchoredPosition = Vector2.Zero;
        obj.AddComponent<AdjustForIphoneX>().yPosIphoneX = TallScreenShift;
        return obj;
    }
}
