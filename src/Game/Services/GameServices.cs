using Slapfall.Engine;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Gameplay;
using Slapfall.Game.Manager;
using Slapfall.Game.Manager.Shop;
using Slapfall.Game.UI;

namespace Slapfall.Game.Services;

/// <summary>
/// How one area of the game reaches another that lives elsewhere or is built later: through a small typed service
/// kept in the engine's service registry. Every service has a quiet default (the table below) that keeps the game
/// whole on its own; the area that owns a piece installs the real one with one call,
/// <c>GameServices.Install&lt;IUpgradeLevels&gt;(myUpgrades)</c>, and callers resolve it with <see cref="Get{T}()"/>,
/// which never answers null.
/// </summary>
public static class GameServices
{
    // Each capability and its quiet default. Immutable: the defaults live in each engine, not here.
    private static readonly Dictionary<Type, Func<EngineContext, object>> Defaults = new()
    {
        [typeof(ILevelAnalytics)] = _ => new AnalyticsLevelReports(),
        [typeof(IUpgradeLevels)] = engine => new UpgradeLevels(engine),
        [typeof(ISkinShop)] = _ => new ShopSkins(),
        [typeof(ISkinUnlocks)] = _ => new ShopSkins(),
        [typeof(IKeyHolder)] = _ => new KeyPocket(),
        [typeof(IMilestones)] = _ => new MilestoneRecord(),
        // No quiet stand-in: without a win panel the real board climbs on its own, with no rows to show.
        [typeof(ILeaderboard)] = _ => UI.Leaderboard.Standalone(),
        [typeof(ICollectAnimation)] = _ => new IconlessCollect(),
        // No quiet stand-in: a level built without its interface still gets the real indicators, on their own canvas.
        [typeof(IOffscreenIndicators)] = _ => LevelIndicators.Build(null, null),
        [typeof(IAchievementReports)] = _ => new BusAchievementReports(),
        [typeof(IStickmanLevel)] = _ => new NoStickmanLevel(),
        [typeof(IStickmanHaptics)] = _ => new QuietStickmanHaptics(),
        [typeof(IFeverMeter)] = _ => new QuietFeverMeter(),
        [typeof(IFeverFlame)] = _ => new FeverFlame(),
    };

    /// <summary>The service <typeparamref name="T"/> of the current engine; its quiet default when none is installed.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is not a game service.</exception>
    public static T Get<T>()
        where T : class => Get<T>(EngineContext.Current);

    /// <summary>The service <typeparamref name="T"/> of <paramref name="engine"/>; its quiet default when none is installed.</summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is not a game service.</exception>
    public static T Get<T>(EngineContext engine)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<T>() is { } service)
        {
            return service;
        }

        var quiet = QuietDefault<T>(engine);
        engine.SetService(quiet);
        return quiet;
    }

    /// <summary>Installs <paramref name="service"/> as the current engine's <typeparamref name="T"/>, replacing the one before.</summary>
    public static void Install<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        EngineContext.Current.SetService(service);
    }

    /// <summary>
    /// Puts the default of <typeparamref name="T"/> back, but only while <paramref name="service"/> is still the
    /// installed one (a piece that goes away, such as a level, calls it when it is destroyed). The default is made
    /// at the next <see cref="Get{T}()"/>, never while the piece is being torn down.
    /// </summary>
    public static void Uninstall<T>(T service)
        where T : class
    {
        if (EngineContext.HasCurrent && ReferenceEquals(EngineContext.Current.GetService<T>(), service))
        {
            EngineContext.Current.RemoveService<T>();
        }
    }

    /// <summary>Whether <paramref name="type"/> is one of the game's services.</summary>
    public static bool IsGameService(Type type) => Defaults.ContainsKey(type);

    private static T QuietDefault<T>(EngineContext engine)
        where T : class =>
        Defaults.TryGetValue(typeof(T), out var create)
            ? (T)create(engine)
            : throw new InvalidOperationException($"{typeof(T).Name} is not a game service.");
}
