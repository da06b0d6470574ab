using System.Numerics;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>A triangle mesh on the CPU side, ready to upload: counter-clockwise front faces, outward normals.</summary>
public sealed class MeshGeometry
{
    public MeshGeometry(Vector3[] positions, Vector3[] normals, Vector2[] texCoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = texCoords;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    public ushort[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Smallest corner of the box around every vertex.</summary>
    public Vector3 BoundsMin
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            foreach (var p in Positions)
            {
                min = Vector3.Min(min, p);
            }

            return Positions.Length == 0 ? Vector3.Zero : min;
        }
    }

    /// <summary>Largest corner of the box around every vertex.</summary>
    public Vector3 BoundsMax
    {
        get
        {
            var max = new Vector3(float.MinValue);
            foreach (var p in Positions)
            {
                max = Vector3.Max(max, p);
            }

            return Positions.Length == 0 ? Vector3.Zero : max;
        }
    }
}
