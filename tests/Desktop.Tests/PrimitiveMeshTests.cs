/*
 * Checks the meshes that PrimitiveMeshes.For builds: their size, their vertex data, the direction
 * their triangles face and how many there are. Shapes gives the first two tests the same table of
 * shapes with their lowest and highest corners. The size test compares those corners with the
 * mesh's bounds, while the winding test uses their midpoint as a point inside the shape.
 */
using System.Numerics;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Tests;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Not every shape is a unit cube around the origin: the capsule is 2 high, the cone stands on
    /// y = 0 and the plane has no height.
    /// </summary>
    public static TheoryData<MeshShape, Vector3, Vector3> Shapes => new()
    {
        { MeshShape.Box, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshShape.Sphere, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshShape.Capsule, new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { MeshShape.Cylinder, new Vector3(-0.5f), new Vector3(0.5f) },
        { MeshShape.Plane, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f) },
        { MeshShape.Cone, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_has_the_size_its_description_promises(MeshShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.For(shape);

        // Round outlines are polygons inside the circle: between two corners they fall short by the chord's sag.
        float sag = 0.5f * (1f - MathF.Cos(MathF.PI / PrimitiveMeshes.RoundSlices)) + 1e-4f;
        foreach (var (expected, actual) in new[] { (min, mesh.BoundsMin), (max, mesh.BoundsMax) })
        {
            Assert.Equal(expected.Y, actual.Y, 4);
            // Only X and Z may fall short by the sag, as heights are met exactly. With 12 slices,
            // for example, it would be 0.5 × (1 − cos 15°), about 0.017.
            Assert.InRange(MathF.Abs(actual.X), MathF.Abs(expected.X) - sag, MathF.Abs(expected.X) + 1e-4f);
            Assert.InRange(MathF.Abs(actual.Z), MathF.Abs(expected.Z) - sag, MathF.Abs(expected.Z) + 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_is_counter_clockwise_from_outside_and_agrees_with_its_normals(MeshShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMeshes.For(shape);
        var centre = (min + max) / 2f;

        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.TexCoords.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        // Checked before the loop below, which uses the indices to look up positions and normals.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the area, so a collapsed triangle gives nearly zero.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"{shape}: triangle {t / 3} has no area");
            var vertexNormals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{shape}: triangle {t / 3} faces against its normals");
            // The plane's centre lies in its own surface, so the product below would be zero for
            // it.
            if (shape != MeshShape.Plane)
            {
                var middle = (a + b + c) / 3f;
                // This works because the shapes are convex: seen from a point inside, each face
                // must point away.
                Assert.True(Vector3.Dot(face, middle - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            }
        }
    }

    [Theory]
    [InlineData(MeshShape.Sphere, 400)]
    [InlineData(MeshShape.Capsule, 400)]
    [InlineData(MeshShape.Cone, 100)]
    public void Round_shapes_stay_low_poly(MeshShape shape, int most)
    {
        // The lower bound of 1 keeps an empty mesh from passing as low poly.
        Assert.InRange(PrimitiveMeshes.For(shape).TriangleCount, 1, most);
    }
}
