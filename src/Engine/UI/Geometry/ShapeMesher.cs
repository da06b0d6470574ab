namespace Slapfall.Engine.UI;

/// <summary>
/// Triangulates contours: a filled inside (a fan from the centre) or a band between two offsets of the outline,
/// each with an anti-aliasing fringe of <c>fringe</c> width that fades from full alpha to none across the edge.
/// </summary>
public static class ShapeMesher
{
    /// <summary>Fills the contour; its edge fades out over <paramref name="fringe"/> centred on the outline.</summary>
    public static void Fill(UIMesh mesh, Contour contour, float fringe, in VertexPainter paint)
    {
        int n = contour.Count;
        if (n < 3)
        {
            return;
        }

        float half = MathF.Max(0f, fringe) * 0.5f;
        var center = paint.At(contour.Center);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = paint.At(contour.Offset(i, -half));
            var b = paint.At(contour.Offset(j, -half));
            mesh.AddTriangle(center, a, b);
            if (half > 0f)
            {
                mesh.AddQuad(a, paint.At(contour.Offset(i, half), 0f), paint.At(contour.Offset(j, half), 0f), b);
            }
        }
    }

    /// <summary>The band between the outline offset by <paramref name="inner"/> and by <paramref name="outer"/> (outer &gt; inner).</summary>
    public static void Band(UIMesh mesh, Contour contour, float inner, float outer, float fringe, in VertexPainter paint)
    {
        int n = contour.Count;
        if (n < 3 || !(outer > inner))
        {
            return;
        }

        float half = MathF.Max(0f, fringe) * 0.5f;
        if (outer - inner <= fringe)
        {
            // Thinner than the fringe: one soft line of the band's weight.
            float middle = (inner + outer) * 0.5f;
            float weight = fringe > 0f ? (outer - inner) / fringe : 1f;
            Strip(mesh, contour, middle - half, 0f, middle, weight, paint);
            Strip(mesh, contour, middle, weight, middle + half, 0f, paint);
            return;
        }

        if (half > 0f)
        {
            Strip(mesh, contour, inner - half, 0f, inner + half, 1f, paint);
            Strip(mesh, contour, outer - half, 1f, outer + half, 0f, paint);
        }

        Strip(mesh, contour, inner + half, 1f, outer - half, 1f, paint);
    }

    private static void Strip(UIMesh mesh, Contour contour, float from, float fromAlpha, float to, float toAlpha, in VertexPainter paint)
    {
        int n = contour.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            mesh.AddQuad(
                paint.At(contour.Offset(i, from), fromAlpha),
                paint.At(contour.Offset(i, to), toAlpha),
                paint.At(contour.Offset(j, to), toAlpha),
                paint.At(contour.Offset(j, from), fromAlpha));
        }
    }
}
