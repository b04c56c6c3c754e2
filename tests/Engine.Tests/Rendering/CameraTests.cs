/*
 * Checks the orthographic camera's geometry and the choice of Camera.Main. Make builds a camera on
 * a new object, and each test first creates a HeadlessHost, whose 1280 × 720 screen is the basis
 * of the expected coordinates. The geometry tests convert points both ways and compare view edges;
 * the others change, destroy or load cameras and read Camera.Main again. The last one measures
 * allocations, so nothing that allocates may be added inside its counted loop.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera Make(string name, string tag = "Untagged")
    {
        var c = new GameObject(name) { Tag = tag }.AddComponent<Camera>();
        return c;
    }

    // camera at (3, 1, −10) with orthographic size 5 on the 16:9 reference screen: 8.889 units either side
    [Theory]
    [InlineData(0, 0, 0, 3 - 80 / 9f, -4, -10)]
    [InlineData(1280, 720, 0, 3 + 80 / 9f, 6, -10)]
    [InlineData(640, 360, 10, 3, 1, 0)]               // screen z is the distance in front of the camera
    [InlineData(320, 540, 10, 3 - 40 / 9f, 3.5f, 0)]
    public void ScreenPointsMapToTheWorldAndBack(float sx, float sy, float sz, float wx, float wy, float wz)
    {
        using var host = new HeadlessHost();
        var cam = Make("cam");
        cam.Transform.Position = new Vector3(3, 1, -10);
        var world = cam.ScreenToWorldPoint(new Vector3(sx, sy, sz));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(wz, world.Z, 4);
        var back = cam.WorldToScreenPoint(world);
        // The round trip leaves small float errors, so the components are rounded to three
        // decimals before the exact vector comparison.
        Assert.Equal(new Vector3(sx, sy, sz), new Vector3(MathF.Round(back.X, 3), MathF.Round(back.Y, 3), MathF.Round(back.Z, 3)));
        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(sx / 1280, viewport.X, 4);
        Assert.Equal(sy / 720, viewport.Y, 4);
    }

    [Fact]
    public void ViewEdgesAreTheCornersOfTheVisibleWorldEdgesIncluded()
    {
        using var host = new HeadlessHost();
        var cam = Make("cam");
        cam.OrthographicSize = 4.5f;
        cam.Transform.Position = new Vector3(-2, 0, -10);
        // Half the width is 4.5 × 16 / 9 = 8, so around x = −2 the edges are −10 and 6.
        Assert.Equal((-10f, 6f, -4.5f, 4.5f), (cam.Left, cam.Right, cam.Bottom, cam.Top));
        Assert.Equal(new Vector3(-10, -4.5f, -10), cam.LeftBottom);
        Assert.Equal(new Vector3(6, 4.5f, -10), cam.RightTop);
        Assert.True(cam.Sees(new Vector3(6, 4.5f, 0)));
        Assert.False(cam.Sees(new Vector3(6.01f, 0, 0)));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedMainCameraElseAnyEnabledOne()
    {
        using var host = new HeadlessHost();
        var first = Make("first");
        Assert.Same(first, Camera.Main);
        var tagged = Make("tagged", "MainCamera");
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        tagged.Enabled = true;
        // Enabled is true again here, so only the inactive object can rule the tagged camera out.
        tagged.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        // Only the tagged camera on its inactive object remains, so there is none to return.
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.Null(Camera.Main);
    }

    private sealed class AskEarly : Behaviour
    {
        public Camera? Seen;
        protected internal override void Awake() => Seen = Camera.Main;
    }

    [Fact]
    public void TheMainCameraIsFoundEvenBeforeItWakesInANewScene()
    {
        using var host = new HeadlessHost();
        AskEarly? early = null;
        Camera? cam = null;
        host.Scenes.Register("S", _ =>
        {
            early = new GameObject("Main").AddComponent<AskEarly>(); // a root woken before the camera's
            cam = Make("Main Camera", "MainCamera");
        });
        host.LoadScene("S");
        Assert.NotNull(cam);
        Assert.Same(cam, early!.Seen);
    }

    [Fact]
    public void AScreenWithoutACameraDoesNotSearchForOneEveryFrame()
    {
        using var host = new HeadlessHost();
        host.Input().SetPointerPosition(new Vector2(640, 360)); // the pointer asks for the camera each frame
        GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        // These give a search through the scene something to walk over, so a repeated one is
        // likelier to show up.
        for (int i = 0; i < 50; i++) new GameObject("prop" + i);
        // One-off allocations happen in these frames, before the counter is read.
        host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            // Camera.Main is read inside the counted stretch too, so a miss must not allocate
            // either.
            Assert.Null(Camera.Main);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
