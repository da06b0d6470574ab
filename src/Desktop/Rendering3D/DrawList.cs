using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>One mesh to draw: the renderer it comes from, its uploaded mesh and its model matrix.</summary>
internal readonly record struct MeshItem(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model);

/// <summary>An outline shell around one mesh.</summary>
internal readonly record struct HullItem(GpuMesh Mesh, Matrix4x4 Model, Vector4 Color);

/// <summary>What one view draws, gathered from the scene before any draw call.</summary>
internal sealed class DrawList
{
    public List<MeshItem> Opaque { get; } = [];

    /// <summary>Opaque meshes under an outline: drawn after their shells so the shells only show around them.</summary>
    public List<MeshItem> Outlined { get; } = [];

    public List<MeshItem> Transparent { get; } = [];

    public List<HullItem> Hulls { get; } = [];

    public List<BlobShadow> Shadows { get; } = [];

    public List<ParticleSystem> Particles { get; } = [];

    public List<GroundBox> Grounds { get; } = [];

    public void Clear()
    {
        Opaque.Clear();
        Outlined.Clear();
        Transparent.Clear();
        Hulls.Clear();
        Shadows.Clear();
        Particles.Clear();
        Grounds.Clear();
    }
}
