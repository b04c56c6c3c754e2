namespace BeetleGrove.Engine;

/// <summary>The sprites of a selectable's states; an empty one keeps the image's own sprite.</summary>
[Serializable]
public sealed class SpriteState
{
    public Sprite? Highlighted;
    public Sprite? Pressed;
    public Sprite? Selected;
    public Sprite? Disabled;
}
