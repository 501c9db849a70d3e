using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// On a customer's lying dummy: the build it was made on, so that whatever must fit the customer on the
/// table (where the dummy lies, the pressure points, the prop targets, the camera framings) finds it.
/// </summary>
public sealed class LyingBody : Component
{
    public BodyBuild build = BodyBuild.Average;

    /// <summary>The build of a dummy, or the shared proportions when there is none (or it has no build).</summary>
    public static BodyBuild Of(GameObject? dummy) =>
        dummy != null && !dummy.IsDestroyed && dummy.GetComponent<LyingBody>() is { } body ? body.build : BodyBuild.Average;
}
