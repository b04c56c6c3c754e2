namespace BeetleGrove.Engine;

/// <summary>
/// Sizes its object to the preferred size of its content: the room its layout group needs for the children,
/// or its text's size. A card list's content grows with the cards so its scroll view can reach them all.
/// </summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, PreferredSize }

    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;
}
