/*
 * Breaks a text's value into lines and measures them, for the size queries here and for Emit.
 * Every query but PreferredWidth first calls EnsureLayout, which returns at once when no input has
 * changed. Otherwise BreakLines splits the value at hard breaks, WrapSegment splits those pieces
 * by width, and AddLine stores the result. With best fit on, this repeats at smaller sizes until
 * Fits accepts one or the minimum is reached. Lines are ranges into the value, not copies, so they
 * only hold for the string they were laid out from.
 */
using System.Numerics;

namespace Corvexa.Engine.UI;

public partial class Text
{
    /// <summary>
    /// Start and Length index into m_value and leave out the break characters; Width was measured
    /// at the font size of the last pass.
    /// </summary>
    private struct Line
    {
        public int Start;
        public int Length;
        public float Width;
    }

    // PERF: line breaking is cached and redone only when the text, size, box or measurer changed.
    private Line[] m_lines = new Line[4];
    /// <summary>
    /// Only the first m_lineCount entries of m_lines are current; the array is reused between
    /// layouts, so later ones may be stale.
    /// </summary>
    private int m_lineCount;
    private float m_lineHeight;
    private int m_appliedSize;
    private string? m_cachedValue;
    /// <summary>
    /// FontSize is at least 1, so -1 can't match and the first call does a full layout.
    /// </summary>
    private int m_cachedFontSize = -1;
    private Vector2 m_cachedBox = new(-1f, -1f);
    private int m_cachedFlags = -1;
    private int m_cachedMetrics = -1;
    private WorldFonts? m_fonts;

    // The measurer of the text's own world, looked up once.
    private WorldFonts Fonts => m_fonts ??= GameObject.World.GetSystem<WorldFonts>();

