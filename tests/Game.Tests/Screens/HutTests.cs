/*
 * Opens the hut over a prepared save, presses card buttons and checks both the saved records and
 * the rebuilt screen. OpenHut writes the coins, drugs, master list and owned beetles before the
 * scene loads. The level-up and rejuvenation lists share one card layout, and only the list of the
 * chosen tab can be found, so a test must switch tabs and run a frame before reading the other.
 * Cards are fetched again after a press because a successful one rebuilds the list.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Screens;

/// <summary>The hut "Koya" built from its scene file over records written to the save before it opens.</summary>
public sealed class HutTests : SceneTest
{
    /// <summary>
    /// Writes two records, the main one with coins and drugs and the beetle one with kinds and
    /// owned beetles. The order of bugs matters: a card's idx is the beetle's place in this list,
    /// counted from 1.
    /// </summary>
    private void OpenHut(int coins = 0, int drugs = 1, params MyBugs[] bugs)
    {
        var dm = dDataMain.MyLoad();
        dm.goldCoin = coins;
        dm.goldOnigr = 3;
        dm.wakagaeriYaku = drugs;
        dm.MySave();
        var db = MyLoad();
        db.Master = [Kind("btl1", "5"), Kind("kwg1", "3"), Kind("odd", "x")];
        db.myBugs = bugs.ToList();
        db.MySave();
        Scene("SampleScene");
        Host.LoadScene("Koya");
        Host.Step();
    }

    /// <summary>
    /// The rarity is a text, which lets a test pass one that is not a number; the image key also
    /// serves as the name in both languages.
    /// </summary>
    private static BugInfo Kind(string img, string rare) =>
        new() { IMG = img, RARE = rare, TYPE_NAME = img, TYPE_NAME_EN = img, BASE_STMN = "100", ADD_STMN = "10", BASE_OFFE = "50", ADD_OFFE = "5" };

    /// <summary>
    /// Ages are in steps, 48 to a year, while the lifespan of 3 is in years.
    /// </summary>
    private static MyBugs Bug(string img, int lvl = 1, int nenrei = 0, int tp = 0) =>
        new() { keyIMG = img, lvl = lvl, nenrei = nenrei, maxNenrei = 3, tp = tp };

    private static string Text(string path) => GameObject.Find(path)!.GetComponent<Text>()!.Value;

    private static string Text(GameObject card, string path) => card.Transform.Find(path)!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Reads the child's own switch, so it can be true under a hidden parent.
    /// </summary>
    private static bool Shown(GameObject card, string path) => card.Transform.Find(path)!.GameObject.ActiveSelf;

    private static bool Pressable(GameObject card, string path) => card.Transform.Find(path)!.GameObject.GetComponent<Button>()!.IsInteractable();

    /// <summary>
    /// Direct children of the list, without those already destroyed, so cards of a list that has
    /// just been rebuilt are not counted with the new ones.
    /// </summary>
    private static List<GameObject> Cards(string container) =>
        GameObject.Find(container)!.Transform.Cast<Transform>().Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();

    private const string LevelList = "LeftTop/LvlUpScrol/ScrollView/LvlUpContents";
    private const string RejuvList = "LeftTop/jumyou/ScrollView/jumyoConts";

    /// <summary>Clicks a button of one card (every card has the same name, so it is renamed first).</summary>
    private void Press(GameObject card, string button)
    {
        // The click finds its object by path, and cards with equal names would share one path.
        card.Name = "pressed";
        Host.ClickObject(card.Transform.Path + "/" + button);
    }

    private string LastSound => Sound.Voices[^1].Clip.AssetPath;

    private static int Effects() => GameObject.FindObjectsOfType<_Animation2>().Count(a => a.GameObject.Name.StartsWith("EP2"));

    /// <summary>
    /// Worked prices: 5 × 10 × 1000 = 50000, which the first case can just pay and the second
    /// misses by one coin; 3 × 2 × 1000 = 6000, which leaves 4000 of 10000.
    /// </summary>
    public static TheoryData<string, int, int, int, int> LevelUpCases => new()
    {
        // kind (RARE), level, coins before, level after, coins after
        { "btl1", 10, 50000, 11, 0 },
        { "btl1", 10, 49999, 10, 49999 },
        { "kwg1", 2, 10000, 3, 4000 },
        { "odd", 7, 0, 8, 0 }, // a rarity that is not a number prices every level at 0
    };

    [Theory]
    [MemberData(nameof(LevelUpCases))]
    public void A_level_up_costs_rarity_times_level_thousand_coins_and_is_refused_without_them(string kind, int lvl, int coins,
        int lvlAfter, int coinsAfter)
    {
        // Another beetle goes first so that the pressed card is the second, which shows that the
        // level goes to the right record.
        OpenHut(coins, 1, Bug("kwg1"), Bug(kind, lvl));
        var card = Cards(LevelList)[1];
        var price = (int)(kvTable.fc(MyLoad().BugInf(kind)!.RARE) * lvl * 1000);
        Assert.Equal(price.ToString(), Text(card, "lvlUPButton/lvcoinv"));
        Assert.False(Shown(card, "selButton"));

        // Remembers how many sounds there were, so that only those caused by the press are
        // compared.
        int heard = Sound.Voices.Count;
        Press(card, "lvlUPButton");
        Host.Step();
        bool paid = lvlAfter != lvl;

        Assert.Equal((lvlAfter, coinsAfter), (MyLoad().myBugs[1].lvl, dDataMain.MyLoad().goldCoin));
        Assert.Equal(1, MyLoad().myBugs[0].lvl); // the other beetle is untouched
        // a paid level-up sounds, then the rebuilt list
        Assert.Equal(paid ? ["Audio/lvlup", "Audio/monyu"] : ["Audio/bu"], Sound.Voices.Skip(heard).Select(v => v.Clip.AssetPath));
        Assert.Equal(coinsAfter.ToString(), Text("coinbval"));
        // The effect and the ten coin particles belong to a paid level-up; a refusal shows
        // neither.
        Assert.Equal(paid ? 1 : 0, Effects());
        Assert.Equal(paid ? 10 : 0, GameObject.FindObjectsOfType<Rigidbody2D>().Count(r => r.GameObject.Name.StartsWith("coinParticle")));
        // the rebuilt list asks the next level's price
        var next = (int)(kvTable.fc(MyLoad().BugInf(kind)!.RARE) * lvlAfter * 1000);
        // After the first case this is 5 × 11 × 1000 = 55000; after a refusal the price stays as
        // it was.
        Assert.Equal(next.ToString(), Text(Cards(LevelList)[1], "lvlUPButton/lvcoinv"));
    }

    [Fact]
    public void Over_aged_beetles_are_left_off_the_level_up_list_but_marked_on_the_rejuvenation_list()
    {
        // 143 steps is 2 of 3 years, 192 is 4 years: past the lifespan; the egg is on neither list
        OpenHut(0, 1, Bug("btl1", nenrei: 143), Bug("kwg1", nenrei: 192), Bug("btl1", tp: 1));
        // Read before the tab changes, since this list cannot be found afterwards.
        Assert.Equal([1], Cards(LevelList).Select(c => c.GetComponent<kSelBtn>()!.myBugs!.idx));
        Assert.Equal(("0", "3"), (Text("coinbval"), Text("goldbval")));

        Host.ClickObject("LeftTop/WakaTab");
        Host.Step();
        Assert.Null(GameObject.Find("LeftTop/LvlUpScrol"));
        var cards = Cards(RejuvList);
        Assert.Equal([1, 2], cards.Select(c => c.GetComponent<kSelBtn>()!.myBugs!.idx));
        Assert.Equal([false, true], cards.Select(c => Shown(c, "down")));
        // On this list the level-up button serves only as the mark of an over-aged beetle: it
        // shows the _jumyou label and cannot be pressed.
        Assert.Equal([false, true], cards.Select(c => Shown(c, "lvlUPButton")));
        Assert.True(Shown(cards[1], "lvlUPButton/_jumyou"));
        Assert.False(Shown(cards[1], "lvlUPButton/_LvlUpCom"));
        Assert.False(Pressable(cards[1], "lvlUPButton"));
        // Age makes no difference to the rejuvenate button: it is on for both beetles while a drug
        // is left.
        Assert.All(cards, c => Assert.Equal((false, true, true, true),
            (Shown(c, "selButton/selbtn"), Shown(c, "selButton/waka"), Shown(c, "selButton/_UUSE"), Pressable(c, "selButton"))));
        Assert.Equal("x1", Text("LeftTop/jumyou/wakacnt"));
    }

    /// <summary>
    /// Three years are 3 × 48 = 144 steps: 200 − 144 = 56 is one full year, and 48 − 144 = −96 is
    /// −2 years, so an age may go below zero. At 200 steps the beetle was in its fifth year, past
    /// the lifespan, and comes back to the level-up list.
    /// </summary>
    public static TheoryData<int, int, string, bool> RejuvenationCases => new()
    {
        // age in steps before and after, age line after, on the level-up list again
        { 200, 56, "Age:1 Lv.1", true },
        { 48, -96, "Age:-2 Lv.1", true },
    };

    [Theory]
    [MemberData(nameof(RejuvenationCases))]
    public void A_rejuvenation_uses_one_drug_and_takes_three_years_off_however_young_the_beetle(int before, int after, string ageLine, bool levelList)
    {
        OpenHut(0, 2, Bug("kwg1", nenrei: 10), Bug("btl1", nenrei: before));
        Host.ClickObject("LeftTop/WakaTab");
        Host.Step();
        Press(Cards(RejuvList)[1], "selButton");
        Host.Step();

        // The first beetle's 10 steps show that only the chosen one gets younger.
        Assert.Equal((10, after), (MyLoad().myBugs[0].nenrei, MyLoad().myBugs[1].nenrei));
        Assert.Equal(1, dDataMain.MyLoad().wakagaeriYaku);
        Assert.Contains("idx >- 2", DebugLines);
        Assert.Equal(("Audio/monyu", 1), (LastSound, Effects())); // the list is rebuilt after the level-up sound
        Assert.Contains(Sound.Voices, v => v.Clip.AssetPath == "Audio/lvlup");
        Assert.Equal("x1", Text("LeftTop/jumyou/wakacnt"));
        Assert.Equal(ageLine, Text(Cards(RejuvList)[1], "prm2"));

        Host.ClickObject("LeftTop/LvlUpTab");
        Host.Step();
        // A beetle's number is its place in the save plus one, so 2 is the treated beetle.
        Assert.Equal(levelList, Cards(LevelList).Any(c => c.GetComponent<kSelBtn>()!.myBugs!.idx == 2));
    }

    [Fact]
    public void With_the_last_drug_used_every_rejuvenate_button_is_off_and_the_count_shows_x0()
    {
        OpenHut(0, 1, Bug("btl1", nenrei: 300), Bug("kwg1"));
        Host.ClickObject("LeftTop/WakaTab");
        Host.Step();
        Press(Cards(RejuvList)[0], "selButton");
        Host.Step();
        Assert.Equal("x0", Text("LeftTop/jumyou/wakacnt"));
        // Covers the untreated beetle too: the buttons depend on the shared drug count, which the
        // single press brought to 0.
        Assert.All(Cards(RejuvList), c => Assert.False(Pressable(c, "selButton")));
        Assert.Equal((0, 300 - kMain.RejuvenationSteps), (dDataMain.MyLoad().wakagaeriYaku, MyLoad().myBugs[0].nenrei));
    }

    [Theory]
    [InlineData("en", "Hut", "Level up")]
    [InlineData("ja", "こや", "レベルアップ")]
    public void The_hut_opens_on_the_level_up_list_and_the_way_back_leads_to_the_hub(string language, string title, string tab)
    {
        AppInfo.OverrideLanguage(language);
        OpenHut(1234, 1, Bug("btl1"));
        Assert.Equal((title, tab, "1234"), (Text("TitleRibbon/_hut_title"), Text("LvlUpTab/_hut_lvlup"), Text("coinbval")));
        Assert.NotNull(GameObject.Find("LeftTop/LvlUpScrol"));
        Assert.Null(GameObject.Find("LeftTop/jumyou"));
        Assert.Equal(3, GameObject.Find("Main")!.GetComponent<kMain>()!.btns.Length);

        Host.ClickObject("BackButton");
        // The change of scene takes some frames after the press, so the log is read only once the
        // hub is reached.
        RunUntilScene("SampleScene");
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
        Assert.Empty(Lines(LogLevel.Error));
    }
}
