using System.Globalization;
using pelbrun;
using Slapfall.Engine;
using Slapfall.Engine.Platform;

namespace Slapfall.Game.Manager;

/// <summary>The kinds of ad event the progression role takes.</summary>
public enum AdAction
{
    Show,
    Clicked,
    FailedShow,
    RewardReceived,
}

/// <summary>The ad types named in ad events.</summary>
public enum AdType
{
    Interstitial,
    RewardedVideo,
    Banner,
}

public sealed partial class Analytics
{
    /// <summary>Plain event: engine role, app role (once ready) and a progression design event.</summary>
    public void LogEvent(string name)
    {
        Sink.Send(AnalyticsRole.Engine, name, null);
        SendApp(name, null);
        Sink.Send(AnalyticsRole.Progression, name, Kind("design"));
    }

    /// <summary>Event with one text parameter, to the same three roles.</summary>
    public void LogEvent(string name, string param, string value)
    {
        var map = new Dictionary<string, string> { [param] = value };
        Sink.Send(AnalyticsRole.Engine, name, map);
        SendApp(name, map);
        Sink.Send(AnalyticsRole.Progression, name, new Dictionary<string, string> { [KIND_PARAM] = "design", [param] = value });
    }

    /// <summary>An attributed event: the app role (once ready, with a log line) and the attribution role in every case.</summary>
    public void LogAttributedEvent(string name)
    {
        if (appAnalyticsInitialized)
        {
            Sink.Send(AnalyticsRole.App, name, null);
            EngineContext.Current.Log.Info($"{Utils.LOGGER_PREFIX}attributed event {name}");
        }

        Sink.Send(AnalyticsRole.Attribution, name, new Dictionary<string, string>());
    }

    /// <summary>An ad event: "Show_Interstitial" and the like as a plain event, then the progression ad event.</summary>
    public void AdEvent(AdAction adAction, AdType adType, string adSdkName, string adPlacement)
    {
        LogEvent(adAction + "_" + adType);
        try
        {
            Sink.Send(AnalyticsRole.Progression, "ad", new Dictionary<string, string>
            {
                [KIND_PARAM] = "ad",
                ["action"] = adAction.ToString(),
                ["type"] = adType.ToString(),
                ["sdk"] = adSdkName,
                ["placement"] = adPlacement,
            });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineContext.Current.Log.Warning($"{Utils.LOGGER_PREFIX}ad event not sent: {e.Message}");
        }
    }

    /// <summary>A paid impression: "ad_impression" to the app role whether or not it is ready, and the revenue to attribution.</summary>
    public void AdRevenue(string platform, AdInfo info)
    {
        var map = new Dictionary<string, string>
        {
            ["ad_platform"] = platform,
            ["ad_source"] = info.NetworkName,
            ["ad_unit_name"] = info.AdUnitId,
            ["ad_format"] = info.Format,
            ["value"] = info.Revenue.ToString("R", CultureInfo.InvariantCulture),
            ["currency"] = "USD",
        };
        Sink.Send(AnalyticsRole.App, "ad_impression", map);
        Sink.Send(AnalyticsRole.Attribution, "ad_revenue", new Dictionary<string, string>(map) { ["mediation"] = platform });
    }

    /// <summary>A level's progression event ("start", "complete", "fail") under its padded name, to the progression role.</summary>
    internal void Progression(string status, string paddedLevel) =>
        Sink.Send(AnalyticsRole.Progression, "level_" + paddedLevel, new Dictionary<string, string>
        {
            [KIND_PARAM] = "progression",
            ["status"] = status,
        });

    /// <summary>An app-role event, dropped until the role is ready.</summary>
    internal void SendApp(string name, IReadOnlyDictionary<string, string>? parameters)
    {
        if (appAnalyticsInitialized)
        {
            Sink.Send(AnalyticsRole.App, name, parameters);
        }
    }

    private static Dictionary<string, string> Kind(string kind) => new() { [KIND_PARAM] = kind };
}
