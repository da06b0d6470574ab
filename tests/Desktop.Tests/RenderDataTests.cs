/*
 * Checks data prepared for 3-D drawing, using plain values and pixel arrays. The three classes are
 * independent: one finds the ground height for a shadow, one refuses or converts generated meshes,
 * and one examines generated pictures byte by byte. They share no state, so they can run in any
 * order.
 */
using System.Numerics;
using Slapfall.Desktop.Rendering3D;
using Slapfall.Engine.Rendering;

namespace Slapfall.Desktop.Tests;

public class ShadowGroundTests
{
    /// <summary>
    /// The two boxes overlap where x and z run from 0 to 2. The point (1, 1) in the cases is
    /// therefore over both, with tops at 1 and 3, while (9, 9) is over neither.
    /// </summary>
    private static readonly GroundBox Low = new(-2f, 2f, -2f, 2f, 1f);
    private static readonly GroundBox High = new(0f, 4f, 0f, 4f, 3f);

    [Theory]
    [InlineData(1f, 1.9f, 1f, 1f)] // standing on the low platform
    [InlineData(1f, 4f, 1f, 3f)] // above both: the higher one catches it
    [InlineData(1f, 2.5f, 1f, 1f)] // below the high platform's top: it lies on the low one
    [InlineData(1f, 3.2f, 1f, 3f)] // feet a little sunk into the top still count
    [InlineData(9f, 2f, 9f, -0.5f)] // over the sea
    [InlineData(1f, 0.5f, 1f, -0.5f)] // fallen below the platform
    public void The_shadow_lies_on_the_highest_ground_not_above_the_object(float x, float y, float z, float expected)
    {
        // The fallback is the answer when no box qualifies, as over the sea or at height 0.5,
        // which is under Low's top of 1.
        Assert.Equal(expected, ShadowGround.HeightBelow(new Vector3(x, y, z), [Low, High], fallback: -0.5f));
    }

    [Fact]
    public void A_turned_platform_catches_shadows_over_its_whole_turned_extent()
    {
        // The factors apply from left to right: scale, turn, then move. The quarter turn swaps the
        // extents, so the unit cube ends up 1 wide in x and 4 long in z, with its top at 1 + 0.2 /
        // 2 = 1.1.
        var turned = Matrix4x4.CreateScale(4f, 0.2f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f);

        var box = GroundBox.Around(new Vector3(-0.5f), new Vector3(0.5f), turned);

        // The turned box reaches 2 along z but only 0.5 along x, so 1.9 is inside on one axis and
        // outside on the other. Ignoring the turn would reverse both answers.
        Assert.True(box.ContainsFlat(new Vector3(0f, 0f, 1.9f)));
        Assert.False(box.ContainsFlat(new Vector3(1.9f, 0f, 0f)));
        Assert.Equal(1.1f, box.Top, 4);
    }
}

public class CustomMeshCheckTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
    private static readonly Vector3[] Up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];

    /// <summary>
    /// Each entry breaks one rule and keeps the others, so the expected fragment of the message
    /// shows which check refused it.
    /// </summary>
    public static TheoryData<MeshData, string> Broken => new()
    {
        { new MeshData([Vector3.Zero], [Vector3.UnitY], [0, 0, 0]), "fewer than three" },
        { new MeshData(Triangle, [Vector3.UnitY], [0, 1, 2]), "3 vertices but 1 normals" },
        { new MeshData(Triangle, Up, [0, 1, 2, 0]), "whole triangles" },
        { new MeshData(Triangle, Up, [0, 1, 3]), "index 3 is outside" },
        { new MeshData(Triangle, Up, [0, -1, 2]), "index -1 is outside" },
        { new MeshData([Vector3.Zero, new Vector3(float.NaN, 0, 0), Vector3.UnitZ], Up, [0, 1, 2]), "not a finite number" },
        { new MeshData(Triangle, Up, [0, 1, 2]) { TexCoords = [Vector2.Zero] }, "1 texture coordinates" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_generated_mesh_is_refused_with_the_reason(MeshData data, string reason)
    {
        Assert.Null(CustomMeshCheck.ToGeometry(data, out string? problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_good_mesh_keeps_its_triangles_and_gets_unit_normals()
    {
        // The first normal is 3 long, to show that it is scaled to length 1. The order 0, 2, 1
        // turns the triangle's counter-clockwise side towards +Y, in line with its normals.
        var data = new MeshData(Triangle, [Vector3.UnitY * 3f, Vector3.UnitY, Vector3.UnitY], [0, 2, 1]);

        var geometry = CustomMeshCheck.ToGeometry(data, out string? problem);

        Assert.Null(problem);
        Assert.Equal(new ushort[] { 0, 2, 1 }, geometry!.Indices);
        Assert.Equal(Vector3.UnitY, geometry.Normals[0]);
        // The mesh brings no texture coordinates, yet the geometry must hold one for each of its 3
        // vertices.
        Assert.Equal(3, geometry.TexCoords.Length);
    }
}

public class ProceduralPictureTests
{
    [Fact]
    public void The_water_tile_wraps_without_a_seam()
    {
        int size = ProceduralPictures.WaterSize;
        var pixels = ProceduralPictures.Water(size);

        // Gives the largest difference in one colour channel between two pixels. Pixels are stored
        // row by row with 4 bytes each; the loop stops at 3 and so leaves out alpha.
        int Difference(int x1, int y1, int x2, int y2)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                worst = Math.Max(worst, Math.Abs(pixels[(y1 * size + x1) * 4 + c] - pixels[(y2 * size + x2) * 4 + c]));
            }

            return worst;
        }

        int inside = 0;
        int acrossEdges = 0;
        for (int i = 0; i < size; i++)
        {
            // Steps between neighbours along the middle column and row are the yardstick for the
            // steps from the last column or row back to the first.
            inside = Math.Max(inside, Math.Max(Difference(size / 2, i, size / 2 + 1, i), Difference(i, size / 2, i, size / 2 + 1)));
            acrossEdges = Math.Max(acrossEdges, Math.Max(Difference(size - 1, i, 0, i), Difference(i, size - 1, i, 0)));
        }

        // A step over the edge may be half as large again as the worst inner one: 10 inside allows
        // 15. For a flat tile the limit is 1 * 3 / 2, which is 1 in whole numbers.
        Assert.InRange(acrossEdges, 0, Math.Max(inside, 1) * 3 / 2);
    }

    [Fact]
    public void The_soft_disc_is_opaque_in_the_middle_and_clear_at_the_rim()
    {
        int size = ProceduralPictures.SoftDiscSize;
        var pixels = ProceduralPictures.SoftDisc(size);

        Assert.True(pixels[((size / 2) * size + size / 2) * 4 + 3] > 240);
        // Byte 3 is the alpha of the top left corner; the next check reads the alpha at the left
        // end of the middle row.
        Assert.Equal(0, pixels[3]);
        Assert.Equal(0, pixels[((size / 2) * size) * 4 + 3]);
    }
}
