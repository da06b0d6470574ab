using System.Numerics;

namespace Slapfall.Engine.UI;

/// <summary>
/// Builds the triangles of an image in canvas units: its shadow and outline (untextured) and its body (textured when
/// it shows a picture), with its fill applied, anti-aliased edges of about one screen pixel, and the colours as drawn.
/// </summary>
public static class ImageMesher
{
    /// <summary>Screen pixels of arc per corner segment.</summary>
    private const float PixelsPerSegment = 4f;
    private const int MaxCornerSegments = 24;
    private const int MinEllipseSegments = 24;
    private const int MaxEllipseSegments = 160;

    // The tick mark's stroke, in fractions of the rectangle.
    private static readonly Vector2 CheckStart = new(0.18f, 0.52f);
    private static readonly Vector2 CheckBend = new(0.41f, 0.75f);
    private static readonly Vector2 CheckEnd = new(0.82f, 0.27f);
    private const float CheckHalfWidth = 0.085f;

    /// <summary>The star's points and the radius of its inner corners over its outer one.</summary>
    private const int StarPoints = 5;
    private const float StarInnerRatio = 0.48f;

    /// <summary>
    /// Adds the image's decoration (shadow, outline) to <paramref name="decoration"/> and its body to <paramref name="body"/>.
    /// <paramref name="pixelsPerUnit"/> is the canvas scale (screen pixels per canvas unit); <paramref name="pictureSize"/>
    /// the picture's size in pixels when it has one (for keeping its aspect).
    /// </summary>
    public static void Build(Image image, in UIVisual visual, float pixelsPerUnit, Vector2? pictureSize, UIMesh decoration, UIMesh body) =>
        Build(image, visual, pixelsPerUnit, pictureSize, decoration, body, new Scratch());

    /// <summary>Like the other overload, with working storage kept by a caller that meshes every frame (no garbage).</summary>
    public static void Build(Image image, in UIVisual visual, float pixelsPerUnit, Vector2? pictureSize, UIMesh decoration, UIMesh body, Scratch scratch)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        var frame = visual.Frame;
        var rect = frame.Local;
        if (image.PreserveAspect && pictureSize is { X: > 0f, Y: > 0f } size)
        {
            rect = FitAspect(rect, size.X / size.Y);
        }

        if (!(rect.Width > 0f) || !(rect.Height > 0f))
        {
            return;
        }

        float unitPixels = MathF.Max(1e-4f, pixelsPerUnit * frame.UnitScale);
        float fringe = 1f / unitPixels;
        var contours = Contours(image, rect, unitPixels, fringe, scratch);
        bool clipped = FillRegions.For(image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, rect, scratch.Regions);

        if (image.ShadowColor.W > 0f)
        {
            // The shadow falls straight down the screen whatever the image's turn.
            var shadow = VertexPainter.Solid(rect, visual.Shade(image.ShadowColor));
            var shadowMesh = scratch.Shape;
            shadowMesh.Clear();
            foreach (var contour in contours)
            {
                Shape(shadowMesh, image, contour, fringe, shadow);
            }

            int shadowStart = decoration.Vertices.Count;
            AppendFilled(shadowMesh, clipped, scratch, decoration);
            decoration.Transform(frame.ToCanvas * Matrix3x2.CreateTranslation(image.ShadowOffset), shadowStart);
        }

        if (image.OutlineColor.W > 0f && image.OutlineWidth > 0f)
        {
            int outlineStart = decoration.Vertices.Count;
            var outline = VertexPainter.Solid(rect, visual.Shade(image.OutlineColor));
            float inner = image.ProceduralShape == UIShape.Ring ? -RingThickness(image, rect) : 0f;
            foreach (var contour in contours)
            {
                ShapeMesher.Band(decoration, contour, 0f, image.OutlineWidth, fringe, outline);
                if (inner < 0f)
                {
                    ShapeMesher.Band(decoration, contour, inner - image.OutlineWidth, inner, fringe, outline);
                }
            }

            decoration.Transform(frame.ToCanvas, outlineStart);
        }

        int bodyStart = body.Vertices.Count;
        var paint = new VertexPainter(rect, visual.Shade(image.Color), visual.Shade(image.GradientBottomColor ?? image.Color), new Rect(0f, 0f, 1f, 1f));
        var bodyMesh = scratch.Shape;
        bodyMesh.Clear();
        foreach (var contour in contours)
        {
            Shape(bodyMesh, image, contour, fringe, paint);
        }

