namespace BeetleGrove.Engine;

/// <summary>The tints of a selectable's states.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color Normal = Color.White;
    public Color Highlighted = new(0.96f, 0.96f, 0.96f);
    public Color Pressed = new(0.78f, 0.78f, 0.78f);
    public Color Selected = new(0.96f, 0.96f, 0.96f);
    public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier = 1f;
    /// <summary>Seconds a tint takes to change (real time, so paused games still respond).</summary>
    public float FadeDuration = 0.1f;
}
