using Slapfall.Engine;
using Slapfall.Engine.Storage;
using Slapfall.Engine.Tweening;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;

namespace Slapfall.Game.Gameplay.LevelFlow.Autoplay;

/// <summary>
/// Watches a run for its report: counts the player's slaps, the knock-outs, the player's deaths, the revives and the
/// enemies that fell without ever being hit, and when the level's result would show (or the run quits first) writes
/// the report and, when asked, ends the run. With the autoplay bot a loss is the result only once the bot has
/// accepted it; a revive continues the level. Lives for the whole process.
/// </summary>
public sealed class RunObserver : Component
{
    /// <summary>Where to write the report, or null.</summary>
    public string? reportPath;

    /// <summary>End the run once the first level's result shows.</summary>
    public bool exitOnResult;

    [NonSerialized]
    private readonly HashSet<int> everHit = [];

    [NonSerialized]
    private readonly HashSet<int> falling = [];

    [NonSerialized]
    private BusListener? bus;

    [NonSerialized]
    private string result = RunReport.None;

    [NonSerialized]
    private bool written;

    [NonSerialized]
    private int slaps;

    [NonSerialized]
    private int knockouts;

    [NonSerialized]
    private int playerDeaths;

    [NonSerialized]
    private int selfFalls;

    [NonSerialized]
    private int revives;

    /// <summary>The level whose loss waits for the bot to revive or to accept it, or null.</summary>
    [NonSerialized]
    private Gameplay? lossPending;

    /// <summary>The report of the run so far (also what gets written).</summary>
    public RunReport Report
    {
        get
        {
            var level = Gameplay.Instance;
            var meter = EngineContext.Current.Meter;
            return new RunReport
            {
                Level = Profile.Instance?.LevelNumber ?? 0,
                Result = result,
                Kills = level?.KillCount() ?? 0,
                Enemies = level == null ? 0 : Math.Max(0, level.Stickmans.Count - 1),
                Slaps = slaps,
                Knockouts = knockouts,
                PlayerDeaths = playerDeaths,
                Revives = revives,
                SelfFalls = selfFalls,
                Explosions = HazardTally.Explosions,
                SharkBites = HazardTally.SharkBites,
                HandsCollected = HazardTally.HandsCollected,
                Kicks = HazardTally.Kicks,
                Seconds = Time.RealtimeSinceStartup,
                Frames = Time.FrameCount,
                FrameMsMean = meter.MeanMilliseconds,
                FrameMsP95 = meter.Percentile95Milliseconds(),
                AllocBytesPerFrame = meter.AllocatedBytesPerFrame,
                AllocBytesMedian = meter.MedianAllocatedBytes(),
            };
        }
    }

    protected override void OnEnable()
    {
        bus ??= new BusListener(
            (GameEvent.OnCharacterDie, OnCharacterDie),
            (GameEvent.OnLevelEnd, OnLevelEnd),
            (GameEvent.OnTriggerAchievement, OnTriggerAchievement));
        bus.Add();
    }

    protected override void OnDisable() => bus?.Remove();

    /// <summary>Knock-outs are counted as each stickman starts to fall.</summary>
    protected override void LateUpdate()
    {
        if (Gameplay.Instance is not { } level)
        {
            return;
        }

        SettlePendingLoss(level);

        foreach (var stickman in level.Stickmans)
        {
            if (stickman.IsDestroyed)
            {
                continue;
            }

            int id = stickman.GameObject.InstanceId;
            if (stickman.Attacker != null)
            {
                everHit.Add(id);
            }

            if (stickman.falling && falling.Add(id))
            {
                knockouts++;
                everHit.Add(id);
            }
            else if (!stickman.falling)
            {
                falling.Remove(id);
            }
        }
    }

    protected override void OnApplicationQuit() => Write();

    // The player's slaps arrive as mission reports.
    private void OnTriggerAchievement(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is AchievementEarned { id: CharacterController.SlapTimesAchievement } earned)
        {
            slaps += earned.amount;
        }
    }

    private void OnCharacterDie(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not CharacterController stickman)
        {
            return;
        }

        if (stickman.IsPlayer)
        {
            playerDeaths++;
        }
        else if (stickman.Attacker == null && !everHit.Contains(stickman.GameObject.InstanceId))
        {
            selfFalls++;
        }
    }

    private void OnLevelEnd(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Gameplay.Instance is not { } level || written || result != RunReport.None)
        {
            return;
        }

        bool won = level.Player is { IsDead: false };
        if (!won && GetComponent<AutoplayBot>() != null)
        {
            lossPending = level;
            return;
        }

        result = won ? RunReport.Win : RunReport.Lose;
        // The result is on screen when its panel shows: a win's after its delay, a loss's at once.
        Tweens.DelayedCall(won ? Gameplay.WinPanelDelay : 0f, Finish, realTime: true).SetLink(GameObject);
    }

    /// <summary>A pending loss is undone by a revive (the level plays again), or becomes the result once the bot accepts it.</summary>
    private void SettlePendingLoss(Gameplay level)
    {
        if (lossPending != level || written)
        {
            return;
        }

        if (level.State != GameState.End)
        {
            revives++;
            lossPending = null;
        }
        else if (GetComponent<AutoplayBot>() is not { } bot || bot.AcceptsLoss(level))
        {
            lossPending = null;
            result = RunReport.Lose;
            Finish();
        }
    }

    private void Finish()
    {
        Write();
        if (exitOnResult)
        {
            GameEntry.ExitRequested = true;
            EngineContext.Current.Quit();
        }
    }

    private void Write()
    {
        if (written || string.IsNullOrEmpty(reportPath))
        {
            return;
        }

        written = true;
        var report = Report;
        var log = EngineContext.Current.Log;
        if (AtomicFile.TryWriteAllText(reportPath, report.ToJson() + "\n", out var error))
        {
            log.Info($"Run report written to {reportPath}: {report}");
        }
        else
        {
            GameEntry.ReportFailed = true;
            log.Error($"The run report {reportPath} could not be written: {error}");
        }
    }
}
