/*
 * Checks the strip of up to four step tiles: which tiles and spacers show, how a tile looks while
 * to come, current and done, which icon it carries and where the tiles lie. The tests drive it as
 * a level would, with StartLevel first and then OnStepSelected and OnStepCompleted by step index.
 * Tile states are read straight after these calls; only the layout test steps a frame first. Each
 * case builds its own HudScene, and the helpers reach the strip through its static Instance.
 */
using System.Numerics;
using SpaTapper.Engine;
using SpaTapper.Game;

namespace SpaTapper.Game.Tests.Hud;

public class StepStripTests : IDisposable
{
    private readonly HudScene scene = new();

    public void Dispose() => scene.Dispose();

    private static StepsContainerView Strip => StepsContainerView.Instance;

    /// <summary>
    /// The null-forgiving mark relies on the tests asking only for indices 0 to 3.
    /// </summary>
    private static StepView Tile(int k) => Strip.TileAt(k)!;

    /// <summary>
    /// Spacer k stands between tiles k and k + 1, so three spacers serve four tiles. Any k other
    /// than 0 or 1 gives the last one.
    /// </summary>
    private static GameObject Spacer(int k) => k switch { 0 => Strip.spacer0, 1 => Strip.spacer1, _ => Strip.spacer2 };

    private static float Size(int k) => Tile(k).GetComponent<UiRect>()!.Size.X;

