using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Fades the colour of its sprite and text from <see cref="startColor"/> to <see cref="endColor"/> and back, <see cref="duration"/> seconds each way.</summary>
public class ColorGradient : Behaviour
{
    public Color startColor = Color.White;
    public Color endColor = Color.Black;
    /// <summary>Seconds per leg.</summary>
    public float duration = 2f;
    private float elapsedTime;
    private SpriteRenderer? spriteRenderer;
    private Text? text;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        text = GetComponent<Text>();
    }

    protected override void Update()
    {
        elapsedTime += Time.DeltaTime;
        float t = Math.Clamp(elapsedTime / duration, 0f, 1f);
        var c = new Color(
            startColor.R + (endColor.R - startColor.R) * t,
            startColor.G + (endColor.G - startColor.G) * t,
            startColor.B + (endColor.B - startColor.B) * t,
            1f);
        if (spriteRenderer != null)
            spriteRenderer.Color = c;
        if (text != null)
            text.Color = c;
        if (t >= 1)
        {
            elapsedTime = 0;
            (startColor, endColor) = (endColor, startColor);
        }
    }
}
