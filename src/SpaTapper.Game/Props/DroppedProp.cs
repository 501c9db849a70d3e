using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What stones and needles do alike once let go: fall from where their model was shown, come to rest at
/// the first solid contact, and mark a target they fall into.
/// </summary>
internal static class DroppedProp
{
    /// <summary>
    /// The prop starts falling from where its model shows (the model comes back onto the prop's own
    /// position): its collider is enabled, then a physics body is added, which falls under gravity.
    /// </summary>
    public static void Release(GameObject prop, Transform? model, BoxCollider? collider)
    {
        if (model != null && model != prop.Transform)
        {
            var shown = model.Position;
            prop.Transform.Position = shown;
            model.LocalPosition = Vector3.Zero;
        }
        if (collider != null) collider.Enabled = true;
        else Log.Warning($"{prop.Name}: no box collider, so it falls through everything");
        if (prop.GetComponent<Rigidbody>() == null) prop.AddComponent<Rigidbody>();
    }

    /// <summary>Any solid contact: a light tap, the landing sound at full volume, and the body goes so the prop stays where it touched.</summary>
    public static void Land(GameObject prop, string sfx)
    {
        Haptics.Play(HapticKind.LightImpact);
        Audio.Play(sfx, 1f);
        var body = prop.GetComponent<Rigidbody>();
        if (body != null) prop.RemoveComponent(body);
    }

    /// <summary>
    /// A trigger volume entered: false unless its object carries <paramref name="targetTag"/>. A target
    /// gives a firm tap and its sound, sets the prop's particles going and vanishes at once, so it is hit only once.
    /// </summary>
    public static bool EnterTarget(Collider volume, string targetTag, string sfx, ParticleSystem[] particles)
    {
        var target = volume.GameObject;
        if (target.Tag != targetTag) return false;
        Haptics.Play(HapticKind.RigidImpact);
        Audio.Play(sfx);
        foreach (var particle in particles) particle.Play();
        target.SetActive(false);
        return true;
    }
}
