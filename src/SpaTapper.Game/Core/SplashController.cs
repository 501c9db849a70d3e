using System.Collections;
using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The splash scene's one behaviour: halfway through <see cref="duration"/> the logo gets one springy jolt of
/// scale and rotation, and at the end the main scene replaces the splash. Nothing here waits for input.
/// </summary>
public sealed class SplashController : Component
{
    public float duration = 2f;
    public GameObject logo = null!;

    /// <summary>x = smallest, y = largest scale jolt; each axis draws its own amount.</summary>
    public Vector2 scaleRange = new(0.15f, 0.3f);

    /// <summary>x = smallest, y = largest turn about the view axis, degrees.</summary>
    public Vector2 rotRange = new(-12f, 12f);

    public string mainSceneName = MainScene.Name;

    protected override void Start()
    {
        Tween.Prepare(logo);
        StartSequence(PlaySplash());
    }

    public IEnumerator PlaySplash()
    {
        yield return new WaitSeconds(duration * 0.5f);
        float jolt = duration / 2.6f;
        var scale = new Vector3(Rng.RangeFloat(scaleRange.X, scaleRange.Y), Rng.RangeFloat(scaleRange.X, scaleRange.Y), 0f);
        Tween.PunchScale(logo.Transform, scale, jolt);
        Tween.PunchRotation(logo.Transform, new Vector3(0f, 0f, Rng.RangeFloat(rotRange.X, rotRange.Y)), jolt);
        yield return new WaitSeconds(duration * 0.5f);
        LoadMainScene();
    }

    /// <summary>A main scene name the host does not know is one error; the game's main scene loads all the same.</summary>
    private void LoadMainScene()
    {
        var host = GameObject.Scene.Host;
        string name = mainSceneName;
        if (!host.HasScene(name))
        {
            Log.Error($"the splash names no known scene \"{name}\"; loading \"{MainScene.Name}\"");
            name = MainScene.Name;
        }
        host.LoadScene(name);
    }
}
