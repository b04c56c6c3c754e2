using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>A banner's size in reference pixels of the game's screen.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>Asks for the full width of the screen.</summary>
    public const int FullWidth = -1;

    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>
    /// The anchored adaptive banner for the current orientation: the given width (or the screen's) and a
    /// height in proportion to it, 64 pixels on the full-width landscape screen.
    /// </summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width)
    {
        var w = width == FullWidth || width > Screen.Width ? Screen.Width : Math.Max(width, 1);
        return new AdSize(w, Math.Clamp(w / 20, 50, 90));
    }
}
