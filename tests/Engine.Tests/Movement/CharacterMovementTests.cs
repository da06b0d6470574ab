/*
 * Runs a CharacterMovement through whole engine frames of 0.02 s and checks what it reports
 * afterwards. A test lays a platform with its top at height 0, sets a walker just above it, and
 * steps the engine so that the walker settles before anything is measured. It then changes one
 * input (direction, velocity, launch, pause or rotation), steps again and reads position, velocity
 * and ground state. Where landings are counted, the moment of subscribing to Landed decides
 * whether the first touchdown is included.
 */
using System.Numerics;
using Slapfall.Engine.Animation;
using Slapfall.Engine.Movement;

namespace Slapfall.Engine.Tests.Movement;

public sealed class CharacterMovementTests : MovementFixture
{
    /// <summary>
    /// Expected speeds assume the default maximum of 3: a length of 0.5 gives 1.5, while (4, 4) has
    /// a length of about 5.7 and is cut to 1, so it still gives 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 3f)]
    [InlineData(0.5f, 0f, 1.5f)]
    [InlineData(0f, -0.25f, 0.75f)]
    [InlineData(4f, 4f, 3f)]
    public void Walk_DirectionLengthScalesSpeedUpToTheMaximum(float x, float z, float expectedSpeed)
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Seconds(0.5f);
        // The upward 0.7 must have no effect; counted into the length, it would raise the speed of
        // the shorter directions.
        walker.MoveDirection = new Vector3(x, 0.7f, z);
        Seconds(1f);
        // The start is taken after a second of walking, so speeding up and turning are over and
        // the distance of the next second equals the speed.
        var start = walker.Position;
        Seconds(1f);
        var travelled = walker.Position - start;

