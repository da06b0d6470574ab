/*
 * Gives the component tests an engine, short ways to step it, and standard objects to drop and
 * land on. Derived tests build a scene with Ground and Crate, advance it with Steps and read the
 * results through Physics. HookRecorder is a component that keeps the hooks it receives in order,
 * for tests to inspect afterwards.
 */
using System.Numerics;
using Slapfall.Engine.Physics.Components;
using Slapfall.Engine.Tests.Core;

namespace Slapfall.Engine.Tests.Physics.Components;

/// <summary>A fresh engine whose frames are exactly one fixed step long.</summary>
public abstract class PhysicsComponentFixture : EngineFixture
{
    protected const float Step = 0.02f;

    protected PhysicsSystem Physics => PhysicsSystem.Of(Engine);

    /// <summary>
    /// With a step of 0.02, a count of 50 is one second of simulation.
    /// </summary>
    protected void Steps(int count) => Engine.RunFrames(count, Step);

    protected static GameObject Ground(int layer = 0)
    {
        var ground = new GameObject("ground") { Layer = layer };
        // The box is 1 high and centred at -0.5, which puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        return ground;
    }

    protected static GameObject Crate(Vector3 position, string name = "crate")
    {
        var crate = new GameObject(name);
        // The position is set before the components are added, so the body starts out here. A
        // crate at rest on the ground has its centre at 0.5.
        crate.Transform.Position = position;
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        return crate;
    }
}

/// <summary>Records the contact and trigger hooks it receives.</summary>
public sealed class HookRecorder : Component
{
    public List<(string Hook, GameObject Other, Collision? Collision)> Calls { get; set; } = [];

    public Action<string>? OnHook { get; set; }

    public int Count(string hook) => Calls.Count(c => c.Hook == hook);

    protected internal override void OnCollisionEnter(Collision collision) => Record("enter", collision.GameObject, collision);

    protected internal override void OnCollisionExit(Collision collision) => Record("exit", collision.GameObject, collision);

    protected internal override void OnTriggerEnter(Component otherCollider) => Record("trigger-enter", otherCollider.GameObject, null);

    protected internal override void OnTriggerExit(Component otherCollider) => Record("trigger-exit", otherCollider.GameObject, null);

    private void Record(string hook, GameObject other, Collision? collision)
    {
        // The call is stored before the callback runs, so it is kept even if the callback throws
        // or deactivates the object.
        Calls.Add((hook, other, collision));
        OnHook?.Invoke(hook);
    }
}
