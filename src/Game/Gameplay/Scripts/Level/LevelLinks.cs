using System.Globalization;
using Slapfall.Engine;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Manager;

namespace Slapfall.Game.Gameplay.LevelFlow;

/// <summary>
/// The level's links to the pieces around it that live elsewhere: the analytics reports, the upgrades, the skins,
/// the key, the milestones, the leaderboard, the flying coins, the off-screen markers and the missions. Each link
/// has a plain default that keeps the level honest on its own (stored upgrade levels, the default skin, a key flag,
/// a timed coin count-up, analytics events by name); the owner of each piece installs the real one.
/// </summary>
public static class LevelLinks
{
    /// <summary>Store prefix of an upgrade's level ("UPGRADE_LEVEL_KEY_" + id).</summary>
    public const string UPGRADE_LEVEL_KEY = "UPGRADE_LEVEL_KEY_";

    /// <summary>Name of the skin every player starts with.</summary>
    public const string DefaultSkin = "Default";

    /// <summary>Folder of the player skin templates.</summary>
    public const string PlayersFolder = "Players";

    /// <summary>Real seconds the stand-in coin count-up takes.</summary>
    public const float CollectSeconds = 1f;

    private static bool keyHolding;

    static LevelLinks()
    {
        Reset();
        GameStatics.Register(Reset);
    }

    /// <summary>A level entered play (the profile's level number).</summary>
    public static Action<int> LevelStart { get; set; } = null!;

    /// <summary>A level was won (the profile's level number).</summary>
    public static Action<int> LevelComplete { get; set; } = null!;

    /// <summary>A level was lost (the profile's level number).</summary>
    public static Action<int> LevelFail { get; set; } = null!;

    /// <summary>The stored level of an upgrade ("power", "speed", "coins"), 0 if absent.</summary>
    public static Func<string, int> GetUpdradeLevel { get; set; } = null!;

    /// <summary>The name of the shop's current skin.</summary>
    public static Func<string> CurrentSkin { get; set; } = null!;

    /// <summary>The model template of a skin, or null.</summary>
    public static Func<string, GameObject?> GetSkinModel { get; set; } = null!;

    /// <summary>Reads whether the player holds this level's key.</summary>
    public static Func<bool> GetKeyHolding { get; set; } = null!;

    /// <summary>Sets whether the player holds this level's key.</summary>
    public static Action<bool> SetKeyHolding { get; set; } = null!;

    /// <summary>The milestones' last finished level.</summary>
    public static Action<int> SetMilestonesLastLevel { get; set; } = null!;

    /// <summary>Forgets the milestones' newly unlocked level.</summary>
    public static Action ClearNewUnlockLevel { get; set; } = null!;

    /// <summary>The win panel's leaderboard climbs (true: the second climb, after a video).</summary>
    public static Action<bool> LeaderboardGoUp { get; set; } = null!;

    /// <summary>The flying coins: progress steps t in 0..1, then the completion.</summary>
    public static Action<Action, Action<float>> Collect { get; set; } = null!;

    /// <summary>Marks an enemy's movement object with an edge-of-screen indicator.</summary>
    public static Action<Transform> AddTargetIndicator { get; set; } = null!;

    /// <summary>Marks the level's key with an edge-of-screen indicator.</summary>
    public static Action<Transform> AddKeyIndicator { get; set; } = null!;

    /// <summary>Reports mission progress: sender, mission id, amount.</summary>
    public static Action<Component, string, int> ReportAchievement { get; set; } = null!;

    /// <summary>Whether the player holds this level's key (Key.Holding).</summary>
    public static bool KeyHolding
    {
        get => GetKeyHolding();
        set => SetKeyHolding(value);
    }

    /// <summary>The stored upgrade level: the integer under <see cref="UPGRADE_LEVEL_KEY"/> + id, 0 when absent.</summary>
    public static int StoredUpgradeLevel(string id) =>
        EngineContext.HasCurrent ? EngineContext.Current.Store.GetInt(UPGRADE_LEVEL_KEY + id, 0) : 0;

    /// <summary>The skin template "Players/" + name, or null (with a warning) when the name is refused or missing.</summary>
    public static GameObject? LoadSkinModel(string name)
    {
        if (!AssetNames.TryCombine(PlayersFolder, name, out var path))
        {
            return null;
        }

        var model = EngineContext.Current.Assets.Load<GameObject>(path);
        if (model == null)
        {
            EngineContext.Current.Log.Warning($"The skin model '{path}' is missing.");
        }

        return model;
    }

    /// <summary>Back to the defaults (the reset point for tests and a fresh run).</summary>
    public static void Reset()
    {
        keyHolding = false;
        LevelStart = n => LogLevelEvent("level_{0}_start", n);
        LevelComplete = n => LogLevelEvent("level_{0}_win", n);
        LevelFail = n => LogLevelEvent("level_{0}_lose", n);
        GetUpdradeLevel = StoredUpgradeLevel;
        CurrentSkin = () => DefaultSkin;
        GetSkinModel = LoadSkinModel;
        GetKeyHolding = () => keyHolding;
        SetKeyHolding = value => keyHolding = value;
        SetMilestonesLastLevel = _ => { };
        ClearNewUnlockLevel = () => { };
        LeaderboardGoUp = _ => { };
        Collect = CountUp;
        AddTargetIndicator = _ => { };
        AddKeyIndicator = _ => { };
        ReportAchievement = (_, _, _) => { };
    }

    private static void LogLevelEvent(string format, int level) =>
        Analytics.Instance?.LogEvent(string.Format(CultureInfo.InvariantCulture, format, level));

    /// <summary>The coins' count-up without the flying coins: progress over one real second.</summary>
    private static void CountUp(Action onComplete, Action<float> onStep) =>
        Tweens.Value(0f, 1f, CollectSeconds, onStep).SetEase(Ease.Linear).SetUpdate(realTime: true).OnComplete(onComplete);
}
