using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The main scene, built in code: one builder a subsystem, in an order where each finds what it needs.
/// Everything runs inside the scene's build batch, so no component's creation hook runs before the whole
/// scene exists, and every creation hook runs before any before-first-frame hook.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build() => Build(CustomerContent.StartMeshes());

    /// <summary>The scene with the customers' meshes already being made (see <see cref="GameEntry"/>).</summary>
    public static void Build(CustomerMeshes customerMeshes)
    {
        var room = SpaRoomBuilder.Build();
        var customers = CustomerContent.Build(customerMeshes);
        var view = CameraBuilder.Build();
        var hud = HudBuilder.Build(view);
        var play = InteractionBuilder.Build(view, hud);
        FlowBuilder.Build(room, customers, view, hud, play);
        CustomizationBuilder.Build(room, hud, play.HandsRig);
        PropsBuilder.Build(view, hud, play, customers);
        ServicesBuilder.Build();
        AdsBuilder.Build(hud);
        PassersByBuilder.Build(room, customers);
        // Last, so that every button built above clicks and ticks when tapped.
        ButtonHaptic.AddToEveryButton(Scene.Current!);
    }
}
