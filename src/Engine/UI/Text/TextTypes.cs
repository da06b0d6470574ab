namespace Slapfall.Engine.UI;

/// <summary>Where text sits in its rectangle: vertical position first, then horizontal.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How heavy a run is drawn: the regular face, the bold face, or the bold face thickened (bold markup in bold text).</summary>
public enum TextWeight
{
    Regular,
    Bold,
    Heavy,
}

/// <summary>Measures text for layout; the host answers with its fonts, tests with a fixed advance.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> (one line) at <paramref name="fontSize"/>, both in canvas units.</summary>
    float MeasureWidth(string text, float fontSize, TextWeight weight);
}

/// <summary>A run placed on a line: <see cref="X"/> from the rectangle's left edge, in canvas units.</summary>
public readonly record struct PlacedRun(string Text, TextWeight Weight, float X, float Width);

/// <summary>One laid-out line: its runs and its top edge from the rectangle's top.</summary>
public sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = [];

    public float Y { get; set; }

    public float Width { get; set; }
}

/// <summary>
/// Text broken into lines and placed inside a rectangle of its own local space (origin at the rectangle's top-left).
/// Laid out again, it keeps its line objects for the new lines.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> spareLines = [];

    /// <summary>The font size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; internal set; }

    public float LineHeight { get; internal set; }

    public List<TextLine> Lines { get; } = [];

    /// <summary>Widest line and the block's height.</summary>
    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Empties the layout for a new one at <paramref name="fontSize"/>; its lines go back to the spares.</summary>
    internal void Reset(float fontSize, float lineHeight)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Width = 0f;
        Height = 0f;
        foreach (var line in Lines)
        {
            line.Runs.Clear();
            spareLines.Add(line);
        }

        Lines.Clear();
    }

    /// <summary>A new empty line at the end (a spare one when there is one).</summary>
    internal TextLine AddLine()
    {
        TextLine line;
        if (spareLines.Count > 0)
        {
            line = spareLines[^1];
            spareLines.RemoveAt(spareLines.Count - 1);
            line.Y = 0f;
            line.Width = 0f;
        }
        else
        {
            line = new TextLine();
        }

        Lines.Add(line);
        return line;
    }
}

/// <summary>The working lists of laying text out, kept by whoever lays texts out often (the interface's draw list).</summary>
public sealed class TextLayoutScratch
{
    /// <summary>The runs of the text being laid out.</summary>
    internal List<TextRun> Runs { get; } = [];

    /// <summary>The text between tags while markup is read.</summary>
    internal System.Text.StringBuilder Markup { get; } = new();

    internal LineBreaker Breaker { get; } = new();
}
