using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>What the finger holds of one prop technique, and what it let go during the current input period.</summary>
internal sealed class HeldProps
{
    public GameObject? Held;
    public List<GameObject>? Placed;

    public bool HoldsOne => Held != null && !Held.IsDestroyed;

    /// <summary>Destroys the held prop (at the end of the frame); none is held afterwards.</summary>
    public void DestroyHeld()
    {
        GameObject.Destroy(Held);
        Held = null;
    }

    /// <summary>Destroys every placed prop, in order, and the held one.</summary>
    public void DestroyAll()
    {
        if (Placed != null)
            foreach (var prop in Placed) GameObject.Destroy(prop);
        Placed = new List<GameObject>();
        DestroyHeld();
    }
}
