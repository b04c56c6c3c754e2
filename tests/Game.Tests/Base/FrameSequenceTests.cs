/*
 * Drives a Probe through a set number of headless frames and compares the log it kept with the
 * expected order. A test opens a scene, usually queues its actions in Start2 through OnStart2,
 * then steps the host. The creation sequence and frame 1 share the first step, so entries made in
 * Start2 carry frame 0. Unless a test passes another frame time, delays turn into frames at 0.25 s
 * each, so 0.5 s falls on frame 2. Marks and FramesOf are filtered views of the one list, Seen.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>The creation and frame sequences of the base behaviour and its two timed-action queues, at 0.25 s a frame.</summary>
public sealed class FrameSequenceTests : SceneTest
{
    /// <summary>
    /// One-shots run newest first, so b, queued after a with the same delay, comes before it. A
    /// delay of 0 still waits for the queue pass of frame 1, behind the three hooks.
    /// </summary>
    [Fact]
    public void A_frame_runs_pre_update_update_time_update_then_the_actions_queued_in_Start2()
    {
        var p = Open<Probe>(p =>
        {
            // Shorter than one frame, so TimeUpdate is due on each frame and its place in the
            // order shows.
            p._TimeCountVal = 0.1f;
            p.OnStart2 = me =>
            {
                me.Mark("start2");
                me.AddTimerAction(() => me.Mark("now"), 0);
                me.AddTimerAction(() => me.Mark("a"), 0.5f);
                me.AddTimerAction(() => me.Mark("b"), 0.5f);
            };
        });
        Host.RunFrames(3);

        Assert.Equal(["0:start2", "1:pre", "1:update", "1:time", "1:now", "2:pre", "2:update", "2:time", "2:b", "2:a"], p.Seen.Take(10));
        Assert.Equal(["0:start2", "1:now", "2:b", "2:a"], p.Marks);
    }

    /// <summary>
    /// The clock restarts from zero after a run. With period 1 and 0.3 s frames the sum is 1.2 on
    /// frame 4; carrying the extra 0.2 over would give 1.1 on frame 7, but the second run is
    /// expected on frame 8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 12, new[] { 5, 10 })] // the sum must exceed the period, not reach it
    [InlineData(0.5f, 0.25f, 8, new[] { 3, 6 })]
    [InlineData(1f, 0.3f, 10, new[] { 4, 8 })] // the excess is dropped
    public void TimeUpdate_runs_once_the_time_exceeds_its_period(float period, float dt, int frames, int[] expected)
    {
        var p = Open<Probe>(p => p._TimeCountVal = period);
        Host.RunFrames(frames, dt);

        Assert.Equal(expected, p.FramesOf("time"));
    }

    /// <summary>
    /// Here reaching the period is enough, unlike TimeUpdate: 0.5 s runs on frame 2, not 3. A
    /// period of 2 s is 8 frames, so 20 frames hold the runs at 8 and 16 but not the one at 24.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, new[] { 1, 2, 3, 4 })]
    [InlineData(0.5f, 8, new[] { 2, 4, 6, 8 })]
    [InlineData(2f, 20, new[] { 8, 16 })]
    public void A_repeating_action_first_runs_one_period_after_it_is_queued(float timer, int frames, int[] expected)
    {
        var p = Open<Probe>(p => p.OnStart2 = me => me.AddTimerActionLoop(() => me.Mark("loop"), timer));
        Host.RunFrames(frames);

        Assert.Equal(expected, p.FramesOf("loop"));
    }

    /// <summary>
    /// If a pass picked up entries added while it runs, all three marks would land on frame 1. The
    /// fourth frame shows that no link repeats.
    /// </summary>
    [Fact]
    public void Actions_queued_by_an_action_wait_for_the_next_frame_so_a_chain_moves_one_link_a_frame()
    {
        var p = Open<Probe>(p => p.OnStart2 = me =>
            me.AddTimerAction(() =>
            {
                me.Mark("one");
                me.AddTimerAction(() =>
                {
                    me.Mark("two");
                    me.AddTimerAction(() => me.Mark("three"), 0);
                }, 0);
            }, 0));
        Host.RunFrames(4);

        Assert.Equal(["1:one", "2:two", "3:three"], p.Marks);
    }

    [Fact]
    public void UpdateStop_freezes_everything_after_PreUpdate_and_clearing_it_resumes_where_it_stood()
    {
        var p = Open<Probe>(p => p.OnStart2 = me =>
        {
            me.AddTimerAction(() => me.Mark("shot"), 1f);
            me.AddTimerActionLoop(() => me.Mark("loop"), 0.75f);
        });
        Host.RunFrames(2);
        p.UpdateStop = true;
        Host.RunFrames(10);
        // Drops the two frames before the stop; the colon in the prefix keeps frames 10 to 12 from
        // matching "1:".
        Assert.Equal(Enumerable.Range(3, 10).Select(f => $"{f}:pre"), p.Seen.Where(s => !s.StartsWith("1:") && !s.StartsWith("2:")));

        p.UpdateStop = false;
        Host.RunFrames(3);
        // Two frames of each clock were left: 0.5 s of the shot, 0.25 s of the loop.
        Assert.Equal(["13:loop", "14:shot"], p.Marks);
        // Only frames 1, 2, 13, 14 and 15 counted, 1.25 s together, so the TimeUpdate clock stood
        // still during the stop as well.
        Assert.Equal([15], p.FramesOf("time"));
    }

    [Fact]
    public void The_run_switch_stops_every_behaviour_after_PreUpdate()
    {
        var p = Open<Probe>(p => p.OnStart2 = me => me.AddTimerAction(() => me.Mark("shot"), 0));
        // Process is static and goes off before the first step, so even frame 1 gets no further
        // than PreUpdate and the action with delay 0 does not run.
        Game.Base.Process = false;
        Host.RunFrames(3);

        Assert.Equal(["1:pre", "2:pre", "3:pre"], p.Seen);
    }

    [Fact]
    public void A_gated_action_does_not_count_down_while_its_gate_is_shut()
    {
        bool open = false;
        var p = Open<Probe>(p => p.OnStart2 = me => me.AddTimerAction(() => me.Mark("gated"), () => open, 0.5f));
        Host.RunFrames(20);
        Assert.Empty(p.Marks);

        // The full 0.5 s is still to go: frame 21 leaves 0.25 s and frame 22 runs the action. Had
        // the shut frames counted, it would run on frame 21.
        open = true;
        Host.RunFrames(3);
        Assert.Equal(["22:gated"], p.Marks);
    }

    /// <summary>
    /// Newest first, y runs before x. It empties the queue, yet x still runs from the snapshot,
    /// while "later", due on frame 4, is gone. z enters the emptied queue and runs on frame 2. The
    /// loop sits in the other queue, which the clear leaves alone.
    /// </summary>
    [Fact]
    public void Clearing_the_queue_during_a_pass_lets_that_pass_finish_on_its_snapshot()
    {
        var p = Open<Probe>(p => p.OnStart2 = me =>
        {
            me.AddTimerAction(() => me.Mark("later"), 1f);
            me.AddTimerAction(() => me.Mark("x"), 0);
            me.AddTimerActionLoop(() => me.Mark("loop"), 0.5f);
            me.AddTimerAction(() =>
            {
                me.Mark("y");
                me.AddTimerActionClear();
                me.AddTimerAction(() => me.Mark("z"), 0);
            }, 0);
        });
        Host.RunFrames(6);

        Assert.Equal(["1:y", "1:x", "2:z", "2:loop", "4:loop", "6:loop"], p.Marks);
    }

    /// <summary>
    /// Newest first puts the throwing shot between "before" and "after", so the "after" mark proves
    /// that the pass carries on past the exception.
    /// </summary>
    [Fact]
    public void A_failing_one_shot_is_logged_and_finished_and_a_failing_repeat_is_dropped_silently()
    {
        int loops = 0;
        var p = Open<Probe>(p => p.OnStart2 = me =>
        {
            me.AddTimerAction(() => me.Mark("after"), 0);
            me.AddTimerAction(() => throw new InvalidOperationException("shot broke"), 0);
            me.AddTimerAction(() => me.Mark("before"), 0);
            me.AddTimerActionLoop(() =>
            {
                loops++;
                throw new InvalidOperationException("loop broke");
            }, 0);
        });
        Host.RunFrames(4);

        Assert.Equal(["1:before", "1:after"], p.Marks);
        Assert.Equal(1, loops);
        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.Contains("shot broke", error.Message);
        Assert.Equal(4, p.FramesOf("update").Count);
    }

    /// <summary>
    /// Four frames make 1 s. The callback assigned inside the first one must survive the removal of
    /// the one now running, and its delay counts from zero again, hence frame 8.
    /// </summary>
    [Fact]
    public void The_one_time_callback_runs_once_its_delay_is_reached_and_may_set_the_next()
    {
        var p = Open<Probe>(p => p.OnStart2 = me => me._OneTimeDFunc = () =>
        {
            me.Mark("first");
            me._OneTimeDFunc = () => me.Mark("second");
        });
        Host.RunFrames(10);

        Assert.Equal(["4:first", "8:second"], p.Marks);
    }

    [Fact]
    public void Actions_may_be_queued_from_other_threads()
    {
        var p = Open<Probe>();
        Host.Step();
        int ran = 0;
        // The actions run in the Step below, not on the queueing threads, so the plain ran++ has
        // no race and a total under 200 would mean lost entries.
        Parallel.For(0, 200, _ => p.AddTimerAction(() => ran++, 0));
        Host.Step();

        Assert.Equal(200, ran);
    }

    [Fact]
    public void A_failing_Start2_ends_the_creation_sequence_but_frames_still_run()
    {
        var p = Open<Probe>(p => p.OnStart2 = _ => throw new InvalidOperationException("no start"));
        Host.RunFrames(2);

        Assert.False(Game.Base._oneTimeFlg); // the scene set-up of step 9 never ran
        Assert.Contains(Lines(LogLevel.Error), l => l.Message.Contains("no start"));
        Assert.Equal([1, 2], p.FramesOf("update"));
    }

    [Fact]
    public void The_creation_sequence_finds_the_well_known_objects_and_leaves_missing_ones_null()
    {
        var p = Open<Probe>(build: () =>
        {
            var btl = new GameObject("bsbtl");
            new GameObject("btlBase").Transform.SetParent(btl.Transform);
        });
        Host.Step();
        Assert.Equal(("bsbtl", "btlBase"), (p._btl?.Name, p._btlBase?.Name));
        Assert.NotNull(p.bsCanvas);
        Assert.NotNull(p.canvas);
        Assert.NotNull(p._mainCamera);
        Assert.NotNull(p.mainAudioSource);
        Assert.Same(p.Transform, p.trans);

        // Nothing here is named bsbtl or btlBase, and Main has no AudioSource; the scene builder
        // puts one on the camera only.
        var q = Open<Probe>(name: "Plain");
        Host.Step();
        Assert.Null(q._btl);
        Assert.Null(q._btlBase);
        Assert.Null(q.MainControl);
        Assert.Null(q.audioSource);
        Assert.Empty(Lines(LogLevel.Error));
    }
}
