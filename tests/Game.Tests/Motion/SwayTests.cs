/*
 * Samples the angle, position or scale of small looping animations frame by frame and checks the
 * samples against speeds and periods. Add creates the component, Record runs the frames and
 * collects one value from each, and the assertions pick samples by index, where index 0 is the
 * state after the first frame. Frames last a sixteenth of a second except in the rattle test,
 * which sets its own.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>Spins, rocking, sways, the rattle, the shake and the pop.</summary>
public sealed class SwayTests : MotionTest
{
    /// <summary>
    /// Brings an angle into the range −180 to 180, so 358 reads as −2 and tilts to either side can
    /// be compared by sign.
    /// </summary>
    private static float Signed(float degrees)
    {
        float z = degrees % 360;
        return z > 180 ? z - 360 : z < -180 ? z + 360 : z;
    }

    [Fact]
    public void Spins_turn_at_their_rate_about_the_screen_axis_or_the_objects_own_vertical_axis()
    {
        var spin = Add<_Rotation>(At(0, 0));
        var card = Add<_Rotation2>(At(1, 0));
        // Eight frames are half a second, so the expected angles mean 360° a second on the screen
        // and 180° a second of yaw.
        Host.RunFrames(8);

        Assert.Equal(180f, spin.Transform.LocalRotation, 3);
        Assert.Equal(90f, card.Transform.LocalYaw, 3);      // edge-on after half a second
        Assert.Equal(0f, card.Transform.LocalRotation);
    }

    [Fact]
    public void Rocking_starts_upright_swings_to_plus_5_degrees_first_then_to_minus_5_and_back()
    {
        var rock = Add<animRotation>(At(0, 0));
        rock.Transform.LocalRotation = 30;                   // straightened at start
        var angles = Record(160, () => Signed(rock.Transform.LocalRotation)); // 10 s

        Assert.True(angles[0] > 0);
        int firstTop = angles.IndexOf(angles.Take(40).Max());
        int firstBottom = angles.IndexOf(angles.Skip(firstTop).Take(100).Min());
        // The limit is passed before the swing turns, hence the half degree allowed beyond 5.
        Assert.InRange(angles[firstTop], 5f, 5.5f);
        Assert.InRange(angles[firstBottom], -5.5f, -5f);
        Assert.True(firstBottom > firstTop);
        Assert.All(angles, a => Assert.InRange(a, -5.5f, 5.5f));
        Assert.True(angles[^1] != angles[^2], "it keeps rocking");
    }

    [Theory]
    [InlineData(1f, 17)]    // a tick once more than a second has passed: every 17th frame
    [InlineData(0.5f, 9)]
    public void A_sway_starts_half_a_swing_to_the_left_and_turns_every_tick(float tick, int framesPerTick)
    {
        var sway = Add<Yure>(At(3, 1), y => y._TimeCountVal = tick);
        var xs = Record(framesPerTick * 4, () => sway.Transform.Position.X);

        // At 0.2 units a second a one-second tick covers 0.2 × 17 / 16 = 0.2125, a half-second
        // tick 0.2 × 9 / 16 = 0.1125. The 0.1 offset to the left is the same for both.
        float swing = 0.2f * framesPerTick * Dt;
        Near(3 - 0.1f + 0.2f * Dt, xs[0]);
        Near(3 - 0.1f + swing, xs.Max());
        Near(3 - 0.1f, xs.Min());
        Near(3 - 0.1f, xs[2 * framesPerTick - 1]);           // back where it started after two ticks
    }

    [Fact]
    public void The_rattle_tilts_four_times_pauses_upright_and_starts_again_every_0_93_s()
    {
        var rattle = Add<GataGata>(At(0, 0), g => g.gata = 12);
        // The steps last 0.155 s (six make 0.93 s), too fine for the usual frame to measure.
        Host.FrameTime = 0.01f;
        var angles = Record(200, () => rattle.Transform.LocalRotation); // 2 s
        // Keeps the first frame of each run of equal angles with its index; the test for index 0
        // comes first so that no sample before the start is read.
        var changes = angles.Select((a, i) => (a, i)).Where(x => x.i == 0 || x.a != angles[x.i - 1]).ToList();

        Assert.Equal([12f, -12f, 12f, -12f, 0f, 12f, -12f, 12f, -12f, 0f, 12f], changes.Select(c => c.a).Take(11));
        Assert.InRange(changes[5].i - changes[0].i, 93, 94); // a restart queued by a step is first seen a frame later
        Assert.Equal(62, changes[4].i - changes[0].i);       // the pause upright lasts two steps
    }

    [Fact]
    public void A_flutter_bobs_up_and_down_every_second_and_turns_round_every_3_s()
    {
        var butterfly = Add<Hurahura>(At(0, 0));
        var seen = Record(52, () => (p: butterfly.Transform.Position, sx: butterfly.Transform.LocalScale.X));
        // The movement within one frame, which shows direction and speed without the path so far;
        // i must be at least 1.
        Vector3 Step(int i) => seen[i].p - seen[i - 1].p;

        Near(new Vector3(-0.5f * Dt, 0.5f * Dt, 0), Step(1));
        Near(new Vector3(-0.5f * Dt, -0.5f * Dt, 0), Step(18)); // more than 1 s: bobbing down
        Near(new Vector3(-0.5f * Dt, 0.5f * Dt, 0), Step(35));
        Assert.Equal(1f, seen[47].sx);
        Near(new Vector3(0.5f * Dt, 0.5f * Dt, 0), Step(50));   // more than 3 s: turned round, mirrored
        Assert.Equal(-1f, seen[50].sx);
        Assert.Equal(0f, butterfly.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_shake_centres_on_where_the_object_is_when_called_and_overlapping_shakes_end_where_it_started()
    {
        var shaker = Add<_Shake>(At(0, 0));
        // This frame has to run before the object is moved: it fixes (0, 0) as the place the
        // shakes return to.
        Host.Step();
        shaker.Transform.LocalPosition = At(1, 0);
        shaker.Shake(0.5f, 2);
        var during = Record(7, () => shaker.Transform.LocalPosition);
        Assert.All(during, p => Assert.True(MathF.Abs(p.X - 1) <= 0.6f && MathF.Abs(p.Y) <= 0.6f, $"{p}"));
        Assert.True(during.Distinct().Count() > 3, "it shakes");
        Host.RunFrames(3);
        Assert.Equal(At(0, 0), shaker.Transform.LocalPosition); // the position it started at, not the one shaken from

        shaker.Shake(0.5f, 1);
        Host.RunFrames(3);
        // The first shake would end after 8 frames, the second 16 frames from here. Ten more
        // frames therefore fall between the two ends, and a further eight pass both.
        shaker.Shake(1f, 1);
        Host.RunFrames(10);
        Assert.NotEqual(At(0, 0), shaker.Transform.LocalPosition); // the longer one still shakes
        Host.RunFrames(8);
        Assert.Equal(At(0, 0), shaker.Transform.LocalPosition);
    }

    [Fact]
    public void A_pop_grows_from_its_start_share_to_full_size_in_ten_ticks_each_time_it_is_shown()
    {
        var pop = Add<_Pyoko>(At(0, 0), p => p.StartBirt = 0.5f);
        // The full size is the scale given here, after the component was added; dividing by 2
        // turns a sample into a share of it.
        pop.Transform.LocalScale = new Vector3(2, 2, 1);
        var first = Record(12, () => pop.Transform.LocalScale.X / 2);
        // each frame runs the 90 % restart and then one tick: 55 % at the first, then 5 % more a tick
        Assert.Equal([0.55f, 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 1f, 1f], first.Select(s => MathF.Round(s, 3)));
        Assert.Equal(new Vector3(2, 2, 1), pop.Transform.LocalScale);

        pop.GameObject.SetActive(false);
        pop.GameObject.SetActive(true);
        Assert.Equal(0.55f, Record(1, () => pop.Transform.LocalScale.X / 2)[0], 3);
    }
}
