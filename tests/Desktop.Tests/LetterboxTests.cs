/*
 * Pins down how a 1280×720 reference image is fitted into a window of another size, and how points
 * are converted between window and image. Each test builds a Letterbox from a window size and
 * compares its rectangle or its conversions with numbers worked out by hand.
 */
using System.Numerics;
using BeetleGrove.Engine.MonoGame;

namespace BeetleGrove.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// For 1000×700 the width is the tighter limit: 1000 / 1280 = 0.78125, and 720 × 0.78125 =
    /// 562.5, expected as 562. The 138 pixels left over are shared as 69 above and 69 below.
    /// </summary>
    [Theory]
    // window, expected image rectangle: bars left/right for wide windows, top/bottom for tall ones
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 700, 0, 69, 1000, 562)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    [InlineData(640, 1000, 0, 320, 640, 360)]
    public void TheImageIsTheLargestReferenceAspectRectangleCentredInTheWindow(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.For(ww, wh);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Fact]
    public void WindowPointsMapToReferencePixelsAndBack()
    {
        var box = Letterbox.For(2000, 720); // bars of 360 px on both sides
        Assert.True(box.TryWindowToReference(new Vector2(360, 0), out var topLeft));
        Assert.Equal(Vector2.Zero, topLeft);
        Assert.True(box.TryWindowToReference(new Vector2(1000, 360), out var middle));
        Assert.Equal(new Vector2(640, 360), middle);
        Assert.Equal(new Vector2(1000, 360), box.ReferenceToWindow(middle));

        var scaled = Letterbox.For(2560, 1440);
        // At scale 2 the window's last pixel maps to about (1279.5, 719.5), so it must still count
        // as inside the image.
        Assert.True(scaled.TryWindowToReference(new Vector2(2559, 1439), out var corner));
        Assert.InRange(corner.X, 1279f, 1280f);
        Assert.InRange(corner.Y, 719f, 720f);
    }

    [Theory]
    [InlineData(100, 360)]   // left bar
    [InlineData(1900, 360)]  // right bar
    [InlineData(-5, 10)]     // outside the window
    public void PointsOnTheBarsAreNotOnTheImage(float x, float y)
    {
        // The image covers x from 360 to 1640 here, so 100 and 1900 fall on the bars.
        Assert.False(Letterbox.For(2000, 720).TryWindowToReference(new Vector2(x, y), out _));
    }

    [Fact]
    public void AMinimisedWindowStillGivesAUsableImageSize()
    {
        // A window of size 0×0 would naturally give scale 0, and converting a point by dividing by
        // that would yield no usable number.
        var box = Letterbox.For(0, 0);
        Assert.True(box.Width >= 1 && box.Height >= 1);
        Assert.True(box.Scale > 0);
    }
}
