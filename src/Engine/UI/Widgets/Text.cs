using System.Numerics;
using Slapfall.Engine.Rendering;

namespace Slapfall.Engine.UI;

/// <summary>
/// A text in its rectangle: <c>&lt;b&gt;</c> rich text, a font size in canvas units, nine-way alignment, wrapping
/// at spaces, an optional outline (the bold outlined numbers of counters) and shrinking to fit. It does not catch
/// the pointer unless asked.
/// </summary>
public sealed class Text : Graphic
{
    [NonSerialized]
    private LayoutKey cachedKey;

    [NonSerialized]
    private TextLayout? cachedLayout;

    public Text() => RaycastTarget = false;

    /// <summary>The text, with <c>&lt;b&gt;…&lt;/b&gt;</c> for bold.</summary>
    public string Content { get; set; } = "";

    /// <summary>Height of a line of capitals and descenders, in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Draws the whole text in the bold face (bold markup inside it is drawn heavier still).</summary>
    public bool Bold { get; set; }

    public Vector4 OutlineColor { get; set; } = Colors.Clear;

    /// <summary>Outline width in canvas units around every glyph; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between line tops in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 28f;

    /// <summary>
    /// The layout of the text inside <paramref name="area"/> (local units), kept until something changes; then it is
    /// laid out again into the same object, with the working lists of <paramref name="scratch"/> when given.
    /// </summary>
    public TextLayout GetLayout(ITextMeasurer measurer, Rect area, TextLayoutScratch? scratch = null)
    {
        var key = new LayoutKey(Content, Settings, area, measurer);
        if (cachedLayout == null || cachedKey != key)
        {
            scratch ??= new TextLayoutScratch();
            RichText.Parse(Content, scratch.Runs, scratch.Markup);
            cachedLayout = TextLayoutEngine.Layout(scratch.Runs, key.Settings, area, measurer, cachedLayout ?? new TextLayout(), scratch);
            cachedKey = key;
        }

        return cachedLayout;
    }

    private TextLayoutSettings Settings => new(FontSize, Alignment, Wrap, LineSpacing, BestFit, MinFontSize, Bold);

    private readonly record struct LayoutKey(string Content, TextLayoutSettings Settings, Rect Area, ITextMeasurer Measurer);
}
