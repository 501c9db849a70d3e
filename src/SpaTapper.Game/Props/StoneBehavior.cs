namespace SpaTapper.Game;

/// <summary>One hot stone: a dropped prop of the stone kind (see <see cref="DropPropBehavior"/>).</summary>
public sealed class StoneBehavior() : DropPropBehavior(DropPropKind.Stones, hoverHeight: 0.07f);
