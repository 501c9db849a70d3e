using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The consent prompt <c>CG_GDPR</c>. When the ad network reports at its start that consent applies and no
/// answer is stored yet (a first launch, or after a progress reset), the panel shows; each of its two buttons
/// stores the answer through the ad controller and closes it. The network hears the answer at its next start.
/// </summary>
public sealed class ConsentPanel : Component
{
    public static ConsentPanel Instance { get; private set; } = null!;

    public UiGroup cgPanel = null!;

    public bool IsShown => cgPanel.Alpha > 0f;

    protected override void Awake()
    {
        Instance = this;
        LocalAdNetwork.For(GameObject.Scene.Host).Initialized.Subscribe(this, OnNetworkStarted);
    }

    public void AcceptPressed()
    {
        AdsController.Instance?.AcceptGdprPressed();
        Hide();
    }

    public void DeclinePressed()
    {
        AdsController.Instance?.DeclineGdprPressed();
        Hide();
    }

    private void OnNetworkStarted(AdNetworkConfiguration configuration)
    {
        if (configuration.ConsentDialogState != ConsentDialogState.Applies || StoredSettings.HasKey(AdsController.ppAcceptGdpr)) return;
        cgPanel.Alpha = 1f;
        cgPanel.Interactable = true;
        cgPanel.BlocksTouches = true;
    }

    private void Hide() => UiKit.Hide(cgPanel);
}
