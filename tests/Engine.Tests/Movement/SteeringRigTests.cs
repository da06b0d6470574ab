/*
 * Tests SteeringRig, which turns a wished direction into one that avoids edges and walls. The rig
 * sits beside the walker under the same root. In the walking test its answer is fed into
 * MoveDirection before each step, which closes the loop between steering and movement; the other
 * tests look at single answers of Steer.
 */
using System.Numerics;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Tests.Movement;

public sealed class SteeringRigTests : MovementFixture
{
    private static SteeringRig Rig(CharacterMovement walker)
    {
        // The parent is the walker's root, so rig and walker are siblings and the rig can find its
        // walker there.
        var rig = GameObject.Create("Steering", walker.Transform.Parent).AddComponent<SteeringRig>();
        return rig;
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.6f, 0.8f)]
    [InlineData(-1f, -1f)]
    public void WalkerHeadingForTheWater_StaysOnItsPlatform(float x, float z)
    {
        Platform(Vector3.Zero, 6f, 6f, walkable: false);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        var rig = Rig(walker);
        Seconds(0.3f);
        var wish = Vector3.Normalize(new Vector3(x, 0f, z));
        // 300 steps are 6 s, time for about 18 units with the edge 3 away. CanWalkOffLedges is
        // left alone, so staying on the platform is up to the steering.
        for (int i = 0; i < 300; i++)
        {
            // Asked anew at each step because the answer depends on where the walker now stands.
            walker.MoveDirection = rig.Steer(wish);
            Steps(1);
        }

        Assert.True(walker.IsOnGround);
        Assert.InRange(walker.Position.X, -3f, 3f);
        Assert.InRange(walker.Position.Z, -3f, 3f);
        // A rig that answered zero would pass the bounds above, so real movement is demanded too.
        Assert.True(Flat(walker.Position) > 1f, "it did walk towards the edge");
    }

    [Fact]
    public void WallAhead_BendsTheDirection_WhileOwnCollidersAreLookedThrough()
    {
        Platform(Vector3.Zero, 20f, 20f, walkable: false);
        var wall = new GameObject("wall") { Layer = GroundLayer };
        // The near face of the wall is at z = 1.1, just ahead of the walker.
        wall.Transform.Position = new Vector3(0f, 1f, 1.2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        // The hand hangs under the walker's root, which is what marks it as the walker's own. It
        // is kinematic, so it does not fall.
        var hand = GameObject.Create("hand", walker.Transform.Parent);
        hand.Transform.Position = new Vector3(-3f, 0.5f, -0.6f);
        hand.AddComponent<Rigidbody>().IsKinematic = true;
        hand.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var rig = Rig(walker);
        Steps(2);

        var blocked = rig.Steer(Vector3.UnitZ);
        var own = rig.Steer(-Vector3.UnitX);

        // Below 0.9 means a bend of at least 25 degrees. The length check after it makes sure that
        // the low value comes from turning, not from a shortened vector.
        Assert.True(Vector3.Dot(blocked, Vector3.UnitZ) < 0.9f, $"bent away from the wall: {blocked}");
        Assert.Equal(1f, blocked.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(own), -Vector3.UnitX) > 0.99f, "the walker's own hand is no obstacle");
    }

    [Fact]
    public void Steer_OfNothing_OrWithoutAWalker_IsZero()
    {
        Platform(Vector3.Zero, 20f, 20f, walkable: false);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        var rig = Rig(walker);
        var lonely = new GameObject("lonely").AddComponent<SteeringRig>();
        Steps(2);

        Assert.Equal(Vector3.Zero, rig.Steer(Vector3.Zero));
        Assert.Equal(Vector3.Zero, rig.Steer(new Vector3(float.NaN, 0f, 1f)));
        // This rig has no walker beside it, so even a valid wish gives zero instead of being
        // passed through.
        Assert.Equal(Vector3.Zero, lonely.Steer(Vector3.UnitX));
    }
}
