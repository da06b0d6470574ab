using System.Numerics;
using System.Text.Json;
using Slapfall.Engine;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.UI;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Levels.Format;
using Slapfall.Game.Content.LevelScene;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

/// <summary>The level files the game ships, in content/Levels.</summary>
public sealed class ShippedLevelsTests : GameFixture
{
    /// <summary>Half the width and depth a portrait view frames, with a little room.</summary>
    private static readonly Vector2 ArenaHalfSize = new(7.5f, 10.5f);

    /// <summary>A boss comes every this many levels of the normal order.</summary>
    private const int BossEvery = 10;

    /// <summary>The smallest hand a boss may have, near the top of the hand range.</summary>
    private const float BossHandSize = 0.9f;

    /// <summary>How much smaller than a boss's smallest hand a guard's hand stays at least.</summary>
    private const float GuardHandGap = 0.1f;

    /// <summary>Room for the hand sizes' float rounding.</summary>
    private const float HandTolerance = 1e-4f;

    private static string Folder => Path.Combine(AppContext.BaseDirectory, "content", LevelFormat.Folder);

    public static TheoryData<string> LevelFiles() => [.. ShippedFiles()];

    /// <summary>The shipped level files that name a tutorial.</summary>
    public static TheoryData<string> TutorialLevelFiles() => [.. ShippedFiles().Where(NamesATutorial)];

    [Fact]
    public void Catalogue_ListsEveryLevelFileOnceInListA_WithoutErrors()
    {
        var catalog = LevelCatalog.Load(Engine.Assets, Log);

        Assert.Empty(catalog.Errors);
        string[] files = [.. ShippedFiles()];
        Assert.True(files.Length >= 12, $"only {files.Length} level files");
        Assert.All(files, file => Assert.Matches(@"^level\d\d\.json$", file));

        // List A plays every file once, in the designer's order; list B (the fast variant's own order) only files that ship.
        string[] listA = [.. catalog.ListA.Select(l => l.FileName)];
        Assert.Equal(files, listA.Order(StringComparer.Ordinal));
        Assert.NotEmpty(catalog.ListB);
        Assert.All(catalog.ListB, level => Assert.Contains(level.FileName, files));
        Assert.Equal(files.Length, catalog.ListA.Select(l => l.Name).Distinct().Count());
    }

    /// <summary>
    /// Every tenth level of the normal order is a boss level: one enemy with a hand near the top of the range, on
    /// the hard profile, and no other enemy anywhere near that hand.
    /// </summary>
    [Fact]
    public void EveryTenthLevel_HasOneHardHugeHandedBoss()
    {
        var catalog = LevelCatalog.Load(Engine.Assets, Log);
        var bossLevels = catalog.ListA.Where((_, index) => (index + 1) % BossEvery == 0).ToArray();

        Assert.NotEmpty(bossLevels);
        Assert.All(bossLevels, entry =>
        {
            var level = LevelReader.Read(Engine.Assets, entry.FileName).Definition!;
            var enemies = (level.enemies ?? []).Concat((level.waves ?? []).SelectMany(wave => wave)).ToArray();
            var bosses = enemies.Where(e => e.handSize >= BossHandSize).ToArray();
            Assert.True(bosses.Length == 1, $"{entry.FileName}: {bosses.Length} enemies with a hand of {BossHandSize} or more");
            Assert.Equal(LevelFormat.HardEnemyProfile, bosses[0].profile);
            Assert.All(enemies.Except(bosses), guard => Assert.True(guard.handSize <= BossHandSize - GuardHandGap + HandTolerance, $"{entry.FileName}: a guard's hand {guard.handSize} rivals the boss's"));
        });
    }

