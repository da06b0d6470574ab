/*
 * Checks the per-level event counts and the order in which rotated log files are read. The first
 * test feeds lines one by one, because an ad event belongs to whichever level started before it;
 * the second works on empty files in a temporary folder, as only their names matter.
 */
using Slapfall.AnalyticsSummary;

namespace Slapfall.Tools.Tests;

public class LevelFunnelTests
{
    private static string Event(string name) => $"{{\"time\":\"2026-01-01T00:00:00.000\",\"rt\":1,\"name\":\"{name}\"}}";

    [Fact]
    public void AdEvents_CountForTheLevelThatStartedLast_AndBadLinesAreSkipped()
    {
        var funnel = new LevelFunnel();
        // "inter_attempt" is a valid event without a counter, so it is neither counted nor bad.
        // The two bad lines are the one that does not parse and the one whose name is a number.
        string[] lines =
        [
            Event("inter_attempt"),
            Event("level_7_start"),
            Event("level_7_lose"),
            Event("showed_reward"),
            Event("reward_granted"),
            Event("level_7_start"),
            Event("level_7_win"),
            Event("showed_interstitial"),
            "not json",
            "{\"name\":3}",
            Event("level_8_start"),
        ];
        foreach (var line in lines)
        {
            funnel.Add(line);
        }

        var seven = funnel.Levels[7];
        Assert.Equal((2, 1, 1, 1, 1, 1), (seven.Starts, seven.Wins, seven.Losses, seven.Interstitials, seven.RewardedShown, seven.RewardsGranted));
        Assert.Equal(1, funnel.Levels[8].Starts);
        Assert.Equal(2, funnel.BadLines);
        // The totals add level 8's single start to level 7's two, and the spacing pins the column
        // widths as well.
        Assert.Contains("  all       3     1       1              1         1        1", funnel.Table(), StringComparison.Ordinal);
    }

    [Fact]
    public void RotatedFiles_AreReadOldestFirst()
    {
        var folder = Directory.CreateTempSubdirectory("slapfall-funnel-").FullName;
        try
        {
            // Created out of order on purpose. "app.jsonl" misses the search pattern, while
            // "engine.x.jsonl" matches it and has to be refused by its rotation number.
            foreach (var name in new[] { "engine.jsonl", "engine.1.jsonl", "engine.3.jsonl", "engine.2.jsonl", "app.jsonl", "engine.x.jsonl" })
            {
                File.WriteAllText(Path.Combine(folder, name), string.Empty);
            }

            var order = LevelFunnel.EngineFilesOldestFirst(folder).Select(Path.GetFileName);

            Assert.Equal(["engine.3.jsonl", "engine.2.jsonl", "engine.1.jsonl", "engine.jsonl"], order);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
