/*
 * Builds meshes from boxes and discs and checks what the builder makes of them: how many islands
 * form, where an agent may stand, and how much area the triangles cover. Each test builds its own
 * small layout through the shared helpers, then queries the mesh or its triangulation. Expected
 * numbers follow from the surfaces' outlines pulled in by the agent radius of 0.5 m, with slack in
 * grid cells because the mesh edge only follows that inset to within a cell or so.
 */
using System.Numerics;
using Slapfall.Engine.Navigation;
using static Slapfall.Engine.Tests.Navigation.NavTestWorlds;

namespace Slapfall.Engine.Tests.Navigation;

public class NavMeshBuilderTests
{
    /// <summary>
    /// The boxes span x from -4 to 0 and from 0 to 4, so they share an edge and only the height
    /// step decides. A step of 0.2 m still joins them and 0.6 m splits them, which puts the limit
    /// between the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.6f, 2)]
    public void TouchingBoxes_JoinWhenTheStepIsSmall(float secondTop, int expectedIslands)
    {
        var mesh = Build(
            NavSurface.Box(Flat(-2f, 0f), 4f, 4f),
            NavSurface.Box(new Vector3(2f, secondTop, 0f), 4f, 4f));

        Assert.Equal(expectedIslands, mesh.IslandCount);
        Assert.Equal(expectedIslands == 1, mesh.AreConnected(Flat(-3f, 0f), new Vector3(3f, secondTop, 0f)));
    }

    [Fact]
    public void SeparateBoxes_StayApartEvenWhenCloserThanTwoRadii()
    {
        // A 0.4 m gap: the insets would overlap if the gap were not seen.
        var mesh = Build(NavSurface.Box(Flat(-2.2f, 0f), 4f, 4f), NavSurface.Box(Flat(2.2f, 0f), 4f, 4f));

        Assert.Equal(2, mesh.IslandCount);
        Assert.NotEqual(mesh.IslandOf(Flat(-3f, 0f)), mesh.IslandOf(Flat(3f, 0f)));
    }

    /// <summary>
    /// The disc reaches x = 3. A box 3 m wide centred at 4 starts at 2.5 and overlaps it, while one
    /// centred at 5.5 starts at 4 and leaves a 1 m gap.
    /// </summary>
    [Theory]
    [InlineData(4f, 1)]
    [InlineData(5.5f, 2)]
    public void DiscAndBox_JoinOnlyWhenTheyOverlap(float boxCenterX, int expectedIslands)
    {
        var mesh = Build(NavSurface.Disc(Flat(0f, 0f), 3f), NavSurface.Box(Flat(boxCenterX, 0f), 3f, 2f));

        Assert.Equal(expectedIslands, mesh.IslandCount);
    }

    [Fact]
    public void PillarOnAPlatform_IsAvoidedByTheRadius()
    {
        // The pillar's side is at x = 0.5, so with the radius added the ground is blocked up to x
        // = 1. The probes at 0.9 and 1.1 bracket that limit.
        var mesh = Build(NavSurface.Box(Flat(0f, 0f), 10f, 10f), NavSurface.Box(new Vector3(0f, 2f, 0f), 1f, 1f));

        Assert.False(mesh.IsWalkable(Flat(0.9f, 0f), 0.5f));
        Assert.True(mesh.IsWalkable(Flat(1.1f, 0f), 0.5f));
        Assert.False(mesh.IsWalkable(new Vector3(0f, 2f, 0f), 0.5f), "a top smaller than the agent is not walkable");
    }

    /// <summary>
    /// Pairs a surface with a point exactly on its outline. For the turned box, the local edge
    /// point (4, 1) is rotated by the same yaw and then moved by the box's centre.
    /// </summary>
    public static TheoryData<NavSurface, Vector3> RawEdges => new()
    {
        { NavSurface.Box(Flat(0f, 0f), 10f, 6f), Flat(5f, 1f) },
        { NavSurface.Box(Flat(0f, 0f), 10f, 6f), Flat(-2f, -3f) },
        { NavSurface.Box(Flat(1f, 2f), 8f, 6f, MathF.PI / 6f), Vector3.Transform(Flat(4f, 1f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 6f, 0f, 0f)) + Flat(1f, 2f) },
        { NavSurface.Disc(Flat(0f, 0f), 4f), Flat(4f * MathF.Cos(1f), 4f * MathF.Sin(1f)) },
    };

