/*
 * Checks the GroundFootprints shortcut against the real ray, GroundRay.Hits. A platform's collider
 * is remembered once, then Covers is asked about a grid of points, and each yes must be confirmed
 * by a ray over the same span. The reverse is not demanded, because a no merely means that the
 * shortcut has no answer. A second test changes the collider or its body after it was remembered
 * and expects no answer.
 */
using System.Numerics;
using Slapfall.Engine.Movement;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Tests.Movement;

/// <summary>
/// A remembered platform top answers the ground question without a ray only where a ray would have found ground too,
/// and it does answer over the top's middle.
/// </summary>
public sealed class GroundFootprintsTests
{
    /// <summary>
    /// A probe spans from Rise above the asked point to Depth below it, so the matching ray is 1.1
    /// long.
    /// </summary>
    private const float Rise = 0.5f;
    private const float Depth = 0.6f;
    private const int AllLayers = PhysicsWorld.AllLayers;
    private const float GridStep = 0.25f;
    /// <summary>
    /// The grid runs well past the top's half sizes of 2 and 1.5, so points outside the edges are
    /// asked too. Steps of 0.25 are exact in floating point, so both ends are included.
    /// </summary>
    private const float GridReach = 4f;

    public enum Layout
    {
        Flat,
        Yawed,
        Tilted,
        Moved,
        Lower,
    }

    [Theory]
    [InlineData(Layout.Flat)]
    [InlineData(Layout.Yawed)]
    [InlineData(Layout.Tilted)] // a tipping raft: the top's height changes across it
    [InlineData(Layout.Moved)] // a drifting deck remembered where it was, asked where it is now
    [InlineData(Layout.Lower)] // a top more than the probe's depth below the feet is no ground
    public void RememberedTop_AnswersOnlyWhereARayFindsGround(Layout layout)
    {
        using var world = new PhysicsWorld();
        // The moved platform is teleported later, so it is kinematic; the others stay put and are
        // static.
        var motion = layout == Layout.Moved ? MotionType.Kinematic : MotionType.Static;
        var platform = world.CreateBody(motion, new Vector3(0f, -0.5f, 0f), Rotation(layout), "platform");
        platform.AddBox(new Vector3(4f, 1f, 3f), Vector3.Zero);
        var footprints = new GroundFootprints();
        // Remembered before the teleport, so the answers must follow the collider's present pose
        // and not the one seen here.
        footprints.Remember(platform.Colliders[0]);
        if (layout == Layout.Moved)
        {
            platform.Teleport(new Vector3(1.3f, -0.2f, -0.7f), Quaternion.CreateFromYawPitchRoll(0.2f, 0f, 0f));
        }

        // For Lower the asked heights are 0.7, 1 and 1.3 over a top at 0, each further away than
        // the depth of 0.6.
        float feet = layout == Layout.Lower ? 1f : 0f;
        int answered = 0;
        for (float x = -GridReach; x <= GridReach; x += GridStep)
        {
            for (float z = -GridReach; z <= GridReach; z += GridStep)
            {
                // Offsets of 0.3 keep a level top inside the span: it is then 0.3 below the point
                // (depth 0.6) or 0.3 above it (rise 0.5).
                foreach (float y in (ReadOnlySpan<float>)[feet - 0.3f, feet, feet + 0.3f])
                {
                    var point = new Vector3(x, y, z);
                    if (!footprints.Covers(point, Rise, Depth, AllLayers))
                    {
                        continue;
                    }

                    answered++;
                    Assert.True(
                        GroundRay.Hits(world, point + Vector3.UnitY * Rise, Rise + Depth, AllLayers, null),
                        $"{layout}: the top answered for {point} where a ray finds no ground");
                }
            }
        }

        var middle = platform.Position + new Vector3(0f, 0.5f, 0f);
        // The height is replaced by the feet's height. The moved top lies at 0.3, still within the
        // rise of 0.5.
        Assert.Equal(layout != Layout.Lower, footprints.Covers(middle with { Y = feet }, Rise, Depth, AllLayers));
        // Without this, a Covers that never answered would pass the loop above without one ray
        // being cast.
        Assert.Equal(layout == Layout.Lower, answered == 0);
    }

    [Theory]
    [InlineData("a layer the probe does not look at")]
    [InlineData("a trigger")]
    [InlineData("a disabled collider")]
    [InlineData("a removed body")]
    public void RememberedTop_ThatNoRayWouldMeet_AnswersNothing(string what)
    {
        using var world = new PhysicsWorld();
        var platform = world.CreateBody(MotionType.Static, new Vector3(0f, -0.5f, 0f), "platform");
        platform.AddBox(new Vector3(4f, 1f, 4f), Vector3.Zero);
        var footprints = new GroundFootprints();
        // The change comes after this call, so the collider's state at the time of the question
        // has to count.
        footprints.Remember(platform.Colliders[0]);
        int mask = AllLayers;
        switch (what)
        {
            case "a layer the probe does not look at":
                platform.Layer = 3;
                // Looks at all layers but 3, the one the platform has just been put on.
                mask = ~(1 << 3);
                break;
            case "a trigger":
                platform.Colliders[0].IsTrigger = true;
                break;
            case "a disabled collider":
                platform.Colliders[0].Enabled = false;
                break;
            case "a removed body":
                world.Remove(platform);
                break;
        }

        Assert.False(footprints.Covers(Vector3.Zero, Rise, Depth, mask), what);
    }

    /// <summary>
    /// Moved falls under the identity case because its turn comes from the teleport.
    /// </summary>
    private static Quaternion Rotation(Layout layout) => layout switch
    {
        Layout.Yawed => Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f),
        Layout.Tilted => Quaternion.CreateFromYawPitchRoll(0.3f, 0.12f, -0.08f),
        _ => Quaternion.Identity,
    };
}
