using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// What the desktop launcher calls: <see cref="Register"/> names the game's scenes on the host, then the
/// launcher loads <see cref="FirstScene"/>. For now it holds a small stand-in scene (lit and transparent shapes, an
/// overlay camera, a panel with a label, vector sprites and a partly filled bar) until the game's own scenes are registered here.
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

        var glass = new GameObject("Glass");
        glass.Transform.Position = new Vector3(1.1f, 0.5f, -1.2f);
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.Mesh = MeshBuilder.Sphere(0.4f);
        glassRenderer.SharedMaterial = new Material(Color.FromHex("#E8C15A").WithAlpha(0.5f), MaterialKind.Transparent) { Glossiness = 0.9f };

        // A second camera that draws only its own layer over the scene, as the hands camera does.
        const int overlayLayer = 8;
        var overlayCamera = new GameObject("Overlay Camera");
        overlayCamera.Transform.Position = new Vector3(0f, 0f, -3f);
        var overlay = overlayCamera.AddComponent<Camera>();
        overlay.Depth = 1;
        overlay.ClearDepthOnly = true;
        overlay.CullingMask = 1 << overlayLayer;
        cameraObject.GetComponent<Camera>()!.CullingMask = ~(1 << overlayLayer);
        var hand = new GameObject("Hand") { Layer = overlayLayer };
        hand.Transform.Position = new Vector3(-0.55f, -0.75f, 0f);
        var handRenderer = hand.AddComponent<MeshRenderer>();
        handRenderer.Mesh = MeshBuilder.Capsule(0.18f, 0.7f);
        handRenderer.SharedMaterial = new Material(Color.FromHex("#E0AC8A"));

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var confettiSystem = confetti.AddComponent<ParticleSystem>();
        confettiSystem.Look = ParticleLook.Cube;
        confettiSystem.Loop = true;
        confettiSystem.RatePerSecond = 120f;
        confettiSystem.StartSpeed = new FloatRange(1.5f, 3f);
        confettiSystem.StartSize = new FloatRange(0.05f, 0.09f);
        confettiSystem.StartLifetime = new FloatRange(1f, 2f);
        confettiSystem.SpinSpeed = 360f;
        confettiSystem.Gravity = new Vector3(0f, -3f, 0f);
        confettiSystem.StartColors = [Color.FromHex("#FF7A59"), Color.FromHex("#4CC9A0"), Color.FromHex("#FFD93D"), Color.FromHex("#4D96FF")];

        var steam = new GameObject("Steam");
        steam.Transform.Position = new Vector3(1.3f, 0.9f, 0.6f);
        var steamSystem = steam.AddComponent<ParticleSystem>();
        steamSystem.Shape = ParticleShape.Cone;
        steamSystem.Loop = true;
        steamSystem.RatePerSecond = 30f;
        steamSystem.StartSpeed = new FloatRange(0.3f, 0.6f);
        steamSystem.StartSize = new FloatRange(0.15f, 0.3f);
        steamSystem.StartLifetime = 2f;
        steamSystem.StartColors = [Color.White.WithAlpha(0.5f)];

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(-1.3f, 1f, 0.4f);
        var sparkSystem = sparks.AddComponent<ParticleSystem>();
        sparkSystem.Look = ParticleLook.Streamer;
        sparkSystem.Loop = true;
        sparkSystem.RatePerSecond = 40f;
        sparkSystem.StartSpeed = new FloatRange(2f, 4f);
        sparkSystem.StartSize = 0.04f;
        sparkSystem.StartLifetime = 0.6f;
        sparkSystem.StartColors = [Color.FromHex("#FFD93D")];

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

        var bar = new GameObject("Progress", canvasObject);
        var barRect = bar.AddComponent<UiRect>();
        barRect.SetAnchors(new Vector2(0.5f, 1f));
        barRect.Size = new Vector2(800f, 56f);
        barRect.AnchoredPosition = new Vector2(0f, -460f);
        var barImage = bar.AddComponent<UiImage>();
        barImage.Sprite = new VectorSprite("bar", 800f / 56f).RoundedRect(new RectF(0f, 0f, 1f, 1f), 0.5f, Color.FromHex("#4D96FF"));
        barImage.FillAmount = 0.62f;

        var face = new GameObject("Face", canvasObject);
        var faceRect = face.AddComponent<UiRect>();
        faceRect.SetAnchors(new Vector2(0f, 1f));
        faceRect.Size = new Vector2(160f, 160f);
        faceRect.AnchoredPosition = new Vector2(160f, -620f);
        faceRect.Rotation = 15f;
        face.AddComponent<UiImage>().Sprite = new VectorSprite("face")
            .Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.FromHex("#6BCB77"))
            .Ring(new Vector2(0.5f, 0.5f), 0.5f, 0.06f, Color.FromHex("#3B2A22"))
            .Ellipse(new Vector2(0.35f, 0.62f), new Vector2(0.06f, 0.1f), Color.FromHex("#3B2A22"))
            .Ellipse(new Vector2(0.65f, 0.62f), new Vector2(0.06f, 0.1f), Color.FromHex("#3B2A22"))
            .Arc(new Vector2(0.5f, 0.48f), 0.28f, 0.06f, 200f, 340f, Color.FromHex("#3B2A22"));

        var star = new GameObject("Star", canvasObject);
        var starRect = star.AddComponent<UiRect>();
        starRect.SetAnchors(new Vector2(1f, 1f));
        starRect.Size = new Vector2(180f, 180f);
        starRect.AnchoredPosition = new Vector2(-160f, -620f);
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 0.5f : 0.22f;
            points[i] = new Vector2(0.5f + radius * MathF.Cos(angle), 0.5f + radius * MathF.Sin(angle));
        }
        star.AddComponent<UiImage>().Sprite = new VectorSprite("star")
            .Polygon(Color.FromHex("#F2B05E"), points)
            .Line(new Vector2(0.1f, 0.05f), new Vector2(0.9f, 0.05f), 0.05f, Color.FromHex("#FF7A59"));

        var hint = new GameObject("Hint", canvasObject);
        var hintRect = hint.AddComponent<UiRect>();
        hintRect.SetAnchors(new Vector2(0.5f, 0f));
        hintRect.Size = new Vector2(760f, 200f);
        hintRect.AnchoredPosition = new Vector2(0f, 220f);
        var hintText = hint.AddComponent<UiText>();
        hintText.Text = "Tap and hold on the back, then drag slowly to knead the shoulders";
        hintText.FontSize = 44f;
        hintText.Wrap = true;
        hintText.Color = Color.White;
    }
}
