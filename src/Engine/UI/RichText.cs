using System.Text;

namespace BeetleGrove.Engine;

/// <summary>
/// Splits text with colour tags into coloured spans: <c>&lt;color=#RRGGBB&gt;</c>, <c>#RRGGBBAA</c>,
/// <c>#RGB</c> or a colour name, optionally quoted (<c>&lt;color='red'&gt;</c>), closed by
/// <c>&lt;/color&gt;</c>; tags nest. Anything else that looks like a tag is shown as written, and a tag left
/// open colours the rest of the text. Line breaks ("\r\n", "\r", "\n") become "\n".
/// </summary>
public static class RichText
{
    /// <summary>A piece of text in one colour; null colour means the text's own colour.</summary>
    public readonly record struct Span(string Text, Color? Color);

    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["cyan"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["magenta"] = Hex(0xFF00FF),
        ["green"] = Hex(0x008000), ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static bool TryParseColor(string value, out Color color)
    {
        var v = value.Trim().Trim('\'', '"');
        if (Names.TryGetValue(v, out color)) return true;
        return v.StartsWith('#') && Color.TryParse(v, out color);
    }

    public static string NormalizeLineBreaks(string text) => text.Replace("\r\n", "\n").Replace('\r', '\n');

    /// <summary>The spans of the text; with <paramref name="tags"/> off the whole text is one span.</summary>
    public static List<Span> Parse(string text, bool tags = true)
    {
        text = NormalizeLineBreaks(text ?? "");
        var spans = new List<Span>();
        if (!tags)
        {
            if (text.Length > 0) spans.Add(new Span(text, null));
            return spans;
        }
        var stack = new Stack<Color>();
        var current = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..].ToString(), out var c))
                    {
                        Flush(spans, current, stack);
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(spans, current, stack);
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush(spans, current, stack);
        return spans;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(s => s.Text));

    private static void Flush(List<Span> spans, StringBuilder current, Stack<Color> stack)
    {
        if (current.Length == 0) return;
        spans.Add(new Span(current.ToString(), stack.Count > 0 ? stack.Peek() : null));
        current.Clear();
    }
}
