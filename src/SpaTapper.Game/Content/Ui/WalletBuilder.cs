using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The wallet pill at the top right, beside the settings button: a coin and the balance.</summary>
public static class WalletBuilder
{
    public static readonly Vector2 Size = new(300f, 104f);

    /// <summary>Places the pill in the top-right corner of <paramref name="parent"/>'s top bar, left of the settings button, and returns its balance text.</summary>
    public static UiText Build(GameObject parent, string name)
    {
        float right = UiKit.Margin + SettingsScreenBuilder.OpenButtonSize + 24f;
        var position = new Vector2(-right - Size.X * 0.5f, -UiKit.Margin - Size.Y * 0.5f);
        var bar = TopBar.Of(parent);
        UiKit.Shadow(bar, UiKit.TopRight, position, Size, Size.Y * 0.5f, 6f);
        var pill = UiKit.Place(bar, name, UiKit.TopRight, position, Size);
        UiKit.Paint(pill, UiPalette.Cream, null, Size.Y * 0.5f);
        UiKit.Icon(pill.GameObject, "Coin", SpritesIcons.Coin(), UiKit.MiddleLeft, new Vector2(54f, 0f), 80f);
        var balance = UiKit.Fill(pill.GameObject, "Balance");
        balance.Stretch(100f, 0f, 26f, 0f);
        return UiKit.Write(balance, "0", 52f, UiPalette.Cocoa, TextAlign.Right);
    }
}
