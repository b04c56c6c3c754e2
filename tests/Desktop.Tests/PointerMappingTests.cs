/*
 * Feeds made-up mouse states through the letterbox into a real engine runtime and reads back what
 * the input module reports. Start builds the runtime, its input module and a function that plays
 * one frame; each test calls that function once per mouse state and asserts between calls. Window
 * y grows downwards and engine y upwards, so expected heights are 720 minus the window's y.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Engine.MonoGame;
using Microsoft.Xna.Framework.Input;

namespace BeetleGrove.Desktop.Tests;

/// <summary>The mouse, in window pixels, as the engine's input model sees it through a letterboxed window.</summary>
public class PointerMappingTests
{
    // A 2000×720 window: the 1280×720 image sits between bars of 360 pixels.
    private static readonly Letterbox Box = Letterbox.For(2000, 720);

    private static MouseState Mouse(int x, int y, bool left) =>
        new(x, y, 0, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// The caller owns the returned runtime, and each test disposes it through its using
    /// declaration.
    /// </summary>
    private static (Runtime Runtime, InputModule Input, Action<MouseState> Frame) Start()
    {
        var runtime = new Runtime(1);
        var feeder = new InputFeeder(runtime);
        return (runtime, InputModule.Of(runtime), m =>
        {
            // The mouse is fed before the frame runs, so the assertions after a call see the state
            // of that same frame.
            feeder.FeedMouse(m, Box);
            runtime.Frame(1f / 60f);
        });
    }

    [Fact]
    public void APressOnTheImageArrivesInReferencePixelsFromTheBottomLeft()
    {
        var (runtime, input, frame) = Start();
        using var _ = runtime;
        frame(Mouse(360 + 100, 20, left: true));
        Assert.True(input.GetMouseButtonDown(0));
        // 460 less the bar of 360 gives x = 100, and 720 - 20 gives y = 700.
        Assert.Equal(new Vector2(100, 700), input.PointerPosition);
    }

    [Fact]
    public void APressOnABarIsIgnoredEvenWhenTheMouseThenMovesOntoTheImage()
    {
        var (runtime, input, frame) = Start();
        using var _ = runtime;
        frame(Mouse(100, 300, left: true));
        Assert.False(input.GetMouseButton(0));
        // The button is still held and the pointer is now over the image, yet the press began on
        // the bar and must stay ignored until a new one.
        frame(Mouse(900, 300, left: true));
        Assert.False(input.GetMouseButton(0));
    }

    [Fact]
    public void ADragThatLeavesTheImageKeepsItsButtonAtTheEdgeAndIsReleasedThere()
    {
        var (runtime, input, frame) = Start();
        using var _ = runtime;
        frame(Mouse(1000, 360, left: true));
        frame(Mouse(1900, 100, left: true));
        Assert.True(input.GetMouseButton(0));
        // Window x 1900 lies past the image's right edge at 1640, so x is held at 1280, while y
        // still follows the mouse: 720 - 100 = 620.
        Assert.Equal(new Vector2(1280, 620), input.PointerPosition);
        frame(Mouse(1950, 100, left: false));
        Assert.True(input.GetMouseButtonUp(0));
    }
}
