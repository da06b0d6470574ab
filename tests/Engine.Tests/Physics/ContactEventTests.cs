/*
 * Tests the contact events and step rules of PhysicsWorld directly, without game objects or
 * components. A RecordingListener is attached to the whole world or to one body, the world is run
 * for some steps, and the recorded begin, stay and end events are checked by kind and by side. A
 * contact is reported once for each of its two bodies, with self and other swapped. The later
 * tests cover changes made to the world during event delivery or inside a step, and step lengths
 * that must be refused.
 */
using System.Numerics;
using Slapfall.Engine.Physics;
using static Slapfall.Engine.Tests.Physics.PhysicsFixture;

namespace Slapfall.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    [Fact]
    public void Landing_RaisesBeginOnBothSides_WithTheImpactImpulse()
    {
        using var world = new PhysicsWorld();
        var ground = AddGround(world);
        var box = AddBox(world, new Vector3(0f, 2f, 0f));
        box.Mass = 3f;
        var listener = new RecordingListener();
        world.AddListener(listener);

        Run(world, 60);

        var begins = listener.Contacts.Where(c => c.Kind == "begin").Select(c => c.Contact).ToList();
        Assert.Equal(2, begins.Count);
        var boxSide = Assert.Single(begins, c => c.SelfBody == box);
        var groundSide = Assert.Single(begins, c => c.SelfBody == ground);
        Assert.Same(ground, boxSide.OtherBody);
        Assert.Same(box, groundSide.OtherBody);

        // The relative velocity is that of the other body seen from self, so for a falling box
        // above still ground it points up and is positive.
        var impactSpeed = boxSide.RelativeVelocity.Y;
        Assert.True(impactSpeed > 4f, $"impact speed {impactSpeed}");
        // Stopping the box takes mass times speed. A fall of 1.5 gives about 5.4 units per second,
        // so about 16 for a mass of 3, with a tenth allowed either way.
        Assert.Equal(box.Mass * impactSpeed, boxSide.Impulse, box.Mass * impactSpeed * 0.1f);
        Assert.Equal(boxSide.Impulse, groundSide.Impulse);

        // The normal points towards the body whose side is reported, so the two sides carry
        // opposite ones.
        BodyMotionTests.AssertClose(Vector3.UnitY, boxSide.Normal, 1e-3f);
        BodyMotionTests.AssertClose(-Vector3.UnitY, groundSide.Normal, 1e-3f);
        Assert.Equal(0f, boxSide.Point.Y, 0.05f);
        // The box stays on the ground, so any end event would mean the contact had flickered.
        Assert.DoesNotContain(listener.Contacts, c => c.Kind == "end");
    }

    [Fact]
    public void Separating_RaisesEndOnce_PerSide()
    {
        using var world = new PhysicsWorld();
        var ground = AddGround(world);
        var box = AddBox(world, new Vector3(0f, 0.5f, 0f));
        var listener = new RecordingListener();
        world.AddListener(listener);
        Run(world, 10);

        box.SetVelocity(new Vector3(0f, 5f, 0f));
        Run(world, 10);

        Assert.Equal(1, listener.CountContacts("end", box));
        Assert.Equal(1, listener.CountContacts("end", ground));
        Assert.Equal(0, world.ContactCount);
    }

    [Fact]
    public void Stay_IsReportedEveryStep_WhenAskedFor()
    {
        // Stay events are switched on here, and sleeping is off so that the resting box keeps
        // being simulated and reported.
        using var world = new PhysicsWorld(new PhysicsSettings { ReportContactStay = true, AllowSleeping = false });
        AddGround(world);
        var box = AddBox(world, new Vector3(0f, 0.5f, 0f));
        var listener = new RecordingListener();
        // A listener set on a body hears that body's side alone, which is why the total below is
        // 10 rather than 20.
        box.Listener = listener;

        Run(world, 10);
        Assert.Equal(1, listener.CountContacts("begin", box));
        listener.Contacts.Clear();

        Run(world, 10);

        Assert.Equal(10, listener.CountContacts("stay", box));
        Assert.Equal(10, listener.Contacts.Count);
        var stay = listener.Contacts.Last().Contact;
        // While at rest, the contact has to cancel in every step what gravity adds in that step:
        // mass * 9.81 * Dt.
        Assert.Equal(box.Mass * 9.81f * Dt, stay.Impulse, 0.02f);
    }

    [Fact]
    public void ChangingColliders_WhileTouching_DoesNotEndTheContact()
    {
        using var world = new PhysicsWorld();
        AddGround(world);
        var box = AddBox(world, new Vector3(0f, 0.5f, 0f));
        var listener = new RecordingListener();
        world.AddListener(listener);
        Run(world, 10);

        // The new sphere starts 0.7 above the box's centre, well clear of the ground, so it brings
        // no contact of its own. Adding it and changing the mass both alter the body, yet the
        // touching pair must be remembered.
        box.AddSphere(0.3f, new Vector3(0f, 1f, 0f)).IsTrigger = true;
        box.Mass = 5f;
        Run(world, 10);

        Assert.Equal(1, listener.CountContacts("begin", box));
        Assert.Equal(0, listener.CountContacts("end", box));
    }

    [Fact]
    public void Listener_MayRemoveAndCreateBodies_WhileEventsAreDelivered()
    {
        using var world = new PhysicsWorld();
        var ground = AddGround(world);
        var first = AddBox(world, new Vector3(-2f, 1f, 0f), name: "first");
        // Both boxes drop from the same height and so land together, which means events about the
        // second may still be waiting when the callback removes it.
        var second = AddBox(world, new Vector3(2f, 1f, 0f), name: "second");
        var listener = new RecordingListener();
        PhysicsBody? spawned = null;
        var eventsBeforeRemoval = -1;
        listener.OnContact = (kind, contact) =>
        {
            if (kind == "begin" && contact.SelfBody == first)
            {
                eventsBeforeRemoval = listener.Contacts.Count;
                world.Remove(first);
                world.Remove(second);
                spawned = AddBox(world, new Vector3(0f, 3f, 0f), name: "spawned");
            }
        };
        world.AddListener(listener);

        Run(world, 120);

        Assert.False(first.IsValid);
        Assert.False(second.IsValid);
        Assert.NotNull(spawned);
        Assert.Equal(0.5f, spawned.Position.Y, 0.02f);
        Assert.Equal(2, world.Bodies.Count);
        // Events recorded before the removal may name the second box; nothing delivered after it
        // may.
        Assert.DoesNotContain(listener.Contacts.Skip(eventsBeforeRemoval), c => c.Contact.SelfBody == second || c.Contact.OtherBody == second);
        // Removing a touching body is silent: it raises no end event.
        Assert.DoesNotContain(listener.Contacts, c => c.Kind == "end");
        Assert.Contains(listener.Contacts, c => c.Kind == "begin" && c.Contact.SelfBody == spawned && c.Contact.OtherBody == ground);
    }

    [Fact]
    public void Remove_InsideTheStep_WaitsForTheStepToEnd()
    {
        using var world = new PhysicsWorld();
        var box = AddBox(world, Vector3.Zero);
        var validDuringStep = false;
        // This handler runs inside the world's step, where the removal has to be put off. The body
        // therefore still counts as valid right after the call and turns invalid by the time Step
        // returns.
        world.Raw.PostStep += _ =>
        {
            world.Remove(box);
            validDuringStep = box.IsValid;
        };

        world.Step(Dt);

        Assert.True(validDuringStep);
        Assert.False(box.IsValid);
        Assert.Empty(world.Bodies);
    }

    /// <summary>
    /// NaN needs a case of its own because it is neither above nor below zero, so a plain "zero or
    /// less" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Step_WithBadLength_IsIgnored(float dt)
    {
        using var world = new PhysicsWorld();
        var box = AddBox(world, new Vector3(0f, 5f, 0f));

        world.Step(dt);

        // An ignored step leaves no trace: the counter stays at zero and the position is compared
        // without tolerance.
        Assert.Equal(0, world.StepCount);
        Assert.Equal(5f, box.Position.Y);
    }
}
