/*
 * Checks that laying text out into an existing TextLayout leaves nothing of the old text behind
 * and, after a warm-up, allocates nothing. One test compares a reused layout with a fresh one by
 * turning both into strings with Describe; the other runs the same figures twice through a Text
 * and measures the second run. Layout and scratch object must be passed on from call to call,
 * since the reuse under test happens in them.
 */
using System.Globalization;
using System.Text;
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

/// <summary>
/// A text laid out again into the layout it had (a counter whose figure changes every frame) comes out as a fresh
/// layout would, and once warm makes no garbage.
/// </summary>
public class TextRelayoutTests
{
    private static readonly Rect Area = new(0, 0, 80, 40);
    private readonly Proportional measurer = new();

    /// <summary>
    /// The pairs change the line count, the run count or the font size in both directions. "one two
    /// three four" needs four lines at size 20, as "one two" is 94 wide against 80, so going to "a"
    /// must drop three of them. "short" fits at the full 20, so coming from the longer text the
    /// size has to grow back.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Changes => new()
    {
        // first text, second text, best fit, bold
        { "one two three four", "a", false, false },
        { "a", "one two three four", false, false },
        { "x\ny\nz", "12", false, false },
        { "LVL <b>12</b>", "LVL <b>13</b>", false, false },
        { "<b>x</b>y", "plain", false, true },
        { "short", "twenty characters!!", true, false },
        { "twenty characters!!", "short", true, false },
        { "1 234", "99 999 999", true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void LaidOutAgainIntoItsLayout_MatchesAFreshLayout(string first, string second, bool bestFit, bool bold)
    {
        var settings = Settings(bestFit, bold);
        var scratch = new TextLayoutScratch();
        var layout = TextLayoutEngine.Layout(RichText.Parse(first), settings, Area, measurer, new TextLayout(), scratch);
        // Taken as a string now, because the next call overwrites this same object.
        string before = Describe(layout);

        var again = TextLayoutEngine.Layout(RichText.Parse(second), settings, Area, measurer, layout, scratch);

        Assert.Same(layout, again);
        Assert.Equal(Describe(TextLayoutEngine.Layout(RichText.Parse(second), settings, Area, measurer)), Describe(again));
        // Guards against a second call that did nothing, and against a pair of texts that look
        // alike and so would prove nothing.
        Assert.NotEqual(before, Describe(again));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACountingText_LaidOutAgainEachFrame_MakesNoGarbageOnceWarm(bool bestFit)
    {
        var text = new Text { FontSize = 30f, BestFit = bestFit, MinFontSize = 4f, Wrap = true };
        var scratch = new TextLayoutScratch();
        // The strings are built up front so that formatting them is not counted. They run from "0"
        // to "106,509", and neighbours differ, so each assignment is a real change of content.
        var figures = Enumerable.Range(0, 40).Select(i => (i * 2_731).ToString("N0", CultureInfo.InvariantCulture)).ToArray();
        // The first pass lets the buffers grow to the size these figures need. The second repeats
        // the same figures with the same text and scratch, so it should find room for all of them.
        var layout = Count(text, figures, scratch);
        long before = GC.GetAllocatedBytesForCurrentThread();

        Count(text, figures, scratch);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The figure has no space to break at, so it stays one line with one run. This also shows
        // that the pass without garbage did produce the last text.
        Assert.Equal(figures[^1], Assert.Single(Assert.Single(layout.Lines).Runs).Text);
    }

    /// <summary>
    /// Returns the layout of the last figure, so the array must not be empty. It creates no objects
    /// itself, which would spoil the measurement.
    /// </summary>
    private TextLayout Count(Text text, string[] figures, TextLayoutScratch scratch)
    {
        TextLayout? layout = null;
        foreach (string figure in figures)
        {
            text.Content = figure;
            layout = text.GetLayout(measurer, Area, scratch);
        }

        return layout!;
    }

    private static TextLayoutSettings Settings(bool bestFit, bool bold) =>
        new(20f, TextAlignment.MiddleCenter, Wrap: true, LineSpacing: 1.1f, bestFit, MinFontSize: 2f, bold);

    /// <summary>
    /// Writes sizes, positions, weights and texts into one string, so two layouts compare by value
    /// and without tolerance. The invariant culture keeps the numbers the same on any machine.
    /// </summary>
    private static string Describe(TextLayout layout)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{layout.FontSize} {layout.LineHeight} {layout.Width}x{layout.Height}");
        foreach (var line in layout.Lines)
        {
            text.Append(CultureInfo.InvariantCulture, $" | {line.Y} {line.Width}:");
            foreach (var run in line.Runs)
            {
                text.Append(CultureInfo.InvariantCulture, $" [{run.Text} {run.Weight} {run.X} {run.Width}]");
            }
        }

        return text.ToString();
    }

    /// <summary>Narrow digits and spaces, wider letters, heavier weights wider still: widths that do not all match.</summary>
    private sealed class Proportional : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, TextWeight weight)
        {
            float width = 0f;
            foreach (char c in text)
            {
                // For example, "1 234" is five narrow characters, 2.5 in all, so 50 wide at size
                // 20 before the weight factor.
                width += char.IsAsciiDigit(c) || c == ' ' ? 0.5f : 0.7f;
            }

            return width * fontSize * (1f + 0.1f * (int)weight);
        }
    }
}
