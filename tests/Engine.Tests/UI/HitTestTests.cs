using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Two canvases: "back" (order 0) with a panel, two overlapping cards (the later one on top), a scroll
    /// viewport whose child sticks out of it, a label that is no raycast target and a group that lets the
    /// pointer through; "front" (order 5) with a small badge.
    /// </summary>
    private static void Build()
    {
        var back = UIKit.Canvas("back");
        var front = UIKit.Canvas("front", order: 5);
        UIKit.Image(back, "panel", Vector2.Zero, new Vector2(1000, 600));
        UIKit.Image(back, "cardA", new Vector2(-300, 0), new Vector2(200, 200));
        UIKit.Image(back, "cardB", new Vector2(-250, 0), new Vector2(200, 200));
        var view = UIKit.Image(back, "view", new Vector2(200, 0), new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask2D>();
        UIKit.Image(view, "item", new Vector2(0, 150), new Vector2(100, 200)); // spans y 50..250 of the view's centre, view ends at 100
        var label = UIKit.Image(back, "label", new Vector2(0, 200), new Vector2(100, 50));
        label.RaycastTarget = false;
        var ghost = UIKit.Image(back, "ghost", new Vector2(0, -200), new Vector2(100, 50));
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UIKit.Image(ghost, "ghostChild", Vector2.Zero, new Vector2(50, 50));
        UIKit.Image(back, "under-badge", new Vector2(400, 250), new Vector2(80, 80));
        UIKit.Image(front, "badge", new Vector2(400, 250), new Vector2(40, 40));
    }

    [Theory]
    [InlineData(640 - 300 - 80, 360, "cardA")]          // only card A there
    [InlineData(640 - 280, 360, "cardB")]               // both cards: the later sibling is on top
    [InlineData(640 + 200, 360 + 80, "item")]           // the item inside the viewport
    [InlineData(640 + 200, 360 + 130, "panel")]         // the item outside the viewport is masked away
    [InlineData(640, 360 + 200, "panel")]               // a label that is no raycast target lets the click through
    [InlineData(640, 360 - 200, "panel")]               // so does a canvas group that does not block raycasts, children included
    [InlineData(640 + 400, 360 + 250, "badge")]         // the canvas with the higher sorting order wins
    [InlineData(640 + 430, 360 + 280, "under-badge")]
    [InlineData(20, 20, null)]                          // nothing there
    public void TheTopMostRaycastTargetIsHit(float x, float y, string? expected)
    {
        using var host = new HeadlessHost();
        Build();
        Assert.Equal(expected, UIRaycaster.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void RotatedAndScaledElementsAreHitInTheirOwnShape()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var bar = UIKit.Image(canvas, "bar", Vector2.Zero, new Vector2(200, 20));
        bar.Transform.LocalRotation = 90; // now standing upright: 20 wide, 200 tall
        bar.Transform.LocalScale = new Vector3(1.5f, 1, 1);
        Assert.Equal("bar", UIRaycaster.Raycast(new Vector2(640, 360 + 140))?.Name);
        Assert.Null(UIRaycaster.Raycast(new Vector2(640 + 40, 360)));
    }

    [Fact]
    public void InactiveAndDisabledElementsAreNotHit()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var a = UIKit.Image(canvas, "a", Vector2.Zero, new Vector2(100, 100));
        var b = UIKit.Image(canvas, "b", Vector2.Zero, new Vector2(100, 100));
        var p = new Vector2(640, 360);
        Assert.Equal("b", UIRaycaster.Raycast(p)?.Name);
        b.Enabled = false;
        Assert.Equal("a", UIRaycaster.Raycast(p)?.Name);
        a.GameObject.SetActive(false);
        Assert.Null(UIRaycaster.Raycast(p));
        canvas.Enabled = false;
        a.GameObject.SetActive(true);
        Assert.Null(UIRaycaster.Raycast(p));
    }
}
