/*
 * Feeds pointer samples to the host's input module frame by frame and checks which callbacks of
 * the screen components run, how often and in what order. Each test hangs recording delegates on a
 * component while its scene is built, lets a frame without input pass, then plays a gesture and
 * compares the record with the expected one. The pointer keeps its last state until it is set
 * again, so running more frames after a press means holding it. Objects in the world are hit
 * through colliders and need the physics module, interface elements through their pictures.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Interface;

/// <summary>The relays from taps, presses, flicks and drags to the screens' callbacks.</summary>
public sealed class PointerInputTests : SceneTest
{
    /// <summary>
    /// The middle of the 1280 × 720 screen, so an element placed at zero on the canvas lies right
    /// under it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private InputModule In => Host.Input();

    /// <summary>Sets the primary pointer, then runs one frame.</summary>
    private void Frame(Vector2 at, bool down)
    {
        // The state must be set before the step, because the frame reads whatever was set last.
        In.SetPointer(at, down);
        Host.Step();
    }

    /// <summary>
    /// A held count of n means one frame for the press and n more, so 3 gives 4 pushes. At -1 no
    /// frame ever sees the button down, yet the click must still come.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0)] // pressed and released between two frames
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 4)]
    public void A_stage_button_clicks_once_on_release_and_pushes_on_every_frame_it_is_held(int heldFrames, int clicks, int pushes)
    {
        var got = new List<string>();
        ButtonClickVC? vc = null;
        Open<Probe>(build: () =>
        {
            var btn = Ui.Image(Ui.Canvas, "btn3", Vector2.Zero, new Vector2(200, 100));
            btn.AddComponent<ButtonState>();
            vc = btn.AddComponent<ButtonClickVC>();
            vc.obj = 3;
            vc._OnClick = o => got.Add($"click {o}");
            vc._OnPush = o => got.Add($"push {o}");
        });
        Host.Step();

        // Both samples reach the input module before a single step runs: the press is set without
        // a frame, and Frame then sets the release and steps once.
        if (heldFrames < 0)
        {
            In.SetPointer(Centre, true);
            Frame(Centre, false);
        }
        else
        {
            Frame(Centre, true);
            Host.RunFrames(heldFrames);
            Frame(Centre, false);
        }
        // Two idle frames more would reveal a second click or a push that goes on after the
        // release.
        Host.RunFrames(2);

        Assert.Equal(clicks, got.Count(g => g == "click 3"));
        Assert.Equal(pushes, got.Count(g => g == "push 3"));
        Assert.Equal("click 3", got[^1]); // the release frame clicks and no longer pushes
    }

    [Fact]
    public void A_beetle_in_the_world_latches_its_press_and_release_once_each()
    {
        // The target here is a collider in the world and not a picture on the canvas, so physics
        // is installed before the scene opens.
        PhysicsModule.Install(Host.Runtime);
        var beetle = Open<ButtonState>(build: () => GameObject.Find("Main")!.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1));
        Host.Step();

        var at = Host.ScreenPointOf(beetle.GameObject);
        Frame(at, true);
        Assert.True(beetle.IsPressed());
        // Reading IsDown uses it up: the first call returns true and the second false within the
        // same frame, while IsPressed tells the current state. The order of these assertions
        // therefore matters, and likewise for IsUp after the release.
        Assert.True(beetle.IsDown());
        Assert.False(beetle.IsDown());
        Assert.False(beetle.IsUp());
        Frame(at, false);

        Assert.False(beetle.IsPressed());
        Assert.True(beetle.IsUp());
        Assert.False(beetle.IsUp());
        // Exactly one log line each for the press and the release, in that order; other messages
        // are filtered out by their prefix.
        Assert.Equal(["OnPointerDown", "OnPointerUp"], Lines(LogLevel.Info).Select(l => l.Message).Where(m => m.StartsWith("OnPointer")));
    }

    [Fact]
    public void Scene_buttons_bound_by_name_hand_back_their_value_close_their_panel_and_open_a_scene()
    {
        var got = new List<object?>();
        var closed = 0;
        // Registered up front, so that the scene the last button asks for exists when it is
        // loaded.
        Scene("BattleMap");
        Open<Probe>(build: () =>
        {
            var panel = Ui.Image(Ui.Canvas, "Panel", new Vector2(-300, 0), new Vector2(400, 600));
            Ui.Button<CloseParent>(panel, "Close", new Vector2(0, 200), "ParentClose")._CloseCallBack = () => closed++;
            var entry = Ui.Button<_Button>(panel, "Entry", Vector2.Zero, "OnClick");
            entry.tObject = "Stag beetle";
            entry._dOnClick = o => got.Add(o);
            Ui.Button<Simple>(Ui.Canvas, "nxtbbnt", new Vector2(300, 0), "GoScene").goScene = "BattleMap";
        });
        Host.Step();

        // Entry is clicked before Close, since closing deactivates the panel that holds them both.
        Host.ClickObject("Canvas/Panel/Entry");
        Assert.Equal(["Stag beetle"], got);
        var entryButton = GameObject.Find("Canvas")!.Transform.Find("Panel/Entry")!.GetComponent<_Button>()!;
        entryButton._dOnClick = null; // a kind not yet found: its entry no longer answers
        // With its callback null the click must pass without an error and add nothing, so the list
        // still holds just the first value.
        Host.ClickObject("Canvas/Panel/Entry");
        Assert.Single(got);

        Host.ClickObject("Canvas/Panel/Close");
        Assert.Equal(1, closed);
        // The panel is hidden and not destroyed: it can still be looked up through the canvas's
        // transform and only its active flag has changed.
        Assert.False(GameObject.Find("Canvas")!.Transform.Find("Panel")!.GameObject.ActiveSelf);

        var simple = Host.ClickObject("Canvas/nxtbbnt").GetComponent<Simple>()!;
        Assert.Equal("Audio/monyu", simple.audPuni?.AssetPath);
        Assert.Contains("次のシーン >- BattleMap", DebugLines);
        RunUntilScene("BattleMap");
    }

    /// <summary>
    /// A move is the previous position minus the new one, divided by 1000: from 100,100 to 150,80
    /// gives -0.05,0.02. The first frame has no previous position and the release frame reports no
    /// move, so four frames yield two moves. In the third row the release itself travels 20 pixels
    /// and is no tap; in the last it shifts by 0.05 of a pixel, which still counts as standing
    /// still.
    /// </summary>
    public static TheoryData<string, int, string[], string[]> Taps => new()
    {
        // frames as "x,y" (held) or "x,y^" (released); what ran: taps, and the moves handed over
        { "100,100 100,100^", 1, [], [] },
        { "100,100 150,100 150,100 150,100^", 1, ["150,100", "150,100"], ["-0.05,0", "0,0"] },
        { "100,100 150,80 170,80^", 0, ["150,80"], ["-0.05,0.02"] },
        { "100,100 100,100 100,100.05^", 1, ["100,100"], ["0,0"] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_is_a_release_with_no_movement_since_the_previous_frame(string frames, int taps, string[] nows, string[] moves)
    {
        int tapped = 0;
        var seenNow = new List<string>();
        var seenMoves = new List<string>();
        Open<TapControl>(t =>
        {
            t._cbTapOn = () => tapped++;
            t._cbTapNow = v => seenNow.Add($"{v.X},{v.Y}");
            // Rounded to four places, so that float noise in the division cannot change the
            // compared text.
            t._cbTapObjMove = v => seenMoves.Add($"{MathF.Round(v.X, 4)},{MathF.Round(v.Y, 4)}");
        });
        Host.Step();

        foreach (var f in frames.Split(' '))
        {
            var xy = f.TrimEnd('^').Split(',').Select(float.Parse).ToArray();
            Frame(new Vector2(xy[0], xy[1]), !f.EndsWith('^'));
        }

        Assert.Equal(taps, tapped);
        Assert.Equal(nows, seenNow);
        Assert.Equal(moves, seenMoves);
    }

    /// <summary>
    /// The limit is strict: 10 pixels do nothing, 11 do. Travel to the left, a negative dx, runs
    /// _OnRFlick and travel to the right runs _OnLFlick.
    /// </summary>
    [Theory]
    [InlineData(-10, 0, "")]
    [InlineData(10, 0, "")]
    [InlineData(-11, 0, "R")]
    [InlineData(11, 0, "L")]
    [InlineData(3, -200, "")] // vertical travel does not count
    public void A_flick_is_more_than_ten_pixels_across_and_its_direction_picks_the_callback(float dx, float dy, string expected)
    {
        var got = new List<string>();
        Open<_FlicLR>(f =>
        {
            f.obj = 2;
            f._OnLFlick = o => got.Add($"L{o}");
            f._OnRFlick = o => got.Add($"R{o}");
        });
        Host.Step();

        Frame(Centre, true);
        // Half the travel is made in a frame of its own. For 11 pixels that is 5.5 a frame, below
        // the limit each time, so only the whole way from press to release can pass it.
        Frame(Centre + new Vector2(dx / 2, dy / 2), true);
        Frame(Centre + new Vector2(dx, dy), false);

        // The component's obj value 2 is handed to the callback, so an expected "R" is recorded as
        // "R2".
        Assert.Equal(expected == "" ? [] : [expected + "2"], got);
    }

    [Fact]
    public void Screen_presses_left_and_right_with_the_right_button_held_reported_every_frame()
    {
        var got = new List<string>();
        Open<ClickEvent>(c =>
        {
            c._ClickEventLeft = () => got.Add("left");
            c._ClickEventRight = () => got.Add("right");
            c._ClickEventRightChu = () => got.Add("held");
        });
        Host.Step();

        Frame(Centre, true);
        Frame(Centre, false);
        In.SetMouseButton(1, true);
        Host.RunFrames(3);
        In.SetMouseButton(1, false);
        Host.RunFrames(2);

        // The first frame of the right button reports the press and then the hold, so three held
        // frames give one "right" and three "held". The two frames after the release add nothing.
        Assert.Equal(["left", "right", "held", "held", "held"], got);
    }

    public static TheoryData<bool> WorldOrInterface => new() { true, false };

    [Theory]
    [MemberData(nameof(WorldOrInterface))]
    public void A_dragged_object_follows_the_pointer_with_its_grip_and_snaps_back_under_its_parent_wherever_it_is_dropped(bool world)
    {
        var seen = new List<string>();
        GameObject token = null!, slot = null!, shelf = null!, top = null!;
        if (world)
            PhysicsModule.Install(Host.Runtime);
        Open<Probe>(build: () =>
        {
            // Builds the same layout in either setting from pixel offsets. On the canvas the
            // offset counts from the parent's centre; in the world it is set as a world position
            // after parenting, so it counts from the origin even for the token under its shelf.
            // The test therefore asks for the token's screen point instead of assuming one.
            GameObject Make(GameObject? parent, string name, Vector2 px, Vector2 size)
            {
                if (!world)
                    return Ui.Image(parent ?? Ui.Canvas, name, px, size);
                var go = new GameObject(name);
                go.Transform.SetParent(parent?.Transform, false);
                go.Transform.Position = new Vector3(px / 72f, 0); // 72 pixels a unit with the test camera
                go.AddComponent<BoxCollider2D>().Size = size / 72f;
                return go;
            }
            top = Make(null, "Top", new Vector2(0, 300), new Vector2(10, 10));
            shelf = Make(null, "Shelf", new Vector2(-360, 0), new Vector2(10, 10));
            token = Make(shelf, "Token", new Vector2(0, 0), new Vector2(144, 144));
            slot = Make(null, "Slot", new Vector2(360, 0), new Vector2(216, 216));
            var drag = token.AddComponent<_DDDrag>();
            drag.DragParent = top;
            drag._OnBeginDragCallBack = g => seen.Add($"begin {g.Name}");
            drag._OnEndDragCallBack = g => seen.Add($"end {g.Name} under {g.Transform.Parent?.Name}");
            slot.AddComponent<_DDDrop>()._DropCallBack = (me, dropped) => seen.Add($"drop {dropped.Name} on {me.Name}");
        });
        Host.Step();
        var start = token.Transform.Position;
        // The token is 144 pixels wide, so 36 pixels off its centre is still on it, and the offset
        // shows whether the grip is kept.
        var grip = Host.ScreenPointOf(token) + new Vector2(36, 0); // half a unit right of the centre

        Frame(grip, true);
        Frame(grip + new Vector2(100, 0), true);
        // The slot sits 360 pixels right of the middle, at 640 + 360 = 1000, so this is the point
        // right over it.
        Frame(new Vector2(1000, 360), true);
        Assert.Same(top.Transform, token.Transform.Parent);
        // The pointer is at 1000 and the token's centre at 964: it keeps the 36 pixels of the grip
        // and does not jump under the pointer.
        Assert.Equal(new Vector2(1000 - 36, 360), Host.ScreenPointOf(token));
        Frame(new Vector2(1000, 360), false);

        // The drop is told before the end, and by the time the end callback runs the token is
        // already back under its shelf.
        Assert.Equal(["begin Token", "drop Token on Slot", "end Token under Shelf"], seen);
        Assert.Contains("OnDrop", Lines(LogLevel.Info).Select(l => l.Message));
        Assert.Same(shelf.Transform, token.Transform.Parent);
        // Depth is left out of this comparison and checked on its own below, as a local z of 0.
        Assert.Equal(new Vector2(start.X, start.Y), new Vector2(token.Transform.Position.X, token.Transform.Position.Y));
        Assert.Equal(0, token.Transform.LocalPosition.Z);
    }
}
