/*
 * Steps a headless scene frame by frame and compares what the motion components do to position,
 * scale, rotation and velocity with values worked out from the frame time. Each test builds its
 * object through Add or WithBody before the next Host.Step, then samples it with Record or times
 * its removal with FramesUntilGone. Both helpers advance the shared Host, so frames spent sampling
 * count towards a lifetime measured afterwards. A frame lasts 1/16 s, which is exact in binary, so
 * some results are compared without a tolerance.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>The physics-driven hops, drifts, rises, bursts and the spinning projectile.</summary>
public sealed class BounceTests : MotionTest
{
    /// <summary>
    /// Setup runs inside Add, so the Rigidbody2D does not exist yet when it is called; a test that
    /// needs the body fetches it from the returned component.
    /// </summary>
    private static T WithBody<T>(Vector3 at, Action<T>? setup = null) where T : Component, new()
    {
        var c = Add<T>(at, setup);
        c.GameObject.AddComponent<Rigidbody2D>();
        return c;
    }

    [Fact]
    public void A_kept_hop_lands_below_its_start_hops_again_lower_lands_reports_once_with_a_sound_each_time_and_stays()
    {
        var coin = WithBody<_Bound>(At(0, 0), b =>
        {
            b.NoDel = true;
            b._audWin = Assets.Load<AudioClip>("Audio/coin");
        });
        coin.GameObject.AddComponent<AudioSource>();
        int reports = 0;
        coin._cb = () => reports++;
        var landings = new List<(float y, float floor)>();
        int last = 0;
        for (int i = 0; i < 64 && coin.step < 3; i++)
        {
            // Read before the frame runs, because the landing frame may change bsps or mins; the
            // height is then judged against the line in force when the frame began.
            var floor = coin.bsps.Y - coin.mins;
            Host.Step();
            // Reaching step 1 or 3 counts as a landing; any other change only updates last.
            if (coin.step != last && coin.step is 1 or 3)
                landings.Add((coin.Transform.Position.Y, floor));
            last = coin.step;
        }

        Assert.Equal(3, coin.step);
        Assert.Equal(2, landings.Count);
        Assert.All(landings, l => Assert.True(l.y < l.floor));
        Assert.True(landings[1].y < landings[0].y, "the second hop starts from the first landing");
        Assert.InRange(coin.mins, 0.1f, 0.2f);
        Assert.Equal(1, reports);
        Assert.Equal(2, Sound.Voices.Count(v => v.Clip.AssetPath == "Audio/coin"));

        var settled = coin.Transform.Position;
        Host.RunSeconds(2);
        Assert.False(coin.GameObject.IsDestroyed);
        Assert.Equal(1, reports);
        Near(settled, coin.Transform.Position, 0.05f);       // it only slows to a stop
        Assert.Equal(0f, coin.Transform.LocalRotation);
    }

    [Fact]
    public void A_hop_is_removed_after_its_lifetime_whatever_it_has_reached()
    {
        var coin = WithBody<_Bound>(At(0, 0));
        Assert.Equal(9, FramesUntilGone(coin.GameObject));  // 0.5 s, with the call after that frame's update
    }

    [Fact]
    public void A_drift_keeps_its_drawn_upward_angle_with_a_step_whose_axes_add_up_to_its_speed_and_shrinks_every_tick()
    {
        // ToList makes Add run once per drift; a lazy query would create new objects each time it
        // was enumerated.
        var drifts = Enumerable.Range(0, 6).Select(i => Add<_Bound2>(At(i, 0))).ToList();
        Host.Step();
        var before = drifts.Select(d => d.Transform.Position).ToList();
        Host.Step();

        Assert.True(drifts.Select(d => d.radius).Distinct().Count() > 1, "angles are drawn");
        for (int i = 0; i < drifts.Count; i++)
        {
            float a = drifts[i].radius;
            Assert.True(a is >= 30 and < 180 && a == MathF.Floor(a), $"{a}");
            var step = drifts[i].Transform.Position - before[i];
            // The move of 3/16 = 0.1875 is shared between the axes: (0, 0.1875) at 90°, (0.09375,
            // 0.09375) at 45°, where the straight length is only about 0.133.
            Near(3 * Dt, MathF.Abs(step.X) + MathF.Abs(step.Y), 1e-4f); // at 45° half the speed on each axis
            Near(a, MathF.Atan2(step.Y, step.X) * 180 / MathF.PI, 0.01f);
        }
        // Two frames have already run, so this makes 17, or 1.0625 s, just past the one-second
        // mark.
        Host.RunFrames(15);                                  // the first tick
        Assert.All(drifts, d => Assert.InRange(d.Transform.LocalScale.X, 0.8f, 0.9f));
    }

    [Fact]
    public void A_damped_rise_steps_up_by_a_tenth_less_each_frame_and_goes_after_its_time()
    {
        var riser = Add<_BoundUp>(At(0, 0));
        var ys = Record(4, () => riser.Transform.Position.Y);

        Near(0.05f, ys[0], 1e-5f);
        Near(0.05f + 0.045f, ys[1], 1e-5f);
        // The steps 0.05, 0.045, 0.0405 and 0.03645 add up to 0.17195, which equals 0.5 × (1 −
        // 0.6561).
        Near(0.5f * (1 - MathF.Pow(0.9f, 4)), ys[3], 1e-5f); // 0.5 in all, fast at first
        // The four recorded frames count too: 4 + 13 = 17, the first frame plus sixteen of 1/16 s.
        Assert.Equal(13, FramesUntilGone(riser.GameObject));  // 1 s after its first frame
    }

    public static TheoryData<bool, bool> Bursts => new() { { true, false }, { false, true }, { false, false } };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void A_burst_piece_flies_out_facing_its_push_shrinks_through_zero_from_0_4_s_and_goes_at_0_6_s(bool circle, bool up)
    {
        var piece = WithBody<_Hajikeru>(At(0, 0), h =>
        {
            h.circle = circle;
            h.up = up;
        });
        var body = piece.GetComponent<Rigidbody2D>()!;
        var scales = Record(8, () => piece.Transform.LocalScale.X);
        var v = body.Velocity;

        Assert.Equal(0f, body.GravityScale);
        if (up)
            Near(4f, v.Y, 1e-3f);                            // always pw upward, leaning by the random sideways part
        // A push straight up has an angle of 90° and so expects a rotation of 180. The values are
        // compared raw, without wrapping at 360.
        if (circle || up)
            Near(MathF.Atan2(v.Y, v.X) * 180 / MathF.PI + 90, piece.Transform.LocalRotation, 0.01f);
        else
            Assert.Equal(0f, piece.Transform.LocalRotation);
        Assert.All(scales, s => Assert.Equal(1f, s));        // 0.4 s at full size
        // Frames 9 to 11 give 0.625, 0.25 and −0.125. No frame runs between the third reading and
        // the null check below, so that value comes from a piece already destroyed, whose
        // Transform can still be read.
        var shrink = Record(3, () => piece.Transform.LocalScale.X);
        Assert.Equal(new[] { 1 - 6 * Dt, 1 - 12 * Dt, 1 - 18 * Dt }, shrink); // through zero: mirrored for the last moments
        Assert.True(piece == null);                          // 0.6 s after its first frame
    }

    [Fact]
    public void The_spinning_projectile_flies_off_sideways_with_the_hit_sound_leaving_a_trail_and_shrinks_in_its_second_half()
    {
        Main.GameObject.AddComponent<AudioSource>();
        var shot = WithBody<_Nagareru>(At(0, 0), n =>
        {
            n.audAtck = Assets.Load<AudioClip>("Audio/atck");
            // One second of life sets the numbers below: half of it is over at frame 8 (index 7),
            // and removal comes on frame 17, which is the 12 recorded plus 5.
            n.DelTime = 1;
        });
        var seen = Record(12, () => (p: shot.Transform.Position, s: shot.Transform.LocalScale.X, turn: shot.Transform.LocalRotation,
            trail: Host.ActiveScene.GetRootGameObjects().Count(r => r.Name == "box2")));

        Assert.Equal(["Audio/atck"], Sound.Voices.Select(v => v.Clip.AssetPath));
        Assert.True(seen[^1].p.X > seen[5].p.X && seen[5].p.X > 0 && seen[^1].p.Y == 0, $"{seen[^1].p}");
        // 540 × 12 / 16 = 405, so the rotation must keep counting past a full turn instead of
        // wrapping to 45.
        Near(540 * Dt * 12, seen[^1].turn, 0.01f);
        Assert.Equal(5, seen[4].trail);                      // a puff a frame
        Assert.InRange(seen[^1].trail, 4, 6);                // each lasts 0.3 s
        Assert.Equal(1f, seen[7].s);                         // half its life at full size
        Assert.True(seen[^1].s < seen[9].s && seen[9].s < 1);
        Assert.Equal(5, FramesUntilGone(shot.GameObject));
    }
}
