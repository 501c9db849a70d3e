using System.Numerics;
using SpaTapper.Engine;
using State = SpaTapper.Game.GameController.GameState;

namespace SpaTapper.Game.Tests.Customer;

/// <summary>
/// The standing customer in the menu view of the real main scene on a 540 x 960 portrait window: at
/// its spot, standing, hopping with both arms raised and stomping with its fists up, every part of
/// every customer stays on the screen, a little in from its edges.
/// </summary>
public sealed class CustomerFramingTests
{
    private const float Width = 540f;
    private const float Height = 960f;

    /// <summary>How far in from each edge the customer stays: a share of the screen's width and height.</summary>
    private const float Margin = 0.025f;

    [Theory]
    [InlineData(0, "mia")]
    [InlineData(1, "leo")]
    [InlineData(2, "ava")]
    [InlineData(3, "sam")]
    public void TheWholeCustomerStaysInTheMenuViewStandingAndReacting(int levelIndex, string id)
    {
        using var game = GameTestHost.Returning(levelIndex: levelIndex);
        game.Step();
        game.Tap(game.Scene.Find("Start Button")?.GetComponent<UiButton>() ?? throw new InvalidOperationException("no start button"));
        // During the walk-in the view holds the menu framing: the reaction's view, once it has turned back.
        game.StepSeconds(1.2f);
        Assert.Equal(State.WALKIN, game.State);
        var customer = CustomerBehavior.Instance;
        var character = customer.CurrentCharacter ?? throw new InvalidOperationException("no customer");
        Assert.Equal($"Customer {id}", character.Name);
        var camera = Camera.Main ?? throw new InvalidOperationException("no main camera");
        character.Transform.Position = customer.idlePos;
        character.Transform.EulerAngles = customer.idleRot;

        var controller = CustomerAnimations.Create();
        var poses = new List<(string State, float Time)> { (CustomerAnimations.IdleState, 0f) };
        for (float t = 0f; t <= CustomerAnimations.ReactionLength; t += 0.05f)
        {
            poses.Add((CustomerAnimations.HappyState, t));
            poses.Add((CustomerAnimations.AngryState, t));
        }
        var faults = new List<string>();
        foreach (var (state, time) in poses)
        {
            CharacterPoser.Apply(character, controller, state, time);
            var (min, max) = ScreenExtent(character, camera);
            if (min.X < Margin * Width || max.X > (1f - Margin) * Width || min.Y < Margin * Height || max.Y > (1f - Margin) * Height)
                faults.Add($"{state} at {time:F2} s spans x {min.X:F0}..{max.X:F0}, y {min.Y:F0}..{max.Y:F0}");
        }
        Assert.True(faults.Count == 0, $"{id} leaves the {Width}x{Height} view (margin {Margin:P1}):\n" + string.Join("\n", faults));
    }

    /// <summary>The screen box (pixels, origin bottom left) of every vertex the character draws.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenExtent(GameObject character, Camera camera)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var renderer in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var toWorld = renderer.Transform.LocalToWorldMatrix;
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var s = camera.WorldToScreenPoint(Vector3.Transform(v, toWorld), Width, Height);
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        }
        return (min, max);
    }
}
