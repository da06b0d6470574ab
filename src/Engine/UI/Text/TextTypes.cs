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

/// <summary>Text broken into lines and placed inside a rectangle of its own local space (origin at the rectangle's top-left).</summary>
public sealed class TextLayout
{
    /// <summary>The font size used (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; init; }

    public float LineHeight { get; init; }

    public List<TextLine> Lines { get; } = [];

    /// <summary>Widest line and the block's height.</summary>
    public float Width { get; set; }

    public float Height { get; set; }
}
