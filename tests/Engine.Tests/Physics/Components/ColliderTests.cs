/*
 * Tests how collider components find the physics body they belong to, and what the queries of the
 * physics system hand back. The tests build game objects on the inherited fixture's engine, then
 * read Body, AttachedRigidbody and the world's body list to see who holds a collider. Several
 * checks follow a component call with no step between, so attaching or disabling has to take
 * effect at once. Destroying a Rigidbody is checked one step later.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Tests.Physics.Components;

public sealed class ColliderTests : PhysicsComponentFixture
{
    [Fact]
    public void ChildCollider_AttachesToTheParentBody()
    {
        var parent = new GameObject("parent");
        var rigidbody = parent.AddComponent<Rigidbody>();
        parent.AddComponent<BoxCollider>();
        var child = GameObject.Create("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sphere = child.AddComponent<SphereCollider>();

        Assert.Same(rigidbody, sphere.AttachedRigidbody);
        Assert.Equal(2, rigidbody.Body!.Colliders.Count);
        Assert.Single(Physics.World.Bodies);
        // The box alone would leave the centre of mass at the origin; the sphere one unit higher
        // has to pull it up, which shows that both shapes carry mass.
        Assert.True(rigidbody.Body.LocalCenterOfMass.Y > 0.05f);
        // The shape's centre is in the body's space, so the child's local offset must have been
        // folded into it.
        BodyMotionTests.AssertClose(new Vector3(0f, 1f, 0f), sphere.Shape!.Center);
    }

    [Fact]
    public void RigidbodyAddedAfterItsCollider_TakesTheCollider_AndGivesItBackWhenDestroyed()
    {
        var go = new GameObject("crate");
        var box = go.AddComponent<BoxCollider>();
        Assert.Equal(MotionType.Static, box.Body!.MotionType);

        // The box already has a static body of its own here, so the count of one below proves that
        // body went away rather than staying beside the new one.
        var rigidbody = go.AddComponent<Rigidbody>();
        Assert.Same(rigidbody.Body, box.Body);
        Assert.Single(Physics.World.Bodies);

        GameObject.Destroy(rigidbody);
        Steps(1);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(MotionType.Static, box.Body!.MotionType);
        Assert.Single(Physics.World.Bodies);
    }

    [Fact]
    public void DisablingTheLastCollider_OfAStaticObject_RemovesItsBody()
    {
        var wall = new GameObject("wall");
        var first = wall.AddComponent<BoxCollider>();
        var second = wall.AddComponent<SphereCollider>();
        Assert.Same(first.Body, second.Body);

        // The sphere still uses the shared body, so it must outlive the first collider.
        first.Enabled = false;
        Assert.Single(Physics.World.Bodies);
        second.Enabled = false;
        Assert.Empty(Physics.World.Bodies);
    }

    /// <summary>
    /// A height of 2 counts the round ends, so the capsule reaches 1 along its axis and its radius
    /// of 0.25 across it. The ray comes in along X and therefore stops at 1 for direction X and at
    /// 0.25 for Y and Z.
    /// </summary>
    [Theory]
    [InlineData(CapsuleDirection.X, 1.0f)]
    [InlineData(CapsuleDirection.Y, 0.25f)]
    [InlineData(CapsuleDirection.Z, 0.25f)]
    public void CapsuleDirection_TurnsTheShape(CapsuleDirection direction, float halfExtentAlongX)
    {
        var log = new GameObject("log");
        var capsule = log.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        capsule.Direction = direction;

        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out var hit));

        Assert.Same(capsule, hit.Collider);
        Assert.Equal(halfExtentAlongX, hit.Point.X, 1e-3f);
    }

    [Fact]
    public void Queries_ReturnComponents()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        zone.Transform.Position = new Vector3(0f, 2f, 0f);
        // The zone was moved after its collider was created, so the shape is synced by hand before
        // the step and the queries.
        trigger.SyncShape();
        Steps(1);
        var results = new List<Collider>();

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(crate.GetComponent<Rigidbody>(), hit.Rigidbody);
        // With the crate's rigidbody ignored, the same ray carries on down to the ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit, ignore: crate.GetComponent<Rigidbody>()));
        Assert.Equal("ground", hit.GameObject.Name);

        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0f, 2f, 0f), 0.1f, results));
        Assert.Same(crate.GetComponent<BoxCollider>(), results[0]);
        // The trigger overlaps the same spot but counts when asked for, hence 1 above and 2 here.
        Assert.Equal(2, Physics.OverlapBox(new Vector3(0f, 2f, 0f), new Vector3(0.1f), Quaternion.Identity, results, includeTriggers: true));
        Assert.Contains(trigger, results);
    }
}
