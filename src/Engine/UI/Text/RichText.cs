using System.Text;

namespace Slapfall.Engine.UI;

/// <summary>A stretch of text drawn in one weight.</summary>
public readonly record struct TextRun(string Text, bool Bold);

/// <summary>
/// The interface's rich text: only <c>&lt;b&gt;…&lt;/b&gt;</c> is markup. Bold tags nest (the text stays bold until
/// the last one closes); an unclosed <c>&lt;b&gt;</c> makes the rest bold; a closing tag with nothing open, any other
/// tag and any other '&lt;' are ordinary characters.
/// </summary>
public static class RichText
{
    private const string OpenTag = "<b>";
    private const string CloseTag = "</b>";

    /// <summary>The runs of the text in order, adjacent runs of the same weight merged, empty runs left out.</summary>
    public static List<TextRun> Parse(string? markup)
    {
        var runs = new List<TextRun>();
        Parse(markup, runs, new StringBuilder());
        return runs;
    }

    /// <summary>
    /// Like <see cref="Parse(string?)"/>, into <paramref name="runs"/> (emptied first) with <paramref name="current"/>
    /// as the working buffer; a text without a '&lt;' is one run of the text itself, made without garbage.
    /// </summary>
    public static void Parse(string? markup, List<TextRun> runs, StringBuilder current)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(current);
        runs.Clear();
        current.Clear();
        if (string.IsNullOrEmpty(markup))
        {
            return;
        }

        if (!markup.Contains('<', StringComparison.Ordinal))
        {
            runs.Add(new TextRun(markup, Bold: false));
            return;
        }

        int depth = 0;
        int i = 0;
        while (i < markup.Length)
        {
            if (markup[i] == '<')
            {
                if (StartsWithAt(markup, i, OpenTag))
                {
                    Flush(runs, current, depth > 0);
                    depth++;
                    i += OpenTag.Length;
                    continue;
                }

                if (depth > 0 && StartsWithAt(markup, i, CloseTag))
                {
                    Flush(runs, current, bold: true);
                    depth--;
                    i += CloseTag.Length;
                    continue;
                }
            }

            current.Append(markup[i]);
            i++;
        }

        Flush(runs, current, depth > 0);
    }

    /// <summary>The text without its markup.</summary>
    public static string StripTags(string? markup)
    {
        var plain = new StringBuilder();
        foreach (var run in Parse(markup))
        {
            plain.Append(run.Text);
        }

        return plain.ToString();
    }

    private static bool StartsWithAt(string text, int index, string tag) =>
        string.Compare(text, index, tag, 0, tag.Length, StringComparison.OrdinalIgnoreCase) == 0;

    private static void Flush(List<TextRun> runs, StringBuilder current, bool bold)
    {
        if (current.Length == 0)
        {
            return;
        }

        if (runs.Count > 0 && runs[^1].Bold == bold)
        {
            runs[^1] = new TextRun(runs[^1].Text + current, bold);
        }
        else
        {
            runs.Add(new TextRun(current.ToString(), bold));
        }

        current.Clear();
    }
}
