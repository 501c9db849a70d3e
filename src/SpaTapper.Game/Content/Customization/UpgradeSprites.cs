/*
 * Draws the pictures as vector shapes whose coordinates are fractions of the sprite's box, with x
 * running right and y running up. Shapes are listed back to front: a later one covers an earlier
 * one, so reordering a chain changes the picture. The public methods take no arguments and build a
 * new sprite per call, which is how the decoration table can hold the icon methods as functions
 * and run them when its records are made. Frame, Face and CandleShapes hold the geometry that
 * several pictures share, so an edit there alters more than one of them.
 */
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>The customization screen's pictures: decoration icons, cell frames, lock, button faces, tab and menu icons.</summary>
internal static class UpgradeSprites
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);
    private static readonly Color Flame = Color.FromHex("#FFB648");
    private static readonly Color FlameCore = Color.FromHex("#FFF1C8");
    private static readonly Color Wood = Color.FromHex("#8C6446");
    private static readonly Color WoodLight = Color.FromHex("#C99C74");
    private static readonly Color Candle = Color.FromHex("#FFF3E2");
    /// <summary>
    /// TowelLadder uses this too, for the stripe on its cream towel, so a new shade here changes
    /// both pictures.
    /// </summary>
    private static readonly Color CandleShade = Color.FromHex("#EAD9C6");

    // Cell frames: a rim and a fill, as the step tiles are drawn.
    public static VectorSprite FrameEquipped() => Frame("cell.equipped", UiPalette.MintDeep, Color.FromHex("#E6F7F0"), 0.05f);
    /// <summary>
    /// The rim is a fraction of the box, and cells turn PreserveAspect off, so on a 400 x 340 cell
    /// 0.04 comes to 16 units at the sides and 13.6 at top and bottom.
    /// </summary>
    public static VectorSprite FrameUnlocked() => Frame("cell.unlocked", UiPalette.Sand, Color.White, 0.04f);
    public static VectorSprite FrameLocked() => Frame("cell.locked", Color.FromHex("#D8CCBE"), Color.FromHex("#EFE7DD"), 0.04f);

    /// <summary>The selection: a bold blue rounded tile drawn just behind the frame.</summary>
    public static VectorSprite Highlight() => new VectorSprite("cell.selected").RoundedRect(new RectF(0f, 0f, 1f, 1f), 0.22f, UiPalette.Progress);

    /// <summary>Bottom button faces: coral to buy, mint to equip, each with a darker lip.</summary>
    public static VectorSprite BuyFace() => Face("button.buy", UiPalette.Coral, UiPalette.CoralDeep);
    /// <summary>
    /// Has the same geometry as the buy face, so the bottom button keeps its outline when one
    /// picture replaces the other.
    /// </summary>
    public static VectorSprite EquipFace() => Face("button.equip", UiPalette.Mint, UiPalette.MintDeep);

    /// <summary>A padlock in cocoa.</summary>
    public static VectorSprite Lock() => new VectorSprite("icon.lock", 0.8f)
        .Arc(new(0.5f, 0.58f), 0.24f, 0.08f, 0f, 180f, UiPalette.Cocoa)
        .Rect(new RectF(0.26f, 0.52f, 0.08f, 0.08f), UiPalette.Cocoa)
        .Rect(new RectF(0.66f, 0.52f, 0.08f, 0.08f), UiPalette.Cocoa)
        .RoundedRect(new RectF(0.16f, 0.08f, 0.68f, 0.48f), 0.08f, UiPalette.Cocoa)
        .Circle(new(0.5f, 0.35f), 0.07f, UiPalette.Cream)
        .Line(new(0.5f, 0.33f), new(0.5f, 0.2f), 0.05f, UiPalette.Cream);

    /// <summary>The DECORATE tab's icon, white so that the tab colour tints it: a potted plant.</summary>
    public static VectorSprite DecorateTab() => new VectorSprite("icon.decorate")
        .Polygon(Color.White, new(0.3f, 0.38f), new(0.7f, 0.38f), new(0.64f, 0.08f), new(0.36f, 0.08f))
        .Polygon(Color.White, new(0.5f, 0.42f), new(0.28f, 0.62f), new(0.18f, 0.9f), new(0.42f, 0.7f))
        .Polygon(Color.White, new(0.5f, 0.42f), new(0.72f, 0.62f), new(0.82f, 0.9f), new(0.58f, 0.7f))
        .Polygon(Color.White, new(0.5f, 0.42f), new(0.42f, 0.7f), new(0.5f, 0.96f), new(0.58f, 0.7f));

    /// <summary>The customize button's picture on the menu: a brush over a palette.</summary>
    public static VectorSprite CustomizeButton() => new VectorSprite("icon.customize")
        .Ellipse(new(0.46f, 0.46f), new(0.38f, 0.32f), UiPalette.Cream)
        .Circle(new(0.3f, 0.52f), 0.06f, UiPalette.Coral)
        .Circle(new(0.42f, 0.66f), 0.06f, UiPalette.Gold)
        .Circle(new(0.6f, 0.64f), 0.06f, UiPalette.Progress)
        .Circle(new(0.34f, 0.34f), 0.06f, UiPalette.Sage)
        .Circle(new(0.6f, 0.36f), 0.07f, UiPalette.MintDeep)
        .Line(new(0.62f, 0.5f), new(0.88f, 0.86f), 0.06f, Wood)
        .Polygon(UiPalette.Cocoa, new(0.6f, 0.44f), new(0.68f, 0.52f), new(0.6f, 0.58f), new(0.54f, 0.5f));

    /// <summary>The badge: a red dot with an exclamation mark.</summary>
    public static VectorSprite Badge() => new VectorSprite("icon.badge")
        .Circle(Mid, 0.5f, Color.White)
        .Circle(Mid, 0.42f, UiPalette.Angry)
        .Line(new(0.5f, 0.68f), new(0.5f, 0.44f), 0.12f, Color.White)
        .Circle(new(0.5f, 0.28f), 0.065f, Color.White);

    /// <summary>
    /// The dish comes first so that the candles stand on it: its top is at 0.12 + 0.07 = 0.19, and
    /// their bodies start lower, at 0.14. The three candles get shorter and thinner from left to
    /// right.
    /// </summary>
    public static VectorSprite Candles() => new VectorSprite("decor.candles")
        .Ellipse(new(0.5f, 0.12f), new(0.42f, 0.07f), Wood)
        .Add(CandleShapes(0.3f, 0.62f, 0.14f))
        .Add(CandleShapes(0.55f, 0.48f, 0.13f))
        .Add(CandleShapes(0.76f, 0.36f, 0.11f));

    /// <summary>
    /// Four paper lanterns hang from a sagging cord, and their positions are computed from the
    /// cord's curve, so they follow it if the sag changes.
    /// </summary>
    public static VectorSprite Lanterns()
    {
        var sprite = new VectorSprite("decor.lanterns");
        // Maps t from 0 to 1 onto the cord: x runs from 0.06 to 0.94, and half a sine wave lowers
        // y from 0.86 at the ends to 0.68 in the middle.
        Vector2 Cord(float t) => new(0.06f + t * 0.88f, 0.86f - 0.18f * MathF.Sin(t * MathF.PI));
        // Twelve straight pieces approximate the curve, each starting where the last one ended.
        // The float divisor matters, since i / 12 in integers would be 0 for these values of i.
        for (int i = 0; i < 12; i++) sprite.Line(Cord(i / 12f), Cord((i + 1) / 12f), 0.025f, Wood);
        Color[] paper = [UiPalette.Amber, Color.FromHex("#FF9A7A"), Color.FromHex("#9ED3C8"), UiPalette.Amber];
        for (int i = 0; i < paper.Length; i++)
        {
            // The half step centres a lantern in its quarter of the cord, at t = 0.125, 0.375,
            // 0.625 and 0.875. The first hangs at x = 0.17, so its halo of radius 0.17 just
            // reaches the box's left edge; a wider halo would pass it.
            var top = Cord((i + 0.5f) / paper.Length);
            var c = top - new Vector2(0f, 0.22f);
            // The string stops 0.12 above the centre, which is the top of the paper body. The halo
            // is drawn before the body so that it tints only the surroundings, and the two wooden
            // caps come last to overlap the body's ends.
            sprite.Line(top, c + new Vector2(0f, 0.12f), 0.02f, Wood)
                .Circle(c, 0.17f, paper[i].WithAlpha(0.3f))
                .Ellipse(c, new(0.1f, 0.12f), paper[i])
                .Rect(new RectF(c.X - 0.05f, c.Y + 0.1f, 0.1f, 0.03f), Wood)
                .Rect(new RectF(c.X - 0.05f, c.Y - 0.13f, 0.1f, 0.03f), Wood);
        }
        return sprite;
    }

    /// <summary>
    /// Built from the floor up, since the pieces overlap: the lower cushion reaches y = 0.40 while
    /// the upper one starts at 0.37 and must cover it.
    /// </summary>
    public static VectorSprite Cushions() => new VectorSprite("decor.cushions")
        .Ellipse(new(0.5f, 0.26f), new(0.42f, 0.14f), UiPalette.Teal)
        .Ellipse(new(0.5f, 0.5f), new(0.36f, 0.13f), Color.FromHex("#FF9A7A"))
        .Circle(new(0.5f, 0.5f), 0.035f, UiPalette.Cream)
        .RoundedRect(new RectF(0.3f, 0.62f, 0.42f, 0.1f), 0.04f, UiPalette.Sage);

    /// <summary>
    /// The rungs shorten by 0.01 at each end per step to follow the leaning rails. The towels come
    /// after them and hide the rungs at 0.44 and 0.84, as if hung over them.
    /// </summary>
    public static VectorSprite TowelLadder() => new VectorSprite("decor.ladder")
        .Line(new(0.3f, 0.06f), new(0.36f, 0.94f), 0.05f, WoodLight)
        .Line(new(0.7f, 0.06f), new(0.64f, 0.94f), 0.05f, WoodLight)
        .Line(new(0.32f, 0.24f), new(0.68f, 0.24f), 0.035f, WoodLight)
        .Line(new(0.33f, 0.44f), new(0.67f, 0.44f), 0.035f, WoodLight)
        .Line(new(0.34f, 0.64f), new(0.66f, 0.64f), 0.035f, WoodLight)
        .Line(new(0.35f, 0.84f), new(0.65f, 0.84f), 0.035f, WoodLight)
        .RoundedRect(new RectF(0.28f, 0.3f, 0.44f, 0.16f), 0.05f, UiPalette.Teal)
        .RoundedRect(new RectF(0.3f, 0.68f, 0.4f, 0.18f), 0.05f, UiPalette.Cream)
        .Rect(new RectF(0.3f, 0.72f, 0.4f, 0.02f), CandleShade);

    /// <summary>
    /// The translucent glow lies behind everything else. Crystal, plinth, board and legs meet edge
    /// to edge at y = 0.34, 0.26 and 0.18, so moving one alone opens a gap.
    /// </summary>
    public static VectorSprite SaltLamp() => new VectorSprite("decor.saltlamp")
        .Circle(new(0.5f, 0.6f), 0.36f, Color.FromHex("#FF9A6A").WithAlpha(0.25f))
        .Polygon(Color.FromHex("#FF8A5C"), new(0.34f, 0.34f), new(0.3f, 0.56f), new(0.4f, 0.82f), new(0.58f, 0.86f), new(0.7f, 0.62f), new(0.66f, 0.34f))
        .Polygon(Color.FromHex("#FFC9A0"), new(0.42f, 0.42f), new(0.4f, 0.6f), new(0.48f, 0.76f), new(0.56f, 0.62f), new(0.52f, 0.42f))
        .RoundedRect(new RectF(0.36f, 0.26f, 0.28f, 0.08f), 0.03f, Wood)
        .RoundedRect(new RectF(0.2f, 0.18f, 0.6f, 0.08f), 0.03f, WoodLight)
        .Line(new(0.26f, 0.18f), new(0.24f, 0.04f), 0.04f, Wood)
        .Line(new(0.74f, 0.18f), new(0.76f, 0.04f), 0.04f, Wood);

    /// <summary>
    /// The picture is inset 0.06 inside the wooden frame. The upper sky band covers part of the
    /// lower one, and the hills follow the sun so that they stay in front of it.
    /// </summary>
    public static VectorSprite Painting() => new VectorSprite("decor.painting")
        .RoundedRect(new RectF(0.1f, 0.16f, 0.8f, 0.68f), 0.04f, Wood)
        .Rect(new RectF(0.16f, 0.22f, 0.68f, 0.56f), Color.FromHex("#FFC98A"))
        .Rect(new RectF(0.16f, 0.5f, 0.68f, 0.28f), Color.FromHex("#FFD58A"))
        .Circle(new(0.6f, 0.48f), 0.09f, Color.FromHex("#FFF1C8"))
        .Polygon(UiPalette.Sage, new(0.16f, 0.22f), new(0.16f, 0.42f), new(0.34f, 0.5f), new(0.56f, 0.38f), new(0.84f, 0.46f), new(0.84f, 0.22f))
        .Polygon(Color.FromHex("#6E9A7E"), new(0.16f, 0.22f), new(0.16f, 0.3f), new(0.44f, 0.36f), new(0.84f, 0.28f), new(0.84f, 0.22f));

    /// <summary>
    /// The dark joints are 0.06 wide and centred on stalks 0.05 wide, so they stick out slightly; a
    /// stalk that moves needs its joint moved with it.
    /// </summary>
    public static VectorSprite Bamboo() => new VectorSprite("decor.bamboo")
        .Polygon(UiPalette.Cream, new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.64f, 0.04f), new(0.36f, 0.04f))
        .Line(new(0.42f, 0.3f), new(0.42f, 0.8f), 0.05f, UiPalette.Sage)
        .Line(new(0.55f, 0.3f), new(0.55f, 0.94f), 0.05f, UiPalette.Sage)
        .Line(new(0.49f, 0.3f), new(0.49f, 0.66f), 0.05f, UiPalette.Sage)
        .Rect(new RectF(0.39f, 0.55f, 0.06f, 0.02f), Color.FromHex("#6E9A7E"))
        .Rect(new RectF(0.52f, 0.62f, 0.06f, 0.02f), Color.FromHex("#6E9A7E"))
        .Ellipse(new(0.66f, 0.86f), new(0.1f, 0.035f), Color.FromHex("#6E9A7E"))
        .Ellipse(new(0.32f, 0.74f), new(0.09f, 0.03f), UiPalette.Sage)
        .Ellipse(new(0.6f, 0.7f), new(0.08f, 0.03f), Color.FromHex("#AECBB6"));

    /// <summary>
    /// The water is a smaller ellipse over the basin, which leaves a rim showing. The falling
    /// stream is drawn last and ends at y = 0.5, inside the water.
    /// </summary>
    public static VectorSprite Fountain() => new VectorSprite("decor.fountain")
        .RoundedRect(new RectF(0.34f, 0.04f, 0.32f, 0.4f), 0.04f, Color.FromHex("#6F655E"))
        .Ellipse(new(0.5f, 0.46f), new(0.36f, 0.1f), Color.FromHex("#8A807A"))
        .Ellipse(new(0.5f, 0.48f), new(0.3f, 0.06f), Color.FromHex("#6FC3E0"))
        .Ellipse(new(0.6f, 0.55f), new(0.07f, 0.04f), Color.FromHex("#4F4743"))
        .Ellipse(new(0.6f, 0.62f), new(0.05f, 0.03f), Color.FromHex("#6F655E"))
        .Line(new(0.16f, 0.84f), new(0.36f, 0.74f), 0.06f, UiPalette.Sage)
        .Line(new(0.2f, 0.9f), new(0.2f, 0.46f), 0.04f, Color.FromHex("#6E9A7E"))
        .Line(new(0.38f, 0.72f), new(0.4f, 0.5f), 0.03f, Color.FromHex("#8FD6EE"));

    /// <summary>
    /// Yields one candle's shapes back to front. Here height is the y of the candle's top, not its
    /// length: 0.62 gives a body from 0.14 to 0.62, which is 0.48 long. It must stay above 0.14.
    /// </summary>
    private static IEnumerable<VectorShape> CandleShapes(float x, float height, float width)
    {
        yield return new RoundedRectShape(new RectF(x - width * 0.5f, 0.14f, width, height - 0.14f), 0.02f, Candle);
        // The shaded strip ends flush with the body's right edge, because 0.18 + 0.32 is half the
        // width.
        yield return new RoundedRectShape(new RectF(x + width * 0.18f, 0.14f, width * 0.32f, height - 0.14f), 0.02f, CandleShade);
        // Halo, flame and core have fixed sizes and depend on the candle only for position, so a
        // thin candle's flame is as big as a thick one's.
        yield return new CircleShape(new Vector2(x, height + 0.08f), 0.07f, Flame.WithAlpha(0.35f));
        yield return new EllipseShape(new Vector2(x, height + 0.06f), new Vector2(0.03f, 0.05f), Flame);
        yield return new EllipseShape(new Vector2(x, height + 0.05f), new Vector2(0.014f, 0.025f), FlameCore);
    }

    /// <summary>
    /// The fill is inset by the rim on all sides, and its corner radius shrinks by the same amount
    /// so that the rim keeps its thickness around the corners. A rim of 0.05 gives a fill 0.9 wide
    /// with radius 0.15; the rim must stay below 0.2 or no radius is left.
    /// </summary>
    private static VectorSprite Frame(string name, Color rim, Color fill, float rimWidth) => new VectorSprite(name)
        .RoundedRect(new RectF(0f, 0f, 1f, 1f), 0.2f, rim)
        .RoundedRect(new RectF(rimWidth, rimWidth, 1f - 2f * rimWidth, 1f - 2f * rimWidth), 0.2f - rimWidth, fill);

    /// <summary>A pill of the bottom button's 560 x 150 shape: round ends drawn as ellipses of the unit box, a lip below.</summary>
    private static VectorSprite Face(string name, Color face, Color lip)
    {
        // Repeats CustomizeScreenBuilder.BottomButtonSize, so the two must change together or the
        // ends stop being round.
        const float aspect = 560f / 150f;
        var sprite = new VectorSprite(name, aspect);
        // The lip goes first and the face covers it from 0.08 up. That leaves 0.08 x 150 = 12
        // units showing, the same amount by which the button's label area is raised.
        Pill(sprite, 0f, 0.92f, lip);
        Pill(sprite, 0.08f, 0.92f, face);
        return sprite;

        void Pill(VectorSprite target, float bottom, float height, Color color)
        {
            // Dividing by the aspect makes the ends circular on screen: for height 0.92, ry = 0.46
            // is 69 of 150 units and rx = 0.123 is 69 of 560. The rectangle then spans the gap
            // between the two ellipse centres.
            float ry = height * 0.5f, rx = ry / aspect;
            target.Ellipse(new(rx, bottom + ry), new(rx, ry), color)
                .Ellipse(new(1f - rx, bottom + ry), new(rx, ry), color)
                .Rect(new RectF(rx, bottom, 1f - 2f * rx, height), color);
        }
    }
}
