/*
 * Checks rich text in two stages: RichText.Parse splits markup into regular and bold runs, and
 * TextLayoutEngine.Layout breaks those runs into placed lines. The parsing tests share one table,
 * used with a new result and with a reused list. The layout tests use a measurer that makes each
 * character one font size wide, so at size 10 the expected positions can be counted from the
 * letters.
 */
using Slapfall.Engine.UI;

namespace Slapfall.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Bold tags nest by depth: in "a&lt;b&gt;b&lt;b&gt;c&lt;/b&gt;d&lt;/b&gt;e" the inner close
    /// only goes back to the outer bold, so b, c and d join into one run. A closing tag with
    /// nothing open, an unfinished tag and other tags stay as text, and an empty text or an empty
    /// pair gives no runs.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        // Each expected run is "text" for regular, "*text" for bold.
        { "LVL <b>7</b>", ["LVL ", "*7"] },
        { "plain", ["plain"] },
        { "<b>open to the end", ["*open to the end"] },
        { "a<b>b<b>c</b>d</b>e", ["a", "*bcd", "e"] },
        { "<B>caps</B> too", ["*caps", " too"] },
        { "1 < 2 and 3 > 2", ["1 < 2 and 3 > 2"] },
        { "<i>other tags</i> stay", ["<i>other tags</i> stay"] },
        { "stray </b> close", ["stray </b> close"] },
        { "<b></b>", [] },
        { "", [] },
        { "<b>x</b></b>", ["*x", "</b>"] },
        { "<", ["<"] },
        { "<b", ["<b"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_GivesRunsInOrder(string markup, string[] expected)
    {
        var runs = RichText.Parse(markup).Select(r => r.Bold ? "*" + r.Text : r.Text).ToArray();

        Assert.Equal(expected, runs);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_IntoAListThatHeldAnotherText_GivesTheSameRuns(string markup, string[] expected)
    {
        var runs = new List<TextRun>();
        var buffer = new System.Text.StringBuilder();
        // Leaves a bold and a regular run in the list. The next parse has to clear both, which
        // shows best in the cases that expect no runs at all.
        RichText.Parse("<b>left</b> over", runs, buffer);

        RichText.Parse(markup, runs, buffer);

        Assert.Equal(expected, runs.Select(r => r.Bold ? "*" + r.Text : r.Text).ToArray());
    }

    /// <summary>
    /// "&lt;3" starts like a tag but is not one, so it is kept, as is the space between the two
    /// bold parts.
    /// </summary>
    [Fact]
    public void StripTags_KeepsOnlyTheText() => Assert.Equal("LVL 12 <3", RichText.StripTags("<b>LVL</b> <b>12</b> <3"));
}

public class TextLayoutTests
{
    private const float Size = 10f;
    private readonly FixedAdvance measurer = new();

    [Fact]
    public void Wrap_BreaksAtSpacesWithinTheWidth()
    {
        // Eight characters fit in 80. "one two" takes 70, while "three four" would need 100 and is
        // split. The space at a break is dropped, and lines are 10 x 1.1 = 11 apart.
        var layout = Lay("one two three four", new Rect(0, 0, 80, 100), TextAlignment.UpperLeft);

        Assert.Equal(["one two", "three", "four"], Lines(layout));
        Assert.Equal([0f, 11f, 22f], layout.Lines.Select(l => l.Y).ToArray());
    }

    [Fact]
    public void Wrap_Off_KeepsOneLinePerParagraph()
    {
        // At 130 the first line is far wider than the area's 40, yet only the newline may split
        // the text.
        var layout = Lay("one two three\nfour", new Rect(0, 0, 40, 100), TextAlignment.UpperLeft, wrap: false);

        Assert.Equal(["one two three", "four"], Lines(layout));
    }

    [Fact]
    public void Wrap_WordLongerThanTheWidth_StaysWholeOnItsLine()
    {
        // The long word needs 130 in a width of 50. It is neither cut nor allowed to share its
        // line with a neighbour.
        var layout = Lay("a extraordinary b", new Rect(0, 0, 50, 100), TextAlignment.UpperLeft);

        Assert.Equal(["a", "extraordinary", "b"], Lines(layout));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 35f, 45f)]
    [InlineData(TextAlignment.LowerRight, 70f, 90f)]
    [InlineData(TextAlignment.UpperRight, 70f, 0f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 90f)]
    public void Alignment_PlacesTheBlockInTheRectangle(TextAlignment alignment, float x, float y)
    {
        // The block is 30 wide and 10 high, as line spacing adds nothing to a single line. Centred
        // that gives (100 - 30) / 2 = 35 and (100 - 10) / 2 = 45, and at the far edges 70 and 90.
        var layout = Lay("abc", new Rect(0, 0, 100, 100), alignment);

        Assert.Equal(x, layout.Lines[0].Runs[0].X, 3);
        Assert.Equal(y, layout.Lines[0].Y, 3);
    }

    [Fact]
    public void BoldMarkup_SplitsRunsOnTheSameLine()
    {
        var layout = Lay("LVL <b>12</b>", new Rect(0, 0, 200, 20), TextAlignment.UpperLeft);

        var runs = layout.Lines[0].Runs;
        Assert.Equal(2, runs.Count);
        Assert.Equal(("LVL ", TextWeight.Regular, 0f), (runs[0].Text, runs[0].Weight, runs[0].X));
        // Starts at 40 because the space that ends "LVL " counts towards its width, even though it
        // closes a run.
        Assert.Equal(("12", TextWeight.Bold, 40f), (runs[1].Text, runs[1].Weight, runs[1].X));
    }

    [Fact]
    public void BoldText_WithBoldMarkup_IsHeavy()
    {
        // The bold setting lifts both runs one weight, so marked text still stands out from the
        // rest.
        var layout = TextLayoutEngine.Layout(RichText.Parse("x<b>y</b>"), Settings(bold: true), new Rect(0, 0, 100, 20), measurer);

        Assert.Equal([TextWeight.Bold, TextWeight.Heavy], layout.Lines[0].Runs.Select(r => r.Weight).ToArray());
    }

    [Fact]
    public void BestFit_ShrinksUntilItFitsButNotBelowTheMinimum()
    {
        var area = new Rect(0, 0, 100, 20);

        var fitted = TextLayoutEngine.Layout(RichText.Parse("twenty characters!!"), Settings(size: 40f, bestFit: true, min: 2f), area, measurer);
        var floored = TextLayoutEngine.Layout(RichText.Parse("twenty characters!!"), Settings(size: 40f, bestFit: true, min: 12f), area, measurer);

        // The best fit takes two lines, where "characters!!" with its 12 characters limits the
        // size to 100 / 12 = 8.33. Height would allow 20 / 2.1 = 9.5, and a single line of 19
        // characters only 5.3. The lower bound leaves the search some slack.
        Assert.InRange(fitted.FontSize, 8f, 8.34f);
        Assert.True(fitted.Width <= area.Width + 0.01f && fitted.Height <= area.Height + 0.01f);
        // At 12 the longer line is 144 wide and does not fit, but the minimum wins over fitting.
        Assert.Equal(12f, floored.FontSize);
    }

    private TextLayout Lay(string text, Rect area, TextAlignment alignment, bool wrap = true) =>
        TextLayoutEngine.Layout(RichText.Parse(text), Settings(alignment: alignment, wrap: wrap), area, measurer);

    private static TextLayoutSettings Settings(TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true, bool bold = false, float size = Size, bool bestFit = false, float min = 1f) =>
        new(size, alignment, wrap, 1.1f, bestFit, min, bold);

    /// <summary>
    /// Joins the runs of each line, so the comparison covers line breaks only and ignores weight
    /// and position.
    /// </summary>
    private static string[] Lines(TextLayout layout) => layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))).ToArray();

    /// <summary>Every character, spaces included, is one font size wide.</summary>
    private sealed class FixedAdvance : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, TextWeight weight) => text.Length * fontSize;
    }
}
