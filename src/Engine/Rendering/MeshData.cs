using System.Numerics;

namespace Slapfall.Engine.Rendering;

/// <summary>A simple generated triangle mesh in local space (counter-clockwise front faces).</summary>
public sealed class MeshData
{
    public MeshData(Vector3[] vertices, Vector3[] normals, int[] indices)
    {
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Optional texture coordinates, one per vertex.</summary>
    public Vector2[]? TexCoords { get; init; }

    /// <summary>Bumped when the mesh changes so the host re-uploads it.</summary>
    public int Version { get; set; }
}