    /// <summary>Number of lines at the last layout.</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout(RectTransform.Size);
            return m_lineCount;
        }
    }

    /// <summary>The font size used after best fit (the font size itself without it).</summary>
    public int AppliedFontSize
    {
        get
        {
            EnsureLayout(RectTransform.Size);
            return m_appliedSize;
        }
    }

    /// <summary>Width of the widest line without wrapping, canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            // Measures at the full font size even when best fit applied a smaller one, and leaves
            // the cached lines alone.
            var m = Fonts.Metrics;
            var widest = 0f;
            var span = m_value.AsSpan();
            var start = 0;
            while (start <= span.Length)
            {
                var end = NextBreak(span, start, out var skip);
                widest = MathF.Max(widest, m.MeasureWidth(span[start..end], m_fontSize));
                if (end >= span.Length)
                {
                    break;
                }
                start = end + skip;
            }
            return widest;
        }
    }

    /// <summary>Height of the text at the current box width, canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout(RectTransform.Size);
            return m_lineCount * m_lineHeight;
        }
    }

    /// <summary>The characters of line <paramref name="index"/> at the last layout.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        EnsureLayout(RectTransform.Size);
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)m_lineCount)
        {
            return ReadOnlySpan<char>.Empty;
        }
        return m_value.AsSpan(m_lines[index].Start, m_lines[index].Length);
    }

    private void EnsureLayout(Vector2 box)
    {
        // Packs the settings into one comparable int: wrap on, best fit off, minimum 10 and
        // spacing 1 give 1 | 40 | 4096000 = 4096041.
        var flags = (Wrap ? 1 : 0) | (BestFit ? 2 : 0) | (BestFitMinSize << 2) | (int)(LineSpacing * 1000f) << 12;
        if (ReferenceEquals(m_cachedValue, m_value) && m_cachedFontSize == m_fontSize && m_cachedBox == box &&
            m_cachedFlags == flags && m_cachedMetrics == Fonts.Version)
        {
            return;
        }
        m_cachedValue = m_value;
        m_cachedFontSize = m_fontSize;
        m_cachedBox = box;
        m_cachedFlags = flags;
        m_cachedMetrics = Fonts.Version;

        var size = m_fontSize;
        BreakLines(size, box.X);
        if (BestFit)
        {
            // The size drops by one per pass, so the first that fits is the largest; at the
            // minimum the loop stops even if the text still overflows.
            var min = Math.Clamp(BestFitMinSize, 1, m_fontSize);
            while (size > min && !Fits(box))
            {
                size--;
                BreakLines(size, box.X);
            }
        }
        m_appliedSize = size;
    }

    private bool Fits(Vector2 box)
    {
        if (m_lineCount * m_lineHeight > box.Y + 1e-3f)
        {
            return false;
        }
        // Wrapping doesn't guarantee the width: a single character wider than the box still gets
        // its own line.
        for (var i = 0; i < m_lineCount; i++)
        {
            if (m_lines[i].Width > box.X + 1e-3f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Index of the next hard break at or after <paramref name="from"/>, and the characters it occupies.</summary>
    private static int NextBreak(ReadOnlySpan<char> s, int from, out int skip)
    {
        for (var i = from; i < s.Length; i++)
        {
            if (s[i] == '\n')
            {
                skip = 1;
                return i;
            }
            if (s[i] == '\r')
            {
                // A "\r\n" pair is one break; counted separately, it would add an empty line.
                skip = i + 1 < s.Length && s[i + 1] == '\n' ? 2 : 1;
                return i;
            }
            if (s[i] == '<' && s[i..].StartsWith("<br>", StringComparison.OrdinalIgnoreCase))
            {
                skip = 4;
                return i;
            }
        }
        skip = 0;
        return s.Length;
    }

    private void BreakLines(int fontSize, float maxWidth)
    {
        var m = Fonts.Metrics;
        m_lineHeight = m.LineHeight(fontSize) * LineSpacing;
        m_lineCount = 0;
        var span = m_value.AsSpan();
        if (span.Length == 0)
        {
            return;
        }
        var wrap = Wrap && maxWidth > 0f;
        var start = 0;
        while (true)
        {
            var end = NextBreak(span, start, out var skip);
            if (wrap)
            {
                WrapSegment(span, start, end, fontSize, maxWidth, m);
            }
            else
            {
                AddLine(start, end - start, m.MeasureWidth(span[start..end], fontSize));
            }
            // Tested after adding, so a trailing break yields an empty last line: "a\n" gives (0,
            // 1), then (2, 0).
            if (end >= span.Length)
            {
                return;
            }
            start = end + skip;
        }
    }

    private void WrapSegment(ReadOnlySpan<char> span, int start, int end, int fontSize, float maxWidth, IFontMetrics m)
    {
        var lineStart = start;
        var lastSpace = -1;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var ch = span[i];
            if (ch == ' ')
            {
                lastSpace = i;
            }
            var w = m.MeasureWidth(span.Slice(i, 1), fontSize);
            // With characters 1 wide and a limit of 4, "ab cd" overflows at 'd' and breaks at the
            // space, giving "ab" and "cd". Requiring i > lineStart puts at least one character on
            // each line, and a space never forces a break itself.
            if (width + w > maxWidth + 1e-3f && i > lineStart && ch != ' ')
            {
                var breakAt = lastSpace > lineStart ? lastSpace : i;
                AddLine(lineStart, breakAt - lineStart, m.MeasureWidth(span[lineStart..breakAt], fontSize));
                // The space broken at belongs to neither line; a break inside a word drops
                // nothing.
                lineStart = breakAt == lastSpace ? breakAt + 1 : breakAt;
                lastSpace = -1;
                // Characters after the break up to i have already been passed, so their width must
                // carry over to the new line.
                width = m.MeasureWidth(span[lineStart..(i + 1)], fontSize);
                continue;
            }
            width += w;
        }
        AddLine(lineStart, end - lineStart, m.MeasureWidth(span[lineStart..end], fontSize));
    }

    private void AddLine(int start, int length, float width)
    {
        if (m_lineCount == m_lines.Length)
        {
            Array.Resize(ref m_lines, m_lines.Length * 2);
        }
        m_lines[m_lineCount++] = new Line { Start = start, Length = length, Width = width };
    }
}
