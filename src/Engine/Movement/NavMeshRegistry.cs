using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Movement;

/// <summary>The enabled navigation surfaces of one engine; the last enabled is current.</summary>
internal sealed class NavMeshRegistry
{
    private readonly List<NavMeshSurface> surfaces = [];

    /// <summary>The mesh of no surface at all.</summary>
    public NavMesh Empty { get; } = NavMeshBuilder.Build(null);

    public NavMeshSurface? Current => surfaces.Count > 0 ? surfaces[^1] : null;

    public static NavMeshRegistry Of(EngineContext context)
    {
        var registry = context.GetService<NavMeshRegistry>();
        if (registry is null)
        {
            registry = new NavMeshRegistry();
            context.SetService(registry);
        }

        return registry;
    }

    public void Add(NavMeshSurface surface)
    {
        surfaces.Remove(surface);
        surfaces.Add(surface);
    }

    public void Remove(NavMeshSurface surface) => surfaces.Remove(surface);
}
