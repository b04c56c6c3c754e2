using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class TextTests
{
    private static string Describe(List<RichText.Span> spans)
        => string.Join(";", spans.Select(s => $"{s.Text}|{(s.Color is { } c ? c.ToHex() : "-")}"));

    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("a<color=#FF0000>b</color>c", "a|-;b|#FF0000FF;c|-")]
    [InlineData("<color='red'>★OK</color>", "★OK|#FF0000FF")]
    [InlineData("<color=\"yellow\">x</color>", "x|#FFFF00FF")]
    [InlineData("<color=red>a<color=#00ff0080>b</color>c</color>d", "a|#FF0000FF;b|#00FF0080;c|#FF0000FF;d|-")]
    [InlineData("Age:<color=red>4</color> Lv.3", "Age:|-;4|#FF0000FF; Lv.3|-")]
    [InlineData("<b>bold</b>", "<b>bold</b>|-")]                      // other tags are shown as written
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|-")]  // so is a colour that does not parse, and a close without an open
    [InlineData("<color=blue>open to the end", "open to the end|#0000FFFF")]
    [InlineData("x 5,000\r\nGET!!", "x 5,000\nGET!!|-")]
    [InlineData("a\rb", "a\nb|-")]
    public void ColourTagsSplitTheTextIntoSpans(string text, string expected)
        => Assert.Equal(expected, Describe(RichText.Parse(text)));

    // EstimatingTextMeasurer at size 20: a Latin letter is 11 wide, a space 6, a Japanese character 20; lines are 25 apart
    private static readonly ITextMeasurer M = new EstimatingTextMeasurer();

    private static TextLayout Lay(string text, float w, float h, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow)
        => TextLayout.Build(RichText.Parse(text), null, 20, 1, align, new Vector2(w, h), wrap, vertical, M);

    [Theory]
    [InlineData("aaa bbb ccc", 80, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 0, "aaa bbb ccc")]                    // no width: no wrapping
    [InlineData("aaaaaaaaaa", 50, "aaaa|aaaa|aa")]                   // a word longer than the line breaks anywhere
    [InlineData("あいう。えお", 60, "あい|う。え|お")]                 // never "。" at the start of a line
    [InlineData("「あいう」です", 80, "「あい|う」です")]             // nor "」"
    [InlineData("あ「いう", 40, "あ|「い|う")]                        // and "「" never ends one
    [InlineData("one\n\ntwo", 500, "one||two")]
    public void LinesWrapAtSpacesOrBetweenJapaneseCharacters(string text, float width, string expected)
        => Assert.Equal(expected, string.Join("|", Lay(text, width, 1000).Lines.Select(l => l.Text)));

    [Fact]
    public void AlignmentPlacesLinesAndTruncationDropsLinesBelowTheRectangle()
    {
        var centred = Lay("ab\nabcd", 200, 100, TextAnchor.MiddleCenter);
        Assert.Equal((89f, 25f), (centred.Lines[0].X, centred.Lines[0].Top));   // (200 − 22) / 2, (100 − 50) / 2
        Assert.Equal((78f, 50f), (centred.Lines[1].X, centred.Lines[1].Top));
        var lowerRight = Lay("ab", 200, 100, TextAnchor.LowerRight);
        Assert.Equal((178f, 75f), (lowerRight.Lines[0].X, lowerRight.Lines[0].Top));

        Assert.Equal(2, Lay("a\nb\nc\nd\ne", 200, 60, vertical: VerticalWrapMode.Truncate).Lines.Count);
        Assert.Single(Lay("a\nb", 200, 5, vertical: VerticalWrapMode.Truncate).Lines); // the first line always shows
        Assert.Equal(5, Lay("a\nb\nc\nd\ne", 200, 60).Lines.Count);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFitsAndPreferredSizeMeasuresTheText()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var text = UIKit.Element(canvas, "t", Vector2.Zero, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        text.Value = "abcdefghij";
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 40;
        Assert.Equal(18, text.GetLayout().FontSize); // 10 letters of 5.5 × size fit 100 up to 18; larger wraps and overflows 30

        text.BestFit = false;
        text.FontSize = 20;
        text.Value = "ab <color=red>cd</color>\nlonger line";
        Assert.Equal(new Vector2(116, 75), text.PreferredSize); // "longer line" unwrapped; wrapped at 100 it takes three lines
    }
}
