/*
 * Meshes single images with ImageMesher.Build and checks the result by measurement: the area of
 * the triangles, their centroid or the reach of their vertices. NewImage and Visual prepare the
 * input by hand, without a canvas or a draw list. Body runs the mesher and returns only the fill,
 * while the outline and star tests call it directly because they also need the decoration mesh.
 * FitAspect is checked on its own.
 */
using System.Numerics;
using Slapfall.Engine.Rendering;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class FillGeometryTests : UIFixture
{
    // So many pixels per unit that the one-pixel anti-aliasing fringe adds no measurable area.
    private const float Sharp = 10000f;
    /// <summary>
    /// Centred on the origin, so the sign of a centroid tells which side a fill lies on. Its full
    /// area is 20000.
    /// </summary>
    private static readonly Rect Area = new(-100f, -50f, 200f, 100f);

    /// <summary>
    /// The radial cases hold only if the sweep is stretched to the rectangle. An eighth from the
    /// bottom must end at a corner, giving a triangle of 100 * 50 / 2 = 2500, an eighth of 20000; a
    /// true 45 degree sweep would cover just 1250.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.6f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.9f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.375f)]
    public void Fill_OfARectangle_KeepsItsShareOfTheArea(FillMethod method, FillOrigin origin, float amount)
    {
        var body = Body(UIShape.Rectangle, method, origin, amount);

        Assert.Equal(Area.Width * Area.Height * amount, body.Area(), 0);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void RadialFill_OfACircle_KeepsItsShareOfTheArea(float amount)
    {
        var circle = new Rect(-100, -100, 200, 200);
        var body = Body(UIShape.Circle, FillMethod.Radial360, FillOrigin.Bottom, amount, circle);

        AssertClose(MathF.PI * 100f * 100f * amount, body.Area());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, -1, 0)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 1, 0)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, -1)]
    public void LinearFill_StartsAtItsOrigin(FillMethod method, FillOrigin origin, int sideX, int sideY)
    {
        var centroid = Centroid(Body(UIShape.Rectangle, method, origin, 0.2f));

        // Rounding first turns tiny float errors on the unused axis into a clean 0. A fifth filled
        // from the left has its centre at x = -80, y = 0.
        Assert.Equal(sideX, MathF.Sign(MathF.Round(centroid.X)));
        // Y grows down, so a fill from the bottom has a positive centre: 50 - 10 = 40.
        Assert.Equal(sideY, MathF.Sign(MathF.Round(centroid.Y)));
    }

    [Theory]
    [InlineData(true, -1)]
    [InlineData(false, 1)]
    public void RadialFill_FromBottom_FirstQuarterSweepsTowardsTheLeftWhenClockwise(bool clockwise, int sideX)
    {
        // Clockwise from the bottom leads to the left edge, so the first quarter is the lower left
        // one, with its centre near (-50, 25).
        var centroid = Centroid(Body(UIShape.Rectangle, FillMethod.Radial360, FillOrigin.Bottom, 0.25f, clockwise: clockwise));

        Assert.Equal(sideX, MathF.Sign(centroid.X));
        Assert.True(centroid.Y > 0f, "the first quarter lies below the centre (y grows down)");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void Fill_AtTheEnds_DrawsNothingOrEverything(float amount, float share)
    {
        var body = Body(UIShape.Rectangle, FillMethod.Radial360, FillOrigin.Top, amount);

        Assert.Equal(Area.Width * Area.Height * share, body.Area(), 0);
    }

    [Fact]
    public void RoundedRectangle_LosesTheCornersArea()
    {
        var body = Body(UIShape.RoundedRectangle, FillMethod.None, FillOrigin.Left, 1f, radius: 20f);

        // Each corner loses a square of side 20 less a quarter circle. The four together lose
        // about 343, which leaves about 19657.
        float expected = Area.Width * Area.Height - (4f - MathF.PI) * 20f * 20f;
        AssertClose(expected, body.Area());
    }

    [Fact]
    public void Ring_CoversTheBandOnly()
    {
        var circle = new Rect(-100, -100, 200, 200);
        var body = Body(UIShape.Ring, FillMethod.None, FillOrigin.Left, 1f, circle, thickness: 20f);

        // The thickness is measured inwards from the edge: the radii are 100 and 80, which gives
        // about 11310.
        AssertClose(MathF.PI * (100f * 100f - 80f * 80f), body.Area());
    }

    [Fact]
    public void Outline_IsABandOutsideTheEdgeAndIgnoresTheFill()
    {
        var decoration = new UIMesh();
        // Only a tenth is filled, yet the expected band runs round the whole rectangle, so an
        // outline that followed the fill would be far too small.
        var image = NewImage(UIShape.Rectangle, FillMethod.Horizontal, FillOrigin.Left, 0.1f, 0f, 0f);
        image.OutlineColor = Colors.Black;
        image.OutlineWidth = 10f;

        ImageMesher.Build(image, Visual(image, Area), Sharp, null, decoration, new UIMesh());

        // A rectangle grown by 10 with round corners, less the rectangle.
        float grown = (Area.Width + 20f) * (Area.Height + 20f) - (4f - MathF.PI) * 100f;
        // 220 * 120 less about 86 for the round corners, less 20000, leaves a band of about 6314.
        AssertClose(grown - Area.Width * Area.Height, decoration.Area());
    }

    [Fact]
    public void Star_CoversItsFivePointsOnly_AndItsOutlineLiesOutside()
    {
        var square = new Rect(-100, -100, 200, 200);
        var image = NewImage(UIShape.Star, FillMethod.None, FillOrigin.Left, 1f, 0f, 0f);
        image.OutlineColor = Colors.Black;
        image.OutlineWidth = 6f;
        var body = new UIMesh();
        var decoration = new UIMesh();

        ImageMesher.Build(image, Visual(image, square), Sharp, null, decoration, body);

        // Ten corners alternating between the outer radius and 0.48 of it: 5·R·r·sin(36°).
        AssertClose(5f * 100f * 48f * MathF.Sin(MathF.PI / 5f), body.Area());
        Assert.True(decoration.Area() > 0f);
        // The points must stay within the radius of 100; the extra 0.01 allows for float error.
        Assert.All(body.Vertices, v => Assert.True(v.Position.Y >= -100.01f && v.Position.Length() <= 100.01f));
    }

    [Fact]
    public void FitAspect_WidePictureInATallBox_KeepsWidthAndCentres()
    {
        // At an aspect of 2, a width of 100 needs a height of 50; the 250 left over is split
        // evenly, so the picture starts at y = 125.
        var fitted = ImageMesher.FitAspect(new Rect(0, 0, 100, 300), 2f);

        Assert.Equal(new Rect(0, 125, 100, 50), fitted);
    }

    /// <summary>Within half a percent: curves are polygons.</summary>
    private static void AssertClose(float expected, float actual) => Assert.Equal(expected, actual, MathF.Abs(expected) * 0.005f);

    /// <summary>
    /// Without a rect the image fills Area. The decoration goes into a mesh that is thrown away, so
    /// the result holds the fill alone.
    /// </summary>
    private static UIMesh Body(UIShape shape, FillMethod method, FillOrigin origin, float amount, Rect? rect = null, float radius = 0f, float thickness = 16f, bool clockwise = true)
    {
        var image = NewImage(shape, method, origin, amount, radius, thickness);
        image.FillClockwise = clockwise;
        var body = new UIMesh();
        ImageMesher.Build(image, Visual(image, rect ?? Area), Sharp, null, new UIMesh(), body);
        return body;
    }

    private static Image NewImage(UIShape shape, FillMethod method, FillOrigin origin, float amount, float radius, float thickness)
    {
        var go = GameObject.Create("Image");
        var image = go.AddComponent<Image>();
        image.ProceduralShape = shape;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.CornerRadius = radius;
        image.RingThickness = thickness;
        return image;
    }

    /// <summary>
    /// The identity matrix keeps vertices in the rectangle's own units, so areas can be compared
    /// without scaling. The second argument is null, so these tests work only while the mesher does
    /// not use it.
    /// </summary>
    private static UIVisual Visual(Image image, Rect rect) =>
        new(image, null!, new UIFrame(Matrix3x2.Identity, rect), 1f, Colors.White, null, true);

    /// <summary>Area-weighted centre of the triangles.</summary>
    private static Vector2 Centroid(UIMesh mesh)
    {
        var sum = Vector2.Zero;
        float total = 0f;
        // The vertices are read as a plain list with three per triangle; an incomplete group at
        // the end is skipped.
        for (int i = 0; i + 2 < mesh.Vertices.Count; i += 3)
        {
            var a = mesh.Vertices[i].Position;
            var b = mesh.Vertices[i + 1].Position;
            var c = mesh.Vertices[i + 2].Position;
            // Half the cross product of two edges, made positive so that the winding of a triangle
            // does not matter.
            float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            sum += (a + b + c) / 3f * area;
            total += area;
        }

        // A mesh without area gives the origin, which avoids dividing by zero.
        return total > 0f ? sum / total : Vector2.Zero;
    }
}
