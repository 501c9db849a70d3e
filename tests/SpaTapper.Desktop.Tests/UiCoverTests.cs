using System.Numerics;
using SpaTapper.Desktop;
using SpaTapper.Engine;
using SpaTapper.Game;
using Xunit;

namespace SpaTapper.Desktop.Tests;

public class UiCoverTests
{
    [Theory]
    [InlineData(20, 20, 80, 60, 4)]     // a hole inside: rows above and below, strips left and right
    [InlineData(-10, 20, 50, 60, 3)]    // past the left edge
    [InlineData(0, 0, 100, 50, 1)]      // the whole top half
    [InlineData(-5, -5, 105, 105, 0)]   // everything
    [InlineData(200, 200, 300, 300, 1)] // nowhere near
    [InlineData(30, 30, 30, 70, 1)]     // an empty hole
    public void WhatIsLeftRoundAHoleIsEveryOtherPixelOnce(int hx0, int hy0, int hx1, int hy1, int expectedParts)
    {
        var paint = new PixelRect(0, 0, 100, 100);
        var hole = new PixelRect(hx0, hy0, hx1, hy1);
        Span<PixelRect> parts = stackalloc PixelRect[4];
        int count = paint.Without(hole, parts);

        Assert.Equal(expectedParts, count);
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                int covering = 0;
                for (int i = 0; i < count; i++)
                    if (Contains(parts[i], x, y)) covering++;
                bool inHole = !hole.IsEmpty && Contains(hole, x, y);
                Assert.True(covering == (inHole ? 0 : 1), $"pixel ({x}, {y}) is in {covering} parts");
            }
    }

    [Fact]
    public void ASolidInsideLeavesOutTheRoundedCornersAndPartlyCoveredPixels()
    {
        var everywhere = new PixelRect(0, 0, 1000, 1000);
        // 10.5..110.25 across, 20.7..80 down, corners of 10 px: of the rows clear of the corners (11..110 x 31..70)
        // and the columns clear of them (21..100 x 21..80), the columns hold more.
        var solid = UiCover.SolidInside(new Vector2(10.5f, 20.7f), new Vector2(110.25f, 80f), 10f, everywhere);
        Assert.Equal(new PixelRect(21, 21, 100, 80), solid);

        // Square corners: every whole pixel inside.
        Assert.Equal(new PixelRect(11, 21, 110, 80), UiCover.SolidInside(new Vector2(10.5f, 20.7f), new Vector2(110.25f, 80f), 0f, everywhere));

        // A tall bar with small corners: the full-width rows hold more.
        Assert.Equal(new PixelRect(0, 5, 40, 295), UiCover.SolidInside(new Vector2(0f, 0f), new Vector2(40f, 300f), 5f, everywhere));

        // A pill as round as it is tall has no full-width rows; its full-height columns are what stays solid.
        var pill = UiCover.SolidInside(new Vector2(0f, 0f), new Vector2(200f, 40f), 20f, everywhere);
        Assert.Equal(new PixelRect(20, 0, 180, 40), pill);

        // Only what lies inside the painted element counts.
        Assert.Equal(new PixelRect(20, 0, 50, 40), UiCover.SolidInside(new Vector2(0f, 0f), new Vector2(200f, 40f), 20f, new PixelRect(0, 0, 50, 100)));
    }

    /// <summary>A panel as the game builds one: a dimmed backdrop, then a card's shadow and the card, siblings in that order.</summary>
    private sealed class Panel : IDisposable
    {
        public readonly HeadlessHost Host = new(width: 540, height: 960);
        public Canvas Canvas = null!;
        public UiImage Backdrop = null!, Shadow = null!, Card = null!;

        public Panel()
        {
            Host.Load("panel", () =>
            {
                Canvas = new GameObject("canvas").AddComponent<Canvas>();
                Backdrop = UiKit.Backdrop(Canvas.GameObject);
                var card = UiKit.Card(Canvas.GameObject, "Card", UiKit.Center, Vector2.Zero, new Vector2(936f, 1000f));
                Card = card.GameObject.GetComponent<UiImage>()!;
                Shadow = Canvas.Transform.GetChild(1).GameObject.GetComponent<UiImage>()!;
            });
        }

        public Matrix4x4 CanvasToScreen => UiCover.CanvasToScreen(Canvas, 960);

        public PixelRect PixelsOf(UiImage image) =>
            PixelRect.Covering(image.GameObject.GetComponent<UiRect>()!.GetCanvasRect(), CanvasToScreen, 540, 960);

        public PixelRect CoverOf(UiImage image) => UiCover.Find(image.GameObject, PixelsOf(image), CanvasToScreen);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheCardCoversMostOfItsShadowAndOfTheBackdropButNothingOutsideItself()
    {
        using var panel = new Panel();
        var card = panel.PixelsOf(panel.Card);
        Assert.Equal("Shadow", panel.Shadow.GameObject.Name);

        foreach (var under in new[] { panel.Shadow, panel.Backdrop })
        {
            var cover = panel.CoverOf(under);
            Assert.Equal(cover, cover.Intersect(card));
            Assert.Equal(cover, cover.Intersect(panel.PixelsOf(under)));
            Assert.True(cover.Area > 0.8 * card.Area, $"{under.GameObject.Name}: {cover} of the card's {card}");
        }
    }

    public static TheoryData<string> ChangesThatLeaveNoCover => new()
    {
        "card see-through", "card faded by its group", "card switched off", "card drawn first", "card turned", "card a drawing",
        "card four siblings on",
    };

    [Theory]
    [MemberData(nameof(ChangesThatLeaveNoCover))]
    public void OnlyAnOpaquePlainRectangleDrawnLaterIsACover(string change)
    {
        using var panel = new Panel();
        var card = panel.Card.GameObject;
        switch (change)
        {
            case "card see-through": panel.Card.Color = panel.Card.Color.WithAlpha(0.95f); break;
            case "card faded by its group": card.AddComponent<UiGroup>().Alpha = 0.5f; break;
            case "card switched off": card.SetActive(false); break;
            case "card drawn first":
                // Moved to the end of the canvas's children, the shadow is drawn over the card.
                panel.Shadow.Transform.SetParent(null, keepWorldPose: false);
                panel.Shadow.Transform.SetParent(panel.Canvas.Transform, keepWorldPose: false);
                break;
            case "card turned": card.GetComponent<UiRect>()!.Rotation = 3f; break;
            case "card a drawing": panel.Card.Sprite = new VectorSprite("card"); break;
            case "card four siblings on":
                // As many elements as are tried put between the shadow and its card: the card is beyond them.
                for (int i = 0; i < UiCover.SiblingsTried; i++) UiKit.Fill(panel.Canvas.GameObject, $"Between {i}");
                card.Transform.SetParent(null, keepWorldPose: false);
                card.Transform.SetParent(panel.Canvas.Transform, keepWorldPose: false);
                break;
        }
        Assert.True(panel.CoverOf(panel.Shadow).IsEmpty, change);
    }

    private static bool Contains(PixelRect r, int x, int y) => x >= r.X0 && x < r.X1 && y >= r.Y0 && y < r.Y1;
}
