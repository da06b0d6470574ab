/*
 * Checks a road piece that slides backwards and jumps to its start once it is close to its end,
 * both with and without physics movement. Road places the piece under an offset parent with startZ
 * 2 and endZ 10, and each test varies the starting z and the yaw.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Physics.Components;
using Slapfall.Game.Gameplay.Scripts.World;
using Slapfall.Game.Tests.Support;

namespace Slapfall.Game.Tests.World;

public sealed class MovingRoadTests : GameFixture
{
    private const float Step = 0.02f;

    /// <summary>
    /// The rows lie 0.05 to 0.08 from endZ, on either side of it: 10.08 has already passed the end
    /// and must still jump.
    /// </summary>
    [Theory]
    [InlineData(false, 9.95f)]
    [InlineData(true, 9.95f)]
    [InlineData(false, 10.08f)]
    [InlineData(true, 9.92f)]
    public void RoadWithinTheSnapDistanceOfItsEnd_JumpsToItsStartOnTheFirstStep(bool usePhysic, float z)
    {
        var road = Road(usePhysic, z, yaw: 0f);

        Engine.RunFrames(1, Step);

        // Only z changes, to startZ. The parent stands at z 3, so a mix-up of local and world
        // space would miss this value by 3.
        Assert.Equal(new Vector3(1f, 0.5f, 2f), road.Transform.LocalPosition);
    }

    /// <summary>
    /// At a yaw of 180 backwards is +Z, towards the end; at 90 it runs along X, which shows that
    /// the road follows its own axis and not a fixed one.
    /// </summary>
    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 180f)]
    [InlineData(true, 90f)]
    public void RoadShortOfItsEnd_SlidesBackwardsAlongItsOwnAxis(bool usePhysic, float yaw)
    {
        var road = Road(usePhysic, 5f, yaw);
        var start = road.Transform.Position;
        var backwards = -road.Transform.Forward;

        Engine.RunFrames(10, Step);

        var moved = road.Transform.Position - start;
        // Speed 3 over 10 steps of 0.02 s gives 0.6, far too little to reach the end from z 5.
        // Road sets no speed, so 3 is the mover's default.
        Assert.Equal(3f * 10 * Step, Vector3.Dot(moved, backwards), 1e-3f);
        // What remains after removing the part along the axis must be nothing, so the road does
        // not drift sideways or vertically.
        Assert.Equal(0f, (moved - Vector3.Dot(moved, backwards) * backwards).Length(), 1e-3f);
    }

    [Fact]
    public void RoadIsMadeKinematicWhenCreated()
    {
        var road = Road(usePhysic: true, 5f, yaw: 0f);

        // No frame has run, so this must already hold once the component is added.
        Assert.True(road.GetComponent<Rigidbody>()!.IsKinematic);
    }

    private static GameObject Road(bool usePhysic, float z, float yaw)
    {
        var parent = new GameObject("belt");
        parent.Transform.Position = new Vector3(0f, 0f, 3f);
        var road = new GameObject("road");
        road.Transform.SetParent(parent.Transform, worldPositionStays: false);
        road.Transform.LocalPosition = new Vector3(1f, 0.5f, z);
        road.Transform.LocalRotation = MathUtil.YawRotation(yaw);
        road.AddComponent<Rigidbody>();
        road.AddComponent<BoxCollider>();
        var mover = new MovingRoad { startZ = 2f, endZ = 10f, usePhysic = usePhysic };
        road.AddComponent(mover);
        return road;
    }
}
