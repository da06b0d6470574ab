using Slapfall.Engine;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.Tweening;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Levels.Preview;
using Slapfall.Game.Gameplay.Characters;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Services;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// Runs one level: chooses and builds it with its roster of stickmen, warms up, plays, watches deaths, ends with a
/// win or a loss and offers the ways on. Created with every load of the level scene. The file is split by concern:
/// fields and links here; building (Gameplay.Build.cs), states (Gameplay.State.cs), the roster and deaths
/// (Gameplay.Roster.cs), slow motion, haptics and the power-up (Gameplay.Effects.cs), scoring and the result panels
/// (Gameplay.End.cs), and the result panels' buttons (Gameplay.Actions.cs).
/// </summary>
public sealed partial class Gameplay : Component, ILevelContext, IHazardLevel
{
    /// <summary>The play control shown during warm-up.</summary>
    public GameObject? playButton;

    /// <summary>One status icon per roster slot; its first child is the template icon, whose first child is the dead mark.</summary>
    public Transform? enemyIconGroup;

    public FollowCamera? cameraController;

    public Light? mainLight;

    public FloatingJoystick? joystick;

    /// <summary>The level instance of this run, or null when none could be built.</summary>
    public Manager.Level? level;

    /// <summary>Celebration effect shown on a win.</summary>
    public GameObject? winFX;

    /// <summary>Shown instead of the level when no level of the list could be built.</summary>
    public GameObject? noLevelMessage;

    public GameObject? endPanel;

    public GameObject? winPanel;

    public GameObject? losePanel;

    public Text? knockOutInfoText;

    public GameObject? replayButton;

    public GameObject? nextButton;

    /// <summary>The loss panel's continue-for-a-video button.</summary>
    public GameObject? reviveButton;

    public Text? rewardText;

    /// <summary>Every result-panel button that leads away from the panel.</summary>
    public List<Button> actionButtons = [];

    public Text? eranedStarText;

    public GameObject? getMoreStarButton;

    public Text? moreStarText;

    /// <summary>The home interface shown during warm-up.</summary>
    public GameObject? homeUI;

    /// <summary>Roster index of each stickman, by the identity of its object.</summary>
    [NonSerialized]
    public Dictionary<int, int> enemyIcons = [];

    [NonSerialized]
    private readonly List<CharacterController> stickmans = [];

    [NonSerialized]
    private Tween? slowTween;

    [NonSerialized]
    private GameState state = GameState.None;

    [NonSerialized]
    private IJoystick? joystickInput;

    /// <summary>Coins earned by the last finished level.</summary>
    public static int coinEarned;

    /// <summary>Stars earned by the last finished level.</summary>
    public static int expEarned;

    /// <summary>The rewarded power-up is active for the next or current level.</summary>
    public static bool HasRVPowerUp;

    static Gameplay() => GameStatics.Register(() =>
    {
        Instance = null;
        coinEarned = 0;
        expEarned = 0;
        HasRVPowerUp = false;
        InputOverride = null;
    });

    /// <summary>The current level controller, or null.</summary>
    public static Gameplay? Instance { get; private set; }

    /// <summary>Steers the player instead of the on-screen joystick when set (the autoplay bot).</summary>
    public static IJoystick? InputOverride { get; set; }

    /// <summary>The roster: the player and every enemy stickman, including members of waves not started yet.</summary>
    public ListView<CharacterController> Stickmans => new(stickmans);

    /// <summary>The player's stickman, or null when the level has none.</summary>
    public CharacterController? Player { get; private set; }

    public GameState State => state;

    public bool IsPlaying => state == GameState.Play;

    /// <summary>A slow-motion timer is running.</summary>
    public bool IsSlowing => slowTween is { IsActive: true };

    public FollowCamera? CameraController => cameraController;

    public Light? Light => mainLight;

    /// <summary>What steers the player: the override when set, else the on-screen joystick.</summary>
    public IJoystick? Joystick => InputOverride ?? (joystick == null ? null : joystickInput ??= new JoystickInput(joystick));

    public bool AppOpenAdShowing => AppOpenAdManager.Instance.isShowingAd;

    /// <summary>Effects of the level are spawned under the controller.</summary>
    public Transform? EffectParent => Transform;

    BaseCharacter? ILevelContext.Player => Player;

    BaseCharacter? ILevelContext.GetRandomStickman(GameObject? exclude) => GetRandomStickman(exclude);

    protected override void Awake()
    {
        Instance = this;
        LevelContext.Current = this;
        InstallServices();
        LevelEnvironment.EnvironmentSettings.LevelLight = () => mainLight;
        // The sounds are read with the level, not on their first play in the middle of it.
        SoundBank.For(EngineContext.Current).Preload(EngineContext.Current, SoundManager.DefaultFolder);
        // So is the picture of the level the result offers next, in a window: not painted when the win panel shows.
        if (!Engine.Headless)
        {
            Engine.GetService<LevelPreviews>()?.Prepaint(Milestones.Data.nextUnlockLevel);
        }

        Init();
    }

    protected override void OnDestroy()
    {
        slowTween?.Kill();
        if (slowTween != null)
        {
            Time.TimeScale = 1f;
        }

        if (Instance == this)
        {
            Instance = null;
        }

        LevelContext.Unregister(this);
        UninstallServices();
    }

    private static EngineContext Engine => EngineContext.Current;
}
