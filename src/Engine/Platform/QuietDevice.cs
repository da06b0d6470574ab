using Slapfall.Engine.Logging;

namespace Slapfall.Engine.Platform;

/// <summary>Haptics that do nothing.</summary>
public sealed class QuietHaptics : IHaptics
{
    /// <inheritdoc />
    public void Emphasis(float amplitude, float frequency)
    {
    }

    /// <inheritdoc />
    public void MediumImpact()
    {
    }

    /// <inheritdoc />
    public void Vibrate()
    {
    }
}

/// <summary>Toasts written to the log instead of the screen.</summary>
public sealed class LoggedToastService(Logger log) : IToastService
{
    /// <inheritdoc />
    public void Show(string message) => log.Info($"Toast: {message}");
}

/// <summary>Web pages named in the log instead of opened.</summary>
public sealed class LoggedWebPageOpener(Logger log) : IWebPageOpener
{
    /// <inheritdoc />
    public void Open(string address) => log.Info($"Web page not opened here: {address}");
}

/// <summary>A device without a network.</summary>
public sealed class NoNetwork : INetworkReachability
{
    /// <inheritdoc />
    public bool IsReachable => false;
}

/// <summary>A geolocation service that cannot be reached: every request fails at once.</summary>
public sealed class QuietGeolocation : IGeolocation
{
    /// <summary>The reason given for every failure.</summary>
    public const string NoService = "no geolocation service on this platform";

    /// <inheritdoc />
    public void RequestCountry(Action<GeolocationReply> onReply) =>
        onReply(new GeolocationReply(Succeeded: false, Body: string.Empty, Error: NoService, IsProtocolError: false));
}
