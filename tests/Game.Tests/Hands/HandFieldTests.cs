/*
 * Covers fields of loose hands from layout to refill, and the level reader and builder that create
 * them from JSON. Pool makes a field from a box, a padding, a fill rate and colour indices, then
 * runs a frame so that its grid and hands exist. Lying lists the hands still at rest, and a
 * stickman's OnHitHand starts a flight that ends in the pool's collected list. Later refills draw
 * on that list, so flights must finish before hands can return. Timing matters, because simulated
 * seconds add up from the set-up on.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Logging;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Hands;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Content.Stickman;
using Slapfall.Game.Gameplay.Hands;
using Slapfall.Game.Gameplay.Hazards;
using Slapfall.Game.Gameplay.Stickman;
using Slapfall.Game.Tests.Stickman;

namespace Slapfall.Game.Tests.Hands;

/// <summary>Fields of loose hands: the grid, the fill, the pick-up and flight, the refills.</summary>
public sealed class HandFieldTests : StickmanArena
{
    /// <summary>
    /// Keeps the template hands outside the fields, so searches below a pool don't count them.
    /// </summary>
    private readonly GameObject templates;

    public HandFieldTests() => templates = new GameObject("templates");

    /// <summary>
    /// The cell count is the size divided by the padding, rounded down, and the spacing stretches
    /// the cells over the whole side: 5.5 / 1 gives 5 cells of 1.1, and 4 / 1.5 gives 2 cells of 2.
    /// A side of 0.8 holds no cell, so its spacing is 0 and the field is empty.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 3.2f, 1f, 5, 3, 1.1f, 1.0667f)]
    [InlineData(4f, 4f, 1.5f, 2, 2, 2f, 2f)]
    [InlineData(0.8f, 3f, 1f, 0, 3, 0f, 1f)]
    public void Grid_IsCountedFromTheBoxAndThePadding(float sizeX, float sizeZ, float padding, int width, int height, float spaceX, float spaceZ)
    {
        var pool = Pool(new Vector3(1f, 0f, 2f), new Vector2(sizeX, sizeZ), padding, fillRate: 1f, colors: [0]);

        Assert.Equal((width, height), (pool.width, pool.height));
        Assert.Equal(spaceX, pool.space.X, 3);
        Assert.Equal(spaceZ, pool.space.Y, 3);
        // The box only measures the field; left enabled, it would be a solid obstacle or an extra
        // contact.
        Assert.False(pool.box!.Enabled);
        Assert.Equal(width > 0 ? width * height : 0, Lying(pool).Count);
    }

    [Fact]
    public void Cells_AreCentredOnThePoolsOwnPlace_AtItsHeight()
    {
        var pool = Pool(new Vector3(1f, 0.5f, 2f), new Vector2(4f, 2f), 1f, fillRate: 1f, colors: [0]);

        // The 4 by 2 field around (1, 2) begins at x = -1 and z = 1. Half a cell further lies the
        // centre of the first one, -0.5 and 1.5; cell (3, 1) is three and one cells on.
        Assert.Equal(new Vector3(-0.5f, 0.5f, 1.5f), pool.CoordinateToPosition(0, 0));
        Assert.Equal(new Vector3(2.5f, 0.5f, 2.5f), pool.CoordinateToPosition(3, 1));
    }

    [Fact]
    public void FillRate_FillsAboutThatShareOfTheCells_InTheFieldsColours()
    {
        var pool = Pool(Vector3.Zero, new Vector2(10f, 10f), 1f, fillRate: 0.5f, colors: [2, 2, 5]);

        var lying = Lying(pool);
        // Filling is random: half of 100 cells is 50, and the wide range allows for the scatter
        // without accepting a full or an almost empty field.
        Assert.InRange(lying.Count, 30, 70);
        Assert.All(lying, h => Assert.Contains(h.Color, new[] { 2, 5 }));
        // Hands of one colour share the pool's material instead of owning a copy.
        Assert.All(lying, h => Assert.Same(pool.materialList[h.Color], h.Renderer!.Material));
        Assert.Equal(StickmanPalette.Of(5), pool.materialList[5].Color);
    }

    [Fact]
    public void AStickmanOfTheHandsColour_PicksItUp_AndItFliesIntoItsHand()
    {
        var pool = Pool(new Vector3(0f, 0f, 1.5f), new Vector2(1f, 1f), 1f, fillRate: 1f, colors: [1]);
        var hand = Assert.Single(Lying(pool));
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true, handSize: 0.3f);
        Seconds(0.1f);

        enemy.OnHitHand(hand);
        Assert.Same(enemy.handBone, hand.Target);
        // Looks in mid-flight, when the hand is still visible but already smaller; one second
        // later it has arrived.
        Seconds(0.05f);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.True(hand.Transform.LocalScale.X < 1f, "it shrinks on the way");
        Seconds(1f);

        Assert.False(hand.GameObject.ActiveSelf);
        Assert.Null(hand.Target);
        // The pick-up adds 0.2 to the starting 0.3, and only on arrival does the hand enter the
        // collected list.
        Assert.Equal(0.5f, enemy.handSize, 3);
        Assert.Equal([hand], pool.collected);
        // The cell must be cleared, or a refill would take it for occupied.
        Assert.Null(pool.elementMatrix![0, 0]);
        Assert.Equal(1, HazardTally.HandsCollected);
    }

    [Fact]
    public void AHandOfAnotherColour_IsIgnored()
    {
        var pool = Pool(new Vector3(0f, 0f, 1.5f), new Vector2(1f, 1f), 1f, fillRate: 1f, colors: [4]);
        var hand = Assert.Single(Lying(pool));
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);

        // Calls the contact directly, so the refusal comes from the colour and not from a missed
        // touch.
        enemy.OnHitHand(hand);
        Seconds(1f);

        Assert.Null(hand.Target);
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Empty(enemy.hands);
    }

    [Fact]
    public void WalkingOverAHand_PicksItUp_AndThePlayerHearsIt()
    {
        var pool = Pool(new Vector3(0f, 0f, 0f), new Vector2(1f, 1f), 1f, fillRate: 1f, colors: [0]);
        var hand = Assert.Single(Lying(pool));
        // The player stands almost on the hand, so the physics has to report the contact;
        // OnHitHand is not called by the test.
        var player = Spawn(new Vector3(0f, 0f, -0.2f), Vector3.UnitZ, isPlayer: true);

        Seconds(0.2f);

        Assert.Contains(hand, player.hands);
        Assert.Contains(CharacterController.CollectSound, Sounds);
    }

    [Fact]
    public void AFlyingHand_SwitchesToTheNewestCatcher_AndIsCollectedOnce()
    {
        var pool = Pool(new Vector3(0f, 0f, 0f), new Vector2(1f, 1f), 1f, fillRate: 1f, colors: [1]);
        var hand = Assert.Single(Lying(pool));
        var first = Spawn(new Vector3(-3f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        var second = Spawn(new Vector3(3f, 0f, 0f), Vector3.UnitZ, isDummy: true);
        Seconds(0.1f);

        first.OnHitHand(hand);
        // A repeated contact by the same catcher must not count as a second pick-up.
        first.OnHitHand(hand);
        Seconds(0.05f);
        second.OnHitHand(hand);
        Seconds(2f);

        // The first stickman loses the hand in mid-flight and stays at 0.3; only the second grows,
        // to 0.5.
        Assert.Equal((0.3f, 0.5f), (first.handSize, second.handSize));
        Assert.Equal([hand], pool.collected);
        Assert.Equal(1, HazardTally.HandsCollected);
    }

    [Fact]
    public void Refills_PutCollectedHandsBackAfterEightSeconds_NeverMoreThanTheFieldHeld()
    {
        var pool = Pool(new Vector3(0f, 0f, 2f), new Vector2(3f, 3f), 1f, fillRate: 1f, colors: [1, 2]);
        var enemy = Spawn(Vector3.Zero, Vector3.UnitZ, isDummy: true);
        int start = Lying(pool).Count;
        Seconds(0.1f);
        foreach (var hand in Lying(pool).Take(3))
        {
            // The field draws colours 1 and 2 at random; recolouring makes sure that this enemy
            // accepts all three hands.
            hand.Color = 1;
            enemy.OnHitHand(hand);
        }

        Seconds(3f);
        Assert.Equal(3, pool.collected.Count);
        Assert.Equal(start - 3, Lying(pool).Count);
        // Brings the clock to about 7.6 seconds after set-up, just short of the first refill; the
        // next second passes the eight.
        Seconds(4.5f);
        Assert.Equal(3, pool.collected.Count);

        Seconds(1f);
        Assert.True(pool.collected.Count < 3, "the first refill came 8 s after set-up");

        // Each refill scans diagonally from a random cell, so the last free cells may wait for a later refill.
        Seconds(20f);
        Assert.Empty(pool.collected);
        Assert.Equal(start, Lying(pool).Count);
        // The flight shrank these hands, so a refill has to restore the full size and put them
        // back under the pool.
        Assert.All(Lying(pool), h => Assert.Equal(1f, h.Transform.LocalScale.X, 3));
        Assert.All(Lying(pool), h => Assert.Same(pool.Transform, h.Transform.Parent));
        // Counts hidden hands too: the total is unchanged, so refills reuse the collected hands
        // instead of creating new ones.
        Assert.Equal(start, pool.GameObject.GetComponentsInChildren<Hand>(includeInactive: true).Count);
    }

    [Theory]
    [InlineData("[0.5, 2]", "[0]", "handFields[0] is smaller than one padding", false)]
    [InlineData("[3, 2]", "[]", "handFields[0] has no colours; it stays empty", false)]
    [InlineData("[3, 2]", "[9, 12]", "handFields[0] draws only colour indices past the 8 colours (9, 12); it stays empty", false)]
    [InlineData("[3, 2]", "[0, 0, 0, 9]", "handFields[0] draws colour indices past the 8 colours (9); those draws leave a cell empty", true)]
    public void ABadField_IsBuiltEmpty_WithOneWarningNamingTheLevelAndTheField(string size, string colors, string warning, bool someHands)
    {
        // The two dollar signs let the JSON keep its single braces; only double braces insert a
        // value.
        string text = $$"""
            {
              "name": "Fields",
              "platforms": [ { "shape": "box", "size": [8, 8], "position": [0, 0, 0] } ],
              "playerStart": { "position": [0, 0, -3] },
              "enemies": [ { "position": [2, 0, 2], "colorIndex": 1, "handSize": 0.2 } ],
              "handFields": [ { "position": [0, 0, 0], "size": {{size}}, "colors": {{colors}} } ]
            }
            """;
        var read = LevelReader.Parse(text, "content/Levels/fields.json");
        // These faults are not parse errors: the level still loads, and the warnings checked below
        // are logged by the time it has been built and run.
        Assert.Empty(read.Errors);

        var level = GameObject.Instantiate(new LevelBuilder(new LevelSeams(), Log).Build(read.Definition!));
        Seconds(0.1f);

        var line = Assert.Single(Lines(LogLevel.Warning), l => l.Contains("handFields[0]", StringComparison.Ordinal));
        Assert.Contains("Level \"Fields\"", line);
        Assert.Contains(warning, line);
        int lying = level.GetComponentsInChildren<Hand>().Count;
        Assert.Equal(someHands, lying > 0);
    }

    [Fact]
    public void ANegativeColourIndex_IsALoadErrorNamingTheFileAndTheField()
    {
        const string text = """
            {
              "name": "Fields",
              "platforms": [ { "shape": "box", "size": [8, 8], "position": [0, 0, 0] } ],
              "playerStart": { "position": [0, 0, -3] },
              "enemies": [ { "position": [2, 0, 2], "colorIndex": 1, "handSize": 0.2 } ],
              "handFields": [ { "position": [0, 0, 0], "size": [2, 2], "colors": [1, -1] } ]
            }
            """;

        var read = LevelReader.Parse(text, "content/Levels/fields.json");

        // The index in the message counts from zero, so colors[1] is the -1 in second place.
        Assert.Contains("content/Levels/fields.json: handFields[0].colors[1] must not be negative", read.Errors);
    }

    private HandPool Pool(Vector3 position, Vector2 size, float padding, float fillRate, int[] colors)
    {
        var holder = new GameObject("field");
        holder.Transform.Position = position;
        var box = holder.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, 0.2f, size.Y);
        // The component is added with its fields already set and its box sized, because the frame
        // below runs its set-up from these values.
        var pool = holder.AddComponent(new HandPool
        {
            box = box,
            padding = padding,
            fillRate = fillRate,
            colors = colors,
            colorList = [.. Enumerable.Range(0, StickmanPalette.Count).Select(StickmanPalette.Of)],
            element = LooseHandBuilder.Build(templates.Transform),
        });
        Engine.Frame(Frame60);
        return pool;
    }

    /// <summary>
    /// A hand at rest has no target and is a direct child of the pool. Collected hands are
    /// inactive, so the search leaves them out.
    /// </summary>
    private static List<Hand> Lying(HandPool pool) =>
        [.. pool.GameObject.GetComponentsInChildren<Hand>().Where(h => h.Target == null && h.Transform.Parent == pool.Transform)];
}
