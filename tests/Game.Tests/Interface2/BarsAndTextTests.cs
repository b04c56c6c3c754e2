/*
 * Steps scenes at a quarter of a second a frame and checks the exact width, text or position that
 * the animated interface components show after each frame. Opening a scene already runs its first
 * frame, so the frame counts in the tests start from the second one. Components that work in ticks
 * are given an interval shorter than a frame, which makes one tick equal one frame and lets the
 * expected values be listed by hand. Captured locals are filled by the build delegate and are
 * usable only once the scene has opened.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using BeetleGrove.Game.Tests.Interface;

namespace BeetleGrove.Game.Tests.Interface2;

/// <summary>Bars, the rolling counter, typed texts, the cut-in, the sliding panel and the frame fitted to a sprite, at 0.25 s a frame.</summary>
public sealed class BarsAndTextTests : SceneTest
{
    /// <summary>Opens a scene and runs its first frame; <paramref name="build"/> adds the objects.</summary>
    private void Open(Action build)
    {
        // The scene must be registered under its name before it can be loaded. The step afterwards
        // is what lets components added in the build start, so they have already done one frame of
        // work on return.
        Scene("T", build);
        Host.LoadScene("T");
        Host.Step();
    }

    /// <summary>An interface object of <paramref name="size"/> under <paramref name="parent"/> (the canvas when null).</summary>
    private static GameObject El(string name, Vector2 size, GameObject? parent = null) => Ui.Element(parent ?? Ui.Canvas, name, Vector2.Zero, size);

    /// <summary>
    /// The interval of 0.2 s is below the frame time of 0.25 s. It is set right after the component
    /// is added, before any frame can use another value.
    /// </summary>
    private static T Ticking<T>(GameObject go) where T : Game.Base, new()
    {
        var b = go.AddComponent<T>();
        b._TimeCountVal = 0.2f; // a tick every frame
        return b;
    }

    /// <summary>
    /// For sizes that come out of a float division, where an exact comparison could fail on the
    /// last digit.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{expected} ≠ {actual}");

    /// <summary>
    /// Reads the text after each step, so the first entry is the value one frame from now and not
    /// the current one.
    /// </summary>
    private List<string> TicksOf(Text text, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            seen.Add(text.Value);
        }
        return seen;
    }

    /// <summary>
    /// The step is the amount divided by ten without its remainder, and at least 1. For 25 it is 2:
    /// twelve ticks reach 24 and the last adds only the 1 left, never passing 25. The repeated last
    /// value shows that the counter stops there.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1, 2, 3, 4, 5, 6, 7, 7 })]
    [InlineData(25, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 25, 25 })]
    [InlineData(100, new[] { 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 100 })]
    public void The_counter_rolls_an_amount_up_in_steps_of_a_tenth_or_of_one_below_ten(int amount, int[] shown)
    {
        _NbCountUp counter = null!;
        Open(() => counter = Ticking<_NbCountUp>(El("coins", new Vector2(200, 40))));
        var text = counter.GameObject.AddComponent<Text>();
        counter.AddNumb = amount;

        // The counter writes a blank behind the number, hence the added space.
        Assert.Equal(shown.Select(n => n + " "), TicksOf(text, shown.Length));
    }

    [Fact]
    public void The_counter_shows_thousands_separators_and_keeps_an_amount_still_being_counted()
    {
        _NbCountUp counter = null!;
        Open(() => counter = Ticking<_NbCountUp>(El("coins", new Vector2(200, 40))));
        var text = counter.GameObject.AddComponent<Text>();
        // Three ticks of 10 bring 12,340 to 12,370. The total is then 12,340 + 100 + 5 = 12,445;
        // if the second amount replaced the 70 still waiting, the counter would end at 12,375.
        counter.numb = 12340;
        counter.AddNumb = 100;
        Host.RunFrames(3);
        counter.AddNumb = 5; // 70 still to come, and 5 more

        Assert.Equal("12,445 ", TicksOf(text, 12).Last());
    }

    [Fact]
    public void Typed_texts_add_a_character_a_tick_and_never_type_trailing_blanks()
    {
        Kaiwa kaiwa = null!;
        _Kaiwa fromTable = null!, ownText = null!, given = null!;
        Open(() =>
        {
            kaiwa = Ticking<Kaiwa>(El("kaiwa", new Vector2(300, 40)));
            kaiwa.GameObject.AddComponent<Text>();
            fromTable = Ticking<_Kaiwa>(El("table", new Vector2(300, 40)));
            // This text is overwritten: left at its default setting, the component types its
            // message from the table and not what the object was designed with.
            fromTable.GameObject.AddComponent<Text>().Value = "designed";
            ownText = Ticking<_Kaiwa>(El("own", new Vector2(300, 40)));
            // Switched off, the flag makes the component type the text its own object already
            // carries.
            ownText._MSGFlg = false;
            ownText.GameObject.AddComponent<Text>().Value = "Hi!";
            given = Ticking<_Kaiwa>(El("given", new Vector2(300, 40)));
            given.GameObject.AddComponent<Text>();
            given.SetMessage("Go"); // before its start: the start leaves it alone
        });
        // Given after the first frame, so this text begins a character behind the others. Its two
        // trailing blanks never show: it stays at "ab".
        kaiwa.Comment("ab  ");
        var typed = new List<(string, string, string, string)>();
        Text T(Component c) => c.GetComponent<Text>()!;
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            typed.Add((T(kaiwa).Value, T(fromTable).Value, T(ownText).Value, T(given).Value));
        }

        // the first frame already typed one character of the table's and the object's texts
        Assert.Equal([("a", "Cl", "Hi", "Go"), ("ab", "Cle", "Hi!", "Go"), ("ab", "Clea", "Hi!", "Go"), ("ab", "Clear", "Hi!", "Go")], typed);
        // The message has 19 characters, of which five are typed by now, so 20 more ticks are
        // enough to finish it.
        Host.RunFrames(20);
        Assert.Equal("Cleared! Well done!", T(fromTable).Value);
    }

    [Fact]
    public void A_fill_bar_shows_its_start_at_once_and_reaches_its_end_one_second_later()
    {
        _barChange bar = null!;
        Open(() => bar = El("fill", new Vector2(300, 30)).AddComponent<_barChange>());
        var rect = bar.GameObject.RectTransform!;

        // The shown width is 100 times the value and the height 10, whatever size the element was
        // made with (here 300 × 30). From 0.2 to 0.7 is 50 units in one second, which is 12.5 a
        // frame.
        bar.Set(0.2f, 0.7f);
        var widths = new List<float> { rect.Rect.Width };
        for (int i = 0; i < 6; i++)
        {
            Host.Step();
            widths.Add(rect.Rect.Width);
        }
        Assert.Equal([20f, 32.5f, 45f, 57.5f, 70f, 70f, 70f], widths);
        Assert.Equal(10f, rect.Rect.Height);

        // An end below the start is not animated: after the full second the bar still has the
        // width of its start, 50 and not 30.
        bar.Set(0.5f, 0.3f);
        Host.RunFrames(4);
        Assert.Equal(50f, rect.Rect.Width);
    }

    [Fact]
    public void A_bar_in_its_frame_shows_a_value_at_once_or_moves_to_it_over_ten_ticks_and_stops_there()
    {
        _BarCtrl bar = null!, tall = null!;
        Open(() =>
        {
            // The frame's size counts, not the 5 × 5 the bar is made with: a full bar fills its
            // frame.
            var frame = El("frame", new Vector2(200, 20));
            bar = Ticking<_BarCtrl>(El("bar", new Vector2(5, 5), frame));
            var column = El("column", new Vector2(20, 200));
            tall = Ticking<_BarCtrl>(El("bar", new Vector2(5, 5), column));
            tall.Vertical = true;
        });
        var rect = bar.GameObject.RectTransform!;
        Assert.Equal(new Vector2(200, 20), rect.Rect.Size); // it starts full

        // The arguments are the maximum and then the value. Emptying the bar first gives the
        // movement a known start: half of 200 is 100, reached in ten ticks of 10.
        bar.Set(100, 0);
        Assert.Equal(new Vector2(0, 20), rect.Rect.Size);
        bar.Change(100, 50);
        var widths = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            Host.Step();
            widths.Add(rect.Rect.Width);
        }
        Assert.Equal([10f, 20f, 30f, 40f, 50f, 60f, 70f, 80f, 90f, 100f, 100f, 100f], widths);

        // From 100 down to 50 takes ten ticks as well, so 15 frames include five in which it could
        // overshoot.
        bar.Change(100, 25); // a shrinking bar stops on its target too
        Host.RunFrames(15);
        Assert.Equal(50f, rect.Rect.Width);
        // 3 of 4 of the 200 wide frame is 150, shown without a frame in between.
        bar.ChangeNow(4, 3);
        Assert.Equal(150f, rect.Rect.Width);
        bar.Set(0, 5); // nothing out of nothing is an empty bar
        Assert.Equal(0f, rect.Rect.Width);

        // A vertical bar scales its height and keeps the frame's width: 3 of 10 of 200 is 60.
        tall.ChangeNow(10, 3);
        Near(new Vector2(20, 60), tall.GameObject.RectTransform!.Rect.Size);
    }

    [Fact]
    public void A_sprite_bar_stretches_horizontally_from_its_own_scale()
    {
        BarSprite bar = null!;
        Open(() =>
        {
            var go = new GameObject("life");
            go.Transform.LocalScale = new Vector3(2, 3, 1);
            go.AddComponent<SpriteRenderer>().Sprite = UnitSprite();
            bar = go.AddComponent<BarSprite>();
        });
        // The value multiplies the scale the object began with: 0.25 × 2 = 0.5, and then 1 × 2 =
        // 2, so earlier calls do not add up. Height stays 3, and depth becomes 0.
        bar.Set(0.25f);
        Assert.Equal(new Vector3(0.5f, 3, 0), bar.Transform.LocalScale);
        bar.Set(1);
        Assert.Equal(new Vector3(2, 3, 0), bar.Transform.LocalScale);
    }

    [Fact]
    public void A_cut_in_flies_to_the_centre_holds_flies_on_and_calls_back_once_and_restarts_cleanly()
    {
        CurIn cut = null!;
        int called = 0;
        Open(() =>
        {
            GameObject At(string name, float x)
            {
                var g = new GameObject(name);
                // The markers lie at a depth of 5, but the cut-in takes only x and y from them and
                // stays at 0.
                g.Transform.Position = new Vector3(x, 1, 5);
                return g;
            }
            var go = new GameObject("cutin");
            cut = go.AddComponent<CurIn>();
            (cut.start, cut.center, cut.end) = (At("from", -10), At("mid", 0), At("to", 10));
            cut._wcCutInCB = () => called++;
        });
        // the first frame already flew 2.5 of the 10 units
        Host.RunFrames(3);
        Assert.Equal(new Vector3(0, 1, 0), cut.Transform.Position);
        Host.RunFrames(1); // holding 0.3 s
        Assert.Equal(new Vector3(0, 1, 0), cut.Transform.Position);
        // The hold of 0.3 s outlasts one frame of 0.25 s but not two, so the second frame already
        // flies, and four flights of 2.5 cover the 10 units to the end. The callback follows one
        // frame after arriving.
        Host.RunFrames(4);
        Assert.Equal(new Vector3(10, 1, 0), cut.Transform.Position);
        Assert.Equal(0, called);
        Host.RunFrames(1);
        Assert.Equal(1, called);

        cut.cStart();
        Host.RunFrames(4); // just at the centre, the hold begun
        cut.cStart(); // the hold of the run given up must not send the new one out early
        // Four frames fly to the centre again and the fifth holds there. A hold left over from the
        // abandoned run would have ended by now and sent it on.
        Host.RunFrames(5);
        Assert.Equal(new Vector3(0, 1, 0), cut.Transform.Position);
        Host.RunFrames(20);
        // Two calls in all: one for the first run, none for the one given up, one for the last.
        Assert.Equal((2, new Vector3(10, 1, 0)), (called, cut.Transform.Position));
    }

    [Fact]
    public void A_panel_slides_in_holds_slides_out_hides_and_tells_its_callback_once()
    {
        SlideIn slide = null!;
        int ended = 0;
        Open(() =>
        {
            slide = El("news", new Vector2(400, 200)).AddComponent<SlideIn>();
            slide.GameObject.SetActive(false);
        });
        var rect = slide.GameObject.RectTransform!;
        slide._SlideEnd = () => ended++;

        slide.Play();
        // Playing wakes the inactive panel and puts it one canvas width to the right before any
        // frame runs. At 250 units a frame, 1280 units take six frames, the last of them cut short
        // at zero.
        Assert.Equal((true, new Vector2(1280, 0)), (slide.GameObject.ActiveSelf, rect.AnchoredPosition));
        Assert.Contains(Lines(LogLevel.Info), l => l.Message == "canvsize >- (1280, 720)");
        Host.RunFrames(6); // in at 250 canvas units a frame
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Host.RunFrames(5);
        slide.Play(); // again during the hold: back to the right edge, a fresh hold
        Host.RunFrames(6);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // Since the first arrival 17 frames have passed, more than the 16 in which hold and exit
        // finish below. Still being at the centre proves that the second call began a new hold.
        Host.RunFrames(6);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Host.RunFrames(10);
        Assert.Equal((false, new Vector2(-1280, 0), 1), (slide.GameObject.ActiveSelf, rect.AnchoredPosition, ended));

        // The panel runs through once more, but the callback set before the first run is not
        // called a second time.
        slide.Play();
        Host.RunFrames(30);
        Assert.Equal((false, 1), (slide.GameObject.ActiveSelf, ended));
    }

    [Fact]
    public void A_frame_fits_its_targets_sprite_on_screen_hides_with_it_and_goes_with_it()
    {
        SizeFit fit = null!;
        GameObject target = null!;
        Open(() =>
        {
            target = new GameObject("beetle");
            target.Transform.Position = new Vector3(2, 1, 0);
            target.Transform.LocalScale = new Vector3(2, 1, 1);
            target.AddComponent<SpriteRenderer>().Sprite = UnitSprite();
            var frame = El("frame", new Vector2(10, 10));
            frame.AddComponent<Image>();
            var label = El("label", new Vector2(10, 10), frame);
            label.AddComponent<Text>();
            fit = frame.AddComponent<SizeFit>();
            fit.Target = target;
        });
        // 720 pixels show 10 units: a 2 × 1 unit sprite is 144 × 72 on the canvas
        Near(new Vector2(144, 72), fit.GameObject.RectTransform!.Rect.Size);
        // The frame is laid over the target by sharing its world position in x and y.
        Assert.Equal((2f, 1f), (fit.Transform.Position.X, fit.Transform.Position.Y));

        target.SetActive(false);
        Host.Step();
        // Hiding shows as an alpha of 0 on the frame's picture and also on the text of its child,
        // so both have to be followed.
        Assert.Equal((0f, 0f), (fit.GetComponent<Image>()!.Color.A, fit.Transform.Find("label")!.GameObject.GetComponent<Text>()!.Color.A));
        target.SetActive(true);
        Host.Step();
        Assert.Equal(1f, fit.GetComponent<Image>()!.Color.A);

        EngineObject.Destroy(target);
        // Two frames give the frame time to notice that its target is gone and to be destroyed in
        // turn.
        Host.RunFrames(2);
        Assert.True(fit.GameObject.IsDestroyed);
    }
}
