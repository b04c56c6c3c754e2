/*
 * Checks components that change a picture, size or position over time by stepping the host and
 * recording what each frame shows. Open creates the object, the first Host.Step runs its first
 * frame, and values set between steps count from the next one. Frames and Shown turn sprites into
 * short names and back, so a whole run can be compared as a string or list. Expected frame numbers
 * follow from the frame length: a wait of 0.3 s at 0.25 s a frame ends in the second frame.
 * Several tests also expect z to become 0, since these components rewrite the whole scale or
 * position.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Interface;

/// <summary>Frame animations, pulses and pops, the bob and the timed removal. Frames of 0.25 s unless a test says otherwise.</summary>
public sealed class FrameAnimationTests : SceneTest
{
    private static List<Sprite?> Frames(string names) => names.Split(' ').Select(n => (Sprite?)UnitSprite(n)).ToList();

    /// <summary>
    /// Works for sprites in the world and images on a canvas; "-" stands for no picture, be it no
    /// component or an empty one.
    /// </summary>
    private static string Shown(GameObject go)
        => go.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? go.GetComponent<Image>()?.Sprite?.Name ?? "-";

    /// <summary>
    /// In "return" the end pictures aren't doubled: after c comes b, and after a comes b again. In
    /// both "last" modes the final picture keeps its full frame, and the call back and the removal
    /// share the frame after it.
    /// </summary>
    public static TheoryData<string, string> Endings => new()
    {
        // what each frame shows (one animation tick per frame); "!" the call back, "x" the object gone
        { "loop", "a b c a b c a" },
        { "last", "a b c !x" },
        { "return", "a b c b a b c b a" },
        { "return last", "a b c b a !x" },
        { "offscreen", "a a c a b c" }, // out of view for the first two ticks, which still count
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_frame_animation_loops_turns_or_ends_once_its_last_frame_has_been_seen(string mode, string expected)
    {
        int calls = 0;
        var anim = Open<_Animation2>(a =>
        {
            a.GameObject.AddComponent<SpriteRenderer>();
            a.sprites = Frames("a b c");
            a.LastDelete = mode == "last";
            a.Return = mode.StartsWith("return");
            a.LastDeleteReturn = mode == "return last";
            // Set in all modes, so a call back in a looping one would add a "!" and fail the
            // comparison.
            a._wcLastCallBack = () => calls++;
            if (mode == "offscreen")
                a.Transform.Position = new Vector3(20, 0, 0);
        });
        var go = anim.GameObject;
        var seen = new List<string>();
        // The expected text sets the number of frames; a destroyed object ends the loop early, as
        // it has nothing more to show.
        for (int f = 0; f < expected.Split(' ').Length && !go.IsDestroyed; f++)
        {
            int before = calls;
            Host.Step(); // the first frame creates it, showing frame 0 at once, and runs the first tick
            // Moved back after the second frame, so the third tick is the first to draw. It shows
            // c, not b, because the hidden ticks moved the index on.
            if (mode == "offscreen" && f == 1)
                go.Transform.Position = Vector3.Zero;
            seen.Add((calls > before ? "!" : "") + (go.IsDestroyed ? "x" : Shown(go)));
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void An_animation_with_a_last_delay_stops_on_its_last_frame_and_goes_that_long_after_without_calling_back()
    {
        bool called = false;
        var anim = Open<_Animation2>(a =>
        {
            a.GameObject.AddComponent<SpriteRenderer>();
            a.sprites = Frames("a b c");
            a.LastDeleteDelay = 2;
            a.LastDelete = true;
            a._wcLastCallBack = () => called = true;
        });
        // The two seconds run from the third frame: after 1.5 s the object still shows c, and the
        // remaining half second removes it. With a delay set, the call back given above must stay
        // silent.
        Host.RunFrames(3); // ticks: a b c, and the last one starts the delay
        Host.RunSeconds(1.5f);
        Assert.Equal("c", Shown(anim.GameObject));
        Host.RunSeconds(0.5f);

        Assert.True(anim.GameObject.IsDestroyed);
        Assert.False(called);
    }

    [Fact]
    public void An_animation_takes_its_frames_from_a_sheet_in_sheet_order_and_an_image_draws_wherever_it_is()
    {
        // The slices are listed as 0, 2, 1 on purpose: sorting them by name would give another
        // sequence than the sheet does.
        const string sheet = """{"slices": [{"name": "bolt_0", "x": 0, "y": 0, "w": 8, "h": 8}, {"name": "bolt_2", "x": 8, "y": 0, "w": 8, "h": 8}, {"name": "bolt_1", "x": 16, "y": 0, "w": 8, "h": 8}]}""";
        UseResources(("Sprites/effect/bolt.png", Png(24, 8)), ("Sprites/effect/bolt.sprite.json", Utf8(sheet)));
        _Animation2 anim = null!;
        Open<Probe>(build: () =>
        {
            // At x = 5000 the image is far outside the canvas. A sprite there would stop changing
            // its picture, but for an image the component turns ifCameraOff on and keeps drawing.
            anim = Ui.Image(Ui.Canvas, "bolt", new Vector2(5000, 0), new Vector2(50, 50)).AddComponent<_Animation2>();
            anim.SpriteName = "Sprites/effect/bolt";
        });
        var names = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            names.Add(anim.GetComponent<Image>()!.Sprite?.Name);
        }

        Assert.True(anim.ifCameraOff);
        Assert.Equal(["bolt_0", "bolt_2", "bolt_1", "bolt_0"], names);
    }

    [Fact]
    public void The_walking_animation_swaps_the_two_pictures_a_screen_filled_in()
    {
        var anim = Open<_Animation>(a =>
        {
            a.GameObject.AddComponent<SpriteRenderer>();
            a.sprites = [null, null];
            a.delTime = 0.3f;
        });
        // The entries are replaced inside the list the component already holds, so it has to look
        // them up when it swaps and not keep copies from its creation.
        anim.sprites[0] = UnitSprite("btls/kabuto_001");
        anim.sprites[1] = UnitSprite("btls/kabuto_002");
        var shown = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            shown.Add(Shown(anim.GameObject));
        }

        // With delTime at 0.3 a swap comes every second frame. The first frame is too early for
        // one and shows nothing.
        Assert.Equal(["-", "btls/kabuto_001", "btls/kabuto_001", "btls/kabuto_002", "btls/kabuto_002", "btls/kabuto_001"], shown);
    }

    /// <summary>
    /// A time of 0 removes the object in its first frame, and 1 s in the fifth, after four full
    /// frames. With FrameOutDest set, a time of 0 no longer removes it: it lives until it is out of
    /// view, and -1 means it was still there after eight frames.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -1, 1)]
    [InlineData(1f, false, -1, 5)]
    [InlineData(0f, true, -1, -1)]
    [InlineData(0f, true, 3, 4)]
    public void A_timed_object_goes_after_its_time_or_on_the_first_frame_out_of_view(float time, bool frameOut, int movedOutAfter, int goneAfter)
    {
        var d = Open<Destroy>(x =>
        {
            x.Time = time;
            x.FrameOutDest = frameOut;
        });
        int gone = -1;
        for (int f = 1; f <= 8 && gone < 0; f++)
        {
            Host.Step();
            if (d.GameObject.IsDestroyed)
                gone = f;
            else if (f == movedOutAfter)
                d.Transform.Position = new Vector3(0, 6, 0);
        }

        Assert.Equal(goneAfter, gone);
    }

    [Fact]
    public void A_double_pulse_waits_for_its_start_then_pops_twice_and_rests_at_its_size()
    {
        var pulse = Open<oneScaleUp>(p => p.Transform.LocalScale = new Vector3(2, 2, 1));
        // Until OnStart is called nothing is written, not even z, which is still 1 here.
        Host.RunFrames(6);
        Assert.Equal(new Vector3(2, 2, 1), pulse.Transform.LocalScale);

        pulse.OnStart();
        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            xs.Add(MathF.Round(pulse.Transform.LocalScale.X, 3));
        }

        // Each pop is a fifth above the starting size, 2 × 1.2 = 2.4, lasting one frame with one
        // frame of rest between the two.
        Assert.Equal([2.4f, 2f, 2.4f, 2f, 2f, 2f], xs);
        Assert.Equal(new Vector3(2, 2, 0), pulse.Transform.LocalScale);
    }

    /// <summary>
    /// Four decimals are enough to compare products such as 3 × 1.2, which floats don't hold
    /// exactly.
    /// </summary>
    private static (float, float, float) Rounded(Vector3 v) => (MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void A_pop_sounds_grows_by_a_fifth_and_is_back_after_seven_tenths_of_a_second()
    {
        var pop = Open<ScaleOTUp>(p =>
        {
            p.Transform.LocalScale = new Vector3(2, 3, 1);
            p.GameObject.AddComponent<AudioSource>();
            p.aud = new AudioClip("Audio/pon", null, 0.2f);
        });
        Host.Step();

        pop.ScaleUp();
        Host.Step();
        Assert.Equal((2.4f, 3.6f, 0f), Rounded(pop.Transform.LocalScale));
        Assert.Contains(Sound.Voices, v => v.Clip.AssetPath == "Audio/pon");
        Host.Step();
        Assert.Equal((2.4f, 3.6f, 0f), Rounded(pop.Transform.LocalScale));
        // Two frames make 0.5 s and the pop still holds; the third makes 0.75 s, past the limit of
        // 0.7 s. The old size is restored rather than computed back, so it is compared exactly.
        Host.Step();
        Assert.Equal(new Vector3(2, 3, 0), pop.Transform.LocalScale);
    }

    [Fact]
    public void A_pop_in_overshoots_past_half_again_settles_three_tenths_of_a_second_and_ends_exactly_at_full_size()
    {
        const float dt = 0.02f; // one step of the pop-in per frame
        var pop = Open<ScaleUp2>();
        Host.Step(dt);
        var xs = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            Host.Step(dt);
            xs.Add(pop.Transform.LocalScale.X);
        }

        // FindIndex gives -1 when the size never passes 1.5, which the range check below rejects,
        // as it does a jump in the first recorded frame.
        int over = xs.FindIndex(x => x > 1.5f);
        // The first frame smaller than the one before it marks the end of the overshoot. A hold of
        // 0.3 s is 15 frames of 0.02 s, and the range allows a frame or two of slack.
        int shrinking = Enumerable.Range(over + 1, xs.Count - over - 1).First(i => xs[i] < xs[i - 1]);
        Assert.InRange(over, 1, 40);
        Assert.InRange((shrinking - over) * dt, 0.28f, 0.34f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);

        // OnStart shrinks the object at once, with no frame in between, so a replay doesn't flash
        // at full size.
        pop.OnStart();
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), pop.Transform.LocalScale);
    }

    [Fact]
    public void The_bob_walks_ten_steps_down_then_ten_back_up_keeping_its_x()
    {
        var bob = Open<UpDown>(u => u.Transform.LocalPosition = new Vector3(3, 0, 5));
        var ys = new List<float>();
        for (int i = 0; i < 22; i++)
        {
            Host.Step();
            ys.Add(bob.Transform.LocalPosition.Y);
        }

        // The turning points -10 and 0 appear once each, so a full cycle takes 20 frames and the
        // last two values belong to the next one.
        Assert.Equal([-1, -2, -3, -4, -5, -6, -7, -8, -9, -10, -9, -8, -7, -6, -5, -4, -3, -2, -1, 0, -1, -2], ys);
        Assert.Equal(new Vector3(3, -2, 0), bob.Transform.LocalPosition);
    }

    [Fact]
    public void The_swell_grows_each_frame_and_snaps_back_on_every_base_tick()
    {
        var swell = Open<animSpraD>(s =>
        {
            s.Transform.LocalScale = new Vector3(2, 4, 1);
            s.vv = 1.5f;
        });
        Host.RunFrames(2);
        // The growth per second equals the starting size times vv - 1: 2 × 0.5 = 1 and 4 × 0.5 =
        // 2. Two frames therefore add 0.5 and 1.
        Assert.Equal(new Vector3(2.5f, 5, 0), swell.Transform.LocalScale); // (1, 2) a second, for half a second
        Assert.Contains("(1, 2, 0)", Lines(LogLevel.Info).Select(l => l.Message));
        Host.RunFrames(3); // the fifth frame passes one second: the tick snaps it back after growing
        Assert.Equal(new Vector3(2, 4, 0), swell.Transform.LocalScale);
    }
}
