namespace BeetleGrove.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices from the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/> (bars, timers).</summary>
    Filled,
}
