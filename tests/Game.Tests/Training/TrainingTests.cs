/*
 * Checks the training room: which cages are open, how a beetle is put in, how the day clock adds
 * training steps, and how ending a training turns steps into levels. OpenRoom writes the cage
 * count, the clock and the beetles before loading the scene, and most tests start from it. A cage
 * and its beetle are linked by the record's traningFLg and traningKagoIdx, with traningCount
 * holding quarter-day steps, four to a day. The tests act through clicks or running time, then
 * compare the reloaded records with the cage buttons, panels and sounds.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Training;

/// <summary>The training room "btlShop" built from its scene file over records written before it opens.</summary>
public sealed class TrainingTests : SceneTest
{
    /// <summary>Opens the room; <paramref name="clock"/> is the time into the day the clock resumes from.</summary>
    private void OpenRoom(int cages = 1, float clock = 0, params MyBugs[] bugs)
    {
        // Both records must be saved before LoadScene, since the room takes its cages, clock and
        // occupants from them.
        var dm = dDataMain.MyLoad();
        dm.TrngKagoCnt = cages;
        dm._bsNTime = clock;
        dm.MySave();
        var db = MyLoad();
        db.Master = [Kind("btf10"), Kind("kwg1")];
        db.myBugs = bugs.ToList();
        db.MySave();
        Host.LoadScene("btlShop");
        Host.Step();
    }

    private static BugInfo Kind(string img) =>
        new() { IMG = img, RARE = "2", TYPE_NAME = img, TYPE_NAME_EN = img, BASE_STMN = "100", ADD_STMN = "10", BASE_OFFE = "50", ADD_OFFE = "5" };

    private static MyBugs Adult(string img = "btf10", int lvl = 1) => new() { keyIMG = img, lvl = lvl, tp = 0 };

    /// <summary>
    /// Sets flag, cage number and step count together, as a training beetle needs all three. Cages
    /// count from 0, and 7 steps stand for one whole day and three quarters.
    /// </summary>
    private static MyBugs InCage(int cage, int steps, int lvl = 1) =>
        new() { keyIMG = "btf10", lvl = lvl, tp = 0, traningFLg = true, traningKagoIdx = cage, traningCount = steps };

    private static GameObject Cage(int n) => GameObject.Find("kagoitrn/trng" + n)!;

    private static string Days(int n) => Cage(n).Transform.Find("wday")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Works only while the list is open, because the path is not found otherwise and the lookup
    /// throws. Destroyed cards that still hang under the parent are left out.
    /// </summary>
    private static List<GameObject> Cards() =>
        GameObject.Find("Canvas/trgchars/Box/ScrollView/trgContents")!.Transform.Cast<Transform>().Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();

    private static bool Shown(string path) => GameObject.Find(path) is not null;

    private string LastSound => Sound.Voices[^1].Clip.AssetPath;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Only_the_allowed_cages_open_and_the_rest_stay_locked(int allowed)
    {
        OpenRoom(allowed);
        for (int n = 0; n < 10; n++)
        {
            bool open = n < allowed;
            Assert.Equal(open, Cage(n).GetComponent<Button>()!.Interactable);
            Assert.Equal(!open, Cage(n).Transform.Find("lock")!.GameObject.ActiveSelf);
            // A locked cage keeps index 0 whatever its position: with three allowed, cages 0 to 2
            // carry 0, 1, 2 and cages 3 to 9 carry 0.
            Assert.Equal(open ? n : 0, Cage(n).GetComponent<tKagoBtn>()!.Index);
        }

        // a locked cage ignores a tap
        if (allowed < 10)
        {
            // The first locked cage has the same number as the allowed count, because cages are
            // numbered from 0. With ten allowed there is none to tap.
            Host.ClickObject($"kagoitrn/trng{allowed}");
            Assert.False(Shown("Canvas/trgchars"));
        }
    }

    [Fact]
    public void A_new_player_has_one_cage()
    {
        // Nothing is written first, so the room opens on the default record.
        Host.LoadScene("btlShop");
        Host.Step();
        Assert.True(Cage(0).GetComponent<Button>()!.Interactable);
        Assert.All(Enumerable.Range(1, 9), n => Assert.True(Cage(n).Transform.Find("lock")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_empty_cage_toggles_the_list_of_every_adult()
    {
        var eggAndLarva = new[] { new MyBugs { keyIMG = "btf10", tp = 1 }, new MyBugs { keyIMG = "btf10", tp = 2 } };
        // Eggs and larvae stand between the adults so that a card's number, taken from the whole
        // collection, differs from its place in the list: the second card is number 3.
        OpenRoom(2, 0, [Adult(), eggAndLarva[0], InCage(1, 2), eggAndLarva[1], Adult("kwg1")]);

        Host.ClickObject("kagoitrn/trng0");
        Assert.True(Shown("Canvas/trgchars"));
        // adults only, the one already training too; numbered by position in the whole collection
        Assert.Equal([1, 3, 5], Cards().Select(c => c.GetComponent<kSelBtn>()!.myBugs!.idx));
        Assert.Equal([1, 2, 3, 4, 5], MyLoad().myBugs.Select(m => m.idx));

        // the cage lies under the open list's dimmed backdrop, whose tap closes the list as the cage's would
        Host.Click(Host.ScreenPointOf(Cage(0)));
        Assert.False(Shown("Canvas/trgchars"));
        Assert.Equal(["Audio/monyu", "Audio/monyu"], Sound.Voices.Select(v => v.Clip.AssetPath));

        // while the list is open the room behind it takes no taps: one beside the list only closes it
        Host.ClickObject("kagoitrn/trng0");
        Host.Click(Host.ScreenPointOf(Cage(1)));
        Assert.False(Shown("Canvas/trgchars"));
        Assert.False(Shown("Canvas/TraningEndPanel"));
    }

    [Fact]
    public void Choosing_a_card_puts_that_beetle_into_the_tapped_cage()
    {
        OpenRoom(3, 0, [Adult(), Adult("kwg1"), Adult()]);
        Host.ClickObject("kagoitrn/trng2");
        Host.Step();
        // The card is clicked at its screen position because it is chosen by its place in the
        // list, not by a path.
        Host.Click(Host.ScreenPointOf(Cards()[1].Transform.Find("selButton")!.GameObject));

        var saved = MyLoad().myBugs;
        Assert.Equal([false, true, false], saved.Select(m => m.traningFLg));
        // The cage number is stored counting from 0, unlike idx, which counts from 1.
        Assert.Equal(2, saved[1].traningKagoIdx);
        Assert.False(Shown("Canvas/trgchars"));
        var cage = Cage(2).GetComponent<tKagoBtn>()!;
        Assert.Equal("kwg1", cage.btlimg);
        Assert.True(Shown("kagoitrn/trng2/btlimg"));
        Assert.Equal("0 days", Days(2));
        // A beetle that is not training has cage number 0 by default, so cage 0 staying empty
        // shows that the flag decides, not the number alone.
        Assert.Null(Cage(0).GetComponent<tKagoBtn>()!.mb);

        // the occupant now asks whether to end instead of opening the list
        Host.ClickObject("kagoitrn/trng2");
        Assert.True(Shown("Canvas/TraningEndPanel"));
        Assert.False(Shown("Canvas/trgchars"));
    }

    [Fact]
    public void Each_quarter_of_the_day_adds_a_step_and_the_cage_counts_whole_days()
    {
        // a quarter is 15 s of a 60 s day; resume just before the first one
        OpenRoom(2, 14.5f, [InCage(0, 7), Adult(), InCage(1, 3)]);
        Assert.Equal("1 days", Days(0));
        Assert.Equal("0 days", Days(1));

        Host.RunSeconds(1);
        // The clock passes 15 on its way from 14.5 to 15.5, so one step is added: 7 becomes 8,
        // which is two days, and 3 becomes 4, which is one. The beetle outside the cages stays at
        // 0.
        Assert.Equal([8, 0, 4], MyLoad().myBugs.Select(m => m.traningCount));
        Assert.Equal("2 days", Days(0));
        Assert.Equal("1 days", Days(1));
    }

    /// <summary>
    /// The gain is the steps divided by four without the remainder: 3 gives 0, 4 and 7 give 1, 8
    /// gives 2. The rest is lost, since the count is 0 afterwards.
    /// </summary>
    public static TheoryData<int, int, int, string> EndCases => new()
    {
        // steps trained, level before, level after, sound of the confirm
        { 3, 1, 1, "Audio/monyu" },
        { 4, 1, 2, "Audio/lvlup" },
        { 7, 5, 6, "Audio/lvlup" },
        { 8, 1, 3, "Audio/lvlup" },
        { 0, 2, 2, "Audio/monyu" },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void Ending_a_training_turns_whole_days_into_levels_and_frees_the_cage(int steps, int before, int after, string sound)
    {
        // The trained beetle is the second record and sits in cage 1, so a mix-up with the first
        // record or cage 0 would show.
        OpenRoom(2, 0, [Adult(), InCage(1, steps, before)]);
        Host.ClickObject("kagoitrn/trng1");
        Host.ClickObject("Canvas/TraningEndPanel/Box/YesButton");
        bool gained = after > before;

        var mb = MyLoad().myBugs[1];
        Assert.Equal((false, 0, 0, after), (mb.traningFLg, mb.traningKagoIdx, mb.traningCount, mb.lvl));
        Assert.Equal("", Cage(1).GetComponent<tKagoBtn>()!.btlimg);
        Assert.False(Shown("kagoitrn/trng1/btlimg"));
        // a gain waits half a second for its fanfare and banner; none closes at once
        Assert.Equal(gained, Shown("Canvas/TraningEndPanel"));
        // 0.75 seconds is past the half-second wait but early enough to catch the banner, which
        // must be gone three seconds later.
        Host.RunSeconds(0.75f);
        Assert.False(Shown("Canvas/TraningEndPanel"));
        Assert.Equal(sound, LastSound);
        Assert.Equal(gained, Shown("Canvas/CentCom/_LvlUpCom"));
        Host.RunSeconds(3);
        Assert.False(Shown("Canvas/CentCom"));
    }

    [Fact]
    public void Cancel_keeps_the_training_and_a_sold_occupant_leaves_an_empty_cage()
    {
        OpenRoom(1, 0, [InCage(0, 5)]);
        Host.ClickObject("kagoitrn/trng0");
        Host.ClickObject("Canvas/TraningEndPanel/Box/NoButton");
        Assert.False(Shown("Canvas/TraningEndPanel"));
        Assert.True(MyLoad().myBugs[0].traningFLg);

        // The record is removed while the room is open, so the cage still shows its old occupant
        // until btlSet reads the records again.
        var db = MyLoad();
        db.myBugs.Clear();
        db.MySave();
        GameObject.Find("Main")!.GetComponent<tMain>()!.btlSet();
        Assert.Null(Cage(0).GetComponent<tKagoBtn>()!.mb);
        Assert.Equal("", Days(0));

        // with nobody in the cage the confirm does nothing
        var main = GameObject.Find("Main")!.GetComponent<tMain>()!;
        // Called directly because an empty cage opens the list when tapped, not the panel with the
        // confirm button.
        main.TraEndLvlup();
        Assert.Empty(MyLoad().myBugs);
    }

    [Fact]
    public void The_occupant_picture_flips_between_its_two_frames_every_second()
    {
        OpenRoom(1, 0, [InCage(0, 0)]);
        var img = GameObject.Find("kagoitrn/trng0/btlimg")!.GetComponent<Image>()!;
        var shown = new List<string>();
        // Twenty-four steps make six seconds, so one step is a quarter of a second and a picture
        // stays for several steps. A name is noted only when it differs from the last, which
        // leaves one entry per flip.
        for (int i = 0; i < 24; i++)
        {
            Host.Step();
            if (img.Sprite?.Name is { } name && (shown.Count == 0 || shown[^1] != name))
                shown.Add(name);
        }
        // six seconds: a flip about every second, always between the same two frames
        Assert.True(shown.Count >= 4, string.Join(",", shown));
        for (int i = 0; i < shown.Count; i++)
            Assert.Equal(i % 2 == 0 ? shown[0] : shown[1], shown[i]);
        // Sorting the first two names keeps the test independent of which frame comes first.
        Assert.Equal(["btf10_001", "btf10_002"], shown.Take(2).Order());
    }

    [Fact]
    public void Back_goes_to_the_hub()
    {
        OpenRoom();
        Host.ClickObject("BackButton");
        Host.RunSeconds(1);
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
    }
}
