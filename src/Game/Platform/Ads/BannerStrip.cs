namespace BeetleGrove.Game.Ads;

/// <summary>The banner's strip along the window's edge: the content, an "Ad" badge, kept across scene loads.</summary>
internal sealed class BannerStrip(BannerView view)
{
    public AdCreative? Showing { get; private set; }

    public BannerView View => view;

    public void Show(AdCreative creative) => Showing = creative;

    public void Hide() => Showing = null;

    public void Remove() => Showing = null;
}
