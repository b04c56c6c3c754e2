/*
 * Builds and fills the screen objects for one BannerView. The view's Show call passes a creative;
 * the canvas is built on first use and later calls only swap its texts and picture. Hide
 * deactivates the canvas and keeps it for reuse, while Remove destroys it. Clicks on the strip go
 * back to the view, which raises the event.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// The banner's strip along the window's edge (full width, the banner's height): the day's beetle and a
/// friendly line, with an "Ad" badge. Its canvas is kept across scene loads and drawn below full-screen ads.
/// </summary>
internal sealed class BannerStrip(BannerView view)
{
    /// <summary>
    /// One below AdOverlay's order, 32766 against 32767.
    /// </summary>
    public const int SortingOrder = short.MaxValue - 1;

    private GameObject? root;
    /// <summary>
    /// Unset until Build runs, which Show ensures before touching them.
    /// </summary>
    private Image face = null!;
    private Text message = null!, badge = null!;

    public void Show(AdCreative creative)
    {
        if (root == null) Build();
        face.Sprite = AdUi.Face(creative);
        face.GameObject.SetActive(face.Sprite is not null);
        badge.Value = creative.IsTest ? MsgMaster.Lan("テスト広告", "Test ad") : MsgMaster.Lan("広告", "Ad");
        message.Value = $"{creative.Headline}: {creative.Title} — {creative.Tip}";
        root!.SetActive(true);
    }

    public void Hide()
    {
        if (root != null) root.SetActive(false);
    }

    public void Remove()
    {
        if (root != null) EngineObject.Destroy(root);
        // Clearing the reference makes a later Show build a new canvas.
        root = null;
    }

    private void Build()
    {
        root = AdUi.Canvas("AdBanner", SortingOrder);
        // Element uses this for both anchor and pivot, so 1 hangs the strip inside the top edge
        // and 0 rests it on the bottom.
        var edge = view.Position == AdPosition.Top ? 1f : 0f;
        var strip = AdUi.Element(root, "Strip", new Vector2(0.5f, edge), Vector2.Zero, new Vector2(view.Size.Width, view.Size.Height));
        AdUi.Image(strip, AdUi.Leaf);
        strip.AddComponent<Button>().OnClick.AddListener(view.Clicked);
        // Everything scales with the height: at 50 the badge spans 8 to 103, the face 105 to 147,
        // and the message starts at 160.
        float h = view.Size.Height;
        var badgeBox = AdUi.Element(strip, "Badge", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(h * 1.9f, h * 0.5f));
        AdUi.Image(badgeBox, AdUi.Badge, raycastTarget: false);
        badge = AdUi.Text(AdUi.Fill(badgeBox, "Text"), "", h * 0.3f, TextAnchor.MiddleCenter, AdUi.Ink);
        face = AdUi.Image(AdUi.Element(strip, "Face", new Vector2(0, 0.5f), new Vector2(h * 2.1f, 0), new Vector2(h - 8, h - 8)), Color.White, raycastTarget: false);
        face.PreserveAspect = true;
        message = AdUi.Text(AdUi.Element(strip, "Message", new Vector2(0, 0.5f), new Vector2(h * 3.2f, 0), new Vector2(view.Size.Width - h * 3.6f, h - 8)),
            "", h * 0.36f, TextAnchor.MiddleLeft, Color.White);
        message.HorizontalOverflow = HorizontalWrapMode.Wrap;
        message.BestFit = true;
        message.MinSize = 12;
        message.MaxSize = h * 0.36f;
    }
}
