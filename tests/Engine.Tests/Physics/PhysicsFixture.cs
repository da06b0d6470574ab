/*
 * Supplies the physics tests with small scenes, a fixed time step and a listener that logs events.
 * A test creates a world, adds bodies through the builders, and advances it with Run or single
 * steps of Dt. RecordingListener gets its events once it is added to the world, and the tests then
 * read its lists or counts.
 */
using System.Numerics;
using Slapfall.Engine.Physics;

namespace Slapfall.Engine.Tests.Physics;

/// <summary>Builders shared by the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Fifty steps make one second. It must stay a constant, because test attributes use it in
    /// their arguments.
    /// </summary>
    public const float Dt = 0.02f;

    /// <summary>Ground: a static 20×1×20 slab whose top is at y = 0.</summary>
    public static PhysicsBody AddGround(PhysicsWorld world, int layer = 0)
    {
        // The centre lies half the thickness of 1 below zero, which puts the top at y = 0.
        var ground = world.CreateBody(MotionType.Static, new Vector3(0f, -0.5f, 0f), "ground");
        ground.AddBox(new Vector3(20f, 1f, 20f), Vector3.Zero);
        ground.Layer = layer;
        return ground;
    }

    /// <summary>
    /// The size is the full edge length: a box of size 1 at y = 1 spans 0.5 to 1.5.
    /// </summary>
    public static PhysicsBody AddBox(PhysicsWorld world, Vector3 position, float size = 1f, MotionType type = MotionType.Dynamic, string? name = null)
    {
        var body = world.CreateBody(type, position, name ?? "box");
        body.AddBox(new Vector3(size), Vector3.Zero);
        return body;
    }

    public static PhysicsBody AddSphere(PhysicsWorld world, Vector3 position, float radius, MotionType type = MotionType.Dynamic, string? name = null)
    {
        var body = world.CreateBody(type, position, name ?? "sphere");
        body.AddSphere(radius, Vector3.Zero);
        return body;
    }

    /// <summary>
    /// Without gravity, bodies move only through what a test does to them or through contacts.
    /// </summary>
    public static PhysicsWorld ZeroGravityWorld() => new(new PhysicsSettings { Gravity = Vector3.Zero });

    public static void Run(PhysicsWorld world, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Step(Dt);
        }
    }
}

/// <summary>Records every event a listener receives, as (kind, self owner, other owner) plus the raw data.</summary>
internal sealed class RecordingListener : IPhysicsListener
{
    public List<(string Kind, ContactInfo Contact)> Contacts { get; } = [];

    public List<(string Kind, TriggerInfo Trigger)> Triggers { get; } = [];

    public Action<string, ContactInfo>? OnContact { get; set; }

    public void OnContactBegin(in ContactInfo contact) => Add("begin", contact);

    public void OnContactStay(in ContactInfo contact) => Add("stay", contact);

    public void OnContactEnd(in ContactInfo contact) => Add("end", contact);

    public void OnTriggerEnter(in TriggerInfo trigger) => Triggers.Add(("enter", trigger));

    public void OnTriggerExit(in TriggerInfo trigger) => Triggers.Add(("exit", trigger));

    public int CountContacts(string kind, PhysicsBody self) => Contacts.Count(c => c.Kind == kind && c.Contact.SelfBody == self);

    public int CountTriggers(string kind, PhysicsBody self) => Triggers.Count(t => t.Kind == kind && t.Trigger.SelfBody == self);

    private void Add(string kind, ContactInfo contact)
    {
        // Stored before the callback runs, so a callback that looks at Contacts already finds this
        // event there. The callback runs inside the listener call, which lets a test act in the
        // middle of event delivery.
        Contacts.Add((kind, contact));
        OnContact?.Invoke(kind, contact);
    }
}
