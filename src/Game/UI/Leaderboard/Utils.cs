using Slapfall.Engine;
using Slapfall.Engine.Serialization;
using Slapfall.Game.Manager;

namespace Slapfall.Game.UI.AINamesGenerator;

/// <summary>
/// Names for the leaderboard's invented rivals, picked from the shipped list. A missing, unreadable or empty list is
/// replaced, with a warning, by names put together from a few syllables of our own.
/// </summary>
public static class Utils
{
    /// <summary>The asset path of the list.</summary>
    public const string ASSET_NAME = "Texts/NamesList";

    public const string TooManyNamesMessage = "Asking for more random names than there actually are!";

    /// <summary>How many names stand in for a missing list.</summary>
    public const int FallbackNameCount = 40;

    private static readonly string[] FallbackHeads = ["Zo", "Ka", "Mi", "Ru", "Ta", "Lo", "Be", "Ni", "Po", "Sa"];
    private static readonly string[] FallbackTails = ["bby", "rix", "lin", "mo", "dash", "zel", "kin", "por"];

    private static NamesList? loaded;

    static Utils() => GameStatics.Register(() => loaded = null);

    /// <summary>The list, loaded on first use and kept for the process.</summary>
    public static NamesList CurrentNamesList => loaded ??= Load();

    /// <summary>One name picked uniformly from the list; null when the list has none.</summary>
    public static string? GetRandomName()
    {
        var names = CurrentNamesList.names;
        return names.Count == 0 ? null : names[EngineContext.Current.Random.Range(0, names.Count)];
    }

    /// <summary><paramref name="nbNames"/> distinct entries of the list, in the order they were picked.</summary>
    /// <exception cref="ArgumentException">The list holds fewer than <paramref name="nbNames"/> names.</exception>
    public static List<string> GetRandomNames(int nbNames)
    {
        var pool = new List<string>(CurrentNamesList.names);
        if (nbNames > pool.Count)
        {
            throw new ArgumentException(TooManyNamesMessage, nameof(nbNames));
        }

        var random = EngineContext.Current.Random;
        var picked = new List<string>(Math.Max(nbNames, 0));
        for (int i = 0; i < nbNames; i++)
        {
            int at = random.Range(0, pool.Count);
            picked.Add(pool[at]);
            pool.RemoveAt(at);
        }

        return picked;
    }

    /// <summary>The usable names of <paramref name="text"/> (blank entries dropped), or null with the reason.</summary>
    public static NamesList? Read(string? text, out string? problem)
    {
        problem = null;
        if (text == null)
        {
            problem = "is missing";
            return null;
        }

        if (!JsonRecords.TryFromJson<NamesList>(text, out var list, out var error) || list == null)
        {
            problem = $"cannot be read ({error ?? "empty"})";
            return null;
        }

        var names = (list.names ?? []).Where(n => !string.IsNullOrWhiteSpace(n)).Select(n => n.Trim()).ToList();
        if (names.Count == 0)
        {
            problem = "holds no names";
            return null;
        }

        return new NamesList { names = names };
    }

    /// <summary>Names made of our own syllables, the same every time.</summary>
    public static NamesList Fallback()
    {
        var names = new List<string>(FallbackNameCount);
        for (int i = 0; i < FallbackNameCount; i++)
        {
            string head = FallbackHeads[i % FallbackHeads.Length];
            string tail = FallbackTails[(i / FallbackHeads.Length) % FallbackTails.Length];
            names.Add(head + tail);
        }

        return new NamesList { names = names };
    }

    private static NamesList Load()
    {
        var engine = EngineContext.Current;
        var list = Read(engine.Assets.LoadText(ASSET_NAME), out var problem);
        if (list != null)
        {
            return list;
        }

        string file = engine.Assets.ResolveFile(ASSET_NAME, ".json") ?? ASSET_NAME + ".json";
        engine.Log.Warning($"The rivals' names list '{file}' {problem}; the leaderboard uses generated names.");
        return Fallback();
    }
}
