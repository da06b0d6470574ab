using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.LevelFlow;
using Slapfall.Game.UI.Missions;

namespace Slapfall.Game.Manager.Achievements;

/// <summary>
/// The daily missions: up to three drawn from the catalogue every local day, counted from the progress reports on
/// the event bus, a notice banner for each completed one (one at a time), and the mission list panel, which is part
/// of this manager's own object.
/// </summary>
public sealed partial class Achievement : Component
{
    /// <summary>The store key of the saved missions.</summary>
    public const string SAVE_NAME = "ACHIEVEMENT_SAVE_NAME";

    /// <summary>The warning of a first start, when no missions were saved yet.</summary>
    public const string MissingWarning = "Init Achievement data!";

    /// <summary>The notice banner's trigger.</summary>
    public const string ShowTrigger = "show";

    private static Achievement? instance;

    static Achievement() => GameStatics.Register(() => instance = null);

    /// <summary>The catalogue; the shipped one unless the scene sets another.</summary>
    public AchievementData? achievementList;

    /// <summary>The loaded record.</summary>
    public AchievementSave data = new();

    public bool Initialized;

    /// <summary>A notice banner is on screen.</summary>
    public bool showing;

    /// <summary>Completed missions whose notice has not been shown yet.</summary>
    [NonSerialized]
    public Queue<Mission> noticeQueue = new();

    /// <summary>The rows found at the last refresh.</summary>
    public MissionItemView[] missions = [];

    /// <summary>The mission list panel.</summary>
    public GameObject? menu;

    /// <summary>The notice banner's animation; it calls <see cref="OnShowComplete"/> when it has finished.</summary>
    public MissionNoticeBanner? animator;

    public Text? missionName;

    public Text? missionDesc;

    public MissionIcon? missionIcon;

    /// <summary>The panel's line with the time to the next draw.</summary>
    public Text? resetText;

    [NonSerialized]
    private BusListener? bus;

    [NonSerialized]
    private DateTime checkedDate;

    /// <summary>The live manager, or null.</summary>
    public static Achievement? Instance => instance;

    private AchievementData Catalogue => achievementList ??= AchievementData.Catalogue;

    private static IWallClock Clock => EngineContext.Current.Platform<IWallClock>();

    /// <summary>Loads or creates the record and runs the daily draw.</summary>
    public void Init()
    {
        data = StoredRecord.Load<AchievementSave>(SAVE_NAME, MissingWarning).Repaired();
        DailyDraw(Clock.Now);
        Initialized = true;
    }

    /// <summary>Whether a completed mission waits for its reward.</summary>
    public bool HasNew()
    {
        if (!Initialized)
        {
            Init();
        }

        return data.dailyMissions.Any(m => m.Claimable);
    }

    /// <summary>Marks the first mission with <paramref name="id"/> as claimed and saves.</summary>
    public void Claim(string id)
    {
        var mission = data.dailyMissions.FirstOrDefault(m => m.Id == id);
        if (mission != null)
        {
            mission.claimed = true;
        }

        Save();
    }

    /// <summary>The banner's animation has finished: the next notice may show.</summary>
    public void OnShowComplete() => showing = false;

    protected override void Awake()
    {
        instance = this;
        Init();
    }

    protected override void OnEnable()
    {
        bus ??= new BusListener((GameEvent.OnTriggerAchievement, OnTriggerAchievement));
        bus.Add();
        EventManager.Instance?.PostNotification(GameEvent.OnMissionNotice, this, string.Empty);
    }

    protected override void OnDisable() => bus?.Remove();

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        NewDayCheck();
        ShowNextNotice();
        if (resetText != null && menu is { ActiveSelf: true })
        {
            resetText.Content = ResetCountdown.Text(TimeToNextDraw);
        }
    }

    private void Save() => StoredRecord.Save(SAVE_NAME, data);
}
