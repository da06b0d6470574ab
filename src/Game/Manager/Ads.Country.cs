using System.Text.Json;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

public sealed partial class Ads
{
    /// <summary>The country assumed for good when the first start has no network at all.</summary>
    public const string OFFLINE_COUNTRY = "us";

    /// <summary>
    /// The player's country: the stored code when there is one, otherwise one request to the geolocation service;
    /// <paramref name="completion"/> gets the code (empty when unknown).
    /// </summary>
    public void LookUpCountry(Action<string> completion)
    {
        var store = EngineContext.Current.Store;
        string stored = store.GetString(COUNTRY_CODE_KEY, string.Empty);
        if (IsCountryCode(stored))
        {
            UserCountryCode = stored.ToLowerInvariant();
            completion(UserCountryCode);
            return;
        }

        if (!EngineContext.Current.Platform<INetworkReachability>().IsReachable)
        {
            OnCountry(OFFLINE_COUNTRY, completion);
            return;
        }

        EngineContext.Current.Platform<IGeolocation>().RequestCountry(reply => OnCountry(CountryOf(reply), completion));
    }

    /// <summary>
    /// The country code of a reply, lower case; empty after a failure, an empty body, a reply without "country", or
    /// one whose "country" is not two ASCII letters (the code names a picture file).
    /// </summary>
    public static string CountryOf(GeolocationReply reply)
    {
        var log = EngineContext.Current.Log;
        if (!reply.Succeeded)
        {
            log.Warning((reply.IsProtocolError ? "HTTP Error: " : "Error: ") + reply.Error);
            return string.Empty;
        }

        if (string.IsNullOrWhiteSpace(reply.Body))
        {
            return string.Empty;
        }

        try
        {
            using var document = JsonDocument.Parse(reply.Body);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("country", out var country)
                && country.ValueKind == JsonValueKind.String)
            {
                string code = country.GetString() ?? string.Empty;
                if (IsCountryCode(code))
                {
                    return code.ToLowerInvariant();
                }

                log.Warning($"Error: the country '{code}' is not a two-letter code.");
            }
        }
        catch (JsonException e)
        {
            log.Warning("Error: " + e.Message);
        }

        return string.Empty;
    }

    /// <summary>Exactly two ASCII letters.</summary>
    public static bool IsCountryCode(string code) => code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    private static void OnCountry(string code, Action<string> completion)
    {
        EngineContext.Current.Log.Info("get online");
        if (code.Length > 0)
        {
            EngineContext.Current.Store.SetString(COUNTRY_CODE_KEY, code);
            UserCountryCode = code;
        }

        completion(code);
    }
}
