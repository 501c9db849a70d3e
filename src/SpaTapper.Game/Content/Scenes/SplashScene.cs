using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The splash scene, the game's first: a warm backdrop, the logo (an emblem of stacked spa stones under a lotus,
/// the name and a line beneath it) and the <see cref="SplashController"/> that jolts the logo and then loads the
/// main scene.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build()
    {
        var canvasObj = new GameObject("Splash Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1080f, 1920f);
        canvas.Mode = CanvasMode.Overlay;
        UiKit.Paint(UiKit.Fill(canvasObj, "Backdrop"), Color.White, SpritesSplash.Backdrop());

        var logo = UiKit.Place(canvasObj, "Logo", UiKit.Center, new Vector2(0f, 90f), new Vector2(900f, 1100f));
        UiKit.Paint(UiKit.Place(logo.GameObject, "Glow", UiKit.TopCenter, new Vector2(0f, -360f), new Vector2(900f, 900f)),
            Color.White, SpritesSplash.Glow());
        UiKit.Icon(logo.GameObject, "Emblem", SpritesSplash.Emblem(), UiKit.TopCenter, new Vector2(0f, -360f), 640f);
        var title = UiKit.Place(logo.GameObject, "Title", UiKit.TopCenter, new Vector2(0f, -800f), new Vector2(900f, 160f));
        UiKit.Write(title, "Spa Tapper", 128f, UiPalette.CoralDeep);
        var line = UiKit.Place(logo.GameObject, "Tagline", UiKit.TopCenter, new Vector2(0f, -920f), new Vector2(900f, 80f));
        UiKit.Write(line, "relax  ·  tap  ·  soothe", UiKit.BodySize + 4f, UiPalette.Cocoa.WithAlpha(0.75f));

        var controller = new GameObject("Splash Controller").AddComponent<SplashController>();
        controller.duration = 2f;
        controller.logo = logo.GameObject;
        controller.scaleRange = new Vector2(0.12f, 0.25f);
        controller.rotRange = new Vector2(-10f, 10f);
        controller.mainSceneName = MainScene.Name;
    }
}
