using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Shows its own group exactly as far as the most visible of the screens it follows, every frame in
/// LateUpdate: the wallet is shared by the menu, the play screen and the customization screen and fades
/// with them, but does not sit on top of the result panels, which show the wallet themselves.
/// </summary>
public sealed class GroupAlphaFollower : Component
{
    public UiGroup target = null!;
    public List<UiGroup> followed = new();

    protected override void LateUpdate()
    {
        float alpha = 0f;
        foreach (var group in followed) alpha = Math.Max(alpha, group.Alpha);
        target.Alpha = alpha;
    }
}
