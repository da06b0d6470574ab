/*
 * Drives a steering object step by step and checks the velocity it suggests, given as a fraction
 * of full speed. Some tests use a real mesh behind a ground sensor and feed each output back into
 * the walker's position, so an error in one step carries into the next. Others use a fake sensor
 * whose ground and wall the test controls. The steering keeps state between updates, so tests of
 * its smoothing first run it until the output has settled.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using Slapfall.Engine.Navigation.Steering;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation.Steering;

public class ContextSteeringTests
{
    /// <summary>
    /// One step at full speed moves the walker 4 × 0.02 = 0.08 m, and 2000 steps make 40 seconds of
    /// walking.
    /// </summary>
    private const float Dt = 0.02f;
    private const float Speed = 4f;
    private const int PushSteps = 2000;

    private readonly ContextSteering steering = new();

    /// <summary>
    /// Columns are a label, the platform, the wish's X and Z, and how far the wish turns each step
    /// in radians. At 0.005 the wish turns 10 radians over a run, a little more than one and a half
    /// circles.
    /// </summary>
    public static TheoryData<string, NavSurface, float, float, float> SmallPlatforms => new()
    {
        { "box, straight out", NavSurface.Box(Flat(0f, 0f), 8f, 8f), 1f, 0f, 0f },
        { "box, into the corner", NavSurface.Box(Flat(0f, 0f), 8f, 8f), 1f, 1f, 0f },
        { "box, glancing", NavSurface.Box(Flat(0f, 0f), 8f, 8f), 1f, 0.3f, 0f },
        { "turned box", NavSurface.Box(Flat(0f, 0f), 8f, 6f, 0.4f), 0f, -1f, 0f },
        { "disc", NavSurface.Disc(Flat(0f, 0f), 4f), -1f, 0.2f, 0f },
        { "disc, wish sweeping round", NavSurface.Disc(Flat(0f, 0f), 4f), 1f, 0f, 0.005f },
    };

    [Theory]
    [MemberData(nameof(SmallPlatforms))]
    public void WalkerPushedIntoTheWater_NeverLeavesTheMesh(string layout, NavSurface platform, float wishX, float wishZ, float spinPerStep)
    {
        float farthest = PushTowardsTheWater(steering, layout, platform, Flat(wishX, wishZ), spinPerStep);

        // A walker that stood still would also never leave the mesh, so the test demands real
        // progress as well.
        Assert.True(farthest > 1f, $"{layout}: the walker hardly moved towards the wish ({farthest} m)");
    }

    [Theory]
    [InlineData(1)] // every heading every step
    [InlineData(3)] // groups that do not divide the headings evenly
    [InlineData(16)] // one heading's obstacles a step
    public void WalkerPushedIntoTheWater_NeverLeavesTheMesh_HoweverTheProbesAreSpreadOverSteps(int probeGroups)
    {
        var rig = new ContextSteering(new SteeringTuning { ProbeGroups = probeGroups });

        float farthest = PushTowardsTheWater(rig, $"{probeGroups} probe groups", NavSurface.Disc(Flat(0f, 0f), 4f), Flat(1f, 0f), 0.005f);

        Assert.True(farthest > 1f, $"{probeGroups} probe groups: the walker hardly moved towards the wish ({farthest} m)");
    }

    [Fact]
    public void ShortProbesAndSlowSmoothing_TheEasedOutputNeverCarriesTheWalkerOffTheEdge()
    {
        // The probes reach only 0.1 m, hardly more than one 0.08 m step, while the slow smoothing
        // keeps the output leaning on older directions. An eased direction could thus still point
        // over the edge after the choice of heading has changed.
        var twitchy = new ContextSteering(new SteeringTuning { EdgeProbeDistance = 0.1f, EdgeProbeTime = 0f, SmoothingTime = 0.5f });

        float farthest = PushTowardsTheWater(twitchy, "short probes", NavSurface.Box(Flat(0f, 0f), 8f, 8f), Flat(1f, 0.2f), 0.01f);

        // The mesh ends 3.5 m from the centre, so passing 3 m shows the walker was really tested
        // near the edge.
        Assert.True(farthest > 3f, $"the walker should reach the edge, got {farthest} m");
    }

    /// <summary>Walks a point from the platform's centre with the given wish; returns how far it got along the wish.</summary>
    private static float PushTowardsTheWater(ContextSteering rig, string layout, NavSurface platform, Vector3 wishAtStart, float spinPerStep)
    {
        var mesh = Build(platform);
        var sensors = new NavMeshGroundSensor(mesh);
        var start = new Vector3(platform.CenterXZ.X, platform.TopY, platform.CenterXZ.Y);
        var position = start;
        float farthest = 0f;
        for (int step = 0; step < PushSteps; step++)
        {
            // The wish is turned about the vertical axis by the total angle so far, not by an
            // increment, so rounding does not build up over the run.
            var wish = Vector3.Transform(wishAtStart, Quaternion.CreateFromYawPitchRoll(step * spinPerStep, 0f, 0f));
            // The output is a share of full speed, so it is scaled by speed and time before it
            // moves the walker. The next update then senses from the new position.
            position += rig.Update(Dt, position, wish, Speed, sensors) * (Speed * Dt);

            Assert.True(mesh.IsWalkable(position, 0.01f), $"{layout}: left the mesh at step {step}, {position}");
            // Progress is measured along the current wish, not the first one. Starting from zero,
            // the result is never negative even if the walker only moves backwards.
            farthest = MathF.Max(farthest, Vector3.Dot(position - start, Vector3.Normalize(wish)));
        }

        return farthest;
    }

    /// <summary>
    /// Wishes longer than 1 are cut to full speed and shorter ones keep their length, so 3 becomes
    /// 1 and 0.25 stays 0.25. With 16 headings 22.5° apart, 37° lies between two of them, so the
    /// output cannot simply snap to a heading.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(37f, 1f)]
    [InlineData(100f, 0.5f)]
    [InlineData(200f, 3f)]
    [InlineData(333f, 0.25f)]
    public void InOpenSpace_GoesWhereItIsTold(float degrees, float wishLength)
    {
        var sensors = new NavMeshGroundSensor(Build(NavSurface.Box(Flat(0f, 0f), 40f, 40f)));
        float angle = degrees * MathF.PI / 180f;
        var wish = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * wishLength;

        var output = Vector3.Zero;
        // The position is held still while 30 steps, 0.6 seconds, let the smoothing settle.
        for (int step = 0; step < 30; step++)
        {
            output = steering.Update(Dt, Vector3.Zero, wish, Speed, sensors);
        }

        Assert.Equal(MathF.Min(wishLength, 1f), output.Length(), 0.01f);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, so it is clamped first.
        float error = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(output), Vector3.Normalize(wish)), -1f, 1f));
        Assert.True(error < 1.5f * MathF.PI / 180f, $"output {output} is {error * 180f / MathF.PI}° off the wish");
    }

    [Fact]
    public void Output_EasesTowardsANewWishOverTheSmoothingTime()
    {
        var sensors = new FakeSensors();
        for (int step = 0; step < 30; step++)
        {
            steering.Update(Dt, Vector3.Zero, Vector3.UnitX, Speed, sensors);
        }

        var first = steering.Update(Dt, Vector3.Zero, Vector3.UnitZ, Speed, sensors);
        for (int step = 0; step < 50; step++)
        {
            steering.Update(Dt, Vector3.Zero, Vector3.UnitZ, Speed, sensors);
        }

        // One step after a quarter turn, only part of the new direction may show and most of the
        // old must remain. After 51 steps, about one second, the output has to match the new wish.
        Assert.InRange(first.Z, 0.1f, 0.3f);
        Assert.True(first.X > 0.7f, $"first step after the turn {first} should still lean on the old wish");
        Assert.Equal(1f, steering.Output.Z, 0.01f);
    }

    /// <summary>
    /// A purely vertical wish counts as no wish at all, like zero. For these and for NaN or
    /// infinite wishes the output drops to zero in the same step, without easing out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 1f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void UnusableWish_StopsAtOnce(float x, float y, float z)
    {
        var sensors = new FakeSensors();
        steering.Update(Dt, Vector3.Zero, Vector3.UnitX, Speed, sensors);

        Assert.Equal(Vector3.Zero, steering.Update(Dt, Vector3.Zero, new Vector3(x, y, z), Speed, sensors));
        Assert.Equal(Vector3.Zero, steering.Output);
    }

    /// <summary>
    /// Missing sensors or a NaN position give a standstill, and NaN time and speed must still give
    /// a finite result. A heading count of 0 is replaced by 16.
    /// </summary>
    [Fact]
    public void BadArguments_NeverThrow()
    {
        var sensors = new FakeSensors();

        Assert.Equal(Vector3.Zero, steering.Update(Dt, Vector3.Zero, Vector3.UnitX, Speed, null!));
        Assert.Equal(Vector3.Zero, steering.Update(Dt, new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, Speed, sensors));
        Assert.True(float.IsFinite(steering.Update(float.NaN, Vector3.Zero, Vector3.UnitX, float.NaN, sensors).X));
        Assert.Equal(16, new ContextSteering(new SteeringTuning { HeadingCount = 0, SmoothingTime = float.NaN }).HeadingCount);
    }

    [Fact]
    public void EveryHeadingDangerous_StandsStillAtOnce()
    {
        var sensors = new FakeSensors();
        for (int step = 0; step < 20; step++)
        {
            steering.Update(Dt, Vector3.Zero, Vector3.UnitX, Speed, sensors);
        }

        // The walker is at speed when the ground vanishes everywhere. The very next update must
        // return zero, so stopping for danger skips the smoothing, and each heading must be
        // masked.
        sensors.Ground = false;

        Assert.Equal(Vector3.Zero, steering.Update(Dt, Vector3.Zero, Vector3.UnitX, Speed, sensors));
        Assert.All(Enumerable.Range(0, steering.HeadingCount), k => Assert.True(steering.IsMasked(k)));
    }

    [Fact]
    public void Wall_IsNeverReachedAndTheWalkerSlidesAlongIt()
    {
        var sensors = new FakeSensors { WallX = 3f };
        var position = Vector3.Zero;
        float nearest = float.MaxValue;
        for (int step = 0; step < PushSteps; step++)
        {
            // The wish points mostly at the wall with a smaller part along it. Only the sideways
            // part can carry the walker on, and 50 m is well inside the 160 m that full speed
            // would cover.
            position += steering.Update(Dt, position, new Vector3(1f, 0f, 0.5f), Speed, sensors) * (Speed * Dt);
            nearest = MathF.Min(nearest, 3f - position.X);
        }

        Assert.True(nearest > Radius, $"came within {nearest} m of the wall");
        Assert.True(position.Z > 50f, $"did not slide along the wall ({position})");
    }

    /// <summary>Ground everywhere (or nowhere) and an optional wall across x = <see cref="WallX"/>.</summary>
    private sealed class FakeSensors : ISteeringSensors
    {
        public float? WallX { get; init; }

        public bool Ground { get; set; } = true;

        /// <summary>
        /// Solves where the ray meets the plane x = WallX, for a direction of unit length. From x =
        /// 1 with direction X 0.5 and the wall at 3, the hit is (3 - 1) / 0.5 = 4 m away. Infinity
        /// means nothing was hit.
        /// </summary>
        public float CastObstacle(Vector3 origin, Vector3 direction, float maxDistance)
        {
            // Rays parallel to the wall or pointing to lower x are dropped here, which also keeps
            // the division below away from zero.
            if (WallX is not float wall || direction.X <= 1e-6f)
            {
                return float.PositiveInfinity;
            }

            float distance = (wall - origin.X) / direction.X;
            // A negative distance means the ray starts beyond the wall, so that counts as a miss,
            // as does a hit past the probe's reach.
            return distance >= 0f && distance <= maxDistance ? distance : float.PositiveInfinity;
        }

        public bool HasGround(Vector3 point) => Ground;
    }
}
