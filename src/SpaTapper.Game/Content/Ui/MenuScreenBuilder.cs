/*
 * Build lays the whole menu out under one screen object and hands back just the two pieces a
 * caller has to reach later, the level text and the start button. Offsets run from the anchor to
 * an element's centre with y pointing up, so top-anchored pieces have negative y and
 * bottom-anchored ones positive. Pieces added later under the same parent draw over earlier ones,
 * so each background is painted before its content.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The menu over the room view: the title ribbon and the level label at the top, the table left free in
/// the middle, a small hint card with the three pain-point markers, and the big start button low where
/// a thumb rests.
/// </summary>
public static class MenuScreenBuilder
{
    public sealed record Menu(UiText tCurrentLevel, UiButton StartButton);

    public static Menu Build(GameObject screen)
    {
        BuildTitle(screen);
        var level = BuildLevelLabel(screen);
        BuildHint(screen);
        var (start, _) = UiKit.Button(screen, "Start Button", "PLAY", UiKit.BottomCenter, new Vector2(0f, 300f),
            new Vector2(620f, 180f), UiPalette.Coral, UiPalette.CoralDeep, 80f);
        return new Menu(level, start);
    }

    private static void BuildTitle(GameObject screen)
    {
        var position = new Vector2(0f, -300f);
        var size = new Vector2(780f, 200f);
        var ribbon = UiKit.Card(screen, "Title", UiKit.TopCenter, position, size);
        UiKit.Icon(ribbon.GameObject, "Leaf Left", Leaf(false), UiKit.MiddleLeft, new Vector2(70f, 0f), 90f);
        // The anchor is the middle of the right edge, so the negative offset points inward and
        // mirrors the left leaf: 70 units in from either end of the ribbon.
        UiKit.Icon(ribbon.GameObject, "Leaf Right", Leaf(true), new Vector2(1f, 0.5f), new Vector2(-70f, 0f), 90f);
        UiKit.Label(ribbon.GameObject, "Caption", "Spa Tapper", 104f, UiPalette.Coral, 10f);
    }

    private static UiText BuildLevelLabel(GameObject screen)
    {
        var size = new Vector2(560f, 140f);
        var position = new Vector2(0f, -520f);
        var pill = UiKit.Place(screen, "Level Label", UiKit.TopCenter, position, size);
        // A corner radius of half the height, here 70, turns both ends into half circles; it
        // follows if the height changes.
        UiKit.Paint(pill, UiPalette.Cream.WithAlpha(0.88f), null, size.Y * 0.5f);
        return UiKit.Label(pill.GameObject, "Caption", "LEVEL 1", UiKit.TitleSize, UiPalette.Cocoa);
    }

    /// <summary>A back with three sore spots that pop up one by one when the game starts, and a line of advice.</summary>
    private static void BuildHint(GameObject screen)
    {
        var size = new Vector2(720f, 150f);
        var card = UiKit.Place(screen, "Hint", UiKit.BottomCenter, new Vector2(0f, 560f), size);
        UiKit.Paint(card, UiPalette.Cream.WithAlpha(0.88f), null, UiKit.PanelCorner);
        var figure = UiKit.Place(card.GameObject, "Pain Points", UiKit.MiddleLeft, new Vector2(90f, 0f), new Vector2(130f, 130f));
        UiKit.Paint(figure, Color.White, SpritesRegions.Back());
        figure.GameObject.AddComponent<UiGroup>();
        var view = figure.GameObject.AddComponent<PainPointsView>();
        view.staggerDur = 0.25f;
        view.showDelay = 0.3f;
        view.showLerpDur = 0.25f;
        // Offsets from the centre of the 130-unit back picture. The animators join the view's list
        // in this order, so reordering the spots reorders the list too.
        Vector2[] spots = [new(-22f, 20f), new(20f, 0f), new(-8f, -30f)];
        foreach (var spot in spots)
        {
            var marker = UiKit.Icon(figure.GameObject, "Marker", SpritesIcons.PainMarker(), UiKit.Center, spot, 40f);
            var animator = marker.GameObject.AddComponent<Animator>();
            animator.Controller = HudAnimations.PainPointMarker();
            view.painPointAnimators.Add(animator);
        }
        var text = UiKit.Fill(card.GameObject, "Advice");
        // The left inset clears the figure, which is centred at 90 and 130 wide and so ends at
        // 155, leaving a gap of 15 before the text.
        text.Stretch(170f, 0f, 30f, 0f);
        UiKit.Write(text, "Soothe every sore spot!", 44f, UiPalette.Cocoa, TextAlign.Left);
    }

    private static VectorSprite Leaf(bool mirrored)
    {
        float s = mirrored ? -1f : 1f;
        // Mirrors x about the middle of the unit box and leaves y alone: with s = -1, x = 0.2
        // becomes 0.8. One set of points thus serves both leaves.
        Vector2 P(float x, float y) => new(0.5f + s * (x - 0.5f), y);
        return new VectorSprite(mirrored ? "icon.leaf.right" : "icon.leaf.left")
            .Polygon(UiPalette.Sage, P(0.2f, 0.2f), P(0.35f, 0.62f), P(0.62f, 0.86f), P(0.8f, 0.8f), P(0.66f, 0.42f))
            .Line(P(0.22f, 0.22f), P(0.7f, 0.76f), 0.04f, Color.FromHex("#6F957B"));
    }
}
