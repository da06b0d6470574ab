/*
 * Turns mesh data into geometry that can be uploaded, or gives back null with a sentence saying
 * what is wrong. ToGeometry first asks Problem for the first failed test and converts only when
 * there is none, so its loops can narrow and copy without checks of their own. MeshLibrary calls
 * it when a generated mesh is new or its version changed, and logs the reason.
 */
using System.Numerics;
using Slapfall.Engine;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Rendering3D;

/// <summary>Checks a generated mesh before it is uploaded; a broken one is refused with the reason.</summary>
public static class CustomMeshCheck
{
    /// <summary>raylib indexes vertices with 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static MeshGeometry? ToGeometry(MeshData data, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(data);
        problem = Problem(data);
        if (problem != null)
        {
            return null;
        }

        // Texture coordinates are optional: a mesh without them gets (0, 0) at each vertex, so the
        // array still matches the vertex count.
        var texCoords = data.TexCoords ?? new Vector2[data.Vertices.Length];
        var indices = new ushort[data.Indices.Length];
        for (int i = 0; i < indices.Length; i++)
        {
            // The cast cannot wrap: Problem keeps each index below the vertex count, which is at
            // most 65536, so the largest is 65535.
            indices[i] = (ushort)data.Indices[i];
        }

        var normals = new Vector3[data.Normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = MathUtil.NormalizeOrZero(data.Normals[i]);
        }

        // Cloning keeps later edits of the source arrays out of the geometry.
        return new MeshGeometry((Vector3[])data.Vertices.Clone(), normals, (Vector2[])texCoords.Clone(), indices);
    }

    private static string? Problem(MeshData data)
    {
        int count = data.Vertices.Length;
        if (count < 3 || data.Indices.Length < 3)
        {
            return "it has fewer than three vertices or indices.";
        }

        if (count > MaxVertices)
        {
            return $"it has {count} vertices, more than {MaxVertices}.";
        }

        if (data.Normals.Length != count)
        {
            return $"it has {count} vertices but {data.Normals.Length} normals.";
        }

        if (data.TexCoords != null && data.TexCoords.Length != count)
        {
            return $"it has {count} vertices but {data.TexCoords.Length} texture coordinates.";
        }

        // Seven indices, for example, leave 7 % 3 = 1 over and are refused.
        if (data.Indices.Length % 3 != 0)
        {
            return $"its {data.Indices.Length} indices do not make whole triangles.";
        }

        foreach (int index in data.Indices)
        {
            if (index < 0 || index >= count)
            {
                return $"index {index} is outside its {count} vertices.";
            }
        }

        foreach (var v in data.Vertices)
        {
            if (!MathUtil.IsFinite(v))
            {
                return "a vertex is not a finite number.";
            }
        }

        return null;
    }
}
