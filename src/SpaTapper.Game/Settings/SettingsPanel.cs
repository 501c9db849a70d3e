using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The settings screen: music, sound effects and vibration switches kept in stored settings (1 = off, 0 = on),
/// the back button and the privacy and terms links. Built before the game state machine, so its
/// before-first-frame hook mutes what the player switched off before the music is asked for.
/// </summary>
public sealed class SettingsPanel : Component
{
    public const string ppMuteMusic = "settings.muteMusic";
    public const string ppMuteSfx = "settings.muteSfx";
    public const string ppMuteHaptic = "settings.muteHaptic";

    public static SettingsPanel Instance { get; private set; } = null!;

    public UiImage iMusic = null!;
    public UiImage iSfx = null!;
    public UiImage iHaptic = null!;
    public VectorSprite? sMusicOn, sMusicOff;
    public VectorSprite? sSfxOn, sSfxOff;
    public VectorSprite? sHapticOn, sHapticOff;
    public string ppUrl = "";
    public string termsUrl = "";

    private bool muteMusic;
    private bool muteSfx;
    private bool muteHaptic;

    public bool MuteMusic => muteMusic;
    public bool MuteSfx => muteSfx;
    public bool MuteHaptic => muteHaptic;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (StoredSettings.HasKey(ppMuteMusic)) LoadPrefs();
        else InitPrefs();
    }

    public void InitPrefs()
    {
        muteMusic = muteSfx = muteHaptic = false;
        ApplyAll();
        UpdateButtons();
        SavePrefs();
    }

    public void LoadPrefs()
    {
        muteMusic = StoredSettings.GetInt(ppMuteMusic) == 1;
        muteSfx = StoredSettings.GetInt(ppMuteSfx) == 1;
        muteHaptic = StoredSettings.GetInt(ppMuteHaptic) == 1;
        ApplyAll();
        UpdateButtons();
    }

    public void SavePrefs()
    {
        StoredSettings.SetInt(ppMuteMusic, muteMusic ? 1 : 0);
        StoredSettings.SetInt(ppMuteSfx, muteSfx ? 1 : 0);
        StoredSettings.SetInt(ppMuteHaptic, muteHaptic ? 1 : 0);
    }

    public void UpdateButtons()
    {
        ShowFace(iMusic, muteMusic ? sMusicOff : sMusicOn);
        ShowFace(iSfx, muteSfx ? sSfxOff : sSfxOn);
        ShowFace(iHaptic, muteHaptic ? sHapticOff : sHapticOn);
    }

    public void OnMusicPressed()
    {
        muteMusic = !muteMusic;
        Audio.MuteBus(AudioBus.Music, muteMusic);
        UpdateButtons();
        SavePrefs();
    }

    public void OnSfxPressed()
    {
        muteSfx = !muteSfx;
        Audio.MuteBus(AudioBus.Sfx, muteSfx);
        UpdateButtons();
        SavePrefs();
    }

    public void OnHapticPressed()
    {
        muteHaptic = !muteHaptic;
        Haptics.Enabled = !muteHaptic;
        UpdateButtons();
        SavePrefs();
    }

    public void OnBackPressed() => GameController.Instance.HideSettings();

    public void OnPrivacyPressed() => Links.Open(ppUrl);

    public void OnTermsPressed() => Links.Open(termsUrl);

    /// <summary>The audio buses and the haptics facility brought into the state of the three flags.</summary>
    private void ApplyAll()
    {
        Audio.MuteBus(AudioBus.Music, muteMusic);
        Audio.MuteBus(AudioBus.Sfx, muteSfx);
        Haptics.Enabled = !muteHaptic;
    }

    private static void ShowFace(UiImage? face, VectorSprite? sprite)
    {
        if (face != null) face.Sprite = sprite;
    }
}
