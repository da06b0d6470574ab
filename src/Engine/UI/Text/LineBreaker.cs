/*
 * Turns a stream of weighted text into the lines of a TextLayout. Call Start, then Add for each
 * run in order, then Finish, which places the last word and line. Characters gather in a buffer,
 * become pieces of the pending word, and move to the current line once the word is known to fit or
 * to need a new line. This state lives across Add calls, so a word can begin in one run and end in
 * another.
 */
using System.Text;

namespace Slapfall.Engine.UI;

/// <summary>
/// Greedy line filling for <see cref="TextLayoutEngine"/>: words (which may span weights) go on the line while they
/// fit. Its lists are kept from one layout to the next; a word or a line made of one piece of a run keeps that
/// run's own string instead of a copy.
/// </summary>
internal sealed class LineBreaker
{
    private const string Space = " ";

    private readonly List<(string Text, TextWeight Weight)> word = [];
    /// <summary>
    /// Spaces since the last word, held back until another word follows; they never reach a line
    /// that ends first.
    /// </summary>
    private readonly List<(string Text, TextWeight Weight)> spaces = [];
    private readonly List<(string Text, TextWeight Weight)> line = [];
    private readonly StringBuilder buffer = new();
    private readonly StringBuilder merged = new();
    private TextLayout layout = new();
    private ITextMeasurer? measurer;
    private float fontSize;
    private float maxWidth;
    private string bufferSource = string.Empty;
    private int bufferStart;
    private TextWeight bufferWeight;
    private float lineWidth;
    private float spacesWidth;
    private bool lineHasWord;
    private bool anyText;

    /// <summary>
    /// An infinite width turns wrapping off, leaving only explicit line breaks.
    /// </summary>
    public void Start(TextLayout into, ITextMeasurer textMeasurer, float size, float width)
    {
        layout = into;
        measurer = textMeasurer;
        fontSize = size;
        maxWidth = width;
        word.Clear();
        spaces.Clear();
        line.Clear();
        buffer.Clear();
        bufferSource = string.Empty;
        lineWidth = 0f;
        spacesWidth = 0f;
        lineHasWord = false;
        anyText = false;
    }

    public void Add(string text, TextWeight weight)
    {
        anyText |= text.Length > 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                EndWord();
                EndLine();
            }
            else if (c == ' ' || c == '\t')
            {
                // A tab counts as one space, and consecutive spaces are all kept.
                EndWord();
                spaces.Add((Space, weight));
                spacesWidth += Measure(Space, weight);
            }
            else
            {
                // A weight change inside a word closes the piece but not the word, so the word
                // still wraps as a unit.
                if (buffer.Length > 0 && bufferWeight != weight)
                {
                    FlushBuffer();
                }

                if (buffer.Length == 0)
                {
                    bufferSource = text;
                    bufferStart = i;
                }

                bufferWeight = weight;
                buffer.Append(c);
            }
        }
    }

    public void Finish()
    {
        EndWord();
        // A closing line break adds no empty line after it: "a\n" gives one line. Text of spaces
        // alone still gives one empty line, and empty text gives none.
        if (lineHasWord || line.Count > 0 || (anyText && layout.Lines.Count == 0))
        {
            EndLine();
        }
    }

    private float Measure(string text, TextWeight weight) => measurer!.MeasureWidth(text, fontSize, weight);

    private void FlushBuffer()
    {
        if (buffer.Length > 0)
        {
            // A word that began a run and is as long as it is that whole run (one that goes on into the next run
            // is longer): it keeps the run's string.
            bool whole = bufferStart == 0 && buffer.Length == bufferSource.Length;
            word.Add((whole ? bufferSource : buffer.ToString(), bufferWeight));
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
            width += Measure(piece.Text, piece.Weight);
        }

        // With a limit of 100, a line of 60, a space of 10 and a word of 40 make 110, so the word
        // wraps; a total of exactly 100 stays. The first word on a line is placed even when it is
        // too wide, and is not split.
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

    /// <summary>
    /// Neighbouring pieces of equal weight become one placed run, measured as a whole. X starts at
    /// 0 here; TextLayoutEngine.Align later shifts the runs. With no pieces this yields a blank
    /// line of zero width.
    /// </summary>
    private void EndLine()
    {
        var result = layout.AddLine();
        float x = 0f;
        int i = 0;
        while (i < line.Count)
        {
            var weight = line[i].Weight;
            int first = i;
            while (i < line.Count && line[i].Weight == weight)
            {
                i++;
            }

            string text = i - first == 1 ? line[first].Text : Merge(first, i);
            float width = Measure(text, weight);
            result.Runs.Add(new PlacedRun(text, weight, x, width));
            x += width;
        }

        result.Width = x;
        line.Clear();
        // Pending spaces are dropped, so trailing ones do not count towards the width used for
        // alignment.
        spaces.Clear();
        spacesWidth = 0f;
        lineWidth = 0f;
        lineHasWord = false;
    }

    private string Merge(int from, int to)
    {
        merged.Clear();
        for (int k = from; k < to; k++)
        {
            merged.Append(line[k].Text);
        }

        return merged.ToString();
    }
}
