/*
 * Tests that contacts and triggers in the physics world reach the hook methods of components on
 * the objects involved. HookRecorder components are added to both sides, the engine runs long
 * enough for the objects to meet, and the recorded calls are then compared. The OnHook callback
 * lets a test act from inside a hook, to read a transform, deactivate objects or throw.
 */
using System.Numerics;
using Slapfall.Engine.Physics.Components;

namespace Slapfall.Engine.Tests.Physics.Components;

public sealed class HookTests : PhysicsComponentFixture
{
    [Fact]
    public void Landing_CallsCollisionEnterOnBothObjects_WithTransformsAlreadyMoved()
    {
        var ground = Ground();
        var groundHooks = ground.AddComponent<HookRecorder>();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        var crateHooks = crate.AddComponent<HookRecorder>();
        // NaN fails every less-than comparison, so the height check below also fails if the hook
        // never ran.
        var heightAtHook = float.NaN;
        crateHooks.OnHook = _ => heightAtHook = crate.Transform.Position.Y;

        Steps(60);

        var (_, other, found) = Assert.Single(crateHooks.Calls);
        var collision = found!.Value;
        Assert.Same(ground, other);
        Assert.Same(ground.GetComponent<BoxCollider>(), collision.Collider);
        Assert.True(collision.Impulse > 1f);
        // The normal on the crate's side points up, from the ground towards the crate.
        Assert.Equal(1f, collision.Normal.Y, 1e-3f);
        // The crate starts at 2 and rests at 0.5, so a value under 0.6 means the transform had
        // been updated to the landing pose before the hook ran.
        Assert.True(heightAtHook < 0.6f);
        Assert.Same(crate, Assert.Single(groundHooks.Calls).Other);
    }

    [Fact]
    public void ChildCollider_HooksReachTheBodyOwnerAndTheChild()
    {
        Ground();
        var parent = Crate(new Vector3(0f, 2f, 0f), "parent");
        var parentHooks = parent.AddComponent<HookRecorder>();
        var foot = GameObject.Create("foot", parent.Transform);
        // The foot's lowest point is 0.75 + 0.25 = 1 below the parent's centre, while the parent's
        // box ends at 0.5. The foot therefore lands first, and its contact must be heard by the
        // body's owner as well as by the foot.
        foot.Transform.LocalPosition = new Vector3(0f, -0.75f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.25f;
        var footHooks = foot.AddComponent<HookRecorder>();

        Steps(60);

        Assert.Equal(1, parentHooks.Count("enter"));
        Assert.Equal(1, footHooks.Count("enter"));
    }

    [Fact]
    public void BallThroughTriggerZone_EntersAndExitsOnce()
    {
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneHooks = zone.AddComponent<HookRecorder>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-3f, 0f, 0f);
        var rigidbody = ball.AddComponent<Rigidbody>();
        rigidbody.UseGravity = false;
        // At 10 units per second the ball covers 0.2 a step, so 40 steps take it from -3 to 5,
        // right through the zone around the origin.
        rigidbody.Velocity = new Vector3(10f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var ballHooks = ball.AddComponent<HookRecorder>();

        Steps(40);

        foreach (var hooks in new[] { zoneHooks, ballHooks })
        {
            Assert.Equal(["trigger-enter", "trigger-exit"], hooks.Calls.Select(c => c.Hook));
        }

        Assert.Same(ball, zoneHooks.Calls[0].Other);
        Assert.Same(zone, ballHooks.Calls[0].Other);
    }

    [Fact]
    public void HookThatDeactivatesBothObjects_SilencesTheOtherSide()
    {
        var ground = Ground();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        var crateHooks = crate.AddComponent<HookRecorder>();
        var groundHooks = ground.AddComponent<HookRecorder>();
        // Whichever side is called first switches both objects off, so the hook still due on the
        // other side must be dropped. The test does not depend on which side that is, as it adds
        // up both counts.
        void DeactivateBoth(string hook)
        {
            crate.SetActive(false);
            ground.SetActive(false);
        }

        crateHooks.OnHook = DeactivateBoth;
        groundHooks.OnHook = DeactivateBoth;

        Steps(80);

        Assert.Equal(1, crateHooks.Calls.Count + groundHooks.Calls.Count);
        Assert.Empty(Physics.World.Bodies);
    }

    [Fact]
    public void ThrowingHook_IsLogged_AndOtherComponentsStillHearIt()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 2f, 0f));
        // This recorder is added before the second one, and its exception must not keep the second
        // from being called.
        crate.AddComponent<HookRecorder>().OnHook = _ => throw new InvalidOperationException("boom");
        var second = crate.AddComponent<HookRecorder>();
        Engine.Log.StartCapture();

        Steps(60);

        Assert.Equal(1, second.Count("enter"));
        Assert.Contains(Engine.Log.Captured, e => e.Message.Contains("boom"));
    }
}
