using System.Numerics;
using SpaTapper.Engine;

namespace SpaTapper.Game;

/// <summary>
/// The player's side of a massage step: turns the finger on the screen into hands, tools and progress on
/// the customer's lying body. One instance in the main scene.
/// The once-a-frame input rule and the touch handlers are in PlayerBehavior.Input.cs: they hand every
/// moment of a touch to the step's <see cref="Technique"/> (Interaction/Techniques). The dummy's
/// deformation, progress and feedback loops are in PlayerBehavior.Techniques.cs, the camera focus, bursts
/// and prop clean-up in PlayerBehavior.CameraFocus.cs, the debug overlay in PlayerBehavior.DebugGui.cs.
/// The level flow writes <see cref="currentControlType"/> and calls <see cref="StartInput"/> at each step;
/// the level flow and the game state machine call <see cref="StopInput"/>.
/// </summary>
public sealed partial class PlayerBehavior : Component
{
    public static PlayerBehavior Instance { get; private set; } = null!;

    /// <summary>Touches are handled only while true: from 0.06 s after <see cref="StartInput"/> to <see cref="StopInput"/>.</summary>
    public static bool CanInput;

    /// <summary>The deformers of the three hand techniques; switched on by a press on the body, off at the release.</summary>
    public Deformer dKnead = new(DeformerKind.Squeeze, 0.16f, 0.035f);
    public Deformer dDeepTissue = new(DeformerKind.Dent, 0.14f, 0.05f);
    public Deformer dPercussion = new(DeformerKind.Ripple, 0.2f, 0.024f);

    /// <summary>The tools shown while spreading; their objects are inactive outside a spreading touch.</summary>
    public Transform oilSpreader = null!;
    public Transform honeySpreader = null!;

    /// <summary>Draws only the hands, over the scene; enabled only while the hands are shown.</summary>
    public Camera handsCamera = null!;

    /// <summary>Every touch becomes a ray through this camera.</summary>
    public Camera rcCamera = null!;

    /// <summary>The view camera's controller: "toOverview" and one trigger per body region.</summary>
    public Animator aCamera = null!;

    /// <summary>The hands' controllers: booleans "knead", "deepTissue", "percussion".</summary>
    public Animator aLeftHand = null!;
    public Animator aRightHand = null!;

    /// <summary>The two hands; moved to the touch in every touch frame.</summary>
    public GameObject handsRig = null!;
    public MeshRenderer leftHandRend = null!;
    public MeshRenderer rightHandRend = null!;

    /// <summary>The crosshair on the main canvas; its image shows the technique.</summary>
    public UiRect rtCrosshair = null!;
    public Canvas mainCanvas = null!;

    /// <summary>World units along the touch ray at which the hands and held props float.</summary>
    public float handsDistance = 1.2f;

    public int stepCompleteParticlesToSpawn = 3;
    public float stepCompleteRange = 0.25f;
    public int levelCompleteParticlesToSpawn = 6;
    public float levelCompleteRange = 0.5f;

    public VectorSprite? sCrosshairKnead;
    public VectorSprite? sCrosshairDeepTissue;
    public VectorSprite? sCrosshairPercussion;
    public VectorSprite? sCrosshairSpread;

    /// <summary>Canvas units the crosshair sits above the finger.</summary>
    public float crosshairOffsetY = 120f;

    /// <summary>Beat periods of the effects loops, seconds of game time.</summary>
    public float durKnead = 0.5f;
    public float durDeepTissue = 0.6f;
    public float durPercussion = 0.35f;
    public float durOil0 = 0.45f;
    public float durOil1 = 0.5f;
    public float durHoney0 = 0.55f;
    public float durHoney1 = 0.6f;

    /// <summary>Named sounds of the effects loops.</summary>
    public string sfxKnead = "Sfx.Knead";
    public string sfxDeepTissue = "Sfx.DeepTissue";
    public string sfxPercussion = "Sfx.Percussion";
    public string sfxOil0 = "Sfx.OilDrop";
    public string sfxOil1 = "Sfx.OilSpread";
    public string sfxHoney0 = "Sfx.HoneyDrop";
    public string sfxHoney1 = "Sfx.HoneySpread";

