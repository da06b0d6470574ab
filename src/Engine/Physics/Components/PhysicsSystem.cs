namespace Slapfall.Engine.Physics.Components;

/// <summary>
/// The physics world of one engine, stepped with its fixed steps: before the step it pushes transforms into bodies,
/// after it writes moved bodies back to their transforms, then calls the contact and trigger hooks of the
/// components on the objects that own the bodies.
/// </summary>
public sealed partial class PhysicsSystem : IFixedStepSystem, IDisposable
{
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<StaticBodyHost> staticHosts = [];
    private readonly Dictionary<GameObject, StaticBodyHost> hostsByObject = [];

    private PhysicsSystem(EngineContext context, PhysicsSettings? settings)
    {
        Context = context;
        World = new PhysicsWorld(settings) { Log = context.Log.Warning };
        World.AddListener(events);
        if (!World.HasOrderedNarrowPhase)
        {
            context.Log.Error(PhysicsWorld.UnorderedNarrowPhaseMessage);
        }
        else if (PhysicsWorld.LoadedJitterVersion != PhysicsWorld.PinnedJitterVersion)
        {
            context.Log.Error(PhysicsWorld.UnpinnedJitterMessage);
        }
    }

    /// <summary>The engine this system steps with.</summary>
    public EngineContext Context { get; }

    /// <summary>The underlying world (bodies, layer matrix, raw Jitter access).</summary>
    public PhysicsWorld World { get; }

    /// <summary>Which layers collide.</summary>
    public LayerMatrix Layers => World.Layers;

    /// <summary>The physics system of the current engine, installed with default settings on first use.</summary>
    public static PhysicsSystem Current => Of(EngineContext.Current);

    /// <summary>The physics system of <paramref name="context"/>, installed with default settings on first use.</summary>
    public static PhysicsSystem Of(EngineContext context) => context.GetService<PhysicsSystem>() ?? Install(context);

    /// <summary>
    /// Installs the physics system of <paramref name="context"/> with the given settings, before any physics
    /// component is enabled. When one is installed already, it is kept (with a warning) and returned.
    /// </summary>
    public static PhysicsSystem Install(EngineContext context, PhysicsSettings? settings = null)
    {
        var existing = context.GetService<PhysicsSystem>();
        if (existing is not null)
        {
            if (settings is not null)
            {
                context.Log.Warning("physics: the physics system is installed already; new settings ignored");
            }

            return existing;
        }

        var system = new PhysicsSystem(context, settings);
        context.SetService(system);
        context.FixedStepSystems.Add(system);
        return system;
    }

    /// <summary>One fixed step: transforms to bodies, the simulation, bodies to transforms, contact and trigger hooks.</summary>
    public void FixedStep(float deltaTime)
    {
        if (World.IsDisposed)
        {
            return;
        }

        PushTransforms();
        World.Step(deltaTime);
        PullTransforms();
        DeliverHooks();
    }

    /// <summary>Stops stepping and releases the world's memory.</summary>
    public void Dispose()
    {
        Context.FixedStepSystems.Remove(this);
        World.Dispose();
    }

    internal void Register(Rigidbody rigidbody)
    {
        // Parents first, so writing a parent's pose never moves a child that was already written.
        var depth = rigidbody.HierarchyDepth;
        var index = rigidbodies.Count;
        while (index > 0 && rigidbodies[index - 1].HierarchyDepth > depth)
        {
            index--;
        }

        rigidbodies.Insert(index, rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody) => rigidbodies.Remove(rigidbody);

    internal StaticBodyHost AcquireStaticHost(GameObject owner)
    {
        if (!hostsByObject.TryGetValue(owner, out var host))
        {
            host = new StaticBodyHost(this, owner);
            hostsByObject.Add(owner, host);
            staticHosts.Add(host);
        }

        host.Users++;
        return host;
    }

    internal void ReleaseStaticHost(StaticBodyHost host)
    {
        if (--host.Users > 0)
        {
            return;
        }

        hostsByObject.Remove(host.Owner);
        staticHosts.Remove(host);
        World.Remove(host.Body);
    }

    private void PushTransforms()
    {
        foreach (var rigidbody in rigidbodies)
        {
            rigidbody.PushTransform();
        }

        foreach (var host in staticHosts)
        {
            host.PushTransform();
        }
    }

    private void PullTransforms()
    {
        foreach (var rigidbody in rigidbodies)
        {
            rigidbody.PullTransform();
        }
    }
}
