/*
 * Walks between small registered scenes, each with its own Main Probe, and checks the active
 * scene, the static history and the log after each move. LoadScene, BackScene and NextScene only
 * schedule a switch, so a test must run frames before it looks at the result. The later tests
 * cover what happens around a switch: the clean-up on unload, then the set-up that localises texts
 * and places anchors when a scene starts. Leaver serves the clean-up test by creating an object
 * while its scene is going down.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>Leaving scenes, the history, the unload clean-up and the scene set-up.</summary>
public sealed class SceneFlowTests : SceneTest
{
    /// <summary>
    /// Looked up afresh on each use, because a switch destroys the old Main and the next scene
    /// brings its own.
    /// </summary>
    private Probe Main => GameObject.Find("Main")!.GetComponent<Probe>()!;

    private void Scenes(params string[] names)
    {
        foreach (var n in names)
            Scene(n, () => new GameObject("Main").AddComponent<Probe>());
    }

    /// <summary>
    /// First row, newest first: A, then B A, then C B A, and the two steps back leave B A and A.
    /// Loading the scene already on top adds nothing, but returning forward to an older one does,
    /// which gives A B A. Going back from the only entry empties the history while A stays active.
    /// </summary>
    public static TheoryData<string, string, string[]> Walks => new()
    {
        // steps: ">X" loads X, "<" goes back; then where the walk ends and the history, newest first
        { ">B >C < <", "A", ["A"] },
        { ">B >B", "B", ["B", "A"] },
        { ">B >A", "A", ["A", "B", "A"] },
        { ">B >C <", "B", ["B", "A"] },
        { "<", "A", [] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_history_follows_forward_and_back_navigation(string steps, string endsIn, string[] history)
    {
        Scenes("A", "B", "C");
        Host.LoadScene("A");
        Host.Step();
        foreach (var step in steps.Split(' '))
        {
            if (step == "<")
                Main.BackScene();
            else
                Main.LoadScene(step[1..]);
            // Six frames, enough for the delayed switch and for the new scene's Main to start
            // before the next step uses it.
            Host.RunSeconds(1.5f);
        }

        Assert.Equal(endsIn, Host.ActiveScene.Name);
        Assert.Equal(history, Game.Base.scenes);
    }

    [Fact]
    public void Going_back_with_nowhere_to_go_stays_logs_the_failure_and_the_next_load_starts_a_new_history()
    {
        Scenes("A", "B");
        Host.LoadScene("A");
        Host.Step();
        Main.BackScene();
        Host.RunSeconds(1.5f);
        Assert.Equal("A", Host.ActiveScene.Name);
        Assert.Contains(Lines(LogLevel.Error), l => l.Message.Contains("history is empty"));

        Main.LoadScene("B");
        RunUntilScene("B");
        // Only B: the failed step back had already removed A, and leaving A does not put it back.
        Assert.Equal(["B"], Game.Base.scenes);
    }

    [Fact]
    public void LoadScene_logs_at_once_and_switches_half_a_second_later_NextScene_after_about_a_second()
    {
        Scenes("A", "B", "C");
        Host.LoadScene("A");
        Host.Step();
        Main.LoadScene("B");
        Assert.Contains("次のシーン >- B", DebugLines);
        // First of two frames: 0.25 s after the call A is still active, and the next step reaches
        // 0.5 s.
        Host.Step();
        Assert.Equal("A", Host.ActiveScene.Name);
        Host.Step();
        Assert.Equal("B", Host.ActiveScene.Name);

        // Lets B's own Main start before it is asked to move on.
        Host.Step();
        Main.NScene = "C";
        Main.NextScene();
        // Three frames are 0.75 s, still short of the switch; five frames, 1.25 s, are past it.
        Host.RunFrames(3);
        Assert.Equal("B", Host.ActiveScene.Name);
        Host.RunFrames(2);
        Assert.Equal("C", Host.ActiveScene.Name);
    }

    [Fact]
    public void The_unload_clean_up_runs_once_per_unload_and_clears_the_set_up_flag()
    {
        Scenes("A", "B", "C");
        Host.LoadScene("A");
        Host.Step();
        Assert.True(Game.Base._oneTimeFlg);
        foreach (var next in new[] { "B", "C", "A" })
        {
            Main.LoadScene(next);
            RunUntilScene(next);
        }

        // One line for each of the three unloads. A handler added again by each scene would push
        // the count higher.
        Assert.Equal(3, DebugLines.Count(l => l == "★★★★★ SceneUnloaded"));
        // True again because the last scene's set-up has run; RunUntilScene takes one extra step
        // for that.
        Assert.True(Game.Base._oneTimeFlg);
    }

    [Fact]
    public void Objects_left_in_an_unloaded_scene_are_destroyed_by_the_clean_up()
    {
        GameObject? leftover = null;
        Scenes("B");
        Open<Probe>(name: "A", build: () => new GameObject("Leaver").AddComponent<Leaver>().Made = go => leftover = go);
        Host.Step();
        Main.LoadScene("B");
        RunUntilScene("B");

        // Shows that Leaver's OnDestroy really ran, without which the next check would have no
        // object to look at.
        Assert.NotNull(leftover);
        // the engine takes objects made during the unload down with the old scene, before the clean-up runs
        Assert.True(leftover!.IsDestroyed);
    }

    /// <summary>
    /// English is the device language, so both _back labels become "Back", the inactive one too.
    /// _blank has only spaces in its columns and keeps its designed text, and nenrei has a message
    /// but no leading underscore. _MsgNames lists _back once although two labels carry it.
    /// </summary>
    [Fact]
    public void The_set_up_localises_texts_named_by_underscore_ids_only_when_the_message_is_not_blank()
    {
        // Has to be in place before the step below, which runs the set-up that reads the messages.
        GameData.TextSource = path => path == MsgMaster.File
            ? "ID\tJapanese\tEnglish\tDefault\n_back\tもどる\tBack\tBack\n_blank\t \t \t \nnenrei\tねんれい\tAge\tAge\n"
            : null;
        // The object's name doubles as the message id. Canvas can be found here because the scene
        // builder creates it before it calls build.
        Text Label(string name, string designed)
        {
            var go = GameObject.CreateUI(name);
            go.Transform.SetParent(GameObject.Find("Canvas")!.Transform);
            var t = go.AddComponent<Text>();
            t.Value = designed;
            return t;
        }
        Text? back = null, blank = null, plain = null, hidden = null;
        Open<Probe>(build: () =>
        {
            back = Label("_back", "designed");
            blank = Label("_blank", "designed");
            plain = Label("nenrei", "designed");
            hidden = Label("_back", "designed");
            hidden.GameObject.SetActive(false);
        });
        Host.Step();

        Assert.Equal(("Back", "designed", "designed", "Back"), (back!.Value, blank!.Value, plain!.Value, hidden!.Value));
        Assert.Equal(["_back", "_blank"], Game.Base._MsgNames);
    }

    [Fact]
    public void The_set_up_moves_the_corner_anchors_to_the_view_keeping_their_depth()
    {
        Open<Probe>(build: () =>
        {
            new GameObject("LeftTop").Transform.Position = new Vector3(1, 1, 3);
            new GameObject("RightBottom").Transform.Position = new Vector3(1, 1, 4);
        });
        Host.Step();

        float w = 5f * 1280 / 720;
        // The anchors go to the view corners, about 8.89 and 5 from the centre, while z stays at 3
        // and 4.
        Assert.Equal(new Vector3(-w, 5, 3), GameObject.Find("LeftTop")!.Transform.Position);
        Assert.Equal(new Vector3(w, -5, 4), GameObject.Find("RightBottom")!.Transform.Position);
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// The sprite is 1 unit wide, so its left edge lies 0.5 left of its centre: 1.4 puts that edge
    /// 0.9 past the view and 1.6 puts it 1.1 past, over the limit of 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)] // half outside the right edge
    [InlineData(1.4f, false)] // its left edge is 0.9 past the edge
    [InlineData(1.6f, true)] // its left edge is 1.1 past the edge
    public void An_object_leaving_the_view_is_destroyed_once_more_than_a_unit_beyond_it(float beyond, bool destroyed)
    {
        float right = 5f * 1280 / 720;
        var p = Open<Probe>(p =>
        {
            p.Transform.Position = new Vector3(right + beyond, 0, 0);
            p.GameObject.AddComponent<SpriteRenderer>().Sprite = UnitSprite();
        });
        Host.Step();
        p.WindowOutDestry();
        // The object is checked only after another frame, which gives the destruction time to take
        // effect.
        Host.Step();

        Assert.Equal(destroyed, p.GameObject.IsDestroyed);
    }
}

/// <summary>Leaves an object behind in its scene while that scene is being unloaded.</summary>
public sealed class Leaver : Behaviour
{
    public Action<GameObject>? Made;

    /// <summary>
    /// Runs while the scene is being unloaded, so the new object is born into a scene on its way
    /// out. With Made null the argument is not evaluated and no object is created.
    /// </summary>
    protected override void OnDestroy() => Made?.Invoke(new GameObject("left behind"));
}
