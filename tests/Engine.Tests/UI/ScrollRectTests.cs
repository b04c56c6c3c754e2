/*
 * Checks that a vertical scroll view keeps its content within range under the wheel, drags, flicks
 * and direct setting of the normalised position. Build makes a 300×400 view whose content hangs
 * from the top edge, so the content's anchored Y is the distance scrolled down. That distance runs
 * from 0 to content height minus 400, or stays 0 for shorter content. Input goes through the
 * HeadlessHost, whose frames also drive the glide after a flick.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 300×400 vertical scroll view in the middle of the screen over content of the given height, pivoted at its top.</summary>
    private static (ScrollRect scroll, RectTransform content) Build(HeadlessHost host, float contentHeight, bool inertia = false)
    {
        host.Input();
        var canvas = UIKit.Canvas();
        var view = UIKit.Image(canvas, "scroll", Vector2.Zero, new Vector2(300, 400));
        view.Color = Color.Clear;
        view.GameObject.AddComponent<RectMask2D>();
        var content = UIKit.Element(view, "content", Vector2.Zero, new Vector2(0, contentHeight), pivot: new Vector2(0.5f, 1));
        // Anchoring to the whole top edge makes the width delta of 0 mean "as wide as the view".
        // With the pivot at the top as well, Y is 0 when the first line of content shows.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = inertia;
        return (scroll, content);
    }

    private static readonly Vector2 Center = new(640, 360);

    /// <summary>
    /// The limit applies at each notch, not to the sum: −100 stops at 600, so 2 notches back give
    /// 600 − 80 = 520.
    /// </summary>
    [Theory]
    [InlineData(new float[] { -2 }, 80)]          // wheel down shows what is below: content moves up 40 per notch
    [InlineData(new float[] { -2, 1 }, 40)]
    [InlineData(new float[] { 3 }, 0)]             // cannot scroll above the top
    [InlineData(new float[] { -100 }, 600)]        // nor past the bottom: 1000 − 400
    [InlineData(new float[] { -100, 2 }, 520)]
    public void TheWheelScrollsWithinTheContent(float[] notches, float expectedY)
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(host, 1000);
        foreach (var n in notches) host.Scroll(Center, n);
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
        // The normalised position is 1 at the top and 0 at the bottom: 80 of 600 scrolled gives
        // about 0.867.
        Assert.Equal(1 - expectedY / 600, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerAndStopsAtTheEnds()
    {
        using var host = new HeadlessHost();
        var (_, content) = Build(host, 1000);
        // The pointer rises 150 and the content follows one to one. The second drag goes down 300,
        // which would give −150, so it stops at 0.
        host.Drag(Center - new Vector2(0, 100), Center + new Vector2(0, 50));
        Assert.Equal(150, content.AnchoredPosition.Y, 3);
        host.Drag(Center + new Vector2(0, 150), Center - new Vector2(0, 150));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtTheTop()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(host, 250);
        host.Scroll(Center, -3);
        host.Drag(Center, Center + new Vector2(0, 120));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        // With 250 of content in a view of 400 there is no range, so even asking for the bottom
        // leaves Y at 0.
        scroll.VerticalNormalizedPosition = 0;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void SettingTheNormalisedPositionScrollsThere()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(host, 1000);
        // (1 − 0.25) × 600 = 450. The 2 set afterwards is held to 1, the top.
        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(450, content.AnchoredPosition.Y, 3);
        scroll.VerticalNormalizedPosition = 2f;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void AFlickGlidesOnAfterReleaseAndComesToRest()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(host, 3000, inertia: true);
        host.Drag(Center - new Vector2(0, 150), Center + new Vector2(0, 150), steps: 3);
        float released = content.AnchoredPosition.Y;
        host.RunFrames(10);
        Assert.True(content.AnchoredPosition.Y > released + 20, $"still at {content.AnchoredPosition.Y} after release at {released}");
        // The velocity must reach exactly zero, not just become small. The glide may go no further
        // than 3000 − 400 = 2600.
        host.RunSeconds(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, released, 2600);
    }

    [Fact]
    public void DraggingTheListFromACardDoesNotClickTheCard()
    {
        using var host = new HeadlessHost();
        var (_, content) = Build(host, 1000);
        var card = UIKit.Button(content, "card", new Vector2(0, -100), new Vector2(280, 80));
        // UIKit.Button anchors at the centre, so the anchor is moved to the top of the content
        // here; the card's middle is then 100 below the top edge and inside the view.
        card.RectTransform().AnchorMin = card.RectTransform().AnchorMax = new Vector2(0.5f, 1);
        int clicks = 0;
        card.OnClick.AddListener(() => clicks++);
        var onCard = host.ScreenPointOf(card.GameObject);

        host.Drag(onCard, onCard + new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.Equal(60, content.AnchoredPosition.Y, 3);
        Assert.NotEqual(Selectable.State.Pressed, card.CurrentState); // the drag let go of the press

        // A plain click afterwards must still count, so the drag cancels only its own press.
        host.ClickObject("card");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AViewSwitchedOffWhileDraggedIsNotStillDraggingWhenItComesBack()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = Build(host, 1000);
        host.PointerDown(Center);
        host.MovePointer(Center + new Vector2(0, 100));
        Assert.True(scroll.IsDragging);
        // The release arrives while the view is inactive, so the view can't rely on that event to
        // end its drag.
        scroll.GameObject.SetActive(false); // the panel closes under the finger
        host.PointerUp(Center + new Vector2(0, 100));
        scroll.GameObject.SetActive(true);

        Assert.False(scroll.IsDragging);
        content.SizeDelta = new Vector2(0, 250); // the list shrinks: it is brought back within the view
        // The new size is only acted on when a frame runs, so the position is read after a step.
        host.Step();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
    }
}

internal static class ComponentExtensions
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a component on an object without a
    /// RectTransform gives null here, and the failure shows at the first use.
    /// </summary>
    public static RectTransform RectTransform(this Component c) => c.GameObject.RectTransform!;
}
