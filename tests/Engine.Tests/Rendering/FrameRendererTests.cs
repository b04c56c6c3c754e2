/*
 * Checks the draw commands that FrameRenderer.Build produces from a scene, without drawing
 * anything. Each test sets up a HeadlessHost, creates sprites or UI elements through the helpers
 * here and in UIKit, builds a DrawList and compares its commands in order or by owner. World
 * sprites need a camera from MainCamera, which fixes the scale at 72 pixels per unit; canvases are
 * drawn without one. Expected positions are screen pixels from the top-left corner with y down,
 * while world and canvas positions have y up. The last test reuses one list to check that repeated
 * builds allocate nothing.
 */
using System.Numerics;
using BeetleGrove.Engine.Tests.UI;

namespace BeetleGrove.Engine.Tests.Rendering;

public class FrameRendererTests
{
    /// <summary>
    /// Reads the scene as it stands at the call, with no host step in between, so a test can change
    /// a component and build again at once.
    /// </summary>
    private static DrawList Build(HeadlessHost host)
    {
        var list = new DrawList();
        FrameRenderer.Build(host.Runtime, list);
        return list;
    }

    private static Camera MainCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5; // 72 screen pixels per world unit
        cam.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        return cam;
    }

    private static SpriteRenderer SpriteAt(string name, Vector3 position, string layer = "Default", int order = 0, Sprite? sprite = null)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        // A null argument falls back to a 100 × 50 texture, so a renderer with no sprite has to be
        // made by clearing Sprite afterwards.
        r.Sprite = sprite ?? Sprite.Whole(UIKit.Texture(100, 50));
        r.SortingLayer = layer;
        r.SortingOrder = order;
        r.Transform.Position = position;
        return r;
    }

    private static List<string> Owners(DrawList list) => list.Commands.Select(c => c.Owner?.Name ?? "?").ToList();

    [Fact]
    public void WorldSpritesSortByLayerThenOrderThenFarthestFirstAndSkipWhatIsNotShown()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera();
        SpriteAt("fx", Vector3.Zero, layer: "Effect");
        SpriteAt("front", new Vector3(0, 0, 0), order: 2);
        SpriteAt("near", new Vector3(0, 0, -1));
        SpriteAt("far", new Vector3(0, 0, 5));
        // The layer outranks the order: 10 in Background still comes before 0 in Default.
        SpriteAt("sky", Vector3.Zero, layer: "Background", order: 10);
        SpriteAt("tie-a", Vector3.Zero);                    // equal keys keep the hierarchy order
        SpriteAt("tie-b", Vector3.Zero);
        // The view reaches 5 × 16 / 9 ≈ 8.9 units to either side, so x = 20 lies well outside.
        SpriteAt("off-screen", new Vector3(20, 0, 0));
        SpriteAt("disabled", Vector3.Zero).Enabled = false;
        SpriteAt("hidden", Vector3.Zero).GameObject.SetActive(false);
        SpriteAt("no sprite", Vector3.Zero).Sprite = null;
        var other = SpriteAt("other layer", Vector3.Zero);
        // Layer is what the camera's mask tests and is separate from SortingLayer; clearing bit 3
        // hides this sprite alone.
        other.GameObject.Layer = 3;
        cam.CullingMask = ~(1 << 3);

        var list = Build(host);

        Assert.Equal(cam.BackgroundColor, list.ClearColor);
        // Within Default, order 0 comes before order 2, and among the order-0 sprites z runs from
        // 5 through 0 to −1.
        Assert.Equal(["sky", "far", "tie-a", "tie-b", "near", "front", "fx"], Owners(list));
    }

    [Fact]
    public void SpritesAreConvertedToScreenPixelsWithRotationScaleFlipAndPivot()
    {
        using var host = new HeadlessHost();
        MainCamera();
        var tex = UIKit.Texture(100, 50);
        var leftPivot = new Sprite("s", tex, new RectF(0, 0, 100, 50), new Vector2(0, 0.5f)); // 1 × 0.5 units, pivot on the left edge
        var plain = SpriteAt("plain", new Vector3(1, 1, 0), sprite: leftPivot);
        var flipped = SpriteAt("flipped", new Vector3(1, 1, 0), sprite: leftPivot);
        flipped.FlipX = true;
        var mirrored = SpriteAt("mirrored", new Vector3(1, 1, 0), sprite: leftPivot);
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        var turned = SpriteAt("turned", new Vector3(1, 1, 0), sprite: leftPivot);
        turned.Transform.LocalRotation = 90;
        turned.Transform.LocalScale = new Vector3(2, 2, 1);

        var list = Build(host);
        DrawCommand Of(Component c) => Assert.Single(list.For(c.GameObject));

        var p = Of(plain);
        Assert.Equal(new Vector2(712, 270), p.Position);    // world (1, 1.25): x 640 + 72, y 360 − 90 from the top
        // 72 screen pixels per unit over 100 texture pixels per unit gives 0.72.
        Assert.Equal(new Vector2(0.72f, 0.72f), p.Scale);
        Assert.Equal((0f, false), (p.Rotation, p.FlipX));
        Assert.Same(tex, p.Texture);
        Assert.Equal(new RectF(0, 0, 100, 50), p.Source);

        var f = Of(flipped);                                  // mirrored about the pivot: it now extends to the left
        // Position stays the top-left corner of what is drawn: 712 less the 72 pixel width is 640.
        Assert.Equal((new Vector2(640, 270), true), (f.Position, f.FlipX));
        var m = Of(mirrored);
        // A negative x scale comes out as FlipX with a positive Scale, the same command as for the
        // flipped sprite.
        Assert.Equal((f.Position, f.FlipX, f.Scale), (m.Position, m.FlipX, m.Scale));

        var t = Of(turned);                                   // a quarter turn counter-clockwise is −π/2 on a y-down screen
        Assert.Equal(-MathF.PI / 2, t.Rotation, 4);
        Assert.Equal(1.44f, t.Scale.X, 4);
        Assert.Equal(676f, t.Position.X, 3);                  // the sprite's top-left corner: world (1 − 0.5, 1), after the turn
        Assert.Equal(288f, t.Position.Y, 3);
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndTheirTreesInHierarchyOrderWithMasksAsClips()
    {
        using var host = new HeadlessHost();
        // Created first but drawn last, so creation order cannot produce the expected result by
        // accident.
        var top = UIKit.Canvas("top", order: 5);
        var bottom = UIKit.Canvas("bottom", order: 0);
        UIKit.Image(top, "badge", Vector2.Zero, new Vector2(10, 10));
        var panel = UIKit.Image(bottom, "panel", Vector2.Zero, new Vector2(400, 300));
        UIKit.Image(panel, "child", Vector2.Zero, new Vector2(50, 50));
        var view = UIKit.Image(panel, "view", new Vector2(0, -100), new Vector2(200, 100));
        view.GameObject.AddComponent<RectMask2D>();
        UIKit.Image(view, "inside", Vector2.Zero, new Vector2(50, 50));
        UIKit.Image(view, "outside", new Vector2(0, 300), new Vector2(50, 50)); // wholly outside the mask: left out
        UIKit.Image(panel, "later", Vector2.Zero, new Vector2(50, 50));
        var faded = UIKit.Image(bottom, "faded", Vector2.Zero, new Vector2(50, 50));
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        UIKit.Image(faded, "faded child", Vector2.Zero, new Vector2(50, 50));

        var list = Build(host);

        Assert.Equal(Color.Black, list.ClearColor);           // no camera: no world, black
        // The mask's owner appears three times: its own image, the clip pushed before its children
        // and the clip popped after them. Because of the pop, "later" is drawn unclipped. An Alpha
        // of 0 drops both the faded image and its child.
        Assert.Equal(["panel", "child", "view", "view", "inside", "view", "later", "badge"], Owners(list));
        Assert.Equal([DrawKind.Quad, DrawKind.Quad, DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.Quad, DrawKind.Quad],
            list.Commands.Select(c => c.Kind));
        // The view's centre is 100 units below the screen's middle, at (640, 460), which puts its
        // corner at (540, 410).
        Assert.Equal(new RectF(540, 410, 200, 100), list.Commands[3].Clip); // the view's rectangle, top-left origin
    }

    [Fact]
    public void ImagesDrawSimpleSlicedAndFilled()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var tex = UIKit.Texture(64, 64);
        // The border keeps 8 pixels at the sides and 16 at the top and bottom, leaving a 48 × 32
        // centre.
        var framed = new Sprite("frame", tex, new RectF(0, 0, 64, 64), new Vector2(0.5f), 100, border: new Vector4(8, 16, 8, 16));
        var sliced = UIKit.Image(canvas, "sliced", Vector2.Zero, new Vector2(200, 100));
        sliced.Sprite = framed;
        sliced.Type = ImageType.Sliced;
        var bar = UIKit.Image(canvas, "bar", new Vector2(0, 200), new Vector2(200, 20));
        bar.Sprite = Sprite.Whole(tex);
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var solid = UIKit.Image(canvas, "solid", new Vector2(0, -200), new Vector2(30, 40));
        solid.Color = Color.Red;

        var list = Build(host);

        var slices = list.For(sliced.GameObject);
        Assert.Equal(9, slices.Count);
        // Slices run left to right in rows from the bottom up, so index 6 starts the top row and 4
        // is the centre.
        var corner = slices[6];                               // top-left slice: 8 × 16 pixels of the sprite, unscaled
        Assert.Equal((new Vector2(540, 310), new RectF(0, 0, 8, 16), new Vector2(1, 1)), (corner.Position, corner.Source, corner.Scale));
        var middle = slices[4];                               // stretched to 184 × 68 from 48 × 32
        Assert.Equal((new Vector2(548, 326), new RectF(8, 16, 48, 32)), (middle.Position, middle.Source));
        Assert.Equal(184f / 48, middle.Scale.X, 4);
        sliced.FillCenter = false;
        // Builds into a new list, so the assertions below still read the first one.
        Assert.Equal(8, Build(host).For(sliced.GameObject).Count);

        var fill = Assert.Single(list.For(bar.GameObject));   // a quarter of the width and of the texture
        Assert.Equal((new Vector2(540, 150), new RectF(0, 0, 16, 64)), (fill.Position, fill.Source));
        Assert.Equal(50f, fill.Scale.X * fill.Source.Width, 3);

        var s = Assert.Single(list.For(solid.GameObject));
        // With no sprite there is no texture, and Scale itself holds the size in pixels.
        Assert.Equal((null, new Vector2(30, 40), Color.Red), (s.Texture, s.Scale, s.Color));
    }

    [Fact]
    public void ARadialFillCoversTheSweptShare()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        var timer = UIKit.Image(canvas, "timer", Vector2.Zero, new Vector2(90, 90));
        timer.Sprite = Sprite.Whole(UIKit.Texture());
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2; // from the top, clockwise
        timer.FillAmount = 0.25f;

        var strips = Build(host).For(timer.GameObject);

        float area = strips.Sum(c => c.Scale.X * c.Source.Width * c.Scale.Y * c.Source.Height);
        // An exact quarter of 90 × 90 would be 2025; the rectangular strips may miss it by 3
        // percent of the full area.
        Assert.InRange(area, 0.22f * 8100, 0.28f * 8100);
        // a quarter clockwise from the top is the upper-right quadrant (top-left origin: x ≥ 640, y ≤ 360)
        Assert.All(strips, c => Assert.True(c.Position.X >= 640 - 0.01f && c.Position.Y + c.Scale.Y * c.Source.Height <= 360.01f));
    }

    [Fact]
    public void TextDrawsOneCommandPerColourRunAndLine()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas();
        // The pivot at the top left puts the text's starting corner on the screen's middle, (640,
        // 360).
        var text = UIKit.Element(canvas, "label", Vector2.Zero, new Vector2(200, 100), pivot: new Vector2(0, 1)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Color = new Color(1, 1, 1, 0.5f);
        text.Value = "ab<color=#FF0000>cd</color>\nef";

        var runs = Build(host).For(text.GameObject);

        Assert.Equal(["ab", "cd", "ef"], runs.Select(r => r.Text));
        // The second run starts where "ab" ends, 22 pixels on; the second line starts back at the
        // left, 25 pixels down.
        Assert.Equal([new Vector2(640, 360), new Vector2(662, 360), new Vector2(640, 385)], runs.Select(r => r.Position));
        // The tag replaces the colour but the label's alpha of 0.5 still applies.
        Assert.Equal([new Color(1, 1, 1, 0.5f), new Color(1, 0, 0, 0.5f), new Color(1, 1, 1, 0.5f)], runs.Select(r => r.Color));
        Assert.All(runs, r => Assert.Equal((DrawKind.Text, 20f, Vector2.One), (r.Kind, r.FontSize, r.Scale)));
    }

    [Fact]
    public void ASteadyFrameIsBuiltWithoutGarbage()
    {
        using var host = new HeadlessHost();
        MainCamera();
        // Orders cycle through 0, 1 and 2, so the build has real sorting to do and not an already
        // ordered list.
        for (int i = 0; i < 100; i++) SpriteAt("s" + i, new Vector3(i % 10 - 5, i / 10 - 5, 0), order: i % 3);
        var canvas = UIKit.Canvas();
        var panel = new Sprite("panel", UIKit.Texture(), new RectF(0, 0, 64, 64), new Vector2(0.5f), 100, new Vector4(8, 8, 8, 8));
        var view = UIKit.Image(canvas, "view", Vector2.Zero, new Vector2(600, 400));
        view.GameObject.AddComponent<RectMask2D>();
        for (int i = 0; i < 10; i++)
        {
            var card = UIKit.Image(view, "card" + i, new Vector2(0, 150 - i * 60), new Vector2(500, 50));
            (card.Sprite, card.Type) = (panel, ImageType.Sliced);
            UIKit.Element(card, "label", Vector2.Zero, new Vector2(400, 40)).GameObject.AddComponent<Text>().Value = "a <color=red>card</color>";
        }
        var list = new DrawList();
        host.Step();
        for (int i = 0; i < 60; i++) FrameRenderer.Build(host.Runtime, list); // past the first calls' one-off costs
        int commands = list.Commands.Count;

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) FrameRenderer.Build(host.Runtime, list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An unchanged count shows that Build starts the list afresh and does not append to it.
        Assert.Equal(commands, list.Commands.Count);
    }
}
