/*
 * Feeds each line of the engine logs, oldest file first, into one LevelFunnel, then prints its
 * table to standard output. Diagnostics go to standard error, and the exit code is 2 for bad
 * usage, 1 for a missing folder, otherwise 0, even with skipped lines.
 */
using Slapfall.AnalyticsSummary;

// Summarises a data folder's analytics per level: starts, wins, losses, ads shown and rewards granted.
if (args.Length != 1 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: AnalyticsSummary DATA_FOLDER   (reads DATA_FOLDER/analytics/engine*.jsonl)");
    return 2;
}

var folder = Path.Combine(args[0], "analytics");
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"No analytics folder at {folder}.");
    return 1;
}

var summary = new LevelFunnel();
foreach (var file in LevelFunnel.EngineFilesOldestFirst(folder))
{
    foreach (var line in File.ReadLines(file))
    {
        summary.Add(line);
    }
}

Console.Write(summary.Table());
if (summary.BadLines > 0)
{
    Console.Error.WriteLine($"{summary.BadLines} line(s) were not events and were skipped.");
}

return 0;
