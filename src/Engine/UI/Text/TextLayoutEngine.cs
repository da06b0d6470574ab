namespace Slapfall.Engine.UI;

/// <summary>What decides a layout besides the text and the rectangle.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    TextAlignment Alignment,
    bool Wrap,
    float LineSpacing,
    bool BestFit,
    float MinFontSize,
    bool Bold);

/// <summary>
/// Breaks rich text into lines inside a width (greedy, at spaces; explicit line breaks always break), aligns the
/// lines, and with best fit shrinks the font until the block fits (never below the minimum size). A layout can be
/// made again into the same <see cref="TextLayout"/> with a kept <see cref="TextLayoutScratch"/>: a counter whose
/// figure changes every frame then lays itself out without garbage.
/// </summary>
public static class TextLayoutEngine
{
    private const int BestFitSteps = 10;
    private const float FitTolerance = 0.01f;

    /// <summary>A fresh layout of <paramref name="runs"/>.</summary>
    public static TextLayout Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, Rect area, ITextMeasurer measurer) =>
        Layout(runs, settings, area, measurer, new TextLayout(), new TextLayoutScratch());

    /// <summary>Lays <paramref name="runs"/> out into <paramref name="into"/> (its lines are reused) and returns it.</summary>
    public static TextLayout Layout(
        IReadOnlyList<TextRun> runs, TextLayoutSettings settings, Rect area, ITextMeasurer measurer, TextLayout into, TextLayoutScratch scratch)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(scratch);
        float size = MathF.Max(1f, settings.FontSize);
        Build(runs, settings, size, area, measurer, into, scratch);
        if (!settings.BestFit || Fits(into, area))
        {
            return into;
        }

        float low = MathF.Min(size, MathF.Max(1f, settings.MinFontSize));
        Build(runs, settings, low, area, measurer, into, scratch);
        if (!Fits(into, area))
        {
            return into;
        }

        // Halving the span between the largest size that fits and the smallest that does not; only the sizes are
        // kept, and the layout is made once more at the best one when the last attempt was not it.
        float best = low;
        float high = size;
        bool lastIsBest = true;
        for (int i = 0; i < BestFitSteps; i++)
        {
            float middle = (low + high) * 0.5f;
            Build(runs, settings, middle, area, measurer, into, scratch);
            lastIsBest = Fits(into, area);
            if (lastIsBest)
            {
                low = middle;
                best = middle;
            }
            else
            {
                high = middle;
            }
        }

        if (!lastIsBest)
        {
            Build(runs, settings, best, area, measurer, into, scratch);
        }

        return into;
    }

    private static bool Fits(TextLayout layout, Rect area) =>
        layout.Width <= area.Width + FitTolerance && layout.Height <= area.Height + FitTolerance;

    private static void Build(
        IReadOnlyList<TextRun> runs, TextLayoutSettings settings, float fontSize, Rect area, ITextMeasurer measurer, TextLayout layout, TextLayoutScratch scratch)
    {
        layout.Reset(fontSize, fontSize * MathF.Max(0.1f, settings.LineSpacing));
        var breaker = scratch.Breaker;
        breaker.Start(layout, measurer, fontSize, settings.Wrap ? area.Width : float.PositiveInfinity);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            breaker.Add(run.Text, WeightOf(settings.Bold, run.Bold));
        }

        breaker.Finish();
        Align(layout, settings.Alignment, area);
    }

    private static TextWeight WeightOf(bool baseBold, bool markupBold) =>
        ((baseBold ? 1 : 0) + (markupBold ? 1 : 0)) switch
        {
            0 => TextWeight.Regular,
            1 => TextWeight.Bold,
            _ => TextWeight.Heavy,
        };

    private static void Align(TextLayout layout, TextAlignment alignment, Rect area)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        int count = layout.Lines.Count;
        layout.Height = count == 0 ? 0f : (count - 1) * layout.LineHeight + layout.FontSize;
        float top = row switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - layout.Height) * 0.5f,
            _ => area.Bottom - layout.Height,
        };
        layout.Width = 0f;
        for (int i = 0; i < count; i++)
        {
            var line = layout.Lines[i];
            layout.Width = MathF.Max(layout.Width, line.Width);
            float left = column switch
            {
                0 => area.X,
                1 => area.X + (area.Width - line.Width) * 0.5f,
                _ => area.Right - line.Width,
            };
            line.Y = top + i * layout.LineHeight;
            for (int r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                line.Runs[r] = run with { X = run.X + left };
            }
        }
    }
}
