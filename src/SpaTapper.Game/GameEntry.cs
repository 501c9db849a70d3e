using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What the desktop launcher calls: <see cref="Register"/> names the game's scenes on the host, then the
/// launcher loads <see cref="FirstScene"/>. For now it holds a small stand-in scene (a lit box, a label and
/// a panel) until the game's own scenes are registered here.
/// </summary>
public static class GameEntry
{
    public const string FirstScene = "Main";

    public static void Register(GameHost host) => host.RegisterScene(FirstScene, BuildStandIn);

    private static void BuildStandIn()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 2.2f, -4.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        cameraObject.AddComponent<Camera>();

        var lightObject = new GameObject("Key Light");
        lightObject.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        lightObject.AddComponent<DirectionalLight>().Color = Color.FromHex("#FFF1DC");

        var floor = new GameObject("Floor");
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = MeshBuilder.Plane(6f, 6f);
        floorRenderer.SharedMaterial = new Material(Color.FromHex("#B58863"));

        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(0f, 0.6f, 0f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.Mesh = MeshBuilder.Box(new Vector3(1.2f, 1.2f, 1.2f));
        boxRenderer.SharedMaterial = new Material(Color.FromHex("#5FA8A0")) { Glossiness = 0.3f };

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(-1.3f, 0.45f, 0.4f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.Mesh = MeshBuilder.Sphere(0.45f);
        ballRenderer.SharedMaterial = new Material(Color.FromHex("#F2B05E")) { Glossiness = 0.6f };

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var panel = new GameObject("Panel", canvasObject);
        var panelRect = panel.AddComponent<UiRect>();
        panelRect.SetAnchors(new Vector2(0.5f, 1f));
        panelRect.Pivot = new Vector2(0.5f, 1f);
        panelRect.Size = new Vector2(900f, 260f);
        panelRect.AnchoredPosition = new Vector2(0f, -120f);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Color = Color.FromHex("#FFF8EE");
        panelImage.CornerRadius = 36f;

        var title = new GameObject("Title", panel);
        var titleRect = title.AddComponent<UiRect>();
        titleRect.Stretch(24f);
        var titleText = title.AddComponent<UiText>();
        titleText.Text = "Spa Tapper";
        titleText.FontSize = 96f;
        titleText.Color = Color.FromHex("#3B2A22");
    }
}
