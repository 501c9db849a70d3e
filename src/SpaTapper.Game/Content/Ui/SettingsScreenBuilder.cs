using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The settings screen: a cream card over a dimmed backdrop with the title, one row a switch (music, sounds,
/// vibration, and room below them for a fourth), the reset button, the privacy and terms links and the back
/// button. Everything to tap stays above the bottom tenth of the screen, where the banner sits. Also the round
/// gear button that opens the screen, placed in the top-right corner of the menu and of the play screen.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string PrivacyUrl = "https://spatapper.example/privacy";
    public const string TermsUrl = "https://spatapper.example/terms";

    public static readonly Vector2 CardSize = new(880f, 1400f);
    public static readonly Vector2 RowSize = new(760f, 130f);

    /// <summary>Distance from the card's top to the centre of switch row <c>i</c> (0 to 3); row 3 is free for another switch.</summary>
    public static float RowY(int i) => -250f - i * 150f;

    public sealed record Settings(SettingsPanel Panel, UiRect Card, UiButton Music, UiButton Sfx, UiButton Haptic,
        UiButton Reset, UiButton Privacy, UiButton Terms, UiButton Back);

    public static Settings Build(GameObject screen)
    {
        UiKit.Backdrop(screen);
        var card = UiKit.Card(screen, "Card", UiKit.Center, new Vector2(0f, 40f), CardSize);
        var panel = screen.AddComponent<SettingsPanel>();
        screen.AddComponent<BackKeyShortcut>();
        panel.ppUrl = PrivacyUrl;
        panel.termsUrl = TermsUrl;

        var title = UiKit.Place(card.GameObject, "Title", UiKit.TopCenter, new Vector2(0f, -110f), new Vector2(800f, 120f));
        UiKit.Write(title, "SETTINGS", UiKit.TitleSize, UiPalette.Cocoa);

        var (music, iMusic) = SwitchRow(card.GameObject, "Music", "Music", 0);
        var (sfx, iSfx) = SwitchRow(card.GameObject, "Sounds", "Sounds", 1);
        var (haptic, iHaptic) = SwitchRow(card.GameObject, "Vibration", "Vibration", 2);
        (panel.iMusic, panel.iSfx, panel.iHaptic) = (iMusic, iSfx, iHaptic);
        (panel.sMusicOn, panel.sMusicOff) = (SpritesSettings.MusicOn(), SpritesSettings.MusicOff());
        (panel.sSfxOn, panel.sSfxOff) = (SpritesSettings.SfxOn(), SpritesSettings.SfxOff());
        (panel.sHapticOn, panel.sHapticOff) = (SpritesSettings.HapticOn(), SpritesSettings.HapticOff());

        var reset = BuildReset(card.GameObject);
        var privacy = LinkButton(card.GameObject, "Privacy Button", "Privacy", -190f);
        var terms = LinkButton(card.GameObject, "Terms Button", "Terms", 190f);
        var (back, _) = UiKit.Button(card.GameObject, "Back Button", "BACK", UiKit.TopCenter, new Vector2(0f, -1270f),
            new Vector2(520f, 150f), UiPalette.Mint, UiPalette.MintDeep, 64f);

        // The handlers go through Instance, so they reach whichever single instance the scene holds.
        music.AddListener(() => SettingsPanel.Instance.OnMusicPressed());
        sfx.AddListener(() => SettingsPanel.Instance.OnSfxPressed());
        haptic.AddListener(() => SettingsPanel.Instance.OnHapticPressed());
        privacy.AddListener(() => SettingsPanel.Instance.OnPrivacyPressed());
        terms.AddListener(() => SettingsPanel.Instance.OnTermsPressed());
        back.AddListener(() => SettingsPanel.Instance.OnBackPressed());
        return new Settings(panel, card, music, sfx, haptic, reset, privacy, terms, back);
    }

    /// <summary>The round gear in the top-right corner of <paramref name="screen"/>'s top bar; the wallet sits to its left.</summary>
    public static UiButton BuildOpenButton(GameObject screen)
    {
        var position = new Vector2(-UiKit.Margin - OpenButtonSize * 0.5f, -UiKit.Margin - OpenButtonSize * 0.5f);
        var size = new Vector2(OpenButtonSize, OpenButtonSize);
        var bar = TopBar.Of(screen);
        UiKit.Shadow(bar, UiKit.TopRight, position, size, OpenButtonSize * 0.5f, 6f);
        var rect = UiKit.Place(bar, "Settings Button", UiKit.TopRight, position, size);
        UiKit.Paint(rect, UiPalette.Cream, null, OpenButtonSize * 0.5f);
        UiKit.Paint(UiKit.Fill(rect.GameObject, "Gear", 14f), Color.White, SpritesSettings.Gear());
        var button = rect.GameObject.AddComponent<UiButton>();
        button.AddListener(() => GameController.Instance.ShowSettings());
        return button;
    }

    public const float OpenButtonSize = 110f;

    /// <summary>A whole row is the switch: its name on the left, the face that shows on or off on the right.</summary>
    internal static (UiButton Button, UiImage Face) SwitchRow(GameObject card, string name, string caption, int index)
    {
        var row = UiKit.Place(card, name + " Switch", UiKit.TopCenter, new Vector2(0f, RowY(index)), RowSize);
        UiKit.Paint(row, UiPalette.Sand.WithAlpha(0.6f), null, RowSize.Y * 0.5f);
        var label = UiKit.Fill(row.GameObject, "Caption");
        label.Stretch(56f, 0f, 200f, 0f);
        UiKit.Write(label, caption, UiKit.ButtonSize + 4f, UiPalette.Cocoa, TextAlign.Left);
        var face = UiKit.Icon(row.GameObject, "Face", SpritesSettings.MusicOn(), new Vector2(1f, 0.5f), new Vector2(-80f, 0f), 112f);
        return (row.GameObject.AddComponent<UiButton>(), face);
    }

    /// <summary>The reset button's own object carries its colour, so that arming can turn it red.</summary>
    private static UiButton BuildReset(GameObject card)
    {
        var size = new Vector2(560f, 160f);
        var position = new Vector2(0f, RowY(3) - 210f);
        UiKit.Shadow(card, UiKit.TopCenter, position, size, size.Y * 0.5f, 10f);
        var rect = UiKit.Place(card, "Reset Button", UiKit.TopCenter, position, size);
        UiKit.Paint(rect, UiPalette.Wood, null, size.Y * 0.5f);
        var reset = rect.GameObject.AddComponent<ResetProgressButton>();
        reset.tText = UiKit.Label(rect.GameObject, "Caption", ResetProgressButton.idleText, 48f, Color.White, 8f);
        return rect.GameObject.AddComponent<UiButton>();
    }

    private static UiButton LinkButton(GameObject card, string name, string caption, float x)
    {
        var rect = UiKit.Place(card, name, UiKit.TopCenter, new Vector2(x, -1090f), new Vector2(340f, 100f));
        UiKit.Write(UiKit.Fill(rect.GameObject, "Caption"), caption, UiKit.BodySize, UiPalette.Teal);
        UiKit.Paint(UiKit.Place(rect.GameObject, "Underline", UiKit.BottomCenter, new Vector2(0f, 18f), new Vector2(150f, 5f)),
            UiPalette.Teal, null, 2.5f);
        return rect.GameObject.AddComponent<UiButton>();
    }
}
