using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Turns the colour of its text, sprite and image round the colour wheel once a second, at alpha <see cref="alpha"/>.</summary>
public class _ColorRainbow : Behaviour
{
    private Image? image;
    private Text? text;
    private SpriteRenderer? spriteRenderer;
    public float alpha = 1f;

    protected override void Start()
    {
        image = GetComponent<Image>();
        text = GetComponent<Text>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        double seconds = Time.TimeSinceStartAsDouble;
        var c = Color.FromHsv((float)(seconds - Math.Floor(seconds)), 1, 1, alpha);
        if (text != null)
            text.Color = c;
        if (spriteRenderer != null)
            spriteRenderer.Color = c;
        if (image != null)
            image.Color = c;
    }
}
