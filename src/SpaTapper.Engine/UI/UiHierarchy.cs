namespace SpaTapper.Engine;

/// <summary>Rules of the UI tree shared by the renderer, the touch dispatch and the elements.</summary>
public static class UiHierarchy
{
    /// <summary>Product of the alphas of the enabled groups on the object and all its ancestors.</summary>
    public static float EffectiveAlpha(GameObject obj)
    {
        float alpha = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<UiGroup>();
            if (group != null && group.Enabled) alpha *= group.ClampedAlpha;
        }
        return alpha;
    }

    /// <summary>False when an enabled group on the object or above it has touches blocking off.</summary>
    public static bool BlocksTouches(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<UiGroup>();
            if (group != null && group.Enabled && !group.BlocksTouches) return false;
        }
        return true;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable or does not block touches.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<UiGroup>();
            if (group != null && group.Enabled && (!group.Interactable || !group.BlocksTouches)) return false;
        }
        return true;
    }

    /// <summary>
    /// Negative when <paramref name="a"/> is drawn before <paramref name="b"/> in a depth-first walk (parents
    /// before children, siblings in order), positive when after; root objects follow creation order.
    /// </summary>
    public static int CompareDrawOrder(GameObject a, GameObject b)
    {
        if (a == b) return 0;
        var ta = a.Transform;
        var tb = b.Transform;
        int da = Depth(ta), db = Depth(tb);
        while (da > db) { ta = ta.Parent!; da--; }
        while (db > da) { tb = tb.Parent!; db--; }
        if (ta == tb) return Depth(a.Transform) > Depth(b.Transform) ? 1 : -1; // one is the other's ancestor
        while (ta.Parent != tb.Parent)
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        if (ta.Parent == null) return ta.GameObject.CreationIndex.CompareTo(tb.GameObject.CreationIndex);
        return SiblingIndex(ta).CompareTo(SiblingIndex(tb));
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    private static int SiblingIndex(Transform t)
    {
        var parent = t.Parent!;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == t) return i;
        return -1;
    }
}
