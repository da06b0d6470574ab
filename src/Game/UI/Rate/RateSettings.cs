using Slapfall.Engine;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI;

/// <summary>
/// Where the rating prompt sends a happy player (content/RateSettings.json): the store's address of an app's page
/// and this game's identifier there. A missing or unreadable file keeps the defaults, with a log line.
/// </summary>
[Serializable]
public sealed class RateSettings
{
    public const string ASSET_NAME = "RateSettings";

    public const string DefaultStorePagePrefix = "https://store.example.com/apps/";
    public const string DefaultAppIdentifier = "game.slapfall";

    private static RateSettings? loaded;

    static RateSettings() => GameStatics.Register(() => loaded = null);

    /// <summary>The store's address of an app's page, followed by the app's identifier.</summary>
    public string storePagePrefix = DefaultStorePagePrefix;

    public string appIdentifier = DefaultAppIdentifier;

    public static RateSettings Current => loaded ??= Load();

    /// <summary>The game's page in the store.</summary>
    public string StorePage => storePagePrefix + Uri.EscapeDataString(appIdentifier);

    /// <summary>The settings of <paramref name="text"/>; the defaults and the reason when they cannot be used.</summary>
    public static RateSettings Read(string? text, string file, out string? problem)
    {
        problem = null;
        if (text == null)
        {
            problem = $"{file} is missing; the store page is {new RateSettings().StorePage}.";
            return new RateSettings();
        }

        if (!JsonRecords.TryFromJson<RateSettings>(text, out var read, out var error) || read == null)
        {
            problem = $"{file}: cannot be read ({error ?? "empty"}); the default store page is used.";
            return new RateSettings();
        }

        var fallback = new RateSettings();
        if (!Uri.TryCreate(read.storePagePrefix, UriKind.Absolute, out var prefix) || prefix.Scheme is not ("https" or "http"))
        {
            problem = $"{file}: storePagePrefix '{read.storePagePrefix}' is not a web address; the default is used.";
            read.storePagePrefix = fallback.storePagePrefix;
        }

        if (string.IsNullOrWhiteSpace(read.appIdentifier))
        {
            problem = $"{file}: appIdentifier is empty; the default is used.";
            read.appIdentifier = fallback.appIdentifier;
        }

        return read;
    }

    private static RateSettings Load()
    {
        var engine = EngineContext.Current;
        string file = engine.Assets.ResolveFile(ASSET_NAME, ".json") ?? ASSET_NAME + ".json";
        var settings = Read(engine.Assets.LoadText(ASSET_NAME), file, out var problem);
        if (problem != null)
        {
            engine.Log.Warning(problem);
        }

        return settings;
    }
}