    [Theory]
    [MemberData(nameof(RawEdges))]
    public void SampleAtTheRawEdge_LandsAtLeastARadiusInside(NavSurface surface, Vector3 rawEdge)
    {
        var mesh = Build(surface);

        Assert.True(mesh.SamplePosition(rawEdge, 2f, out var hit));
        // The nearest mesh point is about one radius from the outline. The upper bound allows one
        // and a half cells more, since the mesh may stop short of the exact inset.
        Assert.InRange(hit.Distance, Radius - Tolerance, Radius + Cell * 1.5f);
        Assert.InRange(InsetDepth(surface, hit.Position), Radius - Tolerance, float.MaxValue);
    }

    /// <summary>
    /// Columns are a label, the surfaces, the inset area and the inset perimeter. The L's 45 m² is
    /// two 9 × 3 arms less their shared 3 × 3 square: 27 + 27 - 9.
    /// </summary>
    public static TheoryData<string, NavSurface[], float, float> InsetAreas => new()
    {
        { "box", [NavSurface.Box(Flat(0f, 0f), 10f, 6f)], 9f * 5f, 28f },
        { "turned box", [NavSurface.Box(Flat(0f, 0f), 8f, 5f, 0.5f)], 7f * 4f, 22f },
        { "disc", [NavSurface.Disc(Flat(0f, 0f), 4f)], MathF.PI * 3.5f * 3.5f, MathF.Tau * 3.5f },
        // Two 10 × 4 arms insetting to 45 m² plus the bit beside the inner corner that the inset rounds off.
        { "L of boxes", [NavSurface.Box(Flat(5f, 2f), 10f, 4f), NavSurface.Box(Flat(2f, 5f), 4f, 10f)], 45f + 0.25f - MathF.PI / 16f, 36f },
    };

    [Theory]
    [MemberData(nameof(InsetAreas))]
    public void Triangulation_CoversTheInsetAreaWithinACell(string layout, NavSurface[] surfaces, float insetArea, float insetPerimeter)
    {
        var triangulation = Build(surfaces).CalculateTriangulation();

        float sum = 0f;
        for (int t = 0; t < triangulation.TriangleCount; t++)
        {
            sum += triangulation.TriangleArea(t);
        }

        Assert.True(sum <= insetArea + Tolerance, $"{layout}: {sum} m² exceeds the inset's {insetArea} m²");
        // Losing a strip one cell wide along the whole edge costs about perimeter times cell, so
        // that is the most that may be missing. The check above catches overlapping triangles as
        // well as overshoot.
        Assert.True(sum >= insetArea - insetPerimeter * Cell, $"{layout}: {sum} m² is more than a cell short of {insetArea} m²");
        Assert.Equal(triangulation.TriangleCount * 3, triangulation.Indices.Count);
        Assert.Equal(triangulation.TriangleCount, triangulation.Areas.Count);
    }

    [Fact]
    public void Triangulation_IsCachedFacesUpAndCarriesTheSurfaceArea()
    {
        var mesh = Build(NavSurface.Box(Flat(0f, 0f), 4f, 4f, area: 3), NavSurface.Disc(Flat(4f, 0f), 2f, area: 5));

        var triangulation = mesh.CalculateTriangulation();

        Assert.Same(triangulation, mesh.CalculateTriangulation());
        Assert.Contains(3, triangulation.Areas);
        Assert.Contains(5, triangulation.Areas);
        for (int t = 0; t < triangulation.TriangleCount; t++)
        {
            var a = triangulation.Vertices[triangulation.Indices[3 * t]];
            var b = triangulation.Vertices[triangulation.Indices[3 * t + 1]];
            var c = triangulation.Vertices[triangulation.Indices[3 * t + 2]];
            // The cross product's Y sign gives the winding, so a triangle with two corners
            // swapped, or one with no area, fails here.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t} faces down");
        }
    }

    /// <summary>How far inside the surface's own outline a point lies.</summary>
    private static float InsetDepth(NavSurface surface, Vector3 point)
    {
        // CenterXZ and SizeXZ are two-dimensional, so their Y component holds the world Z value.
        float dx = point.X - surface.CenterXZ.X;
        float dz = point.Z - surface.CenterXZ.Y;
        if (surface.Shape == NavSurfaceShape.Disc)
        {
            return surface.Radius - MathF.Sqrt(dx * dx + dz * dz);
        }

        // Turning by the negative yaw brings the point into the box's own axes. The nearer side
        // then decides: in a 10 × 6 box, (4.5, 1) gives min(0.5, 2) = 0.5, and a point outside
        // gives a negative depth.
        var local = Vector3.Transform(new Vector3(dx, 0f, dz), Quaternion.CreateFromYawPitchRoll(-surface.Yaw, 0f, 0f));
        return MathF.Min(surface.SizeXZ.X * 0.5f - MathF.Abs(local.X), surface.SizeXZ.Y * 0.5f - MathF.Abs(local.Z));
    }
}
