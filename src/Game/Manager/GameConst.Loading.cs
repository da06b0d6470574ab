/*
 * Supplies the game's configuration as one cached object. The first read of Data runs Load, which
 * prefers an object registered in code and otherwise parses the asset's JSON text. Either result
 * goes through Checked, which repairs bad values in place and then has WarnEmpty report gaps that
 * are allowed but visible in play. A missing or unreadable asset yields a fresh default object
 * that skips both steps.
 */
using Slapfall.Engine;
using Slapfall.Engine.Serialization;

namespace Slapfall.Game.Manager;

public sealed partial class GameConst
{
    /// <summary>The asset path of the configuration (content/GameConst.json, or an object registered by code).</summary>
    public const string ASSET_NAME = "GameConst";

    private const int LayerCount = 32;

    /// <summary>
    /// Null until the first read of Data. A failed load is cached too, as a default object, so the
    /// asset is not tried again until this is cleared.
    /// </summary>
    private static GameConst? data;

    static GameConst() => GameStatics.Register(() => data = null);

    /// <summary>The configuration, loaded on first use and kept; the defaults when the asset is missing or unreadable.</summary>
    public static GameConst Data => data ??= Load();

    private static GameConst Load()
    {
        var engine = EngineContext.Current;
        var registered = engine.Assets.Load<GameConst>(ASSET_NAME);
        if (registered != null)
        {
            return registered.Checked(ASSET_NAME);
        }

        // Used only to name the source in messages; the text itself is loaded by asset name.
        string? file = engine.Assets.ResolveFile(ASSET_NAME, ".json") ?? ASSET_NAME;
        string? text = engine.Assets.LoadText(ASSET_NAME);
        if (text == null)
        {
            engine.Log.Warning($"The configuration '{ASSET_NAME}' is missing; using an empty configuration.");
            return new GameConst();
        }

        if (!JsonRecords.TryFromJson<GameConst>(text, out var loaded, out var error))
        {
            engine.Log.Error($"The configuration {file} cannot be read ({error}); using an empty configuration.");
            return new GameConst();
        }

        return loaded!.Checked(file);
    }

    /// <summary>Replaces values no configuration may hold by their defaults, naming each in a warning.</summary>
    private GameConst Checked(string source)
    {
        var log = EngineContext.Current.Log;
        void Reject(string member, object? value) =>
            log.Warning($"The configuration {source}: {member} = {value ?? "null"} is not allowed; using the default.");

        // Valid layers are 0 to 31: 31 is kept, while -1 and 32 both become 0.
        if (characterLayer is < 0 or >= LayerCount)
        {
            Reject(nameof(characterLayer), characterLayer);
            characterLayer = 0;
        }

        // The finite test is needed because NaN < 0 is false, so the range test alone would let
        // NaN through. Zero is accepted; -0.5 becomes 1.
        if (!float.IsFinite(playerGetUpDelay) || playerGetUpDelay < 0f)
        {
            Reject(nameof(playerGetUpDelay), playerGetUpDelay);
            playerGetUpDelay = 1f;
        }

        if (!float.IsFinite(enemyGetUpDelay) || enemyGetUpDelay < 0f)
        {
            Reject(nameof(enemyGetUpDelay), enemyGetUpDelay);
            enemyGetUpDelay = 3f;
        }

        // The lists must be non-null before WarnEmpty runs, since it reads rainbowFriends.Count
        // without a null test.
        levelListA = CheckedList(levelListA, nameof(levelListA), Reject);
        levelListB = CheckedList(levelListB, nameof(levelListB), Reject);
        rainbowFriends = CheckedList(rainbowFriends, nameof(rainbowFriends), Reject);
        // Null names become empty without a message here; WarnEmpty then reports them with their
        // effect on screen.
        hitEffect ??= string.Empty;
        handFireEffect ??= string.Empty;
        burningEffect ??= string.Empty;
        buffFX ??= string.Empty;
        WarnEmpty(source);
        return this;
    }

    /// <summary>The members that name an effect, with what goes missing on screen when one is empty.</summary>
    private IEnumerable<(string Member, string Value, string Loss)> EffectMembers()
    {
        yield return (nameof(hitEffect), hitEffect, "slaps land without a hit effect");
        yield return (nameof(handFireEffect), handFireEffect, "the flaming hand shows no flame");
        yield return (nameof(burningEffect), burningEffect, "burning stickmen show no fire");
        yield return (nameof(buffFX), buffFX, "waves arrive without a spawn effect");
    }

    /// <summary>Names every member left empty in a warning: the game runs, but what it shows is missing.</summary>
    private void WarnEmpty(string source)
    {
        var log = EngineContext.Current.Log;
        foreach (var (member, value, loss) in EffectMembers())
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                log.Warning($"The configuration {source}: {member} is empty; {loss}.");
            }
        }

        // Matches a null curve, null points and zero points alike. The curve is only reported, not
        // replaced, so it can still be null afterwards.
        if (increaseHandCurve is not { points.Count: > 0 })
        {
            log.Warning($"The configuration {source}: {nameof(increaseHandCurve)} is empty; growing hands do not bounce.");
        }

        if (rainbowFriends.Count == 0)
        {
            log.Warning($"The configuration {source}: {nameof(rainbowFriends)} is empty; no special enemies appear.");
        }

        // An entry that was null is reported twice: by CheckedList, which made it empty, and again
        // here.
        for (int i = 0; i < rainbowFriends.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(rainbowFriends[i]))
            {
                log.Warning($"The configuration {source}: {nameof(rainbowFriends)}[{i}] is empty; that special enemy is skipped.");
            }
        }
    }

    /// <summary>
    /// Null entries are overwritten rather than removed, so the others keep their indexes: ["a",
    /// null] becomes ["a", ""] with a warning for [1]. Only a null list is replaced by a new one.
    /// </summary>
    private static List<string> CheckedList(List<string>? list, string member, Action<string, object?> reject)
    {
        if (list == null)
        {
            reject(member, null);
            return [];
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == null)
            {
                reject($"{member}[{i}]", null);
                list[i] = string.Empty;
            }
        }

        return list;
    }
}