        Assert.Equal(expectedSpeed, Flat(travelled), 1);
        var wished = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(travelled.X, 0f, travelled.Z)), wished) > 0.999f);
        Assert.True(Vector3.Dot(walker.Forward, wished) > 0.999f, "faces where it walks");
        Assert.True(walker.IsOnGround);
    }

    [Fact]
    public void Drop_LandsOnceOnTheGround_AndWalkingOffTheEdgeLeavesIt()
    {
        // The edge lies 2 units from the centre. At 4 units per second for 1.5 s the walker has
        // time for up to 6, so it surely passes it.
        Platform(Vector3.Zero, 4f, 4f, walkable: false);
        var walker = Walker(new Vector3(0f, 1.5f, 0f));
        int landings = 0;
        // Subscribed before the first step, so this count includes the touchdown from the initial
        // drop.
        walker.Landed += () => landings++;
        Seconds(0.2f);
        Assert.False(walker.IsOnGround);
        Assert.Equal(0, landings);

        Seconds(1f);
        Assert.True(walker.IsOnGround);
        Assert.Equal(1, landings);
        Assert.InRange(walker.Position.Y, -0.05f, 0.05f);

        walker.MaxWalkSpeed = 4f;
        walker.MoveDirection = Vector3.UnitX;
        Seconds(1.5f);
        Assert.False(walker.IsOnGround);
        Assert.True(walker.Position.Y < -0.5f, "fell into the water");
        // Nothing lies below the platform, so the fall adds no second landing.
        Assert.Equal(1, landings);
    }

    [Theory]
    [InlineData(false, false, 3f, 5f, 1f)]
    [InlineData(true, false, 3f, 5f, 1f)]
    [InlineData(false, true, 0f, 5f, 1f)]
    [InlineData(true, true, 0f, 5f, 1f)]
    public void Launch_AddsOrReplacesParts_AndLiftsOff(bool overrideVertical, bool overrideLateral, float expectX, float expectY, float expectZ)
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Seconds(0.5f);
        // The downward 2 tells adding from replacing: a launch of 5 gives 3 when added and 5 when
        // it overrides. Sideways, X stays 3 or becomes 0, while Z is 1 either way.
        walker.SetVelocity(new Vector3(3f, -2f, 0f));

        walker.Launch(new Vector3(0f, 5f, 1f), overrideVertical, overrideLateral);

        var expectedY = overrideVertical ? expectY : expectY - 2f;
        // Read before another step runs, so gravity has not yet changed the velocity and exact
        // equality holds.
        Assert.Equal(new Vector3(expectX, expectedY, expectZ), walker.Velocity);
        Assert.False(walker.IsOnGround, "an upward launch leaves the ground at once");
        int landings = 0;
        walker.Landed += () => landings++;
        Seconds(2f);
        Assert.True(walker.IsOnGround);
        Assert.Equal(1, landings);
    }

    [Fact]
    public void PauseGroundConstraint_LeavesTheGroundForItsTime_ThenLandsAgain()
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Seconds(0.5f);
        int landings = 0;
        walker.Landed += () => landings++;

        walker.PauseGroundConstraint(0.3f);
        // A shorter pause must not cut the longer one. After 14 steps (0.28 s) the walker is still
        // off the ground, and after 17 (0.34 s) the 0.3 s are over and it has landed.
        walker.PauseGroundConstraint(0.1f);
        Seconds(0.28f);
        Assert.False(walker.IsOnGround);
        Seconds(0.06f);
        Assert.True(walker.IsOnGround);
        Assert.Equal(1, landings);
    }

    [Fact]
    public void SetRotation_KeepsOnlyTheTurnAboutTheVertical()
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Steps(1);

        // The yaw of 90 degrees turns forward from +Z to +X. Pitch and roll are dropped, otherwise
        // forward would tip out of the horizontal and the dot product fall below 1.
        walker.SetRotation(Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.6f, 0.3f));
        Assert.Equal(1f, Vector3.Dot(walker.Forward, Vector3.UnitX), 3);
        // Further frames must neither bring the tilt back nor turn the walker away.
        Seconds(0.5f);
        Assert.Equal(1f, Vector3.Dot(walker.Forward, Vector3.UnitX), 3);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, walker.Rotation).Y, 3);
    }

    [Fact]
    public void BadInput_IsIgnoredOrCountsAsNothing()
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        Seconds(0.5f);
        var before = walker.Position;
        var forward = walker.Forward;

        // One NaN component makes the whole direction count as zero, so the valid Z of 1 must not
        // move the walker either.
        walker.MoveDirection = new Vector3(float.NaN, 0f, 1f);
        walker.Launch(new Vector3(0f, float.PositiveInfinity, 0f));
        walker.SetVelocity(new Vector3(float.NaN, 0f, 0f));
        // The default quaternion has length zero and is no rotation, so the facing has to stay as
        // it was.
        walker.SetRotation(default);
        walker.MaxWalkSpeed = float.NaN;
        walker.PauseGroundConstraint(float.NaN);
        walker.Position = new Vector3(float.NaN, 0f, 0f);
        Assert.False(walker.MoveToLocation(new Vector3(float.NaN, 0f, 0f)));
        Seconds(0.5f);

        Assert.Equal(Vector3.Zero, walker.MoveDirection);
        Assert.Equal(CharacterMovement.DefaultMaxWalkSpeed, walker.MaxWalkSpeed);
        Assert.Equal(forward, walker.Forward);
        Assert.True(Vector3.Distance(before, walker.Position) < 0.01f);
        Assert.True(walker.IsOnGround);
    }

    [Fact]
    public void Walking_TellsTheAnimatorItsSpeedAndTurn()
    {
        Platform(Vector3.Zero, 40f, 40f);
        var walker = Walker(new Vector3(0f, 0.05f, 0f));
        var animator = GameObject.Create("Rig", walker.Transform).AddComponent<Animator>();
        Seconds(0.5f);
        Assert.Same(animator, walker.Animator);

        // The walker starts out facing +Z, so this is a half turn. Both ways round are equally
        // long, hence either sign is accepted, and three steps are too few to finish it.
        walker.MoveDirection = -Vector3.UnitZ;
        Steps(3);
        Assert.True(animator.GetFloat(Animator.TurnParameter) is 1f or -1f, "turning about at full rate");
        walker.MoveDirection = new Vector3(0f, 0f, -0.5f);
        Seconds(1f);
        // The forward parameter is a share of full speed: a direction of length 0.5 reads 0.5.
        Assert.Equal(0.5f, animator.GetFloat(Animator.ForwardParameter), 2);
        Assert.Equal(0f, animator.GetFloat(Animator.TurnParameter));
    }
}
