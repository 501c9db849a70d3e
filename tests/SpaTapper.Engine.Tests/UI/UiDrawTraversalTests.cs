/*
 * Checks which elements a canvas draws, in what order and with what alpha, and how canvases and
 * objects are ordered against each other. The tests build small hierarchies by name under the
 * fixture's canvas and compare the names that Canvas.Visit reports, or call UiHierarchy and the
 * canvas list of UiInput directly. Touch handling relies on the same order, since the element
 * drawn last is the one that gets a tap.
 */
namespace SpaTapper.Engine.Tests.UI;

public class UiDrawTraversalTests
{
    /// <summary>
    /// Collects names in visiting order and, if a dictionary is given, the alpha passed for each.
    /// Alphas are keyed by name, so objects in one test need distinct names or the later one
    /// overwrites the earlier.
    /// </summary>
    private static List<string> VisitNames(Canvas canvas, Dictionary<string, float>? alphas = null)
    {
        var names = new List<string>();
        canvas.Visit((obj, alpha) =>
        {
            names.Add(obj.Name);
            if (alphas != null) alphas[obj.Name] = alpha;
        });
        return names;
    }

    [Fact]
    public void VisitWalksActiveElementsParentsFirstInSiblingOrder()
    {
        using var ui = new UiFixture();
        var root = ui.Canvas.GameObject;
        var a = new GameObject("a", root).AddComponent<UiRect>().GameObject;
        new GameObject("a1", a).AddComponent<UiRect>();
        var plain = new GameObject("plain", a); // not an element, but its children are
        new GameObject("a2", plain).AddComponent<UiRect>();
        var b = new GameObject("b", root).AddComponent<UiRect>().GameObject;
        new GameObject("b1", b).AddComponent<UiRect>();
        var hidden = new GameObject("hidden", root).AddComponent<UiRect>().GameObject;
        new GameObject("hidden1", hidden).AddComponent<UiRect>();
        // Turning off the parent also removes hidden1, which is itself still switched on.
        hidden.SetActive(false);
        // A nested canvas starts a drawing tree of its own, so the outer visit leaves out its
        // whole subtree.
        var nested = new GameObject("nested", root);
        nested.AddComponent<Canvas>();
        new GameObject("nested1", nested).AddComponent<UiRect>();

        Assert.Equal(new[] { "a", "a1", "a2", "b", "b1" }, VisitNames(ui.Canvas));
    }

    [Fact]
    public void EffectiveAlphaIsTheProductOfGroupsAndAlphaZeroSubtreesAreSkipped()
    {
        using var ui = new UiFixture();
        // Alphas multiply down the tree: canvas 0.5 * screen 0.5 = 0.25, and label 0.25 * 0.8 =
        // 0.2.
        ui.Canvas.GameObject.AddComponent<UiGroup>().Alpha = 0.5f;
        var screen = new GameObject("screen", ui.Canvas.GameObject);
        screen.AddComponent<UiRect>();
        screen.AddComponent<UiGroup>().Alpha = 0.5f;
        var label = new GameObject("label", screen);
        label.AddComponent<UiRect>();
        label.AddComponent<UiGroup>().Alpha = 0.8f;
        var gone = new GameObject("gone", screen);
        gone.AddComponent<UiRect>();
        gone.AddComponent<UiGroup>().Alpha = 0f;
        new GameObject("goneChild", gone).AddComponent<UiRect>();
        var off = new GameObject("off", screen);
        off.AddComponent<UiRect>();
        // A disabled group drops out of the product. Were its zero counted, "off" would be skipped
        // like "gone"; instead it keeps the screen's 0.25.
        var disabledGroup = off.AddComponent<UiGroup>();
        disabledGroup.Alpha = 0f;
        disabledGroup.Enabled = false;

        var alphas = new Dictionary<string, float>();
        Assert.Equal(new[] { "screen", "label", "off" }, VisitNames(ui.Canvas, alphas));
        Assert.Equal(0.25f, alphas["screen"], 5);
        Assert.Equal(0.2f, alphas["label"], 5);
        Assert.Equal(0.25f, alphas["off"], 5);
        Assert.Equal(0.2f, UiHierarchy.EffectiveAlpha(label), 5);

        // Zero at the root empties the whole visit.
        ui.Canvas.GetComponent<UiGroup>()!.Alpha = 0f;
        Assert.Empty(VisitNames(ui.Canvas));
    }

    [Fact]
    public void CanvasesAreListedBySortOrderThenByEnabling()
    {
        using var ui = new UiFixture();
        var top = new GameObject("top").AddComponent<Canvas>();
        top.SortOrder = 5;
        var second = new GameObject("second").AddComponent<Canvas>();
        // The fixture's canvas and second have equal orders, so the one enabled first comes first;
        // top follows with 5 although it was made before second.
        Assert.Equal(new[] { ui.Canvas, second, top }, ui.Input.Canvases);

        second.SortOrder = 10;
        Assert.Equal(new[] { ui.Canvas, top, second }, ui.Input.Canvases);
        top.GameObject.SetActive(false);
        Assert.Equal(new[] { ui.Canvas, second }, ui.Input.Canvases);
    }

    [Fact]
    public void DrawOrderComparesByHierarchyNotCreation()
    {
        using var ui = new UiFixture();
        var root = ui.Canvas.GameObject;
        var first = new GameObject("first", root);
        var second = new GameObject("second", root);
        // Made after second but placed under first, so sorting by creation would give the wrong
        // answer. A parent also comes before its own child.
        var lateChildOfFirst = new GameObject("late", first);
        Assert.True(UiHierarchy.CompareDrawOrder(lateChildOfFirst, second) < 0);
        Assert.True(UiHierarchy.CompareDrawOrder(second, lateChildOfFirst) > 0);
        Assert.True(UiHierarchy.CompareDrawOrder(first, lateChildOfFirst) < 0);
        Assert.True(UiHierarchy.CompareDrawOrder(lateChildOfFirst, first) > 0);
        Assert.Equal(0, UiHierarchy.CompareDrawOrder(second, second));
    }
}
