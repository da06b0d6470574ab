/*
 * Checks the service registry that game code asks for its capabilities, and the defaults that
 * answer when nobody has installed an owner. The first class goes through the registry itself
 * (lookup, refusal, install and uninstall) and then through single defaults such as the shop, the
 * coin effect, the analytics and the mission reports. The second builds a real level and watches
 * it take three service slots and give them back when destroyed. Services belong to the current
 * engine, so a new engine starts with new defaults.
 */
using System.Reflection;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Platform;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Achievements;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.Services;
using Slapfall.Game.Tests.LevelFlow;
using Slapfall.Game.Tests.Support;
using Slapfall.Game.UI;

namespace Slapfall.Game.Tests.Services;

/// <summary>Every game service answers, its quiet default keeps the game whole, and owners replace it with one call.</summary>
public sealed class GameServicesTests : GameFixture
{
    /// <summary>
    /// Finds the capabilities by reflection, as the interfaces in the namespace of GameServices, so
    /// an interface added there is tested without a change here. It also means that each such
    /// interface needs a default.
    /// </summary>
    public static TheoryData<Type> Capabilities()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(GameServices).Assembly.GetTypes()
                     .Where(t => t.IsInterface && t.Namespace == typeof(GameServices).Namespace))
        {
            data.Add(type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Capabilities))]
    public void EveryCapability_HasAQuietDefault_ResolvedOncePerEngine(Type capability)
    {
        // The capability is known only at run time, so the generic Get has to be closed over it by
        // reflection. Type.EmptyTypes picks the overload without parameters.
        var get = typeof(GameServices).GetMethod(nameof(GameServices.Get), Type.EmptyTypes)!.MakeGenericMethod(capability);

        object first = get.Invoke(null, null)!;
        Assert.IsAssignableFrom(capability, first);
        Assert.Same(first, get.Invoke(null, null));
        Assert.True(GameServices.IsGameService(capability));

        // The new engine becomes the current one, and the same question must now give another
        // instance: no default may be carried over from one engine to the next.
        NewEngine();
        Assert.NotSame(first, get.Invoke(null, null));
    }

    [Fact]
    public void AnythingElse_IsRefused()
    {
        // IDisposable is an interface but lives outside the services' namespace. The message must
        // name the type, so that a wrong request can be traced.
        var e = Assert.Throws<InvalidOperationException>(() => GameServices.Get<IDisposable>());
        Assert.Contains(nameof(IDisposable), e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Uninstall_PutsTheQuietDefaultBack_OnlyWhileTheServiceIsStillInstalled()
    {
        // Both pockets hold a key, so the last check can tell a fresh default from either of them,
        // although all three are of the same class.
        var first = new KeyPocket { Holding = true };
        var second = new KeyPocket { Holding = true };
        GameServices.Install<IKeyHolder>(first);
        GameServices.Install<IKeyHolder>(second);

        // The second pocket has already replaced the first, so a late goodbye from the old owner
        // must not remove the new one.
        GameServices.Uninstall<IKeyHolder>(first);
        Assert.Same(second, GameServices.Get<IKeyHolder>());

        GameServices.Uninstall<IKeyHolder>(second);
        Assert.IsType<KeyPocket>(GameServices.Get<IKeyHolder>());
        Assert.False(Key.Holding);
    }

    [Fact]
    public void UpgradeLevels_AreTheStoredOnes_ZeroWhenNeverBought()
    {
        // Writes the store under the prefix plus the upgrade's name, the key the panel reads. The
        // speed upgrade is never written and so reads as 0.
        Engine.Store.SetInt(UpgradePanel.UPGRADE_LEVEL_KEY + CharacterController.PowerUpgrade, 7);

        Assert.Equal(7, UpgradePanel.GetUpdradeLevel(CharacterController.PowerUpgrade));
        Assert.Equal(0, UpgradePanel.GetUpdradeLevel(CharacterController.SpeedUpgrade));
    }

    /// <summary>
    /// The first three are refused as names, "batman" for its case alone. "Batman" is a proper
    /// name, but this fixture registers no skin models, so the lookup goes on to the asset and the
    /// warning carries its path.
    /// </summary>
    [Theory]
    [InlineData("../Secret", "not a skin's name")]
    [InlineData("Nobody", "not a skin's name")]
    [InlineData("batman", "not a skin's name")]
    [InlineData("Batman", "Players/Batman")]
    public void TheShop_WearsTheDefaultSkin_AndFindsNoModelForAStrangeOrMissingName(string name, string warning)
    {
        var shop = GameServices.Get<ISkinShop>();

        Assert.Equal(ShopManager.DefaultSkin, shop.CurrentSkin);
        Assert.Null(shop.GetSkinModel(name));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutACoinEffect_NoStepIsReported_AndTheEndComesAfterTheBurstOnRealTime()
    {
        // Game time stands still from here on, so the completion below can come only from a wait
        // on real time.
        Engine.Clock.TimeScale = 0f;
        var steps = new List<float>();
        int completions = 0;

        GameServices.Get<ICollectAnimation>().Collect(() => completions++, steps.Add);
        // Stops three frames short of EXPLODE_TIME at 60 frames a second. The six frames that
        // follow cross it, so the end must fall within that narrow window.
        Engine.RunFrames((int)(CollectAnimation.EXPLODE_TIME * 60f) - 3);
        Assert.Equal(0, completions);

        Engine.RunFrames(6);
        Assert.Equal(1, completions);
        Assert.Empty(steps);
        // Both callbacks may be null: the wait then runs out without an error in the log.
        GameServices.Get<ICollectAnimation>().Collect(null, null);
        Engine.RunFrames(60);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void LevelReports_AreAnalyticsEventsByName()
    {
        var sink = new RecordingSink();
        Engine.SetService<IAnalyticsSink>(sink);
        var reports = GameServices.Get<ILevelAnalytics>();

        reports.LevelStart(3);
        reports.LevelComplete(3);
        reports.LevelFail(4);

        // Only the Engine role is compared, in the order sent. The name is built from the level
        // and the outcome, so completing level 3 gives level_3_win.
        Assert.Equal(["level_3_start", "level_3_win", "level_4_lose"], sink.Events.Where(e => e.Role == AnalyticsRole.Engine).Select(e => e.Name));
    }

    [Fact]
    public void MissionReports_ArePostedOnTheBus_WithTheReport()
    {
        var sender = new GameObject("sender").AddComponent<Sender>();
        var heard = new List<(Component? Sender, object? Param)>();
        EventManager.Instance!.AddListener(GameEvent.OnTriggerAchievement, (_, s, p) => heard.Add((s, p)));

        GameServices.Get<IAchievementReports>().Report(sender, new AchievementEarned("slap-times", 2));

        // Single also proves that one report makes one post, and the sender must arrive as the
        // same component.
        var (who, what) = Assert.Single(heard);
        Assert.Same(sender, who);
        var earned = Assert.IsType<AchievementEarned>(what);
        Assert.Equal(("slap-times", 2), (earned.id, earned.amount));
    }

    private sealed class Sender : Component
    {
    }

    private sealed class RecordingSink : IAnalyticsSink
    {
        public List<(AnalyticsRole Role, string Name)> Events { get; } = [];

        public void Start(AnalyticsRole role)
        {
        }

        public void Send(AnalyticsRole role, string eventName, IReadOnlyDictionary<string, string>? parameters) => Events.Add((role, eventName));
    }
}

/// <summary>The level offers itself to its stickmen while it lives; afterwards they talk to quiet stand-ins.</summary>
public sealed class LevelServicesTests : LevelFixture
{
    [Fact]
    public void TheLevel_IsTheStickmensLevelHapticsAndMeter_UntilItIsDestroyed()
    {
        var level = BuildLevel(1);
        Assert.Same(level, GameServices.Get<IStickmanLevel>());
        Assert.Same(level, GameServices.Get<IStickmanHaptics>());
        Assert.Same(level, GameServices.Get<IFeverMeter>());

        // The teardown must have run by the time this call returns, since no frame passes before
        // the defaults are asked for.
        GameObject.DestroyImmediate(level.GameObject);

        Assert.IsType<NoStickmanLevel>(GameServices.Get<IStickmanLevel>());
        Assert.IsType<QuietStickmanHaptics>(GameServices.Get<IStickmanHaptics>());
        Assert.IsType<QuietFeverMeter>(GameServices.Get<IFeverMeter>());
    }
}
