using System.Net.NetworkInformation;
using Slapfall.Engine;
using Slapfall.Engine.Platform;
using Slapfall.Game.Manager;

namespace Slapfall.Desktop.Platform;

/// <summary>
/// The desktop's platform services, for the window and headless runs alike: analytics as JSON lines in the data
/// folder, remote values from its settings file, the country request to the configured address, and whether the
/// machine has a network. The house-ad networks come from the game itself.
/// </summary>
public static class DesktopPlatform
{
    /// <summary>Registers the services in <paramref name="engine"/> for the data folder <paramref name="dataFolder"/>.</summary>
    public static void Install(EngineContext engine, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The session has chosen the date's clock already (virtual headless or with --date); the analytics stamp with it.
        var clock = engine.GetService<IWallClock>() ?? new SystemWallClock();
        engine.SetService<IAnalyticsSink>(new JsonLinesAnalytics(dataFolder, engine.Log, () => clock.Now, () => engine.Clock.RealtimeSinceStartup));
        engine.SetService<IRemoteConfig>(FileRemoteConfig.Read(dataFolder, engine.Log));
        engine.SetService<INetworkReachability>(new MachineNetwork());
        engine.SetService<IGeolocation>(new HttpsGeolocation(engine, () => AdSettings.For(engine).geolocationAddress));
    }

    /// <summary>Writes what the services still hold and lets them go (at the end of the run).</summary>
    public static void Close(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        (engine.GetService<IAnalyticsSink>() as IDisposable)?.Dispose();
        (engine.GetService<IGeolocation>() as IDisposable)?.Dispose();
    }

    private sealed class MachineNetwork : INetworkReachability
    {
        public bool IsReachable => NetworkInterface.GetIsNetworkAvailable();
    }
}
