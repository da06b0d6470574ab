/*
 * Pins the plain calculations behind a stickman's hand size, hand scale, attack timing and sound
 * volume. No engine or scene is needed: each case passes numbers in and compares the result,
 * including values out of range and NaN.
 */
using System.Numerics;
using Slapfall.Game.Gameplay.Stickman;

namespace Slapfall.Game.Tests.Stickman;

public sealed class HandAndPaceTests
{
    /// <summary>
    /// Results are held between 0 and 1, so 0.9 + 0.2 gives 1. A NaN growth counts as no growth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.7f)]
    [InlineData(0.9f, 0.2f, 1f)]
    [InlineData(-0.5f, 0.2f, 0f)]
    [InlineData(0.5f, float.NaN, 0.5f)]
    public void Grow_StaysInRange(float hand, float growth, float expected) =>
        Assert.Equal(expected, HandMath.Grow(hand, growth), 5);

    [Theory]
    [InlineData(0.5f, 0.2f, 0.36f)] // a slap taken costs 0.14 with the default growth
    [InlineData(0.1f, 0.2f, 0f)]
    [InlineData(float.NaN, 0.2f, 0f)]
    public void Shrink_LosesSevenTenthsOfAGrowth(float hand, float growth, float expected) =>
        Assert.Equal(expected, HandMath.Shrink(hand, growth), 5);

    /// <summary>
    /// Ten levels add 0.3: 0.25 becomes 0.55, and 0.9 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, 0.25f)]
    [InlineData(0.25f, 10, 0.55f)]
    [InlineData(0.9f, 10, 1f)]
    public void WithPowerUpgrade_AddsThreeHundredthsPerLevel(float start, int level, float expected) =>
        Assert.Equal(expected, HandMath.WithPowerUpgrade(start, level), 5);

    /// <summary>
    /// Each axis is blended on its own: at 0.5, x runs from 1 to 4 and gives 2.5, y from 1 to 3
    /// gives 2. A hand of 2 is treated as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(1f, 4f, 3f, 4f)]
    [InlineData(0.5f, 2.5f, 2f, 2.5f)]
    [InlineData(2f, 4f, 3f, 4f)]
    public void ScaleFor_SpansTheProfileScales(float hand, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), HandMath.ScaleFor(Vector3.One, new Vector3(4f, 3f, 4f), hand));

    [Fact]
    public void ScaleAt_AddsTheBounceUniformly()
    {
        // Halfway between the scales is (2, 1.5, 2), and the bounce then adds 0.25 to each axis.
        var scale = HandMath.ScaleAt(Vector3.One, new Vector3(3f, 2f, 3f), 0.5f, 0.25f);
        Assert.Equal(new Vector3(2.25f, 1.75f, 2.25f), scale);
    }

    [Theory]
    [InlineData(false, 1.2f, 0.7f)]
    [InlineData(true, 0.75f, 0.55f)]
    public void AttackPace_CycleAndGrowthDelay(bool fast, float cycle, float growth)
    {
        var pace = AttackPace.For(fast);
        Assert.Equal(0.45f, pace.TriggerToStrike);
        Assert.Equal(cycle, pace.Cycle, 5);
        Assert.Equal(growth, pace.GrowthDelay, 5);
    }

    /// <summary>
    /// Enemies start at 0.35 and fade linearly to nothing at 7, so 3.5 gives half, 0.175. The
    /// player's own miss needs no distance.
    /// </summary>
    [Theory]
    [InlineData(true, null, 0.5f)]
    [InlineData(false, 0f, 0.35f)]
    [InlineData(false, 3.5f, 0.175f)]
    [InlineData(false, 7f, 0f)]
    [InlineData(false, 30f, 0f)]
    [InlineData(false, float.NaN, 0f)]
    public void MissVolume_FallsOffForEnemies(bool isPlayer, float? distance, float expected) =>
        Assert.Equal(expected, StickmanSound.Miss.VolumeFor(isPlayer, distance)!.Value, 5);

    [Fact]
    public void EnemySound_WithoutPlayer_IsSilent() =>
        Assert.Null(StickmanSound.Hurt.VolumeFor(isPlayer: false, distanceToPlayer: null));
}
