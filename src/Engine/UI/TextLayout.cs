using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Lines and coloured runs of a text laid out in a rectangle: wrapped at spaces, or between Japanese
/// characters (never before a closing mark such as "。" or after an opening one such as "「"), aligned, and
/// truncated below the rectangle when asked. Positions are from the rectangle's top-left, y down.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A piece of one line in one colour (null: the text's own colour); X from the line's start.</summary>
    public readonly record struct Run(string Text, Color? Color, float X, float Width);

    /// <summary>A laid-out line: X from the rectangle's left, Top from its top (downwards).</summary>
    public sealed record Line(float X, float Top, float Width, IReadOnlyList<Run> Runs)
    {
        public string Text => string.Concat(Runs.Select(r => r.Text));
    }

    private const string NoLineStart = "、。，．・：；？！ー）」』】〕｝〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?,.:;)]}";
    private const string NoLineEnd = "（「『【〔｛〈《([{";

    private TextLayout(List<Line> lines, float fontSize, float lineHeight, Vector2 size, bool fits)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        Size = size;
        Fits = fits;
    }

    public IReadOnlyList<Line> Lines { get; }

    public float FontSize { get; }

    /// <summary>Distance between the tops of consecutive lines (the font's line height times the spacing).</summary>
    public float LineHeight { get; }

    /// <summary>Width of the widest line and height of all lines (before truncation).</summary>
    public Vector2 Size { get; }

    /// <summary>Whether every line fits the rectangle's width and all of them its height.</summary>
    public bool Fits { get; }

    /// <summary>Lays out spans in a rectangle of <paramref name="box"/> size; a width of 0 or less never wraps.</summary>
    public static TextLayout Build(IReadOnlyList<RichText.Span> spans, FontAsset? font, float fontSize, float lineSpacing,
        TextAnchor alignment, Vector2 box, HorizontalWrapMode wrap, VerticalWrapMode vertical, ITextMeasurer measurer)
    {
        var chars = new List<char>();
        var colors = new List<Color?>();
        foreach (var s in spans)
            foreach (var ch in s.Text)
            {
                chars.Add(ch);
                colors.Add(s.Color);
            }
        var text = chars.ToArray();

        float Width(int start, int end) => end <= start ? 0 : measurer.Measure(font, fontSize, new string(text, start, end - start)).X;
        int TrimEnd(int start, int end)
        {
            while (end > start && text[end - 1] == ' ') end--;
            return end;
        }

        bool wrapping = wrap == HorizontalWrapMode.Wrap && box.X > 0;
        var ranges = new List<(int start, int end)>();
        int p = 0;
        while (p <= text.Length)
        {
            int nl = Array.IndexOf(text, '\n', p);
            int end = nl < 0 ? text.Length : nl;
            if (wrapping) Wrap(p, end);
            else ranges.Add((p, end));
            if (nl < 0) break;
            p = nl + 1;
        }

        void Wrap(int start, int end)
        {
            if (start == end)
            {
                ranges.Add((start, end));
                return;
            }
            int s = start;
            while (s < end)
            {
                int fitEnd = s, breakAt = -1;
                for (int e = s + 1; e <= end; e++)
                {
                    if (Width(s, TrimEnd(s, e)) > box.X + 0.01f) break;
                    fitEnd = e;
                    if (e < end && CanBreakBefore(text, e)) breakAt = e;
                }
                if (fitEnd == end)
                {
                    ranges.Add((s, end));
                    return;
                }
                int cut = breakAt > s ? breakAt : Math.Max(fitEnd, s + 1);
                ranges.Add((s, cut));
                s = cut;
                while (s < end && text[s] == ' ') s++;
            }
        }

        float lineHeight = measurer.LineHeight(font, fontSize) * lineSpacing;
        float widest = 0;
        var measured = new List<(List<Run> runs, float width)>();
        foreach (var (start, end) in ranges)
        {
            int visibleEnd = TrimEnd(start, end);
            var runs = new List<Run>();
            int runStart = start;
            for (int i = start; i <= visibleEnd; i++)
            {
                if (i < visibleEnd && i > runStart && colors[i] == colors[runStart]) continue;
                if (i == runStart) continue;
                runs.Add(new Run(new string(text, runStart, i - runStart), colors[runStart], Width(start, runStart), Width(runStart, i)));
                runStart = i;
            }
            float w = Width(start, visibleEnd);
            widest = MathF.Max(widest, w);
            measured.Add((runs, w));
        }

        float fullHeight = measured.Count * lineHeight;
        bool fits = fullHeight <= box.Y + 0.01f && measured.All(l => l.width <= box.X + 0.01f);
        int shown = measured.Count;
        if (vertical == VerticalWrapMode.Truncate && box.Y > 0)
            shown = Math.Clamp((int)MathF.Floor((box.Y + 0.01f) / MathF.Max(lineHeight, 1e-3f)), 1, measured.Count);

        float top = (box.Y - shown * lineHeight) * alignment.FromTop();
        var lines = new List<Line>(shown);
        for (int i = 0; i < shown; i++)
        {
            var (runs, w) = measured[i];
            lines.Add(new Line((box.X - w) * alignment.Horizontal(), top + i * lineHeight, w, runs));
        }
        return new TextLayout(lines, fontSize, lineHeight, new Vector2(widest, fullHeight), fits);
    }

    private static bool CanBreakBefore(char[] text, int k)
    {
        char prev = text[k - 1], cur = text[k];
        if (cur == ' ') return false;
        if (prev == ' ') return true;
        if (NoLineStart.Contains(cur) || NoLineEnd.Contains(prev)) return false;
        return IsWide(cur) || IsWide(prev);
    }

    private static bool IsWide(char c) => c >= 0x2E80;
}