    /// <summary>
    /// A level of n steps shows the first n tiles and the first n - 1 spacers, so no spacer trails
    /// after the last shown tile.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true, false, false, false }, new[] { false, false, false })]
    [InlineData(2, new[] { true, true, false, false }, new[] { true, false, false })]
    [InlineData(3, new[] { true, true, true, false }, new[] { true, true, false })]
    [InlineData(4, new[] { true, true, true, true }, new[] { true, true, true })]
    public void OneTilePerStepWithSpacersBetweenShownTiles(int steps, bool[] tiles, bool[] spacers)
    {
        var regions = new[] { BodyPart.BACK, BodyPart.LEFTARM, BodyPart.RIGHTLEG, BodyPart.BUTT }[..steps];
        Strip.StartLevel(HudScene.LevelOf(regions));

        for (int k = 0; k < 4; k++) Assert.Equal(tiles[k], Tile(k).GameObject.ActiveSelf);
        for (int k = 0; k < 3; k++) Assert.Equal(spacers[k], Spacer(k).ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void StepCountOutsideOneToFourLeavesTheStripAsItWas(int steps)
    {
        // Gives the strip a known state, two tiles with the first one current, for the rejected
        // call to leave alone.
        Strip.StartLevel(HudScene.LevelOf(BodyPart.BACK, BodyPart.BUTT));
        Strip.OnStepSelected(0);
        var regions = Enumerable.Repeat(BodyPart.LEFTFOOT, steps).ToArray();

        Strip.StartLevel(HudScene.LevelOf(regions));

        Assert.True(Tile(1).GameObject.ActiveSelf);
        Assert.False(Tile(2).GameObject.ActiveSelf);
        // The refused level must not reset the selection either: tile 0 keeps its enlarged size
        // and its back icon, not the foot of the refused steps.
        Assert.Equal(140f, Size(0));
        Assert.Same(Tile(0).sBack, Tile(0).iBodyPartSmall.Sprite);
    }

    [Fact]
    public void TilesGrowWhenCurrentAndShrinkWithACheckWhenDone()
    {
        Strip.StartLevel(HudScene.LevelOf(BodyPart.BACK, BodyPart.LEFTARM, BodyPart.RIGHTHAND));
        for (int k = 0; k < 3; k++)
        {
            // A tile has two icon images, and colour decides which is seen: white shows one and
            // clear hides it. The large icon belongs to a step to come, the small one to the
            // current step, and a done step shows neither, only the check.
            Assert.Equal(110f, Size(k));
            Assert.Same(Tile(k).sUnselected, Tile(k).iFrame.Sprite);
            Assert.False(Tile(k).checkmark.ActiveSelf);
            Assert.Equal(Color.White, Tile(k).iBodyPartLarge.Color);
            Assert.Equal(Color.Clear, Tile(k).iBodyPartSmall.Color);
        }

        // Follows the order of play: step 0 is selected and completed before step 1 is selected.
        Strip.OnStepSelected(0);
        Strip.OnStepCompleted(0);
        Strip.OnStepSelected(1);
        Assert.Equal(140f, Size(1));
        Assert.Same(Tile(1).sSelected, Tile(1).iFrame.Sprite);
        Assert.Equal(Color.White, Tile(1).iBodyPartSmall.Color);
        Assert.Equal(Color.Clear, Tile(1).iBodyPartLarge.Color);

        Strip.OnStepCompleted(1);
        Assert.Equal(110f, Size(1));
        Assert.True(Tile(1).checkmark.ActiveSelf);
        Assert.Same(Tile(1).sCompleted, Tile(1).iFrame.Sprite);
        Assert.Equal(Color.Clear, Tile(1).iBodyPartSmall.Color);
        Assert.Equal(Color.Clear, Tile(1).iBodyPartLarge.Color);

        Strip.OnStepSelected(2);
        Assert.Equal(140f, Size(2));
        Assert.Equal(110f, Size(0));
    }

    /// <summary>
    /// Left and right limbs share one icon, so ten regions need only five.
    /// </summary>
    [Theory]
    [InlineData(BodyPart.BACK, "back")]
    [InlineData(BodyPart.BUTT, "butt")]
    [InlineData(BodyPart.LEFTARM, "arm")]
    [InlineData(BodyPart.RIGHTARM, "arm")]
    [InlineData(BodyPart.LEFTHAND, "hand")]
    [InlineData(BodyPart.RIGHTHAND, "hand")]
    [InlineData(BodyPart.LEFTLEG, "leg")]
    [InlineData(BodyPart.RIGHTLEG, "leg")]
    [InlineData(BodyPart.LEFTFOOT, "foot")]
    [InlineData(BodyPart.RIGHTFOOT, "foot")]
    public void TileShowsTheRegionIconWhileToComeAndWhileCurrent(BodyPart region, string icon)
    {
        Strip.StartLevel(HudScene.LevelOf(region));
        Assert.Equal("icon." + icon, Tile(0).iBodyPartLarge.Sprite!.Name);

        Strip.OnStepSelected(0);
        Assert.Equal("icon." + icon, Tile(0).iBodyPartSmall.Sprite!.Name);
    }

    [Fact]
    public void UnknownRegionKeepsTheTilesIcons()
    {
        // The first level puts the foot icon on tile 0. INIT has no icon of its own, so the second
        // level must leave that one in place.
        Strip.StartLevel(HudScene.LevelOf(BodyPart.LEFTFOOT));
        Strip.StartLevel(HudScene.LevelOf(BodyPart.INIT));
        Assert.Same(Tile(0).sFoot, Tile(0).iBodyPartLarge.Sprite);
    }

    /// <summary>
    /// The values lie just outside the valid indices 0 to 3. All four tiles are shown and
    /// unselected, so a wrongly accepted index would show up as a tile of 140.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void IndexOutsideTheStripDoesNothing(int index)
    {
        Strip.StartLevel(HudScene.LevelOf(BodyPart.BACK, BodyPart.BUTT, BodyPart.LEFTLEG, BodyPart.RIGHTLEG));
        Strip.OnStepSelected(index);
        Strip.OnStepCompleted(index);
        for (int k = 0; k < 4; k++) Assert.Equal(110f, Size(k));
    }

    [Fact]
    public void VisibleTilesAreLaidOutCentredWithoutOverlap()
    {
        Strip.StartLevel(HudScene.LevelOf(BodyPart.BACK, BodyPart.LEFTARM, BodyPart.RIGHTHAND));
        Strip.OnStepSelected(1);
        // The layout is applied as a frame runs, so the rectangles are read only after a step.
        scene.Host.Step();

        var rects = new[] { Tile(0), Tile(1), Tile(2) }.Select(t => t.GetComponent<UiRect>()!.GetCanvasRect()).ToArray();
        // Neighbours may touch, since equal edges pass, but they may not overlap.
        for (int k = 0; k + 1 < rects.Length; k++) Assert.True(rects[k].Right <= rects[k + 1].Left);
        float middle = (rects[0].Left + rects[2].Right) * 0.5f;
        // Both outer tiles are 110 wide, so the enlarged tile between them does not shift the
        // middle. The last argument is a tolerance of half a unit.
        Assert.Equal(540f, middle, 0.5f);
        Assert.Equal(new Vector2(140f, 140f), rects[1].Size);
    }
}
