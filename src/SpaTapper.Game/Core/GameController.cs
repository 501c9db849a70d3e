using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The game state machine: takes the game from the menu through one customer's visit and back, and owns
/// the wallet. Created with the main scene: <see cref="Awake"/> registers the instance and reads the stored
/// wallet; <see cref="Start"/> (the first frame) starts the music and enters the menu, and on the very
/// first run goes straight on into the first level's walk-in within that same call.
/// State entries live in GameController.States.cs, the wallet in GameController.Wallet.cs and the
/// screen fades in GameController.Fades.cs.
/// </summary>
public sealed partial class GameController : Component
{
    public enum GameState { INIT = 0, MENU = 1, WALKIN = 2, PLAYING = 3, REACTION = 4, FUNFACT = 5, LEVELCOMPLETE = 6, LEVELFAILED = 7 }

    public const string ppCash = "player.cash";
    public const string musicBg = "Music.Bg";

    public static GameController Instance { get; private set; } = null!;

    /// <summary>INIT until the first <see cref="ToMenu"/>.</summary>
    public static GameState State;

    /// <summary>The wallet: the player's cash balance, stored under "player.cash" at every change.</summary>
    public static int CASH;

    public Canvas canvas = null!;
    public CameraRig virtualCamera = null!;
    public GameObject directionalLightObj = null!;
    public GameObject spaRoomObj = null!;
    public UiGroup cgMenu = null!;
    public UiGroup cgCustomize = null!;
    public UiGroup cgSettings = null!;
    public UiGroup cgPlaying = null!;
    public UiGroup cgFunFact = null!;
    public UiGroup cgLevelComplete = null!;
    public UiGroup cgLevelFailed = null!;
    public float fadeInDelay;
    public float fadeInDur = 0.25f;
    public float fadeOutDelay;
    public float fadeOutDur = 0.25f;
    public float menuNoiseAmp = 0.6f;
    public float menuNoiseFreq = 0.35f;
    public float playingNoiseAmp = 0.15f;
    public float playingNoiseFreq = 0.2f;
    public float walkInEmoteSfxDelay = 0.6f;
    public float reactionEmoteSfxDelay = 0.6f;
    public UiText tCash = null!;
    public UiText tCurrentLevel = null!;
    public Animator aCamera = null!;

    /// <summary>Set on the very first run; makes the first <see cref="ToMenu"/> go straight on to the walk-in.</summary>
    private bool shouldJumpToFirstLevel;

    protected override void Awake()
    {
        Instance = this;
        State = GameState.INIT;
        CASH = 0;
        Time.TargetFrameRate = DIP.targetFrameRate;
        if (StoredSettings.HasKey(ppCash))
        {
            LoadPrefs();
        }
        else
        {
            InitPrefs();
            shouldJumpToFirstLevel = true;
        }
    }

    protected override void Start()
    {
        Audio.Play(musicBg);
        ToMenu();
    }
}