    /// <summary>
    /// Haptic patterns of the hand techniques: the haptic-engine form (iOS) and the plain-vibration
    /// waveform (Android); where neither can play, the loop's fallback kind plays instead.
    /// </summary>
    public IReadOnlyList<HapticEvent> hKnead = HandHaptics.Knead;
    public IReadOnlyList<HapticEvent> hDeepTissue = HandHaptics.DeepTissue;
    public IReadOnlyList<HapticEvent> hPercussion = HandHaptics.Percussion;
    public HapticWaveform hKnead_and = HandHaptics.KneadWaveform;
    public HapticWaveform hDeepTissue_and = HandHaptics.DeepTissueWaveform;
    public HapticWaveform hPercussion_and = HandHaptics.PercussionWaveform;

    /// <summary>Burst templates; each copy removes itself when done.</summary>
    public ObjectTemplate? psStepComplete;
    public ObjectTemplate? psLevelComplete;

    public List<ObjectTemplate> stonePrefabs = new();
    public List<ObjectTemplate> needlePrefabs = new();
    public ObjectTemplate? oilPour;
    public ObjectTemplate? honeyPour;

    /// <summary>Where the fluid emitters sit; moved to the held pour's spout.</summary>
    public Transform oilObi = null!;
    public Transform honeyObi = null!;
    public FluidEmitter oilEmitter = null!;
    public FluidEmitter honeyEmitter = null!;

    public bool showDebugGui;

    /// <summary>The region the view is focused on; INIT for none.</summary>
    public BodyPart currentBodyPart;

    /// <summary>Written by the level flow at each step; not read here.</summary>
    public MassageType currentMassageType;

    /// <summary>The running step's technique, written by the level flow before <see cref="StartInput"/>.</summary>
    public ControlType currentControlType;

    private GameObject? activeDummy;

    /// <summary>The held and placed props of the prop techniques (a held stone, the stones let go, a held oil pour ...).</summary>
    internal readonly HeldProps stones = new(), needles = new(), oilPours = new(), honeyPours = new();
    private bool mouseDown;
    private Vector2 mouseDownPos;
    private Vector2 lastMousePos;
    private bool stepStarted;
    private readonly Vector2 topLeftDeadZonePercentage = new(0.18f, 0.8f);

    public const float oilPourSpeed = 0.8f;
    public const float honeyPourSpeed = 0.8f;
    public const float showControlsUiAfterNoTouchDur = 2.3f;

    /// <summary>Rays of press and hold frames reach this far.</summary>
    public const float touchRayLength = 100f;

    /// <summary>Input comes on this long after <see cref="StartInput"/>.</summary>
    public const float startInputDelay = 0.06f;

    /// <summary>A touch is being handled (between a press outside the dead zone and its release or <see cref="StopInput"/>).</summary>
    public bool IsTouching => mouseDown;

    /// <summary>The current step's progress was started by a touch.</summary>
    public bool StepStarted => stepStarted;

    public Vector2 MouseDownPos => mouseDownPos;
    public Vector2 LastMousePos => lastMousePos;
    public GameObject? ActiveDummy => activeDummy;
    public GameObject? ActiveStone => stones.Held;
    public GameObject? ActiveNeedle => needles.Held;
    public GameObject? ActiveOilPour => oilPours.Held;
    public GameObject? ActiveHoneyPour => honeyPours.Held;
    public IReadOnlyList<GameObject> PlacedStones => stones.Placed ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();
    public IReadOnlyList<GameObject> PlacedNeedles => needles.Placed ?? (IReadOnlyList<GameObject>)Array.Empty<GameObject>();

    /// <summary>The running step's technique (from <see cref="currentControlType"/>).</summary>
    public Technique? CurrentTechnique => Technique.For(currentControlType);

    protected override void Awake()
    {
        Instance = this;
        CanInput = false;
    }

    private static bool Exists(GameObject? obj) => obj != null && !obj.IsDestroyed;
}