        AppendFilled(bodyMesh, clipped, scratch, body);
        body.Transform(frame.ToCanvas, bodyStart);
    }

    /// <summary>The largest rectangle of the given aspect (width ÷ height) centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (!(aspect > 0f) || !(rect.Height > 0f))
        {
            return rect;
        }

        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * 0.5f, Width = width };
        }

        float height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * 0.5f, Height = height };
    }

    private static List<Contour> Contours(Image image, Rect rect, float unitPixels, float fringe, Scratch scratch)
    {
        float minRadius = fringe * 0.5f;
        var contours = scratch.Contours;
        contours.Clear();

        // Corners get enough segments for the outline's rounded outer edge too.
        float outline = image.OutlineColor.W > 0f ? MathF.Max(0f, image.OutlineWidth) : 0f;
        switch (image.ProceduralShape)
        {
            case UIShape.RoundedRectangle:
                {
                    float radius = MathF.Max(minRadius, MathF.Min(image.CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f));
                    contours.Add(Contour.RoundedRect(rect, radius, CornerSegments((radius + outline) * unitPixels), scratch.First));
                    break;
                }

            case UIShape.Circle:
            case UIShape.Ring:
                contours.Add(Contour.Ellipse(rect, EllipseSegments(rect, unitPixels), scratch.First));
                break;
            case UIShape.Check:
                {
                    float half = CheckHalfWidth * MathF.Min(rect.Width, rect.Height);
                    int segments = CornerSegments(half * unitPixels) * 2;
                    var start = rect.Min + CheckStart * rect.Size;
                    var bend = rect.Min + CheckBend * rect.Size;
                    var end = rect.Min + CheckEnd * rect.Size;
                    contours.Add(Contour.Capsule(start, bend, half, segments, scratch.First));
                    contours.Add(Contour.Capsule(bend, end, half, segments, scratch.Second));
                    break;
                }

            case UIShape.Star:
                contours.Add(Contour.Star(rect, StarPoints, StarInnerRatio, scratch.First));
                break;
            default:
                contours.Add(Contour.RoundedRect(rect, minRadius, outline > 0f ? CornerSegments(outline * unitPixels) : 1, scratch.First));
                break;
        }

        return contours;
    }

    private static void Shape(UIMesh mesh, Image image, Contour contour, float fringe, in VertexPainter paint)
    {
        if (image.ProceduralShape == UIShape.Ring)
        {
            ShapeMesher.Band(mesh, contour, -RingThickness(image, paint.Area), 0f, fringe, paint);
        }
        else
        {
            ShapeMesher.Fill(mesh, contour, fringe, paint);
        }
    }

    private static float RingThickness(Image image, Rect rect) =>
        Math.Clamp(image.RingThickness, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);

    private static void AppendFilled(UIMesh source, bool clipped, Scratch scratch, UIMesh into)
    {
        if (!clipped)
        {
            into.Vertices.AddRange(source.Vertices);
            return;
        }

        for (int i = 0; i < scratch.Regions.Count; i++)
        {
            MeshClipper.Clip(source, scratch.Regions[i], into, scratch.Polygon, scratch.ClipSpare);
        }
    }

    private static int CornerSegments(float radiusPixels) =>
        Math.Clamp((int)MathF.Ceiling(radiusPixels * MathF.PI / 2f / PixelsPerSegment), 2, MaxCornerSegments);

    private static int EllipseSegments(Rect rect, float unitPixels)
    {
        float perimeterPixels = MathF.PI * (rect.Width + rect.Height) * 0.5f * unitPixels;
        return Math.Clamp((int)MathF.Ceiling(perimeterPixels / PixelsPerSegment), MinEllipseSegments, MaxEllipseSegments);
    }

    /// <summary>Working storage for meshing images, reused from one image to the next (one per draw list).</summary>
    public sealed class Scratch
    {
        internal List<Contour> Contours { get; } = [];

        internal Contour First { get; } = new();

        internal Contour Second { get; } = new();

        internal UIMesh Shape { get; } = new();

        internal FillRegionSet Regions { get; } = new();

        internal List<UIVertex> Polygon { get; } = [];

        internal List<UIVertex> ClipSpare { get; } = [];
    }
}
