/*
 * Checks how anchors, pivot, offsets and parents turn into screen rectangles, in pixels from the
 * bottom-left of a 1280×720 screen. Each test starts a HeadlessHost before it creates objects,
 * builds a small tree through UIKit and then reads ScreenRect. The expected numbers are worked out
 * from the parent's rectangle, so a change to a panel's size or place means working them out
 * again.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class RectTransformTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected screen rectangle (x, y bottom-left, w, h)
    public static TheoryData<float[], (float, float, float, float)> Placements => new()
    {
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], (590, 335, 100, 50) },
        { [0, 1, 0, 1, 0, 1, 10, -20, 100, 50], (10, 650, 100, 50) },          // top-left corner, inset
        { [1, 0, 1, 0, 1, 0, -5, 5, 100, 50], (1175, 5, 100, 50) },           // bottom-right corner
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], (10, 20, 1260, 680) },     // stretched both ways with margins
        { [0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 60], (0, 660, 1280, 60) },            // a bar across the top
        { [0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50], (640, 360, 100, 50) },// pivot at the lower-left
        { [0.25f, 0, 0.75f, 0, 0.5f, 0, 0, 30, 0, 40], (320, 30, 640, 40) },   // stretched over the middle half
    };

    /// <summary>
    /// The size is the span between the anchors plus sizeDelta: in the row stretched both ways,
    /// 1280 − 20 by 720 − 40 gives 1260×680, and the centred pivot leaves margins of 10 and 20.
    /// Where both anchors meet, the span is zero and sizeDelta is the whole size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangle(float[] v, (float, float, float, float) expected)
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var rt = GameObject.CreateUI("e").RectTransform!;
        rt.SetParent(canvas.Transform, false);
        rt.AnchorMin = new Vector2(v[0], v[1]);
        rt.AnchorMax = new Vector2(v[2], v[3]);
        rt.Pivot = new Vector2(v[4], v[5]);
        rt.AnchoredPosition = new Vector2(v[6], v[7]);
        rt.SizeDelta = new Vector2(v[8], v[9]);
        Assert.Equal(expected, UIKit.Rounded(rt.ScreenRect));
    }

    /// <summary>
    /// The first position (7, 7), size (3, 3) and off-centre pivot must leave no trace once Stretch
    /// has run. The panel covers 440 to 840 by 260 to 460, so the fill starts at (450, 280) and
    /// measures 400 − 40 by 200 − 60.
    /// </summary>
    [Fact]
    public void StretchWithMarginsFillsTheParentWhateverThePivot()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var panel = UIKit.Element(canvas, "panel", Vector2.Zero, new Vector2(400, 200));
        var rt = UIKit.Element(panel, "fill", new Vector2(7, 7), new Vector2(3, 3), pivot: new Vector2(0.25f, 0.75f));
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal((450f, 280f, 360f, 140f), UIKit.Rounded(rt.ScreenRect));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        // OffsetMax is taken from the parent's top-right corner, so the margins of 30 and 40 read
        // back as negatives.
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void ResizingAParentKeepsChildrenOnTheirAnchorsAndKeepsDirectMoves()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var panel = UIKit.Element(canvas, "panel", Vector2.Zero, new Vector2(400, 200));
        var corner = UIKit.Element(panel, "corner", new Vector2(10, -10), new Vector2(20, 20), anchor: new Vector2(0, 1), pivot: new Vector2(0, 1));
        var moved = UIKit.Element(panel, "moved", Vector2.Zero, new Vector2(20, 20), anchor: new Vector2(1, 0), pivot: new Vector2(1, 0));
        // game code moves an element by its world position; the move is relative to its anchor from then on
        moved.Position = moved.Position + new Vector3(-50, 30, 0);
        // The world move has to be stored as an anchored offset straight away, or the resize below
        // would lose it.
        Assert.Equal(new Vector2(-50, 30), moved.AnchoredPosition);

        // The panel grows about its centre, from 440–840 by 260–460 to 340–940 by 210–510. That
        // puts the pivot of "corner" at (350, 500) and the pivot of "moved" at (890, 240); both
        // are 20 wide and tall.
        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal((350f, 480f, 20f, 20f), UIKit.Rounded(corner.ScreenRect)); // 10 in from the new top-left
        Assert.Equal((870f, 240f, 20f, 20f), UIKit.Rounded(moved.ScreenRect));  // still 50 left of, 30 above the bottom-right
    }

    [Fact]
    public void ACopyPlacedUnderAContainerKeepsItsAnchoredLayout()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var list = UIKit.Element(canvas, "list", Vector2.Zero, new Vector2(300, 500));
        // The template and its label are laid out with no canvas above them, so their rectangles
        // only gain a place on the screen once the copy has a parent.
        var template = GameObject.CreateDetached("card", rect: true).RectTransform!;
        template.AnchorMin = template.AnchorMax = template.Pivot = new Vector2(0, 1);
        template.SizeDelta = new Vector2(300, 80);
        template.AnchoredPosition = new Vector2(0, -10);
        var label = GameObject.CreateDetached("label", rect: true).RectTransform!;
        label.SetParent(template, false);
        label.AnchorMin = label.AnchorMax = new Vector2(1, 0.5f);
        label.AnchoredPosition = new Vector2(-40, 0);
        label.SizeDelta = new Vector2(60, 20);

        var card = EngineObject.Instantiate(template.GameObject, list.Transform);

        var cardRt = card.RectTransform!;
        // The list covers 490 to 790 by 110 to 610. The card hangs 10 below its top, from 600 down
        // to 520, and the label is centred 40 left of the card's right edge, at (750, 560).
        Assert.Equal((490f, 520f, 300f, 80f), UIKit.Rounded(cardRt.ScreenRect));
        Assert.Equal((720f, 550f, 60f, 20f), UIKit.Rounded(cardRt.Find("label")!.gameObject.RectTransform!.ScreenRect));
    }

    [Fact]
    public void ACameraCanvasFollowsTheCameraSoWorldCornersMatchTheView()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        // With the camera away from the origin, a canvas that stayed at the origin would fail the
        // corner checks below.
        cam.Transform.Position = new Vector3(3, 1, -10);
        var canvas = UIKit.Canvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var anchor = UIKit.Element(canvas, "LeftTop", Vector2.Zero, new Vector2(10, 10));
        canvas.UpdateLayout();

        // a panel put at the view's top-left corner in world units sits at the screen's top-left
        anchor.Position = new Vector3(cam.Left, cam.Top, anchor.Position.Z);
        var screen = anchor.ScreenRect.Center;
        Assert.Equal(0f, screen.X, 3);
        Assert.Equal(720f, screen.Y, 3);
        // World units are used only for placing: the element is still 10 screen pixels wide.
        Assert.Equal(10f, anchor.ScreenRect.Width, 3);
    }
}