    /// <summary>
    /// The fast-paced order is its own: it may leave levels out or reorder them, but every entry is a shipped file
    /// that reads and validates (the catalogue keeps only those and reports the rest), and none comes twice.
    /// </summary>
    [Fact]
    public void ListB_NamesOnlyShippedLevels_ThatValidate_EachOnce()
    {
        var catalog = LevelCatalog.Load(Engine.Assets, Log);
        string[] listB = [.. catalog.ListB.Select(l => l.FileName)];
        string[] files = [.. ShippedFiles()];

        Assert.Empty(catalog.Errors);
        Assert.NotEmpty(listB);
        Assert.Equal(catalog.AssetPathsB.Count, listB.Length);
        Assert.All(listB, file => Assert.Contains(file, files));
        Assert.Equal(listB.Length, listB.Distinct(StringComparer.Ordinal).Count());
        Assert.All(listB, file =>
        {
            var read = LevelReader.Read(Engine.Assets, file);
            Assert.True(read.Succeeded, string.Join("; ", read.Errors));
        });
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_IsSound_FitsThePortraitArena_AndEveryEnemyCanBeReached(string file)
    {
        var read = LevelReader.Read(Engine.Assets, file);
        Assert.Empty(read.Errors);
        Assert.Empty(read.Warnings);
        var level = read.Definition!;

        foreach (var platform in level.platforms!)
        {
            var top = PlatformFootprint.Of(platform);
            foreach (var corner in Corners(top))
            {
                Assert.True(MathF.Abs(corner.X) <= ArenaHalfSize.X && MathF.Abs(corner.Y) <= ArenaHalfSize.Y, $"{file}: a platform reaches {corner}");
            }
        }

        var template = new LevelBuilder(new LevelSeams { Stickmen = new CapsuleStickmanFactory() }, Log).Build(level);
        var mesh = NavMeshBuilder.Build(template.GetComponent<LevelGeometry>()!.WalkableTops);
        var start = Position(level.playerStart!.position!);
        foreach (var enemy in (level.enemies ?? []).Concat((level.waves ?? []).SelectMany(wave => wave)))
        {
            var at = Position(enemy.position!);
            var path = new NavPath();
            Assert.True(mesh.CalculatePath(start, at, path) && path.Status == NavPathStatus.Complete, $"{file}: no walk from the start to the enemy at {at}");
            Assert.True(enemy.colorIndex != StickmanTemplates.PlayerColorIndex, $"{file}: the enemy at {at} wears the player's colour");
        }
    }

    [Theory]
    [MemberData(nameof(TutorialLevelFiles))]
    public void ALevelsTutorial_ShowsTheWordsOfItsKind_NeverTheRawKey(string file)
    {
        var level = LevelReader.Read(Engine.Assets, file).Definition!;
        string kind = level.tutorial!;

        var seams = new LevelSeams { Stickmen = new CapsuleStickmanFactory(), DecorateTutorial = LevelContent.Seams(Engine).DecorateTutorial };
        var template = new LevelBuilder(seams, Log).Build(level);
        var caption = template.GetComponentsInChildren<Text>(includeInactive: true).SingleOrDefault(t => UnderTheTutorial(t.Transform));

        Assert.NotNull(caption);
        Assert.Equal(TutorialTexts.Of(kind), caption.Content);
        Assert.NotEqual(kind.ToUpperInvariant(), caption.Content);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void EveryDeck_ContrastsWithEveryStickmanColour(string file)
    {
        var level = LevelReader.Read(Engine.Assets, file).Definition!;
        var platforms = level.platforms!;
        for (int i = 0; i < platforms.Length; i++)
        {
            string color = platforms[i].color ?? LevelFormat.PlatformPalette[i % LevelFormat.PlatformPalette.Length];
            var (nearest, difference) = DeckContrast.Nearest(LevelColors.Lighter(LevelColors.Parse(color)));
            Assert.True(difference >= DeckContrast.Minimum, $"{file}: the deck {color} is as near as {difference:0.0} to the stickman colour {nearest}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void DriftingPlatforms_StayInTheArena_AndNeverPokeThroughAStaticTop(string file)
    {
        var level = LevelReader.Read(Engine.Assets, file).Definition!;
        var drifting = level.platforms!.Where(p => p.motion == LevelFormat.MotionDrift).ToArray();
        if (drifting.Length == 0)
        {
            return;
        }

        var statics = level.platforms!.Where(p => (p.motion ?? LevelFormat.MotionStatic) == LevelFormat.MotionStatic).Select(PlatformFootprint.Of).ToArray();
        var built = GameObject.Instantiate(new LevelBuilder(new LevelSeams(), Log).Build(level));
        var bodies = built.GetComponentsInChildren<KinematicFollow>();
        for (int step = 0; step < 6000; step++)
        {
            Engine.Frame(0.02f);
            if (step % 25 != 0)
            {
                continue;
            }

            for (int i = 0; i < bodies.Count; i++)
            {
                var p = bodies[i].Transform.Position;
                var moved = PlatformFootprint.Of(drifting[i]) with { TopCenter = p };
                foreach (var corner in Corners(moved))
                {
                    Assert.True(MathF.Abs(corner.X) <= ArenaHalfSize.X && MathF.Abs(corner.Y) <= ArenaHalfSize.Y, $"{file}: drifted out to {corner}");
                }

                // A drifting slab may slide under a higher top, never through one at its own height or lower.
                foreach (var top in statics.Where(t => t.TopCenter.Y <= p.Y + 0.01f))
                {
                    Assert.False(Overlap(moved, top), $"{file}: the drifting platform at {p} pokes through a platform");
                }
            }
        }
    }

    private static Vector3 Position(float[] p) => new(p[0], p[1], p[2]);

    /// <summary>Points around the outline: the corners of a box, sixteen points on a disc's rim.</summary>
    private static IEnumerable<Vector2> Corners(PlatformFootprint top)
    {
        var c = new Vector2(top.TopCenter.X, top.TopCenter.Z);
        if (top.IsDisc)
        {
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                yield return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * top.Radius;
            }

            yield break;
        }

        float yaw = top.YawDegrees * MathUtil.Deg2Rad;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)) * (top.Size.X * 0.5f);
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (top.Size.Y * 0.5f);
        yield return c + right + forward;
        yield return c + right - forward;
        yield return c - right + forward;
        yield return c - right - forward;
    }

    /// <summary>Whether two tops overlap, sampled on a 0.25 m grid over the first.</summary>
    private static bool Overlap(PlatformFootprint a, PlatformFootprint b)
    {
        float reach = a.IsDisc ? a.Radius : a.Size.Length() * 0.5f;
        for (float x = -reach; x <= reach; x += 0.25f)
        {
            for (float z = -reach; z <= reach; z += 0.25f)
            {
                float px = a.TopCenter.X + x;
                float pz = a.TopCenter.Z + z;
                if (a.Contains(px, pz) && b.Contains(px, pz, margin: -0.05f))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static IEnumerable<string> ShippedFiles() =>
        Directory.GetFiles(Folder, "*.json").Select(path => Path.GetFileName(path)).Where(file => file != LevelFormat.ListFile).Order(StringComparer.Ordinal);

    private static bool UnderTheTutorial(Transform? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.GameObject.Name == "Tutorial")
            {
                return true;
            }
        }

        return false;
    }

    private static bool NamesATutorial(string file)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file)));
        return json.RootElement.TryGetProperty("tutorial", out _);
    }
}
