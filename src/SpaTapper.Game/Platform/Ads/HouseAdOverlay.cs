using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The ad network's drawings on the host's overlay layer: one canvas on the 1080 x 1920 reference, letterboxed
/// like the game's, holding the banners (bottom centre), the full-screen ad and the debugger, in that drawing
/// order, and the clock that runs the network in unscaled time.
/// </summary>
internal sealed class HouseAdOverlay
{
    public const int SortOrder = 1000;

    private readonly OverlayLayer layer;
    private readonly GameObject canvas;
    private readonly GameObject bannerLayer;
    private int creativeIndex;

    private HouseAdOverlay(OverlayLayer layer, GameObject canvas, GameObject bannerLayer, FullScreenAdView fullScreen, AdDebuggerView debugger)
    {
        this.layer = layer;
        this.canvas = canvas;
        this.bannerLayer = bannerLayer;
        FullScreen = fullScreen;
        Debugger = debugger;
    }

    public Dictionary<string, BannerView> Banners { get; } = new(StringComparer.Ordinal);
    public FullScreenAdView FullScreen { get; }
    public AdDebuggerView Debugger { get; }

    public static HouseAdOverlay Build(OverlayLayer layer, LocalAdNetwork network) => layer.Scene.Batch(() =>
    {
        var canvasObj = new GameObject("Ad Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1080f, 1920f);
        canvas.SortOrder = SortOrder;
        canvasObj.AddComponent<AdNetworkClock>().network = network;
        var banners = UiKit.Fill(canvasObj, "Banners").GameObject;
        var fullScreen = FullScreenAdView.Build(canvasObj, network);
        var debugger = AdDebuggerView.Build(canvasObj, network);
        return new HouseAdOverlay(layer, canvasObj, banners, fullScreen, debugger);
    });

    /// <summary>The banner of a unit, made on its first creation; a second creation gives the same banner.</summary>
    public BannerView Banner(string adUnitId)
    {
        if (Banners.TryGetValue(adUnitId, out var existing)) return existing;
        var banner = layer.Scene.Batch(() => BannerView.Build(bannerLayer, adUnitId, this));
        Banners[adUnitId] = banner;
        return banner;
    }

    /// <summary>The creatives in turn.</summary>
    public HouseAdCreative NextCreative()
    {
        var creative = HouseAdCreatives.All[creativeIndex % HouseAdCreatives.All.Count];
        creativeIndex++;
        return creative;
    }

    public GameObject Canvas => canvas;
}

/// <summary>Runs the ad network's clock once a frame on the overlay layer, in unscaled time.</summary>
internal sealed class AdNetworkClock : Component
{
    public LocalAdNetwork network = null!;

    protected override void Update() => network.Tick(Time.UnscaledDeltaTime);
}
