using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// Sends out walking characters: every 1 to 3 seconds of game time a copy of a random template, placed up to a
/// metre to either side along the spawner's right and turned by up to <see cref="deviation"/> degrees. Copies go
/// under the spawner's parent, so they show and hide with it. Before the first frame the templates' controllers
/// are handed out: the first half gets <see cref="F_anim"/>, the second half <see cref="M_anim"/>; the middle one
/// keeps its own and the last one is neither visited nor ever spawned.
/// </summary>
public sealed class SPAWNER : Component
{
    public List<ObjectTemplate> characters = new();
    public AnimatorController? F_anim;
    public AnimatorController? M_anim;
    public float deviation = 5f;

    private float randomTime;
    private float timeCounter;
    private AnimatorController?[] controllers = [];

    /// <summary>The controller copies of template <paramref name="index"/> get; null where they keep their own.</summary>
    public AnimatorController? ControllerFor(int index) => index >= 0 && index < controllers.Length ? controllers[index] : null;

    protected override void Start()
    {
        int n = characters.Count;
        int h = n / 2;
        controllers = new AnimatorController?[n];
        for (int i = 0; i <= n - 2; i++)
        {
            if (i < h) controllers[i] = F_anim;
            else if (i > h) controllers[i] = M_anim;
        }
    }

    protected override void Update()
    {
        if (randomTime < timeCounter && characters.Count >= 2)
        {
            int index = Rng.RangeInt(0, characters.Count - 1);
            var position = Transform.Position + Transform.Right * Rng.RangeFloat(-1f, 1f);
            var rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.RangeFloat(-deviation, deviation) * MathF.PI / 180f);
            var copy = characters[index].Instantiate(position, rotation, Transform.Parent);
            if (controllers[index] is { } controller && copy.GetComponent<Animator>() is { } animator) animator.Controller = controller;
            randomTime = Rng.RangeInt(1, 4);
            timeCounter = 0f;
        }
        timeCounter += Time.DeltaTime;
    }
}
