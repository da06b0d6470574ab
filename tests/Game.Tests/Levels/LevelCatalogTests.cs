/*
 * Writes level files and a levels.json into a temporary content folder, loads a LevelCatalog from
 * them and checks its lists, asset paths and errors. The constructor makes the folder and starts
 * an engine that reads from it; each test then writes its files before calling Load. One test goes
 * on to register templates with the assets and load a level through them.
 */
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

public sealed class LevelCatalogTests : GameFixture
{
    private readonly string levels;

    public LevelCatalogTests()
    {
        var content = NewTempFolder();
        levels = Path.Combine(content.Path, "Levels");
        Directory.CreateDirectory(levels);
        // Replaces the fixture's engine, so Engine.Assets reads the temporary folder and not the
        // shipped content.
        NewEngine(contentRoot: content.Path);
    }

    [Fact]
    public void BrokenAndMissingEntries_KeepTheirSlotsWithErrors_SoTheLevelsAfterThemKeepTheirNumbers()
    {
        Write("good.json", LevelTexts.TwoPlatforms);
        Write("second.json", LevelTexts.Road);
        Write("broken.json", LevelTexts.With("platforms[1].radius", "-2"));
        Write("levels.json", """{ "listA": ["good", "broken", "absent.json", "second.json"], "listB": ["second", "good"] }""");

        var catalog = LevelCatalog.Load(Engine.Assets, Log);

        Assert.Equal(["good", "second.json"], catalog.ListA.Select(l => l.FileName));
        Assert.Equal(["Fixture", "Road"], catalog.ListA.Select(l => l.Name));
        Assert.Equal(["Road", "Fixture"], catalog.ListB.Select(l => l.Name));
        // The two failed entries are missing from ListA but keep their paths, so "second" stays
        // the fourth level. Paths drop the ".json" ending, while FileName keeps the entry as it
        // was written.
        Assert.Equal(["Levels/good", "Levels/broken", "Levels/absent", "Levels/second"], catalog.AssetPathsA);
        Assert.Equal(["Levels/second", "Levels/good"], catalog.AssetPathsB);
        string[] expected =
        [
            "content/Levels/broken.json: platforms[1].radius must be positive",
            "content/Levels/absent.json: the file is missing or cannot be read",
        ];
        Assert.Equal(expected, catalog.Errors);
        Assert.Equal(expected, Lines(LogLevel.Error));
    }

    /// <summary>
    /// A null text means that no list file is written at all. In every case both lists end up
    /// empty, even when only listA is at fault.
    /// </summary>
    [Theory]
    [InlineData(null, "content/Levels/levels.json: the file is missing or cannot be read")]
    [InlineData("{ \"listA\": 3, \"listB\": [] }", "content/Levels/levels.json: listA has the wrong type, expected a list of texts (line 1)")]
    [InlineData("{ \"listB\": [] }", "content/Levels/levels.json: listA is missing")]
    [InlineData("{ \"listA\": [\"\"], \"listB\": [] }", "content/Levels/levels.json: listA[0] must name a level file")]
    public void BrokenList_GivesAnErrorAndNoLevels(string? text, string expected)
    {
        if (text is not null)
        {
            Write("levels.json", text);
        }

        var catalog = LevelCatalog.Load(Engine.Assets, Log);

        Assert.Empty(catalog.ListA);
        Assert.Empty(catalog.ListB);
        Assert.Equal([expected], catalog.Errors);
    }

    [Fact]
    public void RegisteredTemplates_AreBuiltOnFirstLoad_AsLevelTemplates()
    {
        Write("good.json", LevelTexts.TwoPlatforms);
        Write("levels.json", """{ "listA": ["good"], "listB": [] }""");
        var catalog = LevelCatalog.Load(Engine.Assets, Log);
        var builder = new LevelBuilder(new() { Stickmen = new CapsuleStickmanFactory() }, Log);

        catalog.RegisterTemplates(Engine.Assets, builder);
        var template = Engine.Assets.Load<GameObject>("Levels/good");

        Assert.NotNull(template);
        Assert.True(template!.IsTemplate);
        Assert.Equal("Fixture", template.Name);
        // A second load must return the same object, so the level is not built again for each
        // request.
        Assert.Same(template, Engine.Assets.Load<GameObject>("Levels/good"));
    }

    private void Write(string name, string text) => File.WriteAllText(Path.Combine(levels, name), text);
}
