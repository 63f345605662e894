/*
 * Turns a string into measured lines, written to a list the caller supplies and can reuse. Layout
 * cuts the text at newlines and, when wrapping is on, hands each paragraph to WrapParagraph, which
 * packs in as many words as the font metrics say will fit. Nothing is kept between calls.
 */
namespace Groundworks.Engine.UI;

/// <summary>Breaks text into lines: at newlines always, and between words when wrapping to a width.</summary>
public static class TextLayout
{
    public static void Layout(string text, float size, bool bold, bool wrap, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        // The test allows start to equal the length, so empty text still gives one line and "a\n"
        // gives "a" followed by an empty line.
        while (start <= text.Length)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            // Dropping a trailing '\r' keeps Windows line endings out of both the text and the
            // measured width.
            var para = text.AsSpan(start, end - start).TrimEnd('\r');
            if (!wrap || maxWidth <= 0)
            {
                // the common one-line label keeps its own string
                string line = para.Length == text.Length ? text : para.ToString();
                lines.Add(new TextLine(line, metrics.MeasureWidth(para, size, bold)));
            }
            else
            {
                WrapParagraph(para, size, bold, maxWidth, metrics, lines);
            }

            if (nl < 0)
            {
                break;
            }

            start = nl + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> para, float size, bool bold, float maxWidth, IFontMetrics m, List<TextLine> lines)
    {
        // The loop below would add nothing for an empty paragraph, and the blank line would
        // vanish.
        if (para.IsEmpty)
        {
            lines.Add(new TextLine(string.Empty, 0f));
            return;
        }

        int lineStart = 0;
        int i = 0;
        while (lineStart < para.Length)
        {
            // grow the line word by word while it fits
            int lastFit = -1;
            i = lineStart;
            while (i <= para.Length)
            {
                int wordEnd = i;
                while (wordEnd < para.Length && para[wordEnd] == ' ')
                {
                    wordEnd++;
                }

                while (wordEnd < para.Length && para[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                // Spaces at the end do not count towards the width. If five characters fit, "aa bb
                // cc" tries "aa", "aa bb" and "aa bb cc", so lastFit stays at 5 and "cc" starts
                // the next line.
                var candidate = para[lineStart..wordEnd].TrimEnd(' ');
                if (m.MeasureWidth(candidate, size, bold) <= maxWidth)
                {
                    lastFit = wordEnd;
                    if (wordEnd >= para.Length)
                    {
                        break;
                    }

                    i = wordEnd;
                    continue;
                }

                break;
            }

            if (lastFit < 0)
            {
                // a single word wider than the line stays whole (it overflows, or best fit shrinks it):
                // "RESET" must never read "RES ET"
                int end = lineStart;
                while (end < para.Length && para[end] != ' ')
                {
                    end++;
                }

                lastFit = end;
            }

            var text = para[lineStart..lastFit].Trim(' ');
            lines.Add(new TextLine(text.ToString(), m.MeasureWidth(text, size, bold)));
            lineStart = lastFit;
            // Skipping the gap makes the next line start on a word, and ends the loop when only
            // spaces remain.
            while (lineStart < para.Length && para[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }
}
