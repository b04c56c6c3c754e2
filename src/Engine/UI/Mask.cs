namespace BeetleGrove.Engine;

/// <summary>Clips the object's children to its rectangle, for drawing and for the pointer.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the object's own graphic is drawn (it is always hit-tested).</summary>
    public bool ShowMaskGraphic = true;
}
