namespace BeetleGrove.Engine;

/// <summary>How a button shows that it is hovered, pressed, focused or disabled.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target graphic's colour by the state's colour of <see cref="ColorBlock"/>.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite of <see cref="SpriteState"/> on the target image.</summary>
    SpriteSwap,
}
