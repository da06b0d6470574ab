/*
 * Copies geometry into a raylib mesh, uploads it and owns it until Dispose. Upload is the way in,
 * since the constructor is private. It reads the bounds once and stores them, because MeshGeometry
 * walks all its positions each time they are asked for.
 */
using System.Numerics;
using Raylib_cs;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>A mesh uploaded to the graphics card, with the local bounds the outline and shadows need.</summary>
internal sealed class GpuMesh : IDisposable
{
    private bool disposed;

    private GpuMesh(Mesh mesh, Vector3 boundsMin, Vector3 boundsMax, int triangles)
    {
        Mesh = mesh;
        BoundsMin = boundsMin;
        BoundsMax = boundsMax;
        Triangles = triangles;
    }

    public Mesh Mesh { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public Vector3 Size => BoundsMax - BoundsMin;

    public Vector3 Centre => (BoundsMin + BoundsMax) * 0.5f;

    public int Triangles { get; }

    public static GpuMesh Upload(MeshGeometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Length, geometry.TriangleCount);
        // The arrays must be allocated before their spans can be filled, and filled before
        // UploadMesh sends them.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // False asks for static buffers, as the vertices are not rewritten after this.
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh(mesh, geometry.BoundsMin, geometry.BoundsMax, geometry.TriangleCount);
    }

    public void Dispose()
    {
        // A second call does nothing, so the mesh is not unloaded twice.
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadMesh(Mesh);
        }
    }
}
