namespace SpaTapper.Game;

/// <summary>The honey treatment's controller: the pour family's controller configured for honey (see <see cref="PourSystem"/>).</summary>
public sealed class HoneySystemBehavior() : PourSystem(PourKind.Honey)
{
    public static HoneySystemBehavior Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;
}
