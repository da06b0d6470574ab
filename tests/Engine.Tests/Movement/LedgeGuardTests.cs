/*
 * Checks CanWalkOffLedges = false, which holds a walker on its platform whether it walks or is
 * pushed along the ground, but lets a launch carry it over the edge. Input is given again before
 * each single step, so the walker keeps pressing towards the edge at x = 2. A second test makes
 * sure that another character in the way is not mistaken for a drop.
 */
using System.Numerics;

namespace Slapfall.Engine.Tests.Movement;

public sealed class LedgeGuardTests : MovementFixture
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void AWalkerKeptOffLedges_StopsWalkingOrSlidingAtTheEdge_UnlessLaunched(bool slide, bool launch, bool expectOnPlatform)
    {
        Platform(Vector3.Zero, 4f, 4f, walkable: false);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        walker.CanWalkOffLedges = false;
        Seconds(0.5f);

        // 150 steps are 3 s, enough for about 9 units at a speed of 3, so a walker still on the
        // platform was held there.
        for (int i = 0; i < 150; i++)
        {
            if (slide)
            {
                walker.MoveDirection = Vector3.Zero;
                // The vertical speed is passed through, so the push changes just the sideways
                // motion.
                walker.SetVelocity(new Vector3(3f, walker.Velocity.Y, 0f));
            }
            else
            {
                walker.MoveDirection = Vector3.UnitX;
            }

            if (launch && i == 20)
            {
                walker.Launch(new Vector3(4f, 3f, 0f));
            }

            Steps(1);
        }

        Assert.Equal(expectOnPlatform, walker.Position.X < 2f && walker.Position.Y > -0.1f);
        // Rules out a walker that stayed on the platform because it never moved.
        Assert.True(walker.Position.X > 0.5f, "it did move towards the edge");
    }

    [Fact]
    public void AnotherCharacterAhead_IsNoLedge()
    {
        Platform(Vector3.Zero, 10f, 10f, walkable: false);
        var walker = Walker(new Vector3(-2f, 0.05f, 0f));
        walker.CanWalkOffLedges = false;
        Walker(new Vector3(0f, 0.05f, 0f), "bystander");
        Seconds(0.5f);

        walker.MoveDirection = Vector3.UnitX;
        Seconds(1f);

        Assert.True(walker.Position.X > -1f, $"it walked up to the bystander, to {walker.Position}");
    }
}
