using Slapfall.Engine;
using Slapfall.Engine.Serialization;

namespace Slapfall.Game.Manager;

/// <summary>
/// The ad configuration: the mediation key, the user id, the three ad units and the names sent with ad events.
/// Read once from "ads.json" in the data folder when present (missing members keep these values); a bad file is
/// logged and the defaults stand.
/// </summary>
[Serializable]
public sealed class AdSettings
{
    /// <summary>The settings file in the data folder.</summary>
    public const string FILE_NAME = "ads.json";

    /// <summary>The key the game is registered under with the mediation network.</summary>
    public string sdkKey = "slapfall_house_ads-local_mediation_key_0123456789abcdef0123456789abcdef0123456789abcde";

    /// <summary>The user id passed at start.</summary>
    public string userId = "USER_ID";

    public string bannerAdUnitId = "5f1a6c0e3b2d4a91";

    public string interstitialUnitId = "8c0d2e4f6a1b3c5d";

    public string rewardUnitId = "3e7b9d1f0a2c4e6b";

    /// <summary>The app-open ad units, asked for in this order.</summary>
    public List<string> appOpenUnitIds = [AppOpenAdManager.AD_UNIT_ID_8, AppOpenAdManager.AD_UNIT_ID_4, AppOpenAdManager.AD_UNIT_ID_2];

    /// <summary>The mediation network's short name, sent with interstitial ad events.</summary>
    public string mediationName = "house";

    /// <summary>The mediation vendor's name, sent as "ad_platform" with paid impressions.</summary>
    public string adPlatform = "Slapfall House Ads";

    /// <summary>The IP-geolocation service asked for the player's country; empty: no request leaves the machine.</summary>
    public string geolocationAddress = "";

    /// <summary>How the local network fills and shows its house ads.</summary>
    public LocalAdSettings local = new();

    /// <summary>The settings of <paramref name="engine"/>: an installed record, else the data folder's file, else the defaults.</summary>
    public static AdSettings For(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetService<AdSettings>() is { } installed)
        {
            return installed;
        }

        var settings = new AdSettings();
        if (engine.DataFolder is { } folder)
        {
            settings.ReadFile(Path.Combine(folder, FILE_NAME), engine);
        }

        engine.SetService(settings);
        return settings;
    }

    private void ReadFile(string path, EngineContext engine)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            if (!JsonRecords.TryOverwrite(File.ReadAllText(path), this, out var error))
            {
                engine.Log.Warning($"The ad settings {path} could not be read ({error}); using the defaults.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The ad settings {path} could not be read ({e.Message}); using the defaults.");
        }
    }
}

/// <summary>How the local house-ad network behaves: fill, load delay, display failures and lengths.</summary>
[Serializable]
public sealed class LocalAdSettings
{
    /// <summary>Share of loads that fill, 0 to 1; drawn from the game's random source.</summary>
    public float fillRate = 1f;

    /// <summary>Real seconds a load takes before it answers.</summary>
    public float loadDelaySeconds = 1f;

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public float displayFailRate;

    /// <summary>Real seconds an interstitial lasts before it closes itself.</summary>
    public float interstitialSeconds = 3f;

    /// <summary>Real seconds of a rewarded video before its reward.</summary>
    public float rewardedSeconds = 3f;

    /// <summary>Real seconds an app-open ad lasts before it closes itself.</summary>
    public float appOpenSeconds = 3f;

    /// <summary>US dollars credited per paid impression, for the revenue reports.</summary>
    public double revenuePerImpression = 0.001d;
}
