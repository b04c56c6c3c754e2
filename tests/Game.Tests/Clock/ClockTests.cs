/*
 * Runs mDayControl in small scenes and checks what it counts, stores and paints. OpenClock first
 * saves the time, the day and the beetles, then builds a scene whose clock picks them up; the test
 * runs frames and compares the stored records, texts, sprites and colours. A day has four quarters
 * of 15 s, and a year has four seasons of three days. Since the clock starts from saved state,
 * whatever a test wants it to see, such as the tutorial step, must be saved before the scene
 * opens.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Clock;

/// <summary>The day-and-season clock on real scenes at 0.25 s a frame: counting, ageing through the records, painting, petals and advice.</summary>
public sealed class ClockTests : SceneTest
{
    /// <summary>
    /// Filled by the clock's _DayEvent with the quarter entered and the clock's time at that
    /// moment, for example (1, 15).
    /// </summary>
    private readonly List<(int quarter, float time)> events = new();

    /// <summary>Stores the clock's position and a collection, then opens <paramref name="scene"/> with a clock and the objects it paints.</summary>
    private mDayControl OpenClock(string scene = "SampleScene", float time = 0, float day = 0, params MyBugs[] bugs)
    {
        // The records are written before the scene is loaded, because the clock takes its position
        // from them. No frame is run here, so the caller can still add objects before the clock's
        // first frame.
        new dDataMain { _bsNTime = time, kisetsuCnt = day }.MySave();
        var db = dDataBeetle.MyLoad();
        db.myBugs.AddRange(bugs);
        db.MySave();

        mDayControl clock = null!;
        Scene(scene, () =>
        {
            var go = new GameObject("DayControl");
            // Red is the mark of an untouched tint: where a test expects #FF0000, the clock must
            // not have coloured its own sprite.
            go.AddComponent<SpriteRenderer>().Color = Color.Red;
            clock = go.AddComponent<mDayControl>();
            // Hooked up while the scene is built, so a change performed on the very first frame is
            // recorded too.
            clock._DayEvent = q => events.Add((q, clock._bsNTime));
            // These sprites carry the bare object name as their path, so a later "mad2" means the
            // original sprite and "Sprites/mad2" one set by the clock.
            foreach (var name in new[] { "dmyback", "map1", "imgsun", "imgmn", "mad2" })
                new GameObject(name).AddComponent<SpriteRenderer>().Sprite = UnitSprite(name);
            for (int i = 0; i < 2; i++)
                new GameObject("tree" + i) { Tag = "tree" }.AddComponent<SpriteRenderer>();
            Point("p1", -5, 0);
            Point("p2", 0, 4);
            Point("p3", 5, 0);
            GameObject.Find("imgsun")!.Transform.Position = new Vector3(-4, 0, 0);
            GameObject.Find("imgmn")!.Transform.Position = new Vector3(4, 0, 0);
            // The text "designed" stays in place where the clock writes nothing, which lets a test
            // tell silence from advice.
            foreach (var name in new[] { "kisetuval", "Comment" })
            {
                var text = GameObject.CreateUI(name);
                text.Transform.SetParent(GameObject.Find("Canvas")!.Transform);
                text.AddComponent<Text>().Value = "designed";
            }
        });
        Host.LoadScene(scene);
        return clock;
    }

    private static void Point(string name, float x, float y) => new GameObject(name).Transform.Position = new Vector3(x, y, 0);

    private static string TextOf(string name) => GameObject.Find(name)!.GetComponent<Text>()!.Value;

    private static string? SpriteOf(string name) => GameObject.Find(name)!.GetComponent<SpriteRenderer>()!.Sprite?.Texture.AssetPath;

    private static MyBugs Bug(int tp = 0, int youcuCount = 0, bool training = false)
        => new() { keyIMG = "btl1", tp = tp, youcuCount = youcuCount, traningFLg = training };

    /// <summary>
    /// Loads the store anew at each use, so it shows what the clock has saved and not what it holds
    /// in memory. Changes to the returned list are lost unless saved.
    /// </summary>
    private static List<MyBugs> Owned => dDataBeetle.MyLoad().myBugs;

    [Fact]
    public void A_day_of_sixty_seconds_changes_quarter_at_15_30_and_45_and_starts_the_next_day_after_60()
    {
        var clock = OpenClock(day: 4, bugs: [Bug(), Bug(tp: 1, youcuCount: 1), Bug(tp: 2, youcuCount: 5), Bug(training: true)]);
        // 60 frames of 0.25 s reach 15 s, the first change. It ages the first and the training
        // beetle by 1, raises the training count, and takes 1 from youcuCount where tp is 1 or 2.
        Host.RunFrames(60);

        // the first change of quarter: one step for every beetle
        var afterOne = Owned.Select(b => (b.nenrei, b.youcuCount, b.traningCount));
        Assert.Equal([(1, 0, 0), (0, 0, 0), (0, 4, 0), (1, 0, 1)], afterOne);
        Assert.Equal(15f, dDataMain.MyLoad()._bsNTime);

        // Now 242 frames have run. The clock passes 60 at 60.25 and the next frame starts the new
        // day at 0.25, which is why the last event carries that time.
        Host.RunFrames(182);
        Assert.Equal([(1, 15f), (2, 30f), (3, 45f), (0, 0.25f)], events);
        // Day 5 is in the second group of three days, at its third place: Summer-3.
        Assert.Equal((5f, "Summer-3"), (clock.kisetu, TextOf("kisetuval")));
        Assert.Equal((5f, 0.25f), (dDataMain.MyLoad().kisetsuCnt, dDataMain.MyLoad()._bsNTime));
        var afterDay = Owned.Select(b => (b.nenrei, b.youcuCount, b.traningCount));
        // Four changes have run, so the counts are 1 - 4 = -3 and 5 - 4 = 1. The count goes on
        // below zero.
        Assert.Equal([(4, 0, 0), (0, -3, 0), (0, 1, 0), (4, 0, 4)], afterDay);
    }

    /// <summary>
    /// Opening late does not make up for missed quarters: at 50 s only the change to quarter 3
    /// runs, and the beetle ages by one step, not three.
    /// </summary>
    [Theory]
    [InlineData(18f, new[] { 1 }, 1)]   // 30 % of the day: the day quarter's change runs at once
    [InlineData(50f, new[] { 3 }, 1)]
    [InlineData(0f, new int[0], 0)]     // a screen opening in the morning starts no new day
    [InlineData(61f, new int[0], 0)]    // a stored time past the day's end restarts the day, without a new day
    public void A_screen_that_opens_into_a_quarter_performs_its_change_on_the_first_frame(float time, int[] quarters, int steps)
    {
        var clock = OpenClock(time: time, day: 7, bugs: [Bug()]);
        Host.Step();

        Assert.Equal(quarters, events.Select(e => e.quarter));
        Assert.Equal(steps, Owned[0].nenrei);
        Assert.Equal(7f, clock.kisetu);
    }

    /// <summary>
    /// Days count from 0 to 11. Day 11 is Winter-3 and the next wraps to 0, Spring-1. The tree
    /// picture is the season's place in the year: days 0 to 2 use tree1, days 3 to 5 tree2, and so
    /// on.
    /// </summary>
    [Theory]
    [InlineData(11f, "Winter-3", 0f, "Spring-1", "Sprites/tree1")]
    [InlineData(2f, "Spring-3", 3f, "Summer-1", "Sprites/tree2")]
    [InlineData(7f, "Autumn-2", 8f, "Autumn-3", "Sprites/tree3")]
    [InlineData(8f, "Autumn-3", 9f, "Winter-1", "Sprites/tree4")]
    public void A_new_day_moves_the_year_on_and_the_trees_and_label_follow_the_season(float day, string before, float after, string label, string tree)
    {
        var clock = OpenClock(time: 59.5f, day: day);
        Host.Step();
        Assert.Equal(before, TextOf("kisetuval"));

        Host.RunFrames(5); // 60, 60.25, then the day starts again
        // The screen opens at 59.5 s, inside the last quarter, so that quarter's change comes
        // first and the new day follows.
        Assert.Equal([3, 0], events.Select(e => e.quarter));
        Assert.Equal((after, after, label), (clock.kisetu, dDataMain.MyLoad().kisetsuCnt, TextOf("kisetuval")));
        Assert.Equal((tree, tree), (SpriteOf("tree0"), SpriteOf("tree1")));
    }

    /// <summary>
    /// The quarters form a ring: a row's camera colour is the overlay of the row before, and the
    /// first row takes the last one's. The new sky is laid over the old at the clock's current
    /// alpha.
    /// </summary>
    public static TheoryData<float, string, string, bool, bool, string> Skies => new()
    {
        // open at, camera (the quarter before), overlay (the quarter's own), sun on p1, moon on p1, tint of the clock
        { 5f, "#5A5855", "#B4FFFD", false, false, "#FFFFFF" },
        { 20f, "#B4FFFD", "#00FFFB", false, true, "#FF0000" },
        { 35f, "#00FFFB", "#FFAD40", false, false, "#FF0000" },
        { 50f, "#FFAD40", "#5A5855", true, false, "#7B7B7B" },
    };

    [Theory]
    [MemberData(nameof(Skies))]
    public void Each_quarter_paints_its_sky_and_moves_the_sun_and_the_moon(float time, string camera, string overlay, bool sunOnP1, bool moonOnP1, string tint)
    {
        var clock = OpenClock(time: time);
        var sun = GameObject.Find("imgsun")!.Transform;
        var moon = GameObject.Find("imgmn")!.Transform;
        Host.RunFrames(4);

        Assert.Equal(Game.Base.toColor(camera, 1), Camera.Main!.BackgroundColor);
        // The overlay is still fading in after four frames, so the expected alpha is read from the
        // clock.
        Assert.Equal(Game.Base.toColor(overlay, clock._alf), GameObject.Find("dmyback")!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Game.Base.toColor(tint, 1), clock.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal((sunOnP1, moonOnP1), (sun.Position == new Vector3(-5, 0, 0), moon.Position == new Vector3(-5, 0, 0)));
        // whatever travels goes 0.1 units a second: a tenth of a unit in four frames
        if (!sunOnP1)
            Assert.Equal(0.1f, Vector3.Distance(new Vector3(-4, 0, 0), sun.Position), 4);
        if (!moonOnP1)
            Assert.Equal(0.1f, Vector3.Distance(new Vector3(4, 0, 0), moon.Position), 4);
    }

    /// <summary>
    /// At 50 s the window in "btlShop" is changed to mad1, while "Traning" keeps the sprite that
    /// OpenClock gave it.
    /// </summary>
    [Theory]
    [InlineData("Koya", 20f, "Sprites/mad2")]
    [InlineData("btlShop", 50f, "Sprites/mad1")]
    [InlineData("Traning", 50f, "mad2")]
    public void The_hut_and_training_screens_change_only_their_window_with_the_night(string scene, float time, string window)
    {
        OpenClock(scene, time);
        var before = Camera.Main!.BackgroundColor;
        Host.Step();

        Assert.Equal(window, SpriteOf("mad2"));
        Assert.Equal(before, Camera.Main.BackgroundColor);
    }

    [Fact]
    public void The_catching_run_relights_its_open_forest_and_a_stopped_clock_counts_nothing()
    {
        var clock = OpenClock("mushitori", time: 35f, bugs: [Bug()]);
        // Added before the first frame, so the clock finds the forests when it performs the change
        // for 35 s.
        var forests = new GameObject("Map");
        for (int n = 2; n <= 3; n++)
        {
            var forest = new GameObject("maplvl" + n);
            forest.Transform.SetParent(forests.Transform);
            forest.SetActive(n == 2);
            foreach (var layer in new[] { "map1", "map2" })
            {
                var go = new GameObject(layer);
                go.Transform.SetParent(forest.Transform);
                go.AddComponent<SpriteRenderer>();
            }
        }
        var before = Camera.Main!.BackgroundColor;
        Host.RunFrames(2);

        // Looked up by path below "Map", since OpenClock has already made another object named
        // "map1".
        SpriteRenderer Layer(string path) => forests.Transform.Find(path)!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Sprites/map1_1", Layer("maplvl2/map1").Sprite?.Texture.AssetPath); // even forests: the oak wood, day behind
        Assert.Equal("Sprites/map1_2", Layer("maplvl2/map2").Sprite?.Texture.AssetPath); // evening fading in
        Assert.Equal(clock._alf, Layer("maplvl2/map2").Color.A);
        Assert.Null(Layer("maplvl3/map1").Sprite); // a hidden forest is left alone
        Assert.Equal(before, Camera.Main.BackgroundColor);

        clock.DayStart = false;
        float stopped = clock._bsNTime;
        // 80 frames are 20 s, which would carry a running clock from about 35 s past the change at
        // 45. The age stays at the 1 gained when the screen opened.
        Host.RunFrames(80);
        Assert.Equal((stopped, 1), (clock._bsNTime, Owned[0].nenrei));
        Assert.Empty(GameObject.FindObjectsOfType<_Hirahira>()); // no petals on the run, spring or not
    }

    /// <summary>
    /// Day 1 is in spring, day 10 in winter and day 4 in summer. The period is the clock's tick:
    /// 0.5 s for petals, 0.1 s for snow, and 1 s where nothing falls.
    /// </summary>
    [Theory]
    [InlineData("SampleScene", 1f, "sakura", 0.5f)]
    [InlineData("BattleMap", 10f, "yuki", 0.1f)]
    [InlineData("Koya", 4f, null, 1f)]
    public void Petals_fall_on_the_spring_days_and_snow_on_the_winter_days_from_the_top_of_the_view(string scene, float day, string? kind, float period)
    {
        var clock = OpenClock(scene, time: 5f, day: day);
        Host.RunFrames(8);

        var flakes = GameObject.FindObjectsOfType<_Hirahira>().Select(f => f.GameObject).ToList();
        Assert.Equal(period, clock._TimeCountVal);
        // Just one kind may be in the air, or none at all.
        Assert.Equal(kind is null ? [] : new[] { kind }, flakes.Select(f => f.Name).Distinct());
        if (kind is null)
            return;
        var view = Camera.Main!.ViewRect;
        Assert.Contains(flakes, f => f.Transform.Position.Y == view.YMax && f.Transform.Position.Z == 0); // one made this frame, not fallen yet
        Assert.All(flakes, f => Assert.InRange(f.Transform.Position.X, view.X - 1.5f, view.XMax + 1.5f));
    }

    [Fact]
    public void When_spring_ends_the_petals_stop_and_the_tick_stays_at_half_a_second_and_fallen_petals_go()
    {
        var clock = OpenClock(time: 59f, day: 2f);
        // Twelve frames from 59 s lead over midnight, out of the last spring day and into summer.
        // The one petal found was made before the change.
        Host.RunFrames(12);

        Assert.Equal((3f, 0.5f), (clock.kisetu, clock._TimeCountVal));
        var petal = Assert.Single(GameObject.FindObjectsOfType<_Hirahira>());
        Host.RunSeconds(20);
        // The 20 s give the petal time to fall out and be destroyed; == null then holds for it
        // although the variable still refers to it.
        Assert.True(petal == null);
    }

    [Theory]
    [InlineData(0, "musitoriMap", "Tap a forest, then tap the bugs that land on the tree!")]
    [InlineData(1, "musitoriMap", "You caught a bug!\nTap Next to try a battle.")]
    [InlineData(1, "BattleMap", "Tap Stage 1 and choose your fighter!")]
    [InlineData(1, "SampleScene", "This is your home.\nRaise your bugs in the hut!")]
    [InlineData(2, "BattleMap3", "How many waves of rivals can you beat?")]
    [InlineData(3, "Koya", "designed")] // no advice for the hut
    public void The_advice_line_follows_the_tutorial_and_the_screen(int tutorial, string scene, string advice)
    {
        // Saved before the scene opens, because the advice is written on the first frame from the
        // tutorial step and the scene's name.
        Preferences.SetInt("_keyTutorial", tutorial);
        OpenClock(scene);
        Host.Step();

        Assert.Equal(advice, TextOf("Comment"));
    }

    [Fact]
    public void After_the_tutorial_the_hub_picks_one_of_its_four_tips()
    {
        Preferences.SetInt("_keyTutorial", 3);
        OpenClock();
        Host.Step();

        // The clock picks by chance, so any of the four tips passes.
        Assert.Contains(TextOf("Comment"), new[] { "adcomv1", "adcomv2", "adcomv3", "adcomv4" }.Select(id => Game.Base.Msg(id)));
    }

    [Fact]
    public void Leaving_the_screen_saves_the_time_of_day_so_the_next_clock_screen_goes_on_from_there()
    {
        var clock = OpenClock(time: 5f, day: 6f);
        int told = 0;
        clock.OnDestroyed.AddListener(() => told++);
        Host.RunFrames(16);

        Scene("musitoriMap", () => new GameObject("DayControl").AddComponent<mDayControl>());
        Host.Scenes.LoadScene("musitoriMap");
        Host.RunFrames(2);

        Assert.Equal(1, told);
        Assert.Contains("mDayControl >- Destroyed", DebugLines);
        var next = GameObject.Find("DayControl")!.GetComponent<mDayControl>()!;
        // 16 frames bring the clock from 5 to 9 s. It counts one more frame and is stored at 9.25
        // as its scene goes; the next clock starts there and has counted one frame, giving 9.5.
        Assert.Equal((6f, 9.5f), (next.kisetu, next._bsNTime));

        // a clock gone before it ever started leaves the stored time alone
        next.AddTimerAction(() =>
        {
            // Made and destroyed within one callback, so this clock has no frame in which to start
            // and read the stored time.
            var stillborn = new GameObject("DayControl2");
            stillborn.AddComponent<mDayControl>();
            EngineObject.Destroy(stillborn);
        }, 0);
        Host.RunFrames(2);
        // The second line shows that the short-lived clock really was destroyed, so the unchanged
        // 9.25 means it saved nothing. The running clock, already past that time, has not stored
        // its own yet.
        Assert.Equal(2, DebugLines.Count(l => l == "mDayControl >- Destroyed"));
        Assert.Equal(9.25f, dDataMain.MyLoad()._bsNTime);
    }
}
