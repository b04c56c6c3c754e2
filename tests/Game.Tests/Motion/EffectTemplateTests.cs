/*
 * Copies effect templates by path, or adds a single effect behaviour to a bare object, and checks
 * how each plays out and when it is removed. Spawn and Add only build the object; hooks, extra
 * renderers and starting scales are set before the next Host.Step, so they are in place for the
 * first frame. Time passes only through the shared Host, and Record's index i is the state after
 * frame i + 1. Most expected values follow from counting frames of 1/16 s, so changing the frame
 * time would invalidate them.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>The effect templates the screens copy and the behaviours they carry.</summary>
public sealed class EffectTemplateTests : MotionTest
{
    /// <summary>
    /// Assets are looked up by path and type together: the same path can yield a GameObject and a
    /// Sprite, and a path without a picture yields null for the Sprite.
    /// </summary>
    [Theory]
    [InlineData("Sprites/effect/efToujou", true)]
    [InlineData("Sprites/effect/efToujou2", true)]
    [InlineData("Sprites/effect/boxr1", true)]
    [InlineData("Sprites/effect/honoo", true)]
    [InlineData("Sprites/effect/bomb", true)]
    [InlineData("Sprites/effect/thund1", true)]
    [InlineData("Sprites/effect/EP2", true)]
    [InlineData("Sprites/effect/kemuriAnim", true)]
    [InlineData("Sprites/effect/efBox1Main", false)]
    [InlineData("Particle/coinParticle", false)]
    [InlineData("Particle/goldParticle", false)]
    [InlineData("Prefab/box2", false)]
    public void A_template_and_a_picture_may_share_a_path(string path, bool picture)
    {
        Assert.NotNull(Assets.Load<GameObject>(path));
        Assert.Equal(picture, Assets.Load<Sprite>(path) is not null);
    }

    /// <summary>
    /// The bomb is left out of these rows because it stays in the scene after its hook has run, as
    /// its own test checks.
    /// </summary>
    [Theory]
    [InlineData("Sprites/effect/efToujou", 0.9f, 1.1f)]
    [InlineData("Sprites/effect/efToujou2", 0.9f, 1.1f)]
    [InlineData("Particle/coinParticle", 1.1f, 2.5f)] // the fall to its floor line, then 0.5 s hopping and 0.5 s frozen
    [InlineData("Particle/goldParticle", 1.1f, 2.5f)]
    [InlineData("Sprites/effect/boxr1", 0.9f, 1.1f)]
    [InlineData("Sprites/effect/efBox1Main", 0.4f, 0.6f)]
    [InlineData("Sprites/effect/honoo", 2f, 2.2f)]
    [InlineData("Prefab/box2", 0.2f, 0.4f)]
    [InlineData("Sprites/effect/thund1", 0.5f, 0.6f)]     // one frame of 1/16 s per picture, 8 pictures, then the end
    [InlineData("Sprites/effect/EP2", 0.5f, 0.6f)]
    [InlineData("Sprites/effect/kemuriAnim", 0.5f, 0.6f)]
    public void Every_effect_plays_out_and_removes_itself(string path, float earliest, float latest)
    {
        var fx = Spawn(path, At(1, 2));
        // An effect that never goes makes FramesUntilGone return −1, so seconds becomes −0.0625
        // and falls below each row's earliest time.
        float seconds = FramesUntilGone(fx) * Dt;

        Assert.InRange(seconds, earliest, latest);
        Host.RunSeconds(1.5f); // and whatever it left behind goes too
        // The four names are roots that may be present without any effect; any other root name is
        // reported as a leftover.
        Assert.Empty(Host.ActiveScene.GetRootGameObjects().Select(r => r.Name).Except(["Main Camera", "Canvas", "Main", "AppOpenAdManager"]));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_thunder_strike_shows_its_eight_pictures_then_tells_its_owner_and_goes()
    {
        var strike = Spawn("Sprites/effect/thund1", At(0, -2));
        var told = new List<GameObject>();
        // The hook must be in place before the first frame; it receives the strike's own
        // GameObject, which told collects.
        strike.GetComponent<thunCtrl>()!._wcthunCtrlCallBack = told.Add;
        // Here thund1_4 is the name of a child object, not of a picture: its one renderer runs
        // through thund1_0 to thund1_7.
        var bolt = strike.Transform.Find("thund1_4")!.GetComponent<SpriteRenderer>()!;
        var shown = Record(8, () => bolt.Sprite?.Name);

        Assert.Equal(Enumerable.Range(0, 8).Select(i => "thund1_" + i), shown);
        Assert.Empty(told);
        // The ninth frame does both things at once: the owner is told and the strike is destroyed
        // within the same step.
        Host.Step();
        Assert.Same(strike, Assert.Single(told));
        Assert.True(strike == null);
    }

    [Fact]
    public void The_bomb_pulses_faster_and_faster_calls_its_hook_once_after_2_s_and_stays()
    {
        var bomb = Spawn("Sprites/effect/bomb", At(0, 0));
        var source = bomb.AddComponent<AudioSource>();
        int booms = 0;
        bomb.GetComponent<_BomBomb>()!._BombCallBack = () => booms++;

        var scales = Record(80, () => bomb.Transform.LocalScale.X); // 5 s
        // Collects the frame indices at which the scale differs from the frame before, plus index
        // 0 as a starting point. Growing and returning to rest both count as a change.
        var pulses = scales.Select((s, i) => (s, i)).Where(x => x.i == 0 || x.s != scales[x.i - 1]).Select(x => x.i).ToList();

        Assert.Equal(1, booms);
        Assert.False(bomb.IsDestroyed);
        Assert.Equal(1.1f, scales.Max(), 4);                // the enlarged pulse, then the rest size
        Assert.Equal(1f, scales.Min(), 4);
        var gaps = pulses.Zip(pulses.Skip(1), (a, b) => b - a).Take(4).ToList();
        // Gaps must never grow, and the first must exceed the fourth. Equal neighbours pass,
        // because a change can only be seen on a whole frame: 5, 5, 4, 3 would be accepted.
        Assert.True(gaps.SequenceEqual(gaps.OrderByDescending(g => g)) && gaps[0] > gaps[^1], string.Join(",", gaps));
        Assert.True(source.Pitch > 2f, $"{source.Pitch}");  // 0.1 higher at every pulse
    }

    [Fact]
    public void A_bomb_without_a_sound_pulses_silently_and_its_hook_runs_once_2_s_in()
    {
        var bomb = Add<_BomBomb>(At(0, 0));
        var calls = new List<float>();
        bomb._BombCallBack = () => calls.Add(Host.Time.TimeSinceStart);
        float started = Host.Time.TimeSinceStart;
        // Running on to 4 s gives a repeated call time to show up. The 0.1 s tolerance below is
        // wider than one frame of 0.0625 s, so the hook may come on the frame after the 2 s mark.
        Host.RunSeconds(4);

        Assert.Equal(2f, Assert.Single(calls) - started, 0.1f);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_pick_up_burst_grows_and_spins_its_children_shrink_from_the_0_3_s_mark_and_each_tick_restarts_it()
    {
        var burst = new GameObject("burst");
        var child = new GameObject("ring");
        child.Transform.SetParent(burst.Transform);
        burst.AddComponent<efToujou>();

        // Child scale and rotation are local, so the growth and spin of the root do not enter into
        // them.
        var seen = Record(18, () => (root: burst.Transform.LocalScale.X, spin: burst.Transform.LocalRotation,
            child: child.Transform.LocalScale.X, childSpin: child.Transform.LocalRotation));

        Near(0.1f + 2 * Dt, seen[0].root);                     // grows 2 a second from 0.1
        Near(540 * Dt, seen[0].spin);
        Assert.All(seen.Take(5), s => Assert.Equal(1f, s.child)); // 0.3 s: five frames of 1/16 s
        // From here the child keeps 0.7 of its size each frame: 0.7, 0.49, and at index 15 it is
        // 0.7 to the eleventh power, about 0.02, under the 0.03 limit below.
        Near(0.7f, seen[5].child);
        Near(0.49f, seen[6].child);
        Assert.True(seen[15].child < 0.03f);                    // practically gone ten frames later
        // Index 6 is the second frame of spinning back, hence −67.5°.
        Near(-540 * Dt * 2, seen[6].childSpin);                 // spinning back
        Assert.Equal(0.1f, seen[16].root);                      // the tick after 1 s: a small burst again
        Near(0.1f + 2 * Dt, seen[17].root);
    }

    [Fact]
    public void A_coin_bursts_out_falls_half_a_unit_hops_then_hangs_still_for_half_a_second_and_goes()
    {
        var coin = Spawn("Particle/coinParticle", At(0, 0));
        var p = coin.GetComponent<Particle>()!;
        var body = coin.GetComponent<Rigidbody2D>()!;

        Assert.True(Host.RunUntil(() => p.idx == 1));
        Assert.True(coin.Transform.Position.Y < -0.5f);
        // The state changes to 1 before the push is looked for; one more frame lets it show in the
        // velocity.
        Host.Step();
        Assert.True(body.Velocity.Y > 0, "the hop pushes it up");

        Assert.True(Host.RunUntil(() => p.idx == 2));
        var hung = coin.Transform.Position;
        int frames = FramesUntilGone(coin);
        // The coin is destroyed by now, yet its Transform still gives the last position, which
        // must be exactly where it began to hang.
        Assert.Equal(hung, coin.Transform.Position);
        Assert.Equal(9, frames);                               // more than 0.5 s: the ninth frame of 1/16 s
    }

    [Theory]
    [InlineData(1f, 0)]     // with the default tick the emitter is gone before its first piece
    [InlineData(0.05f, 9)]  // one tick a frame of 1/16 s, for 0.5 s
    public void The_box_trail_emits_a_piece_per_tick_while_it_lives_in_its_own_colour_and_sorting(float tick, int pieces)
    {
        var emitter = Add<efBox1Main>(At(2, -1), e =>
        {
            e._TimeCountVal = tick;
            e.Scale = 2;
        });
        // Colour, layer and order are set on the emitter before its first frame, so that they are
        // there to be copied onto each piece.
        var sr = emitter.GameObject.AddComponent<SpriteRenderer>();
        sr.Color = new Color(1, 0.5f, 0, 1);
        sr.SortingLayer = "Effect";
        sr.SortingOrder = 7;
        var made = new List<(GameObject piece, Vector3 at)>();
        for (int i = 0; i < 12; i++)
        {
            Host.Step();
            if (i == 0)
                Assert.Equal(new Vector3(2, 2, 2), emitter.Transform.LocalScale);
            // Looks for new pieces after each frame and stores where each was first seen, since a
            // piece may move later. Comparing with made keeps a piece from being counted twice.
            foreach (var r in Host.ActiveScene.GetRootGameObjects().Where(r => r.Name == "boxr1" && made.All(m => m.piece != r)))
                made.Add((r, r.Transform.Position));
        }

        Assert.True(emitter == null);
        Assert.Equal(pieces, made.Count);
        foreach (var (piece, at) in made)
        {
            var r = piece.GetComponent<SpriteRenderer>()!;
            Assert.Equal((sr.Color, "Effect", 7), (r.Color, r.SortingLayer, r.SortingOrder));
            Assert.InRange(at.X, 2 - 0.4f, 2 + 0.4f);        // spread by 0.2 × Scale
        }
    }

    [Fact]
    public void A_box_piece_starts_flat_grows_a_tenth_a_tick_past_its_full_height_then_shrinks_while_it_rises()
    {
        // A tick of 0.01 s is shorter than a frame, so one falls due on each frame, and a delTime
        // of 5 s outlasts the 30 frames (1.875 s) recorded.
        var piece = Add<efBox1>(At(0, 0), b =>
        {
            b._TimeCountVal = 0.01f;
            b.delTime = 5;
        });
        piece.Transform.LocalScale = new Vector3(1, 2, 1);
        var heights = Record(30, () => piece.Transform.LocalScale.Y);

        Assert.Equal(0.22f, heights[0], 4);                  // 10 % of 2, then × 1.1 on the first tick
        int top = heights.IndexOf(heights.Max());
        // 0.2 × 1.1²⁴ is about 1.97 and 0.2 × 1.1²⁵ about 2.17, so the height first passes 2 at
        // index 24, leaving room in the 30 samples to see it shrink.
        Assert.True(heights[top] > 2 && heights[top - 1] <= 2);
        Near(heights[top] * 0.9f, heights[top + 1]);
        Near(2 * 30 * Dt, piece.Transform.Position.Y);       // 2 units a second
    }

    [Fact]
    public void A_flame_lives_2_s_whatever_its_size_breathing_between_half_and_full_width_as_it_rises_and_fades()
    {
        var flames = Enumerable.Range(0, 3).Select(i => Add<_Honoo>(At(i, 0))).ToList();
        var sr = flames[0].GameObject.AddComponent<SpriteRenderer>();
        Host.Step();
        var full = flames.Select(f => f.sc.X).ToList();
        Assert.True(full.Distinct().Count() > 1, "random sizes");
        Assert.All(full, w => Assert.InRange(w, 0.5f, 1f));
        // Dividing by the flame's own full width cancels its random size, so the same limits of
        // one half and one hold whatever was drawn.
        var seen = Record(31, () => (width: flames[0].Transform.LocalScale.X / full[0], alpha: sr.Color.A)); // 32 frames: 2 s

        Assert.All(flames, f => Assert.False(f.GameObject.IsDestroyed));
        Assert.InRange(seen.Min(x => x.width), 0.5f - 1e-4f, 0.5f + 1e-4f);
        Assert.InRange(seen.Max(x => x.width), 1f, 1f + Dt + 1e-4f);
        Assert.Equal(Dt, seen[^1].alpha, 4);                  // the opacity left, falling a frame time a frame
        Near(32 * Dt, flames[0].Transform.Position.Y);         // one unit a second
        // This is frame 33. All three flames were alive after frame 32 and must go together,
        // although their sizes differ.
        Host.Step();
        Assert.All(flames, f => Assert.True(f == null));
    }
}
