using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Missions;

/// <summary>A missions manager over a catalogue of our own, a settable local clock and the bus.</summary>
public abstract class MissionsFixture : GameFixture
{
    protected FixedClock Clock => (FixedClock)Engine.GetService<IWallClock>()!;

    protected static AchievementEntity Entry(string id, int min = 1, int max = 1, int multiple = 1) =>
        new() { id = id, name = id.ToUpperInvariant(), description = "Do it {0} times", minRequire = min, maxRequire = max, multipleRequire = multiple };

    protected static AchievementData Catalogue(params AchievementEntity[] entries) => new() { achievements = [.. entries] };

    /// <summary>A manager with <paramref name="catalogue"/>, created (and so drawn) now.</summary>
    protected static Achievement Manager(AchievementData catalogue)
    {
        var holder = new GameObject("Missions");
        holder.SetActive(false);
        var manager = holder.AddComponent<Achievement>();
        manager.achievementList = catalogue;
        holder.SetActive(true);
        return manager;
    }

    /// <summary>Takes the manager down and makes a new one, as the next level load does.</summary>
    protected static Achievement Reload(Achievement old, AchievementData catalogue)
    {
        GameObject.DestroyImmediate(old.GameObject);
        return Manager(catalogue);
    }

    /// <summary>The level scene's missions with the shipped catalogue, and the home button that opens them.</summary>
    internal (Achievement Manager, Button Open) SceneMissions()
    {
        var canvas = UIFactory.CreateCanvas("Home");
        var open = UIFactory.CreateButton("Missions", canvas.Transform, new System.Numerics.Vector2(300f, 170f), Slapfall.Engine.Rendering.Colors.White, "MISSIONS");
        return (LevelMissions.Build(canvas.Transform, open), open);
    }

    protected static void Report(string id, int amount) =>
        EventManager.Instance!.PostNotification(GameEvent.OnTriggerAchievement, null, new AchievementEarned(id, amount));
}
