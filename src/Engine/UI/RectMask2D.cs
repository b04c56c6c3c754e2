namespace BeetleGrove.Engine;

/// <summary>Clips the object's children to its rectangle without needing a graphic (scroll view viewports).</summary>
public sealed class RectMask2D : Behaviour;
