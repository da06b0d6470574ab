/*
 * Pins down the answers of the world's overlap queries, raycasts and sphere casts on scenes small
 * enough to work out by hand. Each test places a few bodies without gravity and queries them
 * straight away, with no step in between, so the queries must see bodies as soon as they are
 * placed. Overlaps fill a list passed in by the caller, while casts return whether they hit and
 * hand the nearest hit out. Layer masks, triggers and ignored bodies or groups narrow both kinds
 * of result where a test asks for it.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// As a mask this layer is 1 &lt;&lt; 4 = 16; the complement of that selects every other layer.
    /// </summary>
    private const int PropLayer = 4;

    /// <summary>
    /// The radii add up to 1.5, so centres 1.4 apart overlap and 1.6 apart do not. At (1.2, 1.2)
    /// the distance is about 1.70, a miss, although the bounding boxes overlap: the ball's reaches
    /// 1 and the probe's starts at 0.7.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0f, 0.5f, true)]
    [InlineData(1.2f, 1.2f, 0.5f, false)]
    [InlineData(1.4f, 0f, 0.5f, true)]
    [InlineData(1.6f, 0f, 0.5f, false)]
    public void OverlapSphere_IsExact_NotJustBounds(float x, float y, float radius, bool overlaps)
    {
        using var world = ZeroGravityWorld();
        var ball = AddSphere(world, Vector3.Zero, 1f);
        var results = new List<PhysicsCollider>();

        var count = world.OverlapSphere(new Vector3(x, y, 0f), radius, PhysicsWorld.AllLayers, results);

        Assert.Equal(overlaps ? 1 : 0, count);
        if (overlaps)
        {
            Assert.Same(ball.Colliders[0], results[0]);
        }
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void OverlapBox_UsesItsRotation(float yawDegrees, bool overlaps)
    {
        using var world = ZeroGravityWorld();
        AddSphere(world, new Vector3(1.3f, 0f, 0f), 0.05f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var results = new List<PhysicsCollider>();

        // The extents are half sizes, so the unturned box ends at x = 1, short of the ball, which
        // starts at 1.25. Turned by 45 degrees, its edge reaches about 1.41 and takes the ball in.
        world.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 1f), rotation, PhysicsWorld.AllLayers, results);

        Assert.Equal(overlaps, results.Count == 1);
    }

    [Fact]
    public void Overlap_FiltersByMask_AndTriggersOnRequest()
    {
        using var world = ZeroGravityWorld();
        var prop = AddBox(world, Vector3.Zero);
        prop.Layer = PropLayer;
        var zone = AddBox(world, new Vector3(0.5f, 0f, 0f), 1f, MotionType.Static);
        zone.Colliders[0].IsTrigger = true;
        var hidden = AddBox(world, new Vector3(-0.5f, 0f, 0f));
        hidden.Colliders[0].Enabled = false;
        var results = new List<PhysicsCollider>();

        // All three boxes lie within reach, but the trigger was not asked for and the disabled
        // collider does not count, which leaves the prop.
        Assert.Equal(1, world.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers, results));
        Assert.Equal(0, world.OverlapSphere(Vector3.Zero, 1f, ~(1 << PropLayer), results));
        Assert.Equal(1, world.OverlapSphere(Vector3.Zero, 1f, 1 << PropLayer, results));
        // Asking for triggers adds the zone to the prop; the disabled collider stays out even so.
        Assert.Equal(2, world.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, PhysicsWorld.AllLayers, results, includeTriggers: true));
        Assert.Contains(zone.Colliders[0], results);
    }

    [Fact]
    public void Raycast_ReportsNearestHit_RespectingDistanceMaskIgnoreAndTriggers()
    {
        using var world = ZeroGravityWorld();
        var ground = AddGround(world);
        var crate = AddBox(world, new Vector3(0f, 1f, 0f), 1f, MotionType.Static);
        crate.Layer = PropLayer;
        var mist = AddBox(world, new Vector3(0f, 3f, 0f), 1f, MotionType.Static);
        mist.Colliders[0].IsTrigger = true;
        var origin = new Vector3(0f, 5f, 0f);
        // Deliberately not of unit length: the distance of 3.5 expected below is in world units,
        // so the direction's length must not scale it.
        var down = new Vector3(0f, -2f, 0f);

        Assert.True(world.Raycast(origin, down, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(crate, hit.Body);
        // The crate's top is at 1 + 0.5 = 1.5, which is 3.5 below the origin at 5. A reach of 3.4
        // therefore falls just short.
        Assert.Equal(3.5f, hit.Distance, 1e-3f);
        BodyMotionTests.AssertClose(new Vector3(0f, 1.5f, 0f), hit.Point, 1e-3f);
        BodyMotionTests.AssertClose(Vector3.UnitY, hit.Normal, 1e-3f);

        Assert.False(world.Raycast(origin, down, 3.4f, PhysicsWorld.AllLayers, out _));
        Assert.True(world.Raycast(origin, down, 10f, ~(1 << PropLayer), out hit));
        Assert.Same(ground, hit.Body);
        Assert.True(world.Raycast(origin, down, 10f, PhysicsWorld.AllLayers, out hit, ignore: crate));
        Assert.Same(ground, hit.Body);
        Assert.Equal(5f, hit.Distance, 1e-3f);
        // With triggers included, the mist, whose top is at 3.5, lies nearer than the crate.
        Assert.True(world.Raycast(origin, down, 10f, PhysicsWorld.AllLayers, out hit, includeTriggers: true));
        Assert.Same(mist, hit.Body);
    }

    [Fact]
    public void Raycast_PassesThroughEveryBodyOfTheIgnoredGroup_EvenFromInsideOne()
    {
        using var world = ZeroGravityWorld();
        var ground = AddGround(world);
        // This box spans y 0 to 2, so the rays from y = 1.2 at x = 0 start inside it, and the bone
        // lies further along their way.
        var capsule = AddBox(world, new Vector3(0f, 1f, 0f), 2f, MotionType.Static);
        var bone = AddBox(world, new Vector3(0f, 0.3f, 0f), 0.2f, MotionType.Static);
        var stranger = AddBox(world, new Vector3(3f, 0.3f, 0f), 0.2f, MotionType.Static);
        capsule.IgnoreGroup = bone.IgnoreGroup = 7;
        stranger.IgnoreGroup = 8;

        // Both bodies of group 7 must be skipped for the ray to reach the ground 1.2 below.
        Assert.True(world.Raycast(new Vector3(0f, 1.2f, 0f), -Vector3.UnitY, 5f, PhysicsWorld.AllLayers, out var hit, ignoreGroup: 7));
        Assert.Same(ground, hit.Body);
        Assert.Equal(1.2f, hit.Distance, 1e-3f);

        Assert.True(world.Raycast(new Vector3(0f, 1.2f, 0f), -Vector3.UnitY, 5f, PhysicsWorld.AllLayers, out hit));
        Assert.Same(capsule, hit.Body);
        // Another non-zero group gives no exemption: the stranger is in group 8 and must still
        // stop a ray that ignores 7.
        Assert.True(world.Raycast(new Vector3(3f, 1.2f, 0f), -Vector3.UnitY, 5f, PhysicsWorld.AllLayers, out hit, ignoreGroup: 7));
        Assert.Same(stranger, hit.Body);
    }

    [Fact]
    public void Raycast_SeesATurnedOffsetCollider()
    {
        using var world = ZeroGravityWorld();
        var body = world.CreateBody(MotionType.Static, new Vector3(0f, 0f, 0f));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        // SetBox gives the new collider a thin bar, shifted up by 1 and tilted 30 degrees, so the
        // cast has to apply the collider's own offset and rotation.
        body.AddBox(Vector3.One, Vector3.Zero).SetBox(new Vector3(2f, 0.2f, 0.2f), new Vector3(0f, 1f, 0f), tilt);

        Assert.True(world.Raycast(new Vector3(0.8f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));

        // At x = 0.8 the bar's middle line has risen by 0.8 * tan 30°, and its half thickness of
        // 0.1, measured vertically, becomes 0.1 / cos 30°. Together that is about 1 + 0.462 +
        // 0.115 = 1.577.
        var expectedTop = 1f + 0.8f * MathF.Tan(MathF.PI / 6f) + 0.1f / MathF.Cos(MathF.PI / 6f);
        Assert.Equal(expectedTop, hit.Point.Y, 1e-3f);
        BodyMotionTests.AssertClose(Vector3.Transform(Vector3.UnitY, tilt), hit.Normal, 1e-3f);
    }

    [Fact]
    public void Raycast_FromInside_HitsAtZeroFacingBack()
    {
        using var world = ZeroGravityWorld();
        var crate = AddBox(world, Vector3.Zero, 2f, MotionType.Static);

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, 5f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(crate, hit.Body);
        // A ray that starts inside has no surface to report, so the hit is at exactly zero and the
        // normal is the reversed ray direction.
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    /// <summary>
    /// The ground lies within reach below the origin, so a miss can come only from the direction
    /// being refused. The second row would hit if its NaN were merely treated as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f)]
    public void Raycast_WithoutDirection_MissesQuietly(float x, float y, float z)
    {
        using var world = ZeroGravityWorld();
        AddGround(world);

        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), new Vector3(x, y, z), 10f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereTouches()
    {
        using var world = ZeroGravityWorld();
        var ground = AddGround(world);

        // The distance is how far the centre travels: it stops one radius above the ground, at
        // 0.5, after 4.5 units, while the hit point lies on the ground itself. A reach of 4 ends
        // before contact.
        Assert.True(world.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(ground, hit.Body);
        Assert.Equal(4.5f, hit.Distance, 1e-2f);
        Assert.Equal(0f, hit.Point.Y, 1e-2f);
        BodyMotionTests.AssertClose(Vector3.UnitY, hit.Normal, 1e-2f);
        Assert.False(world.SphereCast(new Vector3(0f, 5f, 0f), 0.5f, -Vector3.UnitY, 4f, PhysicsWorld.AllLayers, out _));
    }
}
