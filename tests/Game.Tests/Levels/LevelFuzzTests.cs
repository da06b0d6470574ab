using System.Text.RegularExpressions;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Randomness;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;
using Xunit.Abstractions;
using LevelController = Slapfall.Game.Gameplay.LevelFlow.Gameplay;

namespace Slapfall.Game.Tests.Levels;

/// <summary>
/// Every shipped level broken in one place per kind of damage, the place drawn from a seeded generator: the file is
/// either refused with errors that name it and a field, or it plays with the bot for ten seconds without a fault.
/// </summary>
public sealed partial class LevelFuzzTests(ITestOutputHelper output) : GameFixture
{
    private const int PlayedFrames = 600;
    private const int SeedsPerLevel = 1000;
    private const int SeedsPerKind = 10;

    /// <summary>Places drawn for each level and kind of damage.</summary>
    private const int Draws = 3;

    public static TheoryData<string, MutationKind, int> Cases()
    {
        var data = new TheoryData<string, MutationKind, int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "content", LevelFormat.Folder);
        foreach (var file in Directory.GetFiles(folder, "*.json").Select(path => Path.GetFileName(path)).Where(name => name != LevelFormat.ListFile).Order(StringComparer.Ordinal))
        {
            foreach (var kind in Enum.GetValues<MutationKind>())
            {
                for (int draw = 0; draw < Draws; draw++)
                {
                    data.Add(file, kind, draw);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void MutatedLevel_IsRefusedNamingAField_OrPlaysWithoutAFault(string file, MutationKind kind, int draw)
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", LevelFormat.Folder, file));
        int number = int.Parse(file.AsSpan("level".Length, 2), System.Globalization.CultureInfo.InvariantCulture);
        int seed = (number * SeedsPerLevel) + ((int)kind * SeedsPerKind) + draw;
        var mutation = LevelMutation.Of(shipped, kind, new RandomSource(seed));
        string display = LevelReader.DisplayPath(file);

        var read = LevelReader.Parse(mutation.Text, display);

        if (read.Definition is null)
        {
            output.WriteLine($"{mutation}: refused: {string.Join(" | ", read.Errors)}");
            Assert.NotEmpty(read.Errors);
            Assert.All(read.Errors, error => Assert.StartsWith(display + ": ", error, StringComparison.Ordinal));
            Assert.All(read.Errors, error => Assert.Matches(NamedProblem(), error[(display.Length + 2)..]));
            if (kind is MutationKind.NaN or MutationKind.Huge or MutationKind.WrongType)
            {
                Assert.Contains(read.Errors, error => mutation.Touches(FieldOf(error[(display.Length + 2)..])));
            }

            return;
        }

        Assert.NotEqual(MutationKind.Truncated, kind);
        if (kind == MutationKind.Extra)
        {
            Assert.Contains(read.Warnings, warning => warning.Contains(LevelMutation.ExtraMember, StringComparison.Ordinal));
        }

        output.WriteLine($"{mutation}: accepted, played {PlayedFrames} frames");
        Play(file, mutation.Text);
    }

    /// <summary>Plays the text as the only level of a content folder, started as the game starts, with the bot steering.</summary>
    private void Play(string file, string text)
    {
        var content = NewTempFolder();
        Directory.CreateDirectory(content.File(LevelFormat.Folder));
        File.WriteAllText(content.File($"{LevelFormat.Folder}/{LevelFormat.ListFile}"), $$"""{"listA": ["{{file}}"], "listB": []}""");
        File.WriteAllText(content.File($"{LevelFormat.Folder}/{file}"), text);
        NewEngine(contentRoot: content.Path, quietPlatform: true);

        GameEntry.Install(Engine, new GameLaunch { Autoplay = true });
        Engine.RunFrames(PlayedFrames);

        Assert.NotNull(LevelController.Instance?.level);
        Assert.DoesNotContain(Lines(LogLevel.Error), line => line.Contains(" threw: ", StringComparison.Ordinal));
    }

    /// <summary>"platforms[0].size[1]" of "platforms[0].size[1] must be positive".</summary>
    private static string FieldOf(string problem) => problem[..Math.Max(0, problem.IndexOf(' ', StringComparison.Ordinal))];

    /// <summary>A field path and its problem, or a problem of the whole file ("is not valid JSON (line 3)…").</summary>
    [GeneratedRegex(@"^([A-Za-z]+(\[\d+\])*(\.[A-Za-z]+(\[\d+\])*)* \S|is not valid JSON|the file )")]
    private static partial Regex NamedProblem();
}
