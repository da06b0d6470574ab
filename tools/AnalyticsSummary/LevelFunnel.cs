/*
 * Turns a log of JSON event lines into counts per level and prints them as a table with a total.
 * Lines must reach Add in the order they were written, because ad events carry no level and are
 * booked on the one that started last; EngineFilesOldestFirst supplies the files in that order.
 * Counts build up over the life of an instance, across files, and a level gets an entry only once
 * something is counted for it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Slapfall.AnalyticsSummary;

/// <summary>One level's line of the funnel.</summary>
internal sealed class LevelCounts
{
    public int Starts;
    public int Wins;
    public int Losses;
    public int Interstitials;
    public int RewardedShown;
    public int RewardsGranted;
}

/// <summary>
/// Counts the engine role's events per level. Level events name their level ("level_7_start"); ad events count
/// for the level that started last (an interstitial after a win counts for the level just won). Events before the
/// first level count under level 0.
/// </summary>
internal sealed partial class LevelFunnel
{
    /// <summary>
    /// Sorted by level number, which is what puts the table's rows in ascending order.
    /// </summary>
    private readonly SortedDictionary<int, LevelCounts> levels = [];
    /// <summary>
    /// The level that ad events are booked on. It is 0 until the first start event, and a win or
    /// loss leaves it as it is.
    /// </summary>
    private int current;

    /// <summary>Lines that were not JSON events.</summary>
    public int BadLines { get; private set; }

    /// <summary>
    /// A live view and not a copy: it changes with later calls to Add.
    /// </summary>
    public IReadOnlyDictionary<int, LevelCounts> Levels => levels;

    /// <summary>The engine role's files in the order they were written: the oldest rotation first, the live file last.</summary>
    public static IEnumerable<string> EngineFilesOldestFirst(string folder) =>
        Directory.GetFiles(folder, "engine*.jsonl")
            .Select(path => (Path: path, Rank: Rotation(Path.GetFileName(path))))
            .Where(f => f.Rank >= 0)
            .OrderByDescending(f => f.Rank)
            .Select(f => f.Path);

    /// <summary>
    /// Books one line. A line without a readable name raises BadLines, while a readable name that
    /// fits no counter is passed over silently, so BadLines does not measure unknown events.
    /// </summary>
    public void Add(string line)
    {
        string? name = NameOf(line);
        if (name == null)
        {
            BadLines++;
            return;
        }

        var level = LevelEvent().Match(name);
        // A number too large for an int, such as 99999999999, fails to parse; the name then falls
        // through to the ad events, matches none and is not counted.
        if (level.Success && int.TryParse(level.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            var counts = At(n);
            switch (level.Groups[2].Value)
            {
                case "start":
                    current = n;
                    counts.Starts++;
                    break;
                case "win":
                    counts.Wins++;
                    break;
                // Only "lose" can arrive here, since the pattern admits just three endings. An
                // ending added to the pattern needs its own case, or it would count as a loss.
                default:
                    counts.Losses++;
                    break;
            }

            return;
        }

        // Ad names carry no level, so At(current) picks the entry, creating the one for level 0 if
        // no level has started yet.
        switch (name)
        {
            case "showed_interstitial":
                At(current).Interstitials++;
                break;
            case "showed_reward":
                At(current).RewardedShown++;
                break;
            case "reward_granted":
                At(current).RewardsGranted++;
                break;
        }
    }

    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine("level  starts  wins  losses  interstitials  rewarded  granted");
        // Kept outside the dictionary so that the total never appears as a level.
        var total = new LevelCounts();
        foreach (var (level, c) in levels)
        {
            text.AppendLine(Row(level.ToString(CultureInfo.InvariantCulture), c));
            total.Starts += c.Starts;
            total.Wins += c.Wins;
            total.Losses += c.Losses;
            total.Interstitials += c.Interstitials;
            total.RewardedShown += c.RewardedShown;
            total.RewardsGranted += c.RewardsGranted;
        }

        text.AppendLine(Row("all", total));
        return text.ToString();
    }

    /// <summary>
    /// The widths equal the lengths of the header's words, such as 13 for "interstitials", so a
    /// renamed column needs its width changed here. Padding never cuts: a longer value shifts the
    /// rest of its row.
    /// </summary>
    private static string Row(string level, LevelCounts c) => string.Create(CultureInfo.InvariantCulture,
        $"{level,5}  {c.Starts,6}  {c.Wins,4}  {c.Losses,6}  {c.Interstitials,13}  {c.RewardedShown,8}  {c.RewardsGranted,7}");

    /// <summary>
    /// Gets the level's entry, adding an empty one on first use, so callers can increment the
    /// result directly.
    /// </summary>
    private LevelCounts At(int level)
    {
        if (!levels.TryGetValue(level, out var counts))
        {
            levels[level] = counts = new LevelCounts();
        }

        return counts;
    }

    private static string? NameOf(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            // The kind is checked first because TryGetProperty throws on a root that is no object,
            // as with the valid JSON line [1]. GetString makes a string that outlives the disposed
            // document.
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("name", out var name)
                && name.ValueKind == JsonValueKind.String
                ? name.GetString()
                : null;
        }
        catch (JsonException)
        {
            // Broken or empty lines end up here, and Add counts them as bad, so one damaged line
            // does not stop the run.
            return null;
        }
    }

    /// <summary>0 for "engine.jsonl", n for "engine.n.jsonl", −1 for anything else.</summary>
    private static int Rotation(string fileName)
    {
        if (fileName == "engine.jsonl")
        {
            return 0;
        }

        var match = RotatedFile().Match(fileName);
        // The rank is a number and not text, so rotation 10 counts as older than 9, where sorting
        // by name would put them the other way round.
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>
    /// Group 1 is the level and group 2 the outcome. The anchors keep longer names that merely
    /// contain this form from counting.
    /// </summary>
    [GeneratedRegex("^level_([0-9]+)_(start|win|lose)$")]
    private static partial Regex LevelEvent();

    [GeneratedRegex("^engine\\.([0-9]+)\\.jsonl$")]
    private static partial Regex RotatedFile();
}
