/*
 * Moves objects along curves, straight lines, drifts and pinned positions, and checks where they
 * are after a known number of frames. Targets are plain GameObjects that the tests place, move or
 * destroy, and arrivals are seen through callbacks assigned before the frames that should trigger
 * them. Expected positions are recomputed here from speed, frame time and frame count,
 * independently of the components. The view's edges, about ±8.889 across and ±5 up and down,
 * decide the clamping, wrapping and removal cases. A few tests pass their own shorter frame time
 * where 1/16 s would be too coarse.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>Curves, straight approaches, followers and drifts.</summary>
public sealed class PathTests : MotionTest
{
    /// <summary>
    /// Quadratic curve by repeated interpolation: u = 0 gives a, u = 1 gives e. With a (0, 0), m
    /// (0, 4), e (4, 0) and u = 0.5 the inner points are (0, 2) and (2, 2), so the result is (1,
    /// 2).
    /// </summary>
    private static Vector2 Bezier(Vector2 a, Vector2 m, Vector2 e, float u) => Vector2.Lerp(Vector2.Lerp(a, m, u), Vector2.Lerp(m, e, u), u);

    [Fact]
    public void A_curve_to_a_moving_object_follows_its_end_reports_arrival_once_and_then_rides_on_it()
    {
        var end = new GameObject("counter");
        end.Transform.Position = At(4, 0);
        var curve = Add<BezCurv>(At(0, 0), c => c.middle = new Vector2(0, 4));
        int arrived = 0;
        curve._wcBezEnd = () => arrived++;
        curve.endGO(end);

        for (int i = 1; i <= 40; i++)
        {
            // The end moves before the frame, so the curve must use its position of this frame and
            // not the one it had when endGO was called.
            end.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.Step();
            var e = new Vector2(end.Transform.Position.X, end.Transform.Position.Y);
            // Progress is 0.75 a second whatever the length of the curve. It passes 1 on frame 22
            // (0.75 × 22 / 16 = 1.03), and the remaining 18 frames check that the object rides on
            // the end.
            float u = MathF.Min(1, 0.75f * i * Dt);
            Near(new Vector3(Bezier(Vector2.Zero, new Vector2(0, 4), e, u), 0), curve.Transform.Position);
        }
        Assert.Equal(1, arrived);
        Assert.Equal(end.Transform.Position, curve.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 1.28f, 1.34f)]
    [InlineData(5f, 0.25f, 0.28f)] // the shop's quick flight
    public void A_curve_arrives_after_the_time_its_speed_gives(float speedUp, float earliest, float latest)
    {
        var curve = Add<BezCurv>(At(0, 0), c =>
        {
            c.middle = new Vector2(2, 3);
            c.end = new Vector2(4, 0);
            // Scales the component's own speed. At 0.75 a second the curve takes 1.333 s, and five
            // times as fast 0.267 s.
            c.speedBair *= speedUp;
        });
        float? at = null;
        curve._wcBezEnd = () => at = Host.Time.TimeSinceStart;
        float from = Host.Time.TimeSinceStart;
        // Frames of 1/128 s are needed because one of 1/16 s is wider than the ranges checked.
        // Arrival falls on frame 171 (1.336 s) or frame 35 (0.273 s), both within the 200 run.
        Host.RunFrames(200, 1f / 128);

        Assert.InRange(at!.Value - from, earliest, latest);
        Assert.Equal(At(4, 0), curve.Transform.Position);
    }

    [Fact]
    public void A_curve_bent_beside_a_target_switches_itself_on_and_a_scattered_piece_takes_its_curve_after_the_wait()
    {
        var my = new GameObject("my");
        var trg = new GameObject("trg");
        trg.Transform.Position = At(2, 0);
        var curve = Add<BezCurv>(At(0, 0));
        curve.Enabled = false;
        // This overload works out the middle point itself and switches the disabled curve on; the
        // one-argument form above only names the target.
        curve.endGO(my, trg, 1.5f, trg);
        Assert.True(curve.Enabled);
        Near(new Vector3(2, 1.5f, 0), new Vector3(curve.middle, 0)); // square to the line from my, beside trg
        // The helper turns a further 90° from the angle given: 3 units along 180° from trg at x =
        // 2 end at x = −1.
        Near(new Vector3(-1, 0, 0), BezCurv.toMove先(trg, 90, 3)); // 3 along 90° + 90°

        var piece = Add<toMoveRigid>(At(0, 0), m =>
        {
            m.EndObj = trg;
            m.wait = 0.5f;
        }, name: "piece");
        // Without gravity, a velocity seen two frames later can only come from the scatter.
        piece.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0;
        var pieceCurve = piece.GameObject.AddComponent<BezCurv>();
        pieceCurve.Enabled = false;
        Host.RunFrames(2);
        Assert.NotEqual(Vector2.Zero, piece.GetComponent<Rigidbody2D>()!.Velocity); // scattered
        Assert.Null(pieceCurve.endg);
        // Nine frames in all make 0.5625 s, the first moment checked after the 0.5 s wait.
        Host.RunFrames(7);
        Assert.Same(trg, pieceCurve.endg);
    }

    [Fact]
    public void A_straight_mover_waits_jumps_to_its_start_heads_for_its_target_and_reports_every_frame_it_sits_there()
    {
        var from = new GameObject("from");
        from.Transform.Position = At(-3, 0);
        var to = new GameObject("to");
        to.Transform.Position = At(1, 0);
        var idle = Add<toMove>(At(5, 5), m => m.DelayOn = false);
        var mover = Add<toMove>(At(0, 3), m =>
        {
            m.trg1 = from;
            m.trg2 = to;
            m.Speed = 8;
        });
        var calls = new List<int>();
        // Storing the frame number lets the check for distinct values show that no frame reports
        // twice.
        mover._tmCallBack = g => calls.Add(Time.FrameCount);

        Host.RunFrames(7);
        Assert.Equal(At(0, 3), mover.Transform.Position);
        Host.Step();                                         // 0.5 s: the jump
        Assert.Equal(At(-3, 0), mover.Transform.Position);
        Host.Step();
        Assert.Equal(At(-3 + 8 * Dt, 0), mover.Transform.Position);
        // The jump was frame 8 and the first move frame 9, so the target is reached on frame 16.
        // Frames 16 to 21 give the six calls.
        Host.RunFrames(12);
        Assert.Equal(At(1, 0), mover.Transform.Position);
        Assert.Equal(6, calls.Count);                        // 4 units at 0.5 a frame: there on the eighth, then every frame on the spot
        Assert.Equal(calls.Count, calls.Distinct().Count());
        Assert.Equal(At(5, 5), idle.Transform.Position);     // no delay and no target: it stands still
    }

    [Fact]
    public void A_mover_recoils_from_its_target_slowing_for_0_2_s_then_heads_back_and_a_closed_gate_holds_it()
    {
        var to = new GameObject("to");
        to.Transform.Position = At(4, 0);
        var mover = Add<toMove>(At(0, 0), m =>
        {
            m.DelayOn = false;
            m.Speed = 4;
        });
        // One frame lets the mover start before it is told to recoil.
        Host.Step();
        mover.ReturnTrg(to);
        var xs = Record(6, () => mover.Transform.Position.X);

        Assert.True(xs[0] < 0 && xs[1] < xs[0] && xs[2] < xs[1], string.Join(", ", xs)); // backing away
        Assert.True(xs[0] - xs[1] > xs[1] - xs[2]);                                      // ever slower
        Assert.True(xs[5] > xs[4], "heading back after 0.2 s");

        bool open = false;
        // The gate is asked again while the mover runs, and the lambda reads the variable itself,
        // so setting open to true below releases it without assigning a new callback.
        mover._boolCallBack = () => open;
        var held = mover.Transform.Position;
        Host.RunFrames(3);
        Assert.Equal(held, mover.Transform.Position);
        open = true;
        Host.Step();
        Assert.NotEqual(held, mover.Transform.Position);
    }

    [Fact]
    public void A_mover_to_a_fixed_point_lands_on_it_at_depth_0()
    {
        var mover = Add<toMove>(new Vector3(0, 0, 3), m =>
        {
            m.VecPosiMode = true;
            m.VecPosi = new Vector2(1, 1);
        });
        GameObject? arrived = null;
        mover._tmCallBack = g => arrived = g;
        // The path from (0, 0, 3) to (1, 1, 0) is √11, about 3.317 units. Ten frames cover 3.125
        // and the eleventh passes the rest. The half-second wait seen with object targets does not
        // apply here, or arrival would come well after frame 12.
        Host.RunFrames(10);
        Assert.Null(arrived);                                // 3.3 units at 5 a second
        Host.RunFrames(2);

        Assert.Equal(At(1, 1), mover.Transform.Position);
        Assert.Same(mover.GameObject, arrived);
    }

    /// <summary>
    /// Despite its name, FrameOut set to true keeps the label inside. The limit applies after the
    /// offset: 30 + 0.5 is cut to 8.889 − 1 = 7.889, whereas cutting first would give 8.389.
    /// </summary>
    public static TheoryData<Vector3, bool, Vector3> Pins => new()
    {
        { At(30, 0), true, At(8.889f - 1, 0.5f) },          // far off to the right: kept a margin inside
        { At(-30, -30), true, At(-8.889f + 1, -4) },
        { At(2, 1), true, At(2.5f, 1.5f) },                 // inside: just the offset
        { At(30, 0), false, At(30.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Pins))]
    public void A_pinned_label_follows_its_target_with_its_offset_kept_inside_the_view_when_asked(Vector3 target, bool frameOut, Vector3 expected)
    {
        var t = new GameObject("button");
        t.Transform.Position = target;
        var label = Add<_Position>(At(0, 0), p =>
        {
            p.trg = t;
            p.FrameOut = frameOut;
            p.floatX = 0.5f;
            p.floatY = 0.5f;
        });
        Host.Step();

        Near(expected, label.Transform.Position);
    }

    [Fact]
    public void A_pinned_label_goes_with_its_target()
    {
        var t = new GameObject("button");
        var label = Add<_Position>(At(0, 0), p => p.trg = t);
        Host.Step();
        EngineObject.Destroy(t);
        Host.Step();
        Host.Step();

        Assert.True(label == null);
    }

    /// <summary>
    /// The second row adds 0.5 s at 60 frames a second, which is 30 frames: 55 + 30 = 85.
    /// </summary>
    [Theory]
    [InlineData(0f, 55)]     // gone once the rise has died out
    [InlineData(0.5f, 85)]   // half a second later
    public void A_dying_rise_covers_about_0_45_units_at_60_frames_a_second(float delCounter, int frames)
    {
        var riser = Add<_UpScale>(At(0, 0), u => u.delCounter = delCounter);
        int n = 0;
        float y = 0;
        while (riser != null && n < 200)
        {
            Host.Step(1f / 60);
            // Checked again after the step, since the riser may have gone in it; y then keeps the
            // last height it had while alive. The frame of removal is still counted in n.
            if (riser != null)
                y = riser.Transform.Position.Y;
            n++;
        }

        Assert.InRange(n, frames - 1, frames + 1);
        Near(0.449f, y, 0.01f);
    }

    [Fact]
    public void A_scatter_darts_off_about_two_frames_of_its_first_speed_and_hides_after_0_2_s()
    {
        var from = new GameObject("spot");
        from.Transform.Position = At(2, 1);
        var move = Add<Move>(At(0, 0));
        move.GameObject.SetActive(false);
        move.StartSet(from);
        // Taken before any frame runs, because the speed halves from frame to frame and the
        // distance below is measured against the first value.
        var v = move.vec;
        Assert.True(move.GameObject.ActiveSelf);
        // The fourth frame brings 0.25 s, past the 0.2 s limit, so the object is hidden there and
        // the last two frames must add no movement.
        Host.RunFrames(6);

        Assert.False(move.GameObject.ActiveSelf);
        var went = move.Transform.Position - At(2, 1);
        Near(v * Dt * 1.875f, went, 1e-4f);                 // 1 + ½ + ¼ + ⅛ frame times of it before it hid
    }

    /// <summary>
    /// Each row starts just inside one edge and moves outwards at 2 units a second, so it has left
    /// the view well before the first tick.
    /// </summary>
    public static TheoryData<float, float, float> Wraps => new()
    {
        { 8.7f, 2f, -8.889f },   // out past the right edge: back in at the left
        { -8.7f, -2f, 8.889f },  // and the other way
    };

    [Theory]
    [MemberData(nameof(Wraps))]
    public void A_sideways_drift_wraps_round_the_view_at_a_tick(float x, float speed, float wrapped)
    {
        var drift = Add<__othMove>(At(x, 1), d => d.speed = speed);
        var xs = Record(17, () => drift.Transform.Position.X);

        // After 16 frames the drift is at 10.7, or −10.7, far outside and not yet wrapped: the
        // edge is only tested at the tick on frame 17, which puts it on the opposite edge.
        Near(x + speed * 16 * Dt, xs[15]);
        Near(wrapped, xs[16]);
    }

    [Fact]
    public void A_sinking_object_goes_once_it_leaves_the_view_and_a_rising_one_keeps_going()
    {
        var sinker = Add<_Down>(At(0, -4.5f));
        var riser = Add<_Up>(At(0, 0));
        int frames = FramesUntilGone(sinker.GameObject);

        Assert.Equal(9, frames);                              // below −5 after 0.5625 s
        // The count taken on the sinker also times the riser, since both live through the same
        // nine frames: 3 × 9 / 16 = 1.6875.
        Near(3 * 9 * Dt, riser.Transform.Position.Y);
    }

    [Fact]
    public void A_wobbling_chaser_is_fast_from_afar_and_slow_up_close()
    {
        var target = new GameObject("target");
        target.Transform.Position = At(3, 0);
        var chaser = Add<toMoveYure>(At(0, 0), c =>
        {
            c.trg = target;
            c.Speed = 1;
            c.pp = 0;
        });
        // The steps are 0.0625 first, then 0.125 until x passes 1.5 on frame 13, 0.0625 up to
        // about x = 2, and 0.03125 from there. Forty frames reach the slow part without arriving
        // at the target.
        var xs = Record(40, () => chaser.Transform.Position.X);
        var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).ToList();

        Near(Dt, xs[0]);                                      // the first frame at the base speed
        Near(2 * Dt, steps[0]);                               // more than 1.5 away: twice
        Assert.Contains(steps, s => MathF.Abs(s - Dt) < 1e-4f); // between 1 and 1.5: the base speed
        Near(0.5f * Dt, steps[^1]);                           // within 1: half
    }

    [Fact]
    public void A_chaser_wobbles_diagonally_turning_every_tick()
    {
        var target = new GameObject("target");
        // With Speed at 0 the approach adds nothing, so any change in height comes from the wobble
        // alone.
        var chaser = Add<toMoveYure>(At(0, -0.001f), c =>
        {
            c.trg = target;
            c.Speed = 0;
        });
        var ys = Record(24, () => chaser.Transform.Position.Y);

        Assert.True(ys[10] > ys[0] && ys[23] < ys[17], string.Join(", ", ys)); // up, then down after the tick at 1 s
        Assert.Empty(Lines(LogLevel.Error));
    }
}
