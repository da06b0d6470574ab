using System.Text;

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
/// lines, and with best fit shrinks the font until the block fits (never below the minimum size).
/// </summary>
public static class TextLayoutEngine
{
    private const int BestFitSteps = 10;
    private const float FitTolerance = 0.01f;

    public static TextLayout Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, Rect area, ITextMeasurer measurer)
    {
        float size = MathF.Max(1f, settings.FontSize);
        var layout = Build(runs, settings, size, area, measurer);
        if (!settings.BestFit || Fits(layout, area))
        {
            return layout;
        }

        float low = MathF.Min(size, MathF.Max(1f, settings.MinFontSize));
        var best = Build(runs, settings, low, area, measurer);
        if (!Fits(best, area))
        {
            return best;
        }

        float high = size;
        for (int i = 0; i < BestFitSteps; i++)
        {
            float middle = (low + high) * 0.5f;
            var attempt = Build(runs, settings, middle, area, measurer);
            if (Fits(attempt, area))
            {
                low = middle;
                best = attempt;
            }
            else
            {
                high = middle;
            }
        }

        return best;
    }

    private static bool Fits(TextLayout layout, Rect area) =>
        layout.Width <= area.Width + FitTolerance && layout.Height <= area.Height + FitTolerance;

    private static TextLayout Build(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, float fontSize, Rect area, ITextMeasurer measurer)
    {
        var layout = new TextLayout { FontSize = fontSize, LineHeight = fontSize * MathF.Max(0.1f, settings.LineSpacing) };
        var breaker = new LineBreaker(layout, measurer, fontSize, settings.Wrap ? area.Width : float.PositiveInfinity);
        foreach (var run in runs)
        {
            var weight = WeightOf(settings.Bold, run.Bold);
            breaker.Add(run.Text, weight);
        }

        breaker.Finish();
        Align(layout, settings.Alignment, area);
        return layout;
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

    /// <summary>Greedy line filling: words (which may span weights) go on the line while they fit.</summary>
    private sealed class LineBreaker(TextLayout layout, ITextMeasurer measurer, float fontSize, float maxWidth)
    {
        private readonly List<(string Text, TextWeight Weight)> word = [];
        private readonly List<(string Text, TextWeight Weight)> spaces = [];
        private readonly List<(string Text, TextWeight Weight)> line = [];
        private readonly StringBuilder buffer = new();
        private readonly StringBuilder merged = new();
        private TextWeight bufferWeight;
        private float lineWidth;
        private float spacesWidth;
        private bool lineHasWord;
        private bool anyText;

        public void Add(string text, TextWeight weight)
        {
            anyText |= text.Length > 0;
            foreach (char c in text)
            {
                if (c == '\n')
                {
                    EndWord();
                    EndLine();
                }
                else if (c == ' ' || c == '\t')
                {
                    EndWord();
                    spaces.Add((" ", weight));
                    spacesWidth += measurer.MeasureWidth(" ", fontSize, weight);
                }
                else
                {
                    if (buffer.Length > 0 && bufferWeight != weight)
                    {
                        FlushBuffer();
                    }

                    bufferWeight = weight;
                    buffer.Append(c);
                }
            }
        }

        public void Finish()
        {
            EndWord();
            if (lineHasWord || line.Count > 0 || (anyText && layout.Lines.Count == 0))
            {
                EndLine();
            }
        }

        private void FlushBuffer()
        {
            if (buffer.Length > 0)
            {
                word.Add((buffer.ToString(), bufferWeight));
                buffer.Clear();
            }
        }

        private void EndWord()
        {
            FlushBuffer();
            if (word.Count == 0)
            {
                return;
            }

            float width = 0f;
            foreach (var piece in word)
            {
                width += measurer.MeasureWidth(piece.Text, fontSize, piece.Weight);
            }

            if (lineHasWord && lineWidth + spacesWidth + width > maxWidth)
            {
                spaces.Clear();
                spacesWidth = 0f;
                EndLine();
            }

            line.AddRange(spaces);
            lineWidth += spacesWidth + width;
            spaces.Clear();
            spacesWidth = 0f;
            line.AddRange(word);
            word.Clear();
            lineHasWord = true;
        }

        private void EndLine()
        {
            var result = new TextLine();
            float x = 0f;
            int i = 0;
            while (i < line.Count)
            {
                var weight = line[i].Weight;
                merged.Clear();
                while (i < line.Count && line[i].Weight == weight)
                {
                    merged.Append(line[i].Text);
                    i++;
                }

                string text = merged.ToString();
                float width = measurer.MeasureWidth(text, fontSize, weight);
                result.Runs.Add(new PlacedRun(text, weight, x, width));
                x += width;
            }

            result.Width = x;
            layout.Lines.Add(result);
            line.Clear();
            spaces.Clear();
            spacesWidth = 0f;
            lineWidth = 0f;
            lineHasWord = false;
        }
    }
}
