using Slapfall.Engine.Logging;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>
/// The meshes the renderer draws: one shared upload per built-in shape, and generated meshes uploaded once per
/// version (dropped again when unused for a while).
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>Frames a generated mesh may go undrawn before its upload is freed.</summary>
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<MeshShape, GpuMesh> shapes = [];
    private readonly Dictionary<MeshData, CustomEntry> custom = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> released = [];
    private readonly Logger log;
    private int frame;

    public MeshLibrary(Logger log)
    {
        this.log = log;
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            if (shape != MeshShape.Custom)
            {
                shapes[shape] = GpuMesh.Upload(PrimitiveMeshes.For(shape));
            }
        }
    }

    /// <summary>The mesh of a renderer, or null when it has nothing valid to draw.</summary>
    public GpuMesh? For(MeshRenderer renderer)
    {
        if (renderer.Shape != MeshShape.Custom)
        {
            return shapes.GetValueOrDefault(renderer.Shape);
        }

        var data = renderer.CustomMesh;
        if (data == null)
        {
            return null;
        }

        if (!custom.TryGetValue(data, out var entry) || entry.Version != data.Version)
        {
            entry?.Mesh?.Dispose();
            var geometry = CustomMeshCheck.ToGeometry(data, out string? problem);
            if (geometry == null)
            {
                log.Error($"The generated mesh of '{renderer.GameObject.Name}' is not drawn: {problem}");
            }

            entry = new CustomEntry(data.Version, geometry == null ? null : GpuMesh.Upload(geometry));
            custom[data] = entry;
        }

        entry.LastUsedFrame = frame;
        return entry.Mesh;
    }

    /// <summary>Counts a drawn frame and frees generated meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        foreach (var (data, entry) in custom)
        {
            if (frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                entry.Mesh?.Dispose();
                released.Add(data);
            }
        }

        foreach (var data in released)
        {
            custom.Remove(data);
        }

        released.Clear();
    }

    public void Dispose()
    {
        foreach (var mesh in shapes.Values)
        {
            mesh.Dispose();
        }

        foreach (var entry in custom.Values)
        {
            entry.Mesh?.Dispose();
        }

        shapes.Clear();
        custom.Clear();
    }

    private sealed class CustomEntry(int version, GpuMesh? mesh)
    {
        public int Version { get; } = version;

        public GpuMesh? Mesh { get; } = mesh;

        public int LastUsedFrame { get; set; }
    }
}
