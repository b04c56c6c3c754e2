using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// A text in its rectangle: font, size, colour, alignment, line spacing, wrapping and optional best fit.
/// Colour tags (see <see cref="RichText"/>) colour parts of it; a tag's alpha is multiplied by the text's,
/// so fading the text fades its coloured parts too. Lines are measured with the runtime's
/// <see cref="ITextMeasurer"/> service (the drawing backend's), or an estimate when there is none.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly ITextMeasurer Estimate = new EstimatingTextMeasurer();

    public string Value = "";
    public FontAsset? Font;
    public float FontSize = 14f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public float LineSpacing = 1f;
    /// <summary>Whether colour tags are read (otherwise shown as written).</summary>
    public bool RichText = true;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;
    /// <summary>Uses the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit;
    public float MinSize = 10f;
    public float MaxSize = 40f;

    private LayoutKey cachedKey;
    private TextLayout? cached;
    private LayoutKey preferredKey;
    private Vector2? preferred;

    internal static ITextMeasurer Measurer => Runtime.CurrentOrNull?.GetService<ITextMeasurer>() ?? Estimate;

    /// <summary>The layout as drawn now.</summary>
    public TextLayout GetLayout() => GetLayout(Measurer);

    internal TextLayout GetLayout(ITextMeasurer measurer)
    {
        var size = RectTransform.Rect.Size;
        var key = new LayoutKey(Value, Font, FontSize, LineSpacing, Alignment, RichText, HorizontalOverflow, VerticalOverflow, BestFit, MinSize, MaxSize, size, measurer);
        if (cached is not null && key == cachedKey) return cached;
        var spans = Engine.RichText.Parse(Value, RichText);
        TextLayout Make(float s) => TextLayout.Build(spans, Font, s, LineSpacing, Alignment, size, HorizontalOverflow, VerticalOverflow, measurer);
        TextLayout layout;
        if (BestFit)
        {
            int lo = (int)MathF.Ceiling(MinSize), hi = (int)MathF.Floor(MathF.Max(MinSize, MaxSize));
            layout = Make(lo);
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                var candidate = Make(mid);
                if (candidate.Fits) { lo = mid; layout = candidate; }
                else hi = mid - 1;
            }
            if (layout.FontSize != lo) layout = Make(lo);
        }
        else layout = Make(FontSize);
        cachedKey = key;
        cached = layout;
        return layout;
    }

    /// <summary>Width of the longest line without wrapping, and the height of all lines wrapped at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            // layout groups and size fitters ask every frame: measure again only when something changed
            var m = Measurer;
            var box = new Vector2(RectTransform.Rect.Width, 0);
            var key = new LayoutKey(Value, Font, FontSize, LineSpacing, Alignment, RichText, HorizontalOverflow, VerticalWrapMode.Overflow, false, 0, 0, box, m);
            if (preferred is { } known && key == preferredKey) return known;
            var spans = Engine.RichText.Parse(Value, RichText);
            var unwrapped = TextLayout.Build(spans, Font, FontSize, LineSpacing, Alignment, Vector2.Zero, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, m);
            var wrapped = TextLayout.Build(spans, Font, FontSize, LineSpacing, Alignment, box, HorizontalOverflow, VerticalWrapMode.Overflow, m);
            preferredKey = key;
            preferred = new Vector2(unwrapped.Size.X, wrapped.Size.Y);
            return preferred.Value;
        }
    }

    internal override void Draw(in UIDrawContext context)
    {
        var layout = GetLayout(context.Measurer);
        var m = LocalToScreen(context);
        var rect = RectTransform.Rect;
        var multiplier = tint * new Color(1, 1, 1, context.Alpha);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            for (int j = 0; j < line.Runs.Count; j++)
            {
                var run = line.Runs[j];
                var c = run.Color is { } tag ? tag with { A = tag.A * Color.A } : Color;
                var topLeft = new Vector2(rect.X + line.X + run.X, rect.YMax - line.Top);
                DrawEmitter.Text(context.List, m, topLeft, new Vector2(run.Width, layout.LineHeight), run.Text, Font, layout.FontSize, c * multiplier, this, context.Clip);
            }
        }
    }

    private readonly record struct LayoutKey(string Value, FontAsset? Font, float Size, float Spacing, TextAnchor Alignment, bool Rich,
        HorizontalWrapMode Wrap, VerticalWrapMode Vertical, bool BestFit, float Min, float Max, Vector2 Box, ITextMeasurer Measurer);
}
