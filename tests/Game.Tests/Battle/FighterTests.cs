/*
 * Plays short fights between the player's beetle and its opponent and checks damage, knock-back,
 * steering, items and death. The constructor loads the arena and finds both fighters; a test then
 * sets their life or attack, places the opponent with FoeAtRight, lunges through btlClick, a key
 * or the gamepad, and lets time run. Results are read from the fighters' fields, main.Message,
 * DebugLines, the recorded voices and the damage numbers on the canvas. Timing counts in these
 * tests: a lunge needs several frames to hit and return, and a press too soon after the last one
 * does nothing.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Battle;

/// <summary>The two fighters in the shipped practice arena, on real physics, one physics step a frame.</summary>
public sealed class FighterTests : SceneTest
{
    private readonly fighterTestMain main;
    private readonly bBtlControl me;
    private readonly bEnemyControl foe;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a fresh arena. Physics is
    /// installed before the scene loads, and one step lets the scene set itself up before the
    /// fighters are used. At 0.02 s a frame, 0.2 s is ten frames.
    /// </summary>
    public FighterTests() : base(frameTime: 0.02f)
    {
        PhysicsModule.Install(Host.Runtime);
        Host.LoadScene("FighterTest");
        Host.Step();
        main = Host.Find("Main")!.GetComponent<fighterTestMain>()!;
        me = Host.Find("mybeetle")!.GetComponent<bBtlControl>()!;
        foe = Host.Find("enemy")!.GetComponent<bEnemyControl>()!;
        main.__t = 1000; // no items unless a test drops one
    }

    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>Puts the opponent, standing still, <paramref name="gap"/> units right of the player's beetle.</summary>
    private void FoeAtRight(float gap, float step = 0)
    {
        // A step of 0 keeps the opponent from walking; a positive one lets it come at the beetle.
        // The frame run at the end lets the game take in the new position before the test acts.
        foe.step = step;
        foe.Transform.Position = me.Transform.Position + new Vector3(gap, 0, 0);
        Host.Step();
    }

    /// <summary>
    /// The list is built at the moment of the call from the canvas's children, so call it after the
    /// hit and while the number is still there.
    /// </summary>
    private List<Text> DamageNumbers() => Host.Find("Canvas")!.Transform
        .Where(t => t.GameObject.Name.StartsWith("txtup", StringComparison.Ordinal))
        .Select(t => t.GetComponent<Text>()!).ToList();

    [Fact]
    public void The_screen_sets_both_fighters_up_before_they_start()
    {
        Assert.True(me.Life > 0);
        Assert.Equal(me.Life, me.Lifeb);
        // The derived values hang on the starting life: an apple heals lifeR, a fifth of it, and
        // the opponent is knocked back after damage of ButtobiBase, half of its own. A test that
        // changes life by hand must set these too.
        Assert.Equal(me.Life / 5, me.lifeR);
        Assert.Equal(foe.Life * 0.5f, foe.ButtobiBase);
        Assert.False(me.AtkBlock!.ActiveSelf);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Full speed is 2 units a second. Right and Up give axes (1, 1) with the sum 2, so the
    /// direction is (0.5, 0.5) and one second moves the beetle by (1, 1). For S and D the signs
    /// differ but the sum is taken from the sizes, giving (1, -1).
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 2f, 0f)]
    [InlineData(new[] { Key.Right, Key.Up }, 1f, 1f)]      // the direction is scaled by the sum of the axes
    [InlineData(new[] { Key.A }, -2f, 0f)]
    [InlineData(new[] { Key.S, Key.D }, 1f, -1f)]
    public void Keys_steer_the_beetle_by_the_stick_rule(Key[] keys, float dx, float dy)
    {
        // The opponent stands still so that it cannot walk into the beetle and push it off course.
        foe.step = 0;
        var start = At(me);
        foreach (var k in keys)
            Host.Input().SetKey(k, true);
        Host.RunSeconds(1);
        foreach (var k in keys)
            Host.Input().SetKey(k, false);
        var moved = At(me) - start;
        Assert.InRange(moved.X, dx - 0.1f, dx + 0.1f);
        Assert.InRange(moved.Y, dy - 0.1f, dy + 0.1f);
        var stop = At(me);
        Host.RunSeconds(0.5f);
        // Exact equality, so the beetle must not glide on at all after the keys are released.
        Assert.Equal(stop, At(me)); // it stops when the keys are let go
    }

    [Fact]
    public void The_gamepad_steers_with_its_left_stick_and_lunges_on_A()
    {
        FoeAtRight(4f);
        var start = At(me);
        // Under the sum rule -0.4 / 0.4 is -1, so one second takes the beetle about 2 units to the
        // left, away from the opponent.
        Host.SetStick(new Vector2(-0.4f, 0)); // a light push is full speed as well
        Host.RunSeconds(1);
        Host.SetStick(Vector2.Zero);
        Assert.InRange((At(me) - start).X, -2.1f, -1.9f);

        // The beetle has moved, so the opponent is placed again relative to its new position,
        // within reach of a lunge.
        FoeAtRight(1.0f);
        float life = foe.Life;
        Host.PressButton(GamepadButton.A);
        Host.RunSeconds(0.2f);
        Assert.Equal(life - me.Attack, foe.Life, 0.001f);
    }

    [Fact]
    public void Dragging_the_floating_stick_moves_its_knob_and_the_beetle()
    {
        foe.step = 0;
        var stick = Host.Find("Canvas/Floating Joystick")!.GetComponent<VirtualJoystick>()!;
        var press = new Vector2(300, 250);
        // The press needs a frame of its own: the base jumps to the pointer there, and the later
        // drag is measured from that centre.
        Host.Input().SetPointer(press, true);
        Host.Step();
        Assert.Equal(press, stick.Background!.ScreenRect.Center, new Vector2Comparer(1f));
        Host.Input().SetPointer(press + new Vector2(0, 400), true); // far past the rim: full deflection up
        Host.Step();
        Assert.Equal(1f, stick.Vertical, 0.01f);
        Assert.Equal(0f, stick.Horizontal, 0.01f);
        var start = At(me);
        // Right alone would carry the beetle 2 units along x in this second. An x shift within
        // 0.05 shows that the key was not mixed into the stick's direction.
        Host.Input().SetKey(Key.Right, true); // ignored while the on-screen stick is held
        Host.RunSeconds(1);
        Host.Input().SetKey(Key.Right, false);
        var moved = At(me) - start;
        Assert.InRange(moved.Y, 1.9f, 2.1f);
        Assert.InRange(moved.X, -0.05f, 0.05f);

        // Released far from the base, the stick must still go back to zero with its knob in the
        // middle, or the beetle would walk on.
        Host.Input().SetPointer(press + new Vector2(0, 400), false);
        Host.Step();
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        var rest = At(me);
        Host.RunSeconds(0.5f);
        Assert.Equal(rest, At(me));
    }

    /// <summary>
    /// The offset is divided by the rim's 120: -60 gives -0.5. The drag of (300, 300) is about 424
    /// long, past the rim, so it is cut to length 1 and gives 0.7071 on both axes. An offset of 2
    /// would be about 0.017 and is reported as 0.
    /// </summary>
    [Theory]
    [InlineData(120f, 0f, 1f, 0f)]     // the rim of the base is full deflection
    [InlineData(-60f, 0f, -0.5f, 0f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)] // past the rim: along the same direction, clamped
    [InlineData(2f, 0f, 0f, 0f)]       // inside the dead zone
    public void The_fixed_stick_reports_the_knob_offset_within_its_base(float dx, float dy, float x, float y)
    {
        var copy = EngineObject.Instantiate(Assets.Load<GameObject>("Prefab/Com/FixedJoystick")!, Host.Find("Canvas")!.Transform);
        Host.Step();
        var stick = copy.GetComponent<VirtualJoystick>()!;
        var centre = stick.Background!.ScreenRect.Center;
        // Pressing on the centre first gives a zero offset, so the drag that follows is the whole
        // deflection.
        Host.Input().SetPointer(centre, true);
        Host.Step();
        Host.Input().SetPointer(centre + new Vector2(dx, dy), true);
        Host.Step();
        Assert.Equal(x, stick.Horizontal, 0.01f);
        Assert.Equal(y, stick.Vertical, 0.01f);
        Assert.Equal(centre, stick.Background.ScreenRect.Center); // a fixed base stays put
        Host.Input().SetPointer(centre + new Vector2(dx, dy), false);
        Host.Step();
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
    }

    /// <summary>
    /// The number shown is cut to a whole number, not rounded, while life loses the full amount: an
    /// attack of 7.9 shows "7" and takes 7.9, and one of 0.5 shows "0" and still takes 0.5.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(0.5f, "0")]
    public void A_lunge_on_Space_hits_the_opponent_once_and_comes_back(float attack, string shown)
    {
        FoeAtRight(1.0f);
        me.Attack = attack;
        float life = foe.Life, x = me.Transform.Position.X;
        Host.PressKey(Key.Space);
        Assert.True(me.Transform.Position.X > x + 0.15f); // out toward the opponent
        Host.RunSeconds(0.3f);
        Assert.Equal(life - attack, foe.Life, 0.001f);
        Assert.Equal(x, me.Transform.Position.X, 0.01f);
        Assert.False(me.AtkBlock!.ActiveSelf);
        // Exactly one number shows that the hit counted once, although the hit box stays out for
        // more than one moment.
        var number = Assert.Single(DamageNumbers());
        Assert.Equal(shown, number.Value);
        Assert.Equal(Game.Base.toColor("#00FAFF", 1), number.Color);
        Assert.Contains(main.Message, m => m.StartsWith(bBtlControl.DisplayName(me.myBi) + " ", StringComparison.Ordinal));
        Assert.Contains("gg name >- attack", DebugLines);
    }

    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera)]
    [InlineData(CanvasRenderMode.ScreenSpaceOverlay)]
    public void The_damage_number_appears_over_the_opponent_on_either_kind_of_canvas(CanvasRenderMode mode)
    {
        Host.Find("Canvas")!.GetComponent<Canvas>()!.RenderMode = mode;
        // The canvas is laid out again after the change of mode, so that the damage number is
        // placed by the new mode's geometry.
        Canvas.ForceUpdateCanvases();
        FoeAtRight(1.0f);
        me.btlClick();
        Host.Step();
        Host.Step();
        var number = Assert.Single(DamageNumbers());
        Canvas.ForceUpdateCanvases();
        var onScreen = Host.Find("Main Camera")!.GetComponent<Camera>()!.WorldToScreenPoint(foe.Transform.Position);
        // Both points are in screen pixels, whichever way the canvas is drawn, so one comparison
        // serves both modes. The 12 pixels are leeway.
        Assert.InRange(Vector2.Distance(number.RectTransform!.ScreenRect.Center, new Vector2(onScreen.X, onScreen.Y)), 0, 12);
    }

    [Fact]
    public void A_second_lunge_inside_the_cool_down_does_nothing_and_one_after_it_lands()
    {
        FoeAtRight(1.0f);
        float life = foe.Life, x = me.Transform.Position.X;
        me.btlClick();
        // If this press counted, the beetle could start a second lunge from its pushed-out
        // position and end up away from x.
        me.btlClick(); // a double press while the hit box is out
        Host.RunSeconds(0.2f);
        Assert.Equal(x, me.Transform.Position.X, 0.001f);
        // About 0.2 s after the first lunge this press still takes no life. The last one, about
        // 0.7 s after the first, does, so two hits are counted in the end.
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.Equal(life - me.Attack, foe.Life, 0.001f);
        Host.RunSeconds(0.3f);
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.Equal(life - 2 * me.Attack, foe.Life, 0.001f);
    }

    [Fact]
    public void Half_the_starting_life_in_damage_knocks_the_opponent_back_and_it_can_be_hit_again_soon()
    {
        FoeAtRight(1.0f);
        // Buttobi counts down with the damage. The first hit of 25 takes it from 50 to 25 without
        // a knock-back; the second takes it to 0, which knocks the opponent back and refills it to
        // 50. Life goes 100, 75, 50.
        foe.Life = foe.Lifeb = 100;
        foe.Buttobi = foe.ButtobiBase = 50;
        me.Attack = 25;
        me.btlClick();
        Host.RunSeconds(0.6f);
        Assert.DoesNotContain("Enemy NOckback!!", DebugLines);
        Assert.Equal(25, foe.Buttobi);
        FoeAtRight(1.0f);
        me.btlClick();
        Host.Step();
        Host.Step();
        Assert.Contains("Enemy NOckback!!", DebugLines);
        Assert.Equal(50, foe.Buttobi);
        Assert.Equal(50, foe.Life);
        Assert.True(foe.rbody!.Velocity.Length() > 0.5f); // left to physics while the short window lasts
        Host.RunSeconds(0.2f);
        Assert.Equal(Vector2.Zero, foe.rbody.Velocity); // braked again
        // The knock-back moved the opponent, so it is put back within reach. The next lunge comes
        // only about 0.26 s after the last one and still lands, bringing life to 25.
        FoeAtRight(1.0f);
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.Equal(25, foe.Life);
    }

    [Fact]
    public void The_walking_opponent_hits_the_beetle_and_knocks_it_back()
    {
        FoeAtRight(1.2f, step: 1);
        float life = me.Life;
        // RunUntil gives up at its limit and returns false, so an opponent that never reaches the
        // beetle fails here instead of hanging the test.
        Assert.True(Host.RunUntil(() => me.Life < life, 200));
        Assert.Equal(life - foe.Attack, me.Life, 0.001f);
        var number = Assert.Single(DamageNumbers());
        Assert.Equal(((int)foe.Attack).ToString(), number.Value);
        Assert.Equal(Game.Base.toColor("#FF0E00", 1), number.Color);
        // The push is read one frame after the loss of life. The opponent stands to the right, so
        // the velocity must be negative along x.
        Host.Step();
        Assert.True(me.rbody!.Velocity.X < -0.1f); // pushed away from the opponent on its right
        Assert.Contains(main.Message, m => m.StartsWith(bBtlControl.DisplayName(me.enBi) + " ", StringComparison.Ordinal));
        Assert.Equal(1, Sound.Voices.Count(v => v.Clip.AssetPath == "Audio/atck"));
    }

    [Fact]
    public void A_lasting_touch_hurts_again_after_the_contact_blink()
    {
        // With an attack of 1 the life lost equals the number of hurtful touches.
        foe.Attack = 1;
        float life = me.Life;
        FoeAtRight(0.9f, step: 0.3f);
        Host.RunSeconds(1f); // the touch begins after about 0.7 s
        Assert.Equal(life - 1, me.Life);
        Host.RunSeconds(2.1f);
        // Pushes and renewed contact shift the exact moments, so a range is accepted: at least one
        // more hit, but far from one a frame.
        Assert.InRange(life - me.Life, 2, 4);
    }

    [Fact]
    public void The_beetle_dies_at_zero_life_loses_its_shape_and_the_screen_hears_of_it()
    {
        // Life equals the opponent's attack, so the first touch brings it to exactly zero, which
        // already counts as dead.
        me.Life = foe.Attack;
        FoeAtRight(1.2f, step: 1);
        Assert.True(Host.RunUntil(() => me.Life <= 0, 200));
        Host.Step();
        Assert.Null(me.GetComponent<CapsuleCollider2D>());
        Assert.Equal(Game.Base.Msg("LoseCom"), main.Message[^1]);
        Assert.True(me.rbody!.Velocity.X < -1f); // sent flying
        Host.RunSeconds(3f); // the practice arena starts over
        // The restart builds new objects, so the beetle has to be looked up again; me still refers
        // to the dead one.
        var fresh = Host.Find("mybeetle")!.GetComponent<bBtlControl>()!;
        Assert.NotSame(me, fresh);
        Assert.Equal(fresh.Lifeb, fresh.Life);
    }

    [Fact]
    public void A_lethal_lunge_ends_the_opponent_and_the_arena_sends_it_back_in()
    {
        FoeAtRight(1.0f);
        // Damage equal to the remaining life is enough to kill.
        foe.Life = me.Attack;
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.True(foe.Life <= 0);
        Assert.Null(foe.GetComponent<CapsuleCollider2D>());
        Assert.Contains(Game.Base.Msg("btlcom9") + " " + bBtlControl.DisplayName(me.myBi), main.Message);
        Host.RunSeconds(1.2f);
        // Unlike the beetle's death, this one does not rebuild the arena: the same foe object gets
        // its shape and life back.
        Assert.NotNull(foe.GetComponent<CapsuleCollider2D>());
        Assert.True(foe.Life > 0);
        Assert.Equal(foe.Life, foe.Lifeb);
    }

    /// <summary>
    /// Puts an item right on the beetle, so the touch comes within the next frames; callers run
    /// three. The name is set to the plain item name, as the touch log reports it.
    /// </summary>
    private GameObject Drop(string item)
    {
        var copy = EngineObject.Instantiate(Assets.Load<GameObject>("Prefab/" + item)!);
        copy.Name = item;
        copy.Transform.Position = me.Transform.Position;
        return copy;
    }

    /// <summary>
    /// With a maximum of 50 an apple is worth 10: 1 becomes 11, 48 would be 58 and is held at 50.
    /// At full life it is eaten without effect.
    /// </summary>
    [Theory]
    [InlineData(1f, 50f, 11f)]    // a fifth of the life at start
    [InlineData(48f, 50f, 50f)]   // never above the maximum
    [InlineData(50f, 50f, 50f)]
    public void An_apple_heals_by_a_fifth_up_to_the_maximum_and_is_eaten(float life, float max, float after)
    {
        foe.step = 0;
        me.Life = life;
        me.Lifeb = max;
        me.lifeR = max / 5;
        var apple = Drop("apple");
        Host.RunFrames(3);
        Assert.Equal(after, me.Life);
        // The variable still holds a reference; the engine's == reports a destroyed object as
        // null.
        Assert.True(apple == null);
        Assert.Contains(bBtlControl.DisplayName(me.myBi) + " " + Game.Base.Msg("BtlCCCOM2"), main.Message);
        Assert.Contains(Sound.Voices, v => v.Clip.AssetPath == "Audio/syakin");
    }

    [Fact]
    public void A_sword_boosts_the_next_surviving_hit_only()
    {
        FoeAtRight(1.0f);
        // Plenty of life, so both hits are survived; a lethal hit would not use up the boost.
        foe.Life = foe.Lifeb = 1000;
        var sword = Drop("sword");
        Host.RunFrames(3);
        Assert.True(sword == null);
        // The lower-case attack is the multiplier and Attack the base damage. The boosted hit
        // takes 1.5 times Attack and the next one 1 time, together the 2.5 checked below.
        Assert.Equal(1.5f, me.attack);
        float life = foe.Life;
        me.btlClick();
        Host.RunSeconds(0.6f);
        Assert.Equal(life - 1.5f * me.Attack, foe.Life, 0.001f);
        Assert.Contains(Game.Base.Msg("BtlCCCOM1"), main.Message[^1]);
        Assert.Equal(1f, me.attack);
        me.btlClick();
        Host.RunSeconds(0.6f);
        Assert.Equal(life - 2.5f * me.Attack, foe.Life, 0.001f);
        Assert.DoesNotContain(Game.Base.Msg("BtlCCCOM1"), main.Message[^1]);
    }

    [Fact]
    public void A_lethal_boosted_hit_keeps_the_boost_for_the_next_opponent()
    {
        FoeAtRight(1.0f);
        Drop("sword");
        Host.RunFrames(3);
        // One point of life makes the boosted hit lethal, and the multiplier must then stay at
        // 1.5.
        foe.Life = 1;
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.True(foe.Life <= 0);
        Assert.Equal(1.5f, me.attack);
    }

    [Fact]
    public void An_item_touching_the_opponent_starts_its_window_so_a_quick_lunge_does_nothing()
    {
        FoeAtRight(1.0f);
        float life = foe.Life;
        var apple = EngineObject.Instantiate(Assets.Load<GameObject>("Prefab/apple")!);
        apple.Name = "apple";
        // The apple lies on the opponent, not the beetle. The touch alone sets offTime, and while
        // that runs a lunge takes nothing. The unchanged life also shows that the opponent is not
        // healed.
        apple.Transform.Position = foe.Transform.Position;
        Host.RunFrames(2);
        Assert.True(foe.offTime > 0);
        me.btlClick();
        Host.RunSeconds(0.2f);
        Assert.Equal(life, foe.Life);
        Assert.Contains("gg name >- apple", DebugLines);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
