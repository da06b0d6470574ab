/*
 * Pins the formulas that turn hand size into knock-out progress, slap force, prop push and small
 * shove. The cases share one set of ranges and sit on both sides of the knock-out size, where the
 * strength drops back to its minimum. NaN, infinite and very short inputs are included, because
 * the results must stay finite.
 */
using System.Numerics;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

public sealed class SlapMathTests
{
    private static readonly SlapRanges DefaultRanges = new(2000f, 20000f, 2000f, 20000f);

    /// <summary>
    /// Below the knock-out size progress is hand / size, so 0.49 / 0.5 = 0.98. From there on it is
    /// (hand - size) / (1 - size), so 0.75 gives 0.5. A NaN size acts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f)] // exactly at the knock-out size the ramp starts over
    [InlineData(0.49f, 0.5f, 0.98f)] // just below it the push is almost the strongest
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.75f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(float.NaN, 0.5f, 0f)]
    [InlineData(1f, 1f, 0f)] // a knock-out size of 1 leaves no second ramp
    [InlineData(0.3f, 0f, 0.3f)] // a knock-out size of 0 leaves only the second ramp
    [InlineData(0.3f, float.NaN, 0.3f)]
    public void KnockoutProgress_FollowsBothRamps(float handSize, float knockout, float expected) =>
        Assert.Equal(expected, SlapMath.KnockoutProgress(handSize, knockout), 4);

    /// <summary>
    /// The push back follows the knock-out progress, the lift the hand itself. For 0.6 progress is
    /// 0.2: back is 2000 + 0.2 × 18000 = 5600, up 2000 + 0.6 × 18000 = 12800.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 5600f, 12800f)]
    [InlineData(0.49f, 19640f, 10820f)]
    [InlineData(0.5f, 2000f, 11000f)]
    [InlineData(0f, 2000f, 2000f)]
    public void SlapForce_BackAlongForwardAndUp(float handSize, float back, float up)
    {
        var forward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var force = SlapMath.SlapForce(DefaultRanges, handSize, 0.5f, forward);
        Assert.Equal(up, force.Y, 1);
        // Forward is diagonal, so the push is split over X and Z and only their combined length
        // can be compared.
        Assert.Equal(back, new Vector2(force.X, force.Z).Length(), 1);
    }

    [Fact]
    public void SlapForce_BadForward_KeepsOnlyTheLift()
    {
        var force = SlapMath.SlapForce(DefaultRanges, 0.6f, 0.5f, new Vector3(float.NaN, 0f, 1f));
        Assert.Equal(new Vector3(0f, 12800f, 0f), force);
    }

    /// <summary>
    /// The hand is used directly, without a knock-out size: 0.25 gives 6500 × 0.15 = 975. Distance
    /// sets only the direction, not the strength.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 300f, 300f)] // hand 0: (back 2000, up 2000) × 0.15
    [InlineData(1f, 0f, 2f, 0f, 3000f, 3000f)]
    [InlineData(0.25f, 0f, 4f, 0f, 975f, 975f)]
    [InlineData(0.5f, 0f, 0f, 0f, 1650f, 0f)] // the prop sits on the attacker: only the lift is left
    public void PropPush_AwayAndUpByHandSize(float handSize, float x, float z, float y, float expectedUp, float expectedAway)
    {
        var push = SlapMath.PropPush(DefaultRanges, handSize, Vector3.Zero, new Vector3(x, y, z));
        Assert.Equal(expectedUp, push.Y, 1);
        Assert.Equal(expectedAway, push.Z, 1);
        Assert.Equal(0f, push.X);
    }

    /// <summary>
    /// The push runs from 100 to 200 up to the knock-out size, then is scaled by 0.18, or 0.12 for
    /// a player. 0.49 gives 198, so 35.64 or 23.76.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 18f)]
    [InlineData(0.49f, false, 35.64f)]
    [InlineData(0.49f, true, 23.76f)]
    [InlineData(0.25f, true, 18f)]
    [InlineData(float.NaN, false, 18f)]
    public void SmallSlapPush_RampsToTheKnockoutSize(float attackerHand, bool victimIsPlayer, float expected)
    {
        var push = SlapMath.SmallSlapPush(attackerHand, 0.5f, 100f, 200f, Vector3.UnitX, victimIsPlayer);
        Assert.Equal(expected, push.X, 2);
        Assert.Equal(0f, push.Y);
    }

    [Fact]
    public void DirectionOrZero_TooShortOrBad_IsZero()
    {
        // Too short to give a dependable direction, so it becomes zero, whereas a length of 3 is
        // normalised to 1.
        Assert.Equal(Vector3.Zero, SlapMath.DirectionOrZero(new Vector3(0.000001f, 0f, 0f)));
        Assert.Equal(Vector3.Zero, SlapMath.DirectionOrZero(new Vector3(float.PositiveInfinity, 0f, 0f)));
        Assert.Equal(Vector3.UnitY, SlapMath.DirectionOrZero(new Vector3(0f, 3f, 0f)));
    }
}
