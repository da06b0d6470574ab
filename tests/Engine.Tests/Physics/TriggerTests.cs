/*
 * Checks how PhysicsWorld reports trigger overlaps, as opposed to solid contacts. Each test builds
 * a small world, marks a box's collider as a trigger and attaches a RecordingListener before the
 * first step, so that the first enter is caught. It then steps the world and counts the recorded
 * events per body. TriggerOverlapCount gives the overlaps held at that moment, independently of
 * the events.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    [InlineData(MotionType.Static)]
    [InlineData(MotionType.Kinematic)]
    public void SpherePassingThrough_EntersAndExitsOnce_OnBothSides(MotionType triggerType)
    {
        using var world = ZeroGravityWorld();
        var zone = AddBox(world, Vector3.Zero, 2f, triggerType, "zone");
        zone.Colliders[0].IsTrigger = true;
        var ball = AddSphere(world, new Vector3(-5f, 0f, 0f), 0.5f);
        var velocity = new Vector3(10f, 0f, 0f);
        ball.SetVelocity(velocity);
        var listener = new RecordingListener();
        world.AddListener(listener);

        var insideSteps = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Step(Dt);
            // With a single possible pair, the sum of the counts is the number of steps spent
            // inside.
            insideSteps += world.TriggerOverlapCount;
        }

        // Going from x = -5 past 5 at speed 10 takes over a second, so the 60 steps must cover
        // more than that.
        Assert.True(ball.Position.X > 5f);
        // Exact equality: passing through a trigger must not slow or deflect the ball at all.
        Assert.Equal(velocity, ball.Velocity);
        Assert.True(insideSteps >= 10, $"inside for {insideSteps} steps");
        foreach (var self in new[] { zone, ball })
        {
            Assert.Equal(1, listener.CountTriggers("enter", self));
            Assert.Equal(1, listener.CountTriggers("exit", self));
        }

        var enter = listener.Triggers.First(t => t.Kind == "enter" && t.Trigger.SelfBody == ball).Trigger;
        Assert.Same(zone.Colliders[0], enter.Other);
        Assert.Empty(listener.Contacts);
    }

    [Fact]
    public void BodyAsleepInsideTrigger_DoesNotExit()
    {
        using var world = new PhysicsWorld();
        AddGround(world);
        var zone = AddBox(world, new Vector3(0f, 1f, 0f), 2f, MotionType.Static, "zone");
        zone.Colliders[0].IsTrigger = true;
        // Starts at the zone's centre and drops to the ground, still inside the zone, where it can
        // fall asleep.
        var box = AddBox(world, new Vector3(0f, 1f, 0f));
        var listener = new RecordingListener();
        world.AddListener(listener);

        Run(world, 200);

        Assert.True(box.IsSleeping);
        Assert.Equal(1, listener.CountTriggers("enter", box));
        Assert.Equal(0, listener.CountTriggers("exit", box));
        // The pair must survive sleep, or the exit after the teleport below could not be reported.
        Assert.Equal(1, world.TriggerOverlapCount);

        box.Teleport(new Vector3(5f, 0.5f, 0f));
        Run(world, 2);
        Assert.Equal(1, listener.CountTriggers("exit", box));
    }

    [Fact]
    public void TriggerOnLayerThatDoesNotCollide_ReportsNothing()
    {
        using var world = ZeroGravityWorld();
        world.Layers.SetCollision(1, 2, false);
        var zone = AddBox(world, Vector3.Zero, 2f, MotionType.Static);
        zone.Colliders[0].IsTrigger = true;
        zone.Layer = 1;
        // Same centre as the zone, so the layer setting is what keeps the listener silent.
        var ball = AddSphere(world, Vector3.Zero, 0.5f);
        ball.Layer = 2;
        var listener = new RecordingListener();
        world.AddListener(listener);

        Run(world, 5);

        Assert.Empty(listener.Triggers);
    }

    [Fact]
    public void DisablingAColliderInside_EndsTheOverlapSilently()
    {
        using var world = ZeroGravityWorld();
        var zone = AddBox(world, Vector3.Zero, 2f, MotionType.Static);
        zone.Colliders[0].IsTrigger = true;
        var ball = AddSphere(world, Vector3.Zero, 0.5f);
        var listener = new RecordingListener();
        world.AddListener(listener);
        Run(world, 3);

        ball.Colliders[0].Enabled = false;
        Run(world, 3);
        ball.Colliders[0].Enabled = true;
        Run(world, 3);

        // The second enter shows that disabling dropped the overlap, although no exit was sent.
        Assert.Equal(2, listener.CountTriggers("enter", ball));
        Assert.Equal(0, listener.CountTriggers("exit", ball));
    }
}
