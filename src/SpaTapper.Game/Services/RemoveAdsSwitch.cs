using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The "Remove ads" row of the settings screen. Turning it on completes the (free) ad-free purchase through the
/// ad controller; like the purchase it stands for, it cannot be turned off again. Its face follows the switch.
/// </summary>
public sealed class RemoveAdsSwitch : Component
{
    public static RemoveAdsSwitch Instance { get; private set; } = null!;

    public UiImage iFace = null!;
    public VectorSprite? sOn, sOff;

    public bool IsOn => AdsController.removeAds;

    protected override void Awake() => Instance = this;

    public void OnPressed()
    {
        if (AdsController.removeAds) return;
        AdsController.Instance?.RemoveAdsPurchaseCompleted();
        ShowFace();
    }

    protected override void Update() => ShowFace();

    private void ShowFace()
    {
        var wanted = AdsController.removeAds ? sOn : sOff;
        if (!ReferenceEquals(iFace.Sprite, wanted)) iFace.Sprite = wanted;
    }
}
