/*
 * Starts the game at level 3 and checks the finished scene from outside: a raycast at the MISSIONS
 * button's place must find it, a click must open the list, and the installed indicators must
 * follow the level's enemies.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.UI;
using Slapfall.Game.Gameplay.OffscreenTarget;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.Support;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.Missions;

/// <summary>The level scene carries the missions behind its MISSIONS button and an indicator per enemy.</summary>
public sealed class LevelSceneTests : GameFixture
{
    /// <summary>Where the home screen's MISSIONS button sits, in canvas units.</summary>
    private static readonly Vector2 MissionsButton = new(870f, 1730f);

    [Fact]
    public void TheHomeScreensMissionsButton_OpensTheList_AndEveryEnemyHasAnIndicator()
    {
        GameEntry.Install(Engine, new GameLaunch { Level = 3 });
        Engine.RunFrames(120);

        var hit = UIInput.For(Engine).Raycast(MissionsButton);
        Assert.Equal("MISSIONS", hit?.Name);
        hit!.GetComponent<Button>()!.Click();
        var manager = Achievement.Instance!;
        Assert.True(manager.menu!.ActiveInHierarchy);
        Assert.Equal(Achievement.MissionsPerDay, manager.missions.Count(r => r.GameObject.ActiveSelf));

        // Assert.IsType demands the exact class, so another implementation left in the service
        // slot fails here.
        var indicators = Assert.IsType<OffscreenIndicator>(GameServices.Get<IOffscreenIndicators>());
        // The sequences are compared item by item, so the indicators must follow the order of
        // Stickmans with the player left out.
        var enemies = LevelController.Instance!.Stickmans.Where(s => !s.IsPlayer).Select(s => s.Character!.Transform);
        Assert.Equal(enemies, indicators.targetIndicators.Select(i => i.target));
    }
}
