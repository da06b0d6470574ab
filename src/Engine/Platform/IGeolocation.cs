namespace Slapfall.Engine.Platform;

/// <summary>The answer of the IP-geolocation service.</summary>
/// <param name="Succeeded">The request completed and <paramref name="Body"/> holds the reply.</param>
/// <param name="Body">The reply's text (JSON with a "country" member), empty on failure.</param>
/// <param name="Error">Why the request failed, empty on success.</param>
/// <param name="IsProtocolError">The failure was an HTTP status rather than a connection or timeout.</param>
public readonly record struct GeolocationReply(bool Succeeded, string Body, string Error, bool IsProtocolError);

/// <summary>Asks an IP-geolocation web service where the player is.</summary>
public interface IGeolocation
{
    /// <summary>Sends the request; <paramref name="onReply"/> runs once, at once or later, on the main thread.</summary>
    void RequestCountry(Action<GeolocationReply> onReply);
}
