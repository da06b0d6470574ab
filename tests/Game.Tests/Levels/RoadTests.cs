/*
 * Checks a road made of sliding slats: that the slats keep it covered while they loop, that it
 * carries bodies along, and that it links two platforms for navigation. Template parses the road
 * text and builds the level, and Road finds the road object in it. Tests that need motion
 * instantiate the template, or make a lone slat, and advance the engine in frames of Step seconds;
 * the others inspect the built template directly.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Content.Levels;
using Slapfall.Game.Content.Levels.Building;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Gameplay.World;
using Slapfall.Game.Tests.Levels.Support;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.Levels;

/// <summary>The fixture's road: 8 m long along +z, 3 m wide, top at −0.05, joining two platforms.</summary>
public sealed class RoadTests : GameFixture
{
    /// <summary>
    /// Must agree with the length in the road text; the navigation test compares the two through
    /// the source's size.
    /// </summary>
    private const float RoadLength = 8f;
    private const float Step = 0.02f;

    [Fact]
    public void Slats_CoverTheWholeRoadAtEveryStep_AndAlternateInAnEvenCount()
    {
        var road = Road(GameObject.Instantiate(Template()));
        var slats = road.GetComponentsInChildren<MovingRoad>();
        // With an even count, an alternating pattern carries on unbroken where the last slat meets
        // the first.
        Assert.True(slats.Count % 2 == 0);
        // All slats but one are enough to span the road, which leaves a spare to cover the end
        // while another jumps. Six slats, for instance, would each be 8 / 5 = 1.6 m long.
        float length = RoadLength / (slats.Count - 1);

        for (int step = 0; step < 700; step++)
        {
            Engine.Frame(Step);
            // Positions are sorted anew each step because a jump changes which slat comes first.
            // They are centres, so half a length is added to reach the edges.
            var spans = slats.Select(s => s.Transform.LocalPosition.Z).Order().ToArray();
            Assert.True(spans[0] - length / 2f <= -RoadLength / 2f + 0.03f, $"step {step}: the start is bare");
            Assert.True(spans[^1] + length / 2f >= RoadLength / 2f - 0.03f, $"step {step}: the end is bare");
            for (int i = 1; i < spans.Length; i++)
            {
                Assert.True(spans[i] - spans[i - 1] <= length + 0.03f, $"step {step}: a gap between slats");
            }
        }
    }

    /// <summary>
    /// A slat slides against its own forward, so a yaw of 180 moves it towards +z. At speed 25 a
    /// step is 25 × 0.02 = 0.5, so the fourth step lands on 2.0, past the end at 1.8.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 180f, 0f, 2f, 0f)] // slow: it comes within the snap distance of its end
    [InlineData(25f, 180f, 0f, 1.8f, 0f)] // a step of 0.5 oversteps the end by 0.2
    [InlineData(25f, 0f, 0f, -1.8f, 0f)] // the same, sliding towards -z
    [InlineData(1f, 180f, 0f, 2f, 3f)] // placed past its end, sliding away from it
    public void ASlat_JumpsBackWheneverItHasPassedItsEnd_AndStaysOnItsTrack(float speed, float yaw, float startZ, float endZ, float placedZ)
    {
        var slat = new GameObject("slat");
        slat.Transform.LocalRotation = MathUtil.YawRotation(yaw);
        slat.Transform.LocalPosition = new Vector3(0f, 0f, placedZ);
        var mover = slat.AddComponent<MovingRoad>();
        (mover._moveSpeed, mover.startZ, mover.endZ) = (speed, startZ, endZ);
        // The farthest a slat may stray beyond its track: one step of travel plus the snap
        // distance.
        float reach = (speed * Step) + MovingRoad.SnapDistance;
        int jumps = 0;

        for (int step = 0; step < 200; step++)
        {
            float before = slat.Transform.LocalPosition.Z;
            Engine.Frame(Step);
            float z = slat.Transform.LocalPosition.Z;
            // Counts arrivals at the exact start value, which works because a jump puts the slat
            // right on startZ. A slat already resting there is not counted.
            jumps += z == startZ && before != startZ ? 1 : 0;
            Assert.InRange(z, MathF.Min(startZ, endZ) - reach, MathF.Max(startZ, endZ) + reach);
        }

        Assert.True(jumps >= 2, $"the slat jumped back {jumps} times");
    }

    [Fact]
    public void Road_CarriesACrateAlongItsForward()
    {
        GameObject.Instantiate(Template());
        var crate = new GameObject("crate");
        // The crate's half height is 0.25, so its underside starts at 0.05, which is 0.1 above the
        // road's top at -0.05.
        crate.Transform.Position = new Vector3(0f, 0.3f, -2f);
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

        // 100 frames of 0.02 s give 2 s, in which the crate must travel more than 1.5 m.
        Engine.RunFrames(100, Step);

        Assert.True(crate.Transform.Position.Z > -0.5f, $"the crate only reached z = {crate.Transform.Position.Z}");
        Assert.Equal(0f, crate.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void Slats_EachTrackWhoStandsOnThem()
    {
        var road = Road(Template());

        // The template has not been instantiated, so the search has to include inactive objects.
        Assert.All(road.GetComponentsInChildren<MovingRoad>(includeInactive: true), slat => Assert.NotNull(slat.GetComponent<Platform>()));
        Assert.Null(road.GetComponent<Platform>());
    }

    [Fact]
    public void RoadOutline_JoinsThePlatformsOnTheNavigationMesh()
    {
        var template = Template();
        var geometry = template.GetComponent<LevelGeometry>()!;
        var source = Road(template).GetComponent<NavMeshSource>()!;
        Assert.Equal((new Vector2(3f, RoadLength), LevelNavAreas.Road), (source.Size, source.Area));

        Assert.Equal([NavSurface.Box(new Vector3(0f, -0.05f, 0f), 3f, RoadLength, 0f, LevelNavAreas.Road)], geometry.RoadTops);
        // Without the road the two platforms must be unconnected; otherwise the next check would
        // not show that the road joins them.
        Assert.False(NavMeshBuilder.Build(geometry.StaticTops).AreConnected(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f)));
        Assert.True(NavMeshBuilder.Build(geometry.WalkableTops).AreConnected(new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f)));
    }

    private GameObject Template()
    {
        var definition = LevelReader.Parse(LevelTexts.Road, LevelTexts.FixtureFile).Definition!;
        return new LevelBuilder(new LevelSeams(), Log).Build(definition);
    }

    /// <summary>
    /// Find gives null if no child has this name, so renaming the road in the builder makes the
    /// tests that use it fail here.
    /// </summary>
    private static GameObject Road(GameObject level) => level.Transform.Find("Road 2")!.GameObject;
}
