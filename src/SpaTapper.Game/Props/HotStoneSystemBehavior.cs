namespace SpaTapper.Game;

/// <summary>The hot-stone controller: the drop family's controller configured for stones (see <see cref="DropPropSystem"/>).</summary>
public sealed class HotStoneSystemBehavior() : DropPropSystem(DropPropKind.Stones)
{
    public static HotStoneSystemBehavior Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;
}
