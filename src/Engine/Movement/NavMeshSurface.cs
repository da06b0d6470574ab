using Slapfall.Engine.Navigation;

namespace Slapfall.Engine.Movement;

/// <summary>
/// Builds the level's navigation mesh from the walkable tops of its static platforms (every active
/// <see cref="NavMeshSource"/> of the loaded scenes, or of this object's children only), inset by the agent radius.
/// The most recently enabled surface is the current one, which every <see cref="NavigationAgent"/> plans on.
/// Degenerate platforms are skipped with a warning naming them; with nothing to build the mesh is empty.
/// </summary>
public sealed class NavMeshSurface : Component
{
    [NonSerialized]
    private NavMesh? mesh;

    /// <summary>How far the mesh keeps from the platforms' edges, in metres.</summary>
    public float AgentRadius { get; set; } = NavBuildSettings.DefaultAgentRadius;

    /// <summary>Raster cell size in metres (the outline is accurate to about one cell).</summary>
    public float CellSize { get; set; } = NavBuildSettings.DefaultCellSize;

    /// <summary>Height difference between touching tops that still connects them, in metres.</summary>
    public float MaxStepHeight { get; set; } = NavBuildSettings.DefaultMaxStepHeight;

    /// <summary>Distance within which path ends snap onto the mesh, in metres.</summary>
    public float SnapDistance { get; set; } = NavBuildSettings.DefaultSnapDistance;

    /// <summary>Collect only the sources among this object's children (else every loaded scene's).</summary>
    public bool ChildrenOnly { get; set; }

    /// <summary>Build when the surface starts (so every platform of the level exists by then).</summary>
    public bool BuildOnStart { get; set; } = true;

    /// <summary>The built mesh; empty until <see cref="Build"/> ran.</summary>
    public NavMesh Mesh => mesh ??= NavMeshRegistry.Of(GameObject.Context).Empty;

    /// <summary>The current surface of <paramref name="context"/>, or null.</summary>
    public static NavMeshSurface? Current(EngineContext context) => NavMeshRegistry.Of(context).Current;

    /// <summary>The current surface's mesh of <paramref name="context"/>, or an empty mesh.</summary>
    public static NavMesh CurrentMesh(EngineContext context)
    {
        var registry = NavMeshRegistry.Of(context);
        return registry.Current?.Mesh ?? registry.Empty;
    }

    /// <summary>Collects the sources and builds the mesh now; logs what the build skipped.</summary>
    public NavMesh Build()
    {
        var sources = ChildrenOnly
            ? GameObject.GetComponentsInChildren<NavMeshSource>()
            : GameObject.FindObjectsOfType<NavMeshSource>();
        var surfaces = new List<NavSurface?>(sources.Count);
        foreach (var source in sources)
        {
            surfaces.Add(source.ToSurface());
        }

        var settings = new NavBuildSettings
        {
            AgentRadius = AgentRadius,
            CellSize = CellSize,
            MaxStepHeight = MaxStepHeight,
            SnapDistance = SnapDistance,
        };
        mesh = NavMeshBuilder.Build(surfaces, settings);
        foreach (var warning in mesh.Warnings)
        {
            GameObject.Context.Log.Warning($"{GameObject.Name}: {DescribeSources(warning, sources)}");
        }

        return mesh;
    }

    protected internal override void OnEnable() => NavMeshRegistry.Of(GameObject.Context).Add(this);

    protected internal override void OnDisable() => NavMeshRegistry.Of(GameObject.Context).Remove(this);

    protected internal override void Start()
    {
        if (BuildOnStart)
        {
            Build();
        }
    }

    /// <summary>Replaces "surface N" in a build warning by the source object's name.</summary>
    private static string DescribeSources(string warning, List<NavMeshSource> sources)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            string token = $"surface {i} ";
            if (warning.Contains(token, StringComparison.Ordinal))
            {
                return warning.Replace(token, $"surface {i} ('{sources[i].GameObject.Name}') ", StringComparison.Ordinal);
            }
        }

        return warning;
    }
}
