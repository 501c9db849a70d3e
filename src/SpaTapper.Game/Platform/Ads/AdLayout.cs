using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>Where the banner sits on the 1080 x 1920 reference canvas, and the strip at the bottom the game's own controls keep clear of.</summary>
public static class AdLayout
{
    public const float BannerWidth = 960f;
    public const float BannerHeight = 150f;
    public const float BannerBottomGap = 12f;

    /// <summary>The banner's card, bottom centre.</summary>
    public static readonly RectF BannerRect = new((1080f - BannerWidth) * 0.5f, BannerBottomGap, BannerWidth, BannerHeight);

    /// <summary>Canvas units from the bottom that belong to the banner: play-screen elements start above.</summary>
    public const float BannerReservedHeight = 180f;
}
