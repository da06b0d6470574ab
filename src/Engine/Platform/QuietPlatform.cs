namespace Slapfall.Engine.Platform;

/// <summary>
/// The platform services of a run without network SDKs or a device: quiet stand-ins that answer "nothing
/// available". A host registers its own services first; these only fill the gaps.
/// </summary>
public static class QuietPlatform
{
    /// <summary>Registers a quiet stand-in for every platform service the engine does not have yet.</summary>
    public static void InstallMissing(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        AddIfMissing<IAdNetwork>(engine, () => new QuietAdNetwork());
        AddIfMissing<IAppOpenAdNetwork>(engine, () => new QuietAppOpenAdNetwork());
        AddIfMissing<IAnalyticsSink>(engine, () => new QuietAnalyticsSink());
        AddIfMissing<IRemoteConfig>(engine, () => new QuietRemoteConfig());
        AddIfMissing<IHaptics>(engine, () => new QuietHaptics());
        AddIfMissing<IWindowMode>(engine, () => new RememberedWindowMode());
        AddIfMissing<IToastService>(engine, () => new LoggedToastService(engine.Log));
        AddIfMissing<IWebPageOpener>(engine, () => new LoggedWebPageOpener(engine.Log));
        AddIfMissing<INetworkReachability>(engine, () => new NoNetwork());
        AddIfMissing<IGeolocation>(engine, () => new QuietGeolocation());
        AddIfMissing<IWallClock>(engine, () => new SystemWallClock());
    }

    /// <summary>
    /// The engine's platform service <typeparamref name="T"/>; when none is registered the quiet stand-ins are
    /// installed first, so game code always gets an answer.
    /// </summary>
    /// <exception cref="InvalidOperationException"><typeparamref name="T"/> is not a platform service.</exception>
    public static T Platform<T>(this EngineContext engine)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(engine);
        var service = engine.GetService<T>();
        if (service != null)
        {
            return service;
        }

        InstallMissing(engine);
        return engine.GetService<T>()
            ?? throw new InvalidOperationException($"{typeof(T).Name} is not a platform service.");
    }

    private static void AddIfMissing<T>(EngineContext engine, Func<T> create)
        where T : class
    {
        if (engine.GetService<T>() == null)
        {
            engine.SetService(create());
        }
    }
}
