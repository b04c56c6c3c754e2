/*
 * Checks buying goods for rice balls and selling beetles for coins in the shop. OpenShop writes
 * the main record and the beetle records, then loads the scene, so money, stock and beetles must
 * be passed in before it opens. After a click the tests compare two sides: the saved data,
 * reloaded through Stock or MyLoad, and what the player sees and hears, namely the counters,
 * cards, flying pictures and the last sound. RunSeconds lets the animations finish so that their
 * clean-up can be checked as well.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Screens;

/// <summary>The shop "Shop" built from its scene file over records written to the save before it opens.</summary>
public sealed class ShopTests : SceneTest
{
    private void OpenShop(int onigiri = 0, int coins = 0, params MyBugs[] bugs)
    {
        var dm = dDataMain.MyLoad();
        dm.goldOnigr = onigiri;
        dm.goldCoin = coins;
        dm.MySave();
        var db = MyLoad();
        // The two kinds differ in rarity, 3 against 1, but share their base values, so a price
        // difference at equal level and age comes from the rarity.
        db.Master = [Kind("btl1", "3"), Kind("kwg1", "1")];
        db.myBugs = bugs.ToList();
        db.MySave();
        Host.LoadScene("Shop");
        Host.Step();
    }

    private static BugInfo Kind(string img, string rare) =>
        new() { IMG = img, RARE = rare, TYPE_NAME = img, TYPE_NAME_EN = img, BASE_STMN = "100", ADD_STMN = "10", BASE_OFFE = "50", ADD_OFFE = "5" };

    private static string Text(string path) => GameObject.Find(path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// Loads the save afresh on each call, so it proves that a purchase was stored and not merely
    /// shown.
    /// </summary>
    private static (int onigiri, int honey, int medicine, int drug) Stock()
    {
        var m = dDataMain.MyLoad();
        return (m.goldOnigr, m.hunyCount, m.KusuriCount, m.wakagaeriYaku);
    }

    /// <summary>
    /// A sold card may still hang under its parent after being destroyed, so destroyed objects are
    /// filtered out. The sell tab must be open, or the lookup finds nothing and throws.
    /// </summary>
    private static List<GameObject> Cards() =>
        GameObject.Find("LeftTop/hansyoku/ScrollView/Contents")!.Transform.Cast<Transform>().Select(t => t.GameObject).Where(g => !g.IsDestroyed).ToList();

    /// <summary>
    /// The active child tells which picture an object on a curve carries. Find is used without a
    /// null check, so each BezCurv object in the scene needs a child of that name, shown or hidden.
    /// </summary>
    private static List<GameObject> Flying(string child) =>
        GameObject.FindObjectsOfType<BezCurv>().Select(b => b.GameObject).Where(g => g.Transform.Find(child)!.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Throws when no sound has been played yet, so it is read after a click that should make one.
    /// </summary>
    private string LastSound => Sound.Voices[^1].Clip.AssetPath;

    /// <summary>
    /// The pairs sit on both sides of a price: wakagaeri is refused at 9 rice balls and bought at
    /// 10, leaving 0, while Hachi is refused at 0 and bought at 1.
    /// </summary>
    public static TheoryData<string, int, (int, int, int, int), string, string> BuyCases => new()
    {
        // buy button row, rice balls before, stock after (rice balls, honey, medicine, drug; a new player has one of each), counter, counter text
        { "wakagaeri", 9, (9, 1, 1, 1), "LeftTop/Area/wakagaeri/kusucnt", "x1" },
        { "wakagaeri", 10, (0, 1, 1, 2), "LeftTop/Area/wakagaeri/kusucnt", "x2" },
        { "Hachi", 1, (0, 2, 1, 1), "LeftTop/Area/Hachi/hachicnt", "x2" },
        { "Kusur", 1, (0, 1, 2, 1), "LeftTop/Area/Kusur/kusucnt", "x2" },
        { "Hachi", 0, (0, 1, 1, 1), "LeftTop/Area/Hachi/hachicnt", "x1" },
    };

    [Theory]
    [MemberData(nameof(BuyCases))]
    public void A_good_is_bought_only_with_enough_rice_balls(string row, int onigiri, (int, int, int, int) after, string counter, string shown)
    {
        OpenShop(onigiri);
        Host.ClickObject($"LeftTop/Area/{row}/BuyButton");
        // A purchase is recognised by the expected rice balls having changed: 10 to 0 means
        // bought, 9 to 9 means refused. This works because no good in the cases is free.
        bool bought = after.Item1 != onigiri;

        Assert.Equal(after, Stock());
        Assert.Equal(shown, Text(counter));
        Assert.Equal(after.Item1.ToString(), Text("goldbval"));
        Assert.Equal(bought ? "Audio/coin" : "Audio/bu", LastSound);
        Assert.Equal(bought, GameObject.Find("backimg/comment") is not null);
        var child = row switch { "wakagaeri" => "wakagae", "Hachi" => "hanny", _ => "kusuri" };
        Assert.Equal(bought ? 1 : 0, Flying(child).Count);

        // the good lands on its counter and goes; the keeper's line is down again after two seconds
        Host.RunSeconds(3);
        Assert.Empty(Flying(child));
        Assert.Null(GameObject.Find("backimg/comment"));
    }

    [Fact]
    public void One_rice_ball_buys_one_good_and_the_second_press_is_refused()
    {
        // The first purchase takes the balance from 1 to 0, so the second must be refused on the
        // new balance, not on the one the scene opened with.
        OpenShop(1);
        Host.ClickObject("LeftTop/Area/Hachi/BuyButton");
        Host.ClickObject("LeftTop/Area/Kusur/BuyButton");
        Assert.Equal((0, 2, 1, 1), Stock());
        Assert.Equal("Audio/bu", LastSound);
    }

    [Fact]
    public void Adults_are_listed_at_their_sale_price_and_a_sale_pays_it_removes_the_beetle_and_showers_coins()
    {
        OpenShop(0, 100,
            new MyBugs { keyIMG = "btl1", lvl = 4 },
            new MyBugs { keyIMG = "btl1", lvl = 1, tp = 1 },
            new MyBugs { keyIMG = "btl1", lvl = 4, nenrei = 4 * BugRule.StepsPerYear },
            new MyBugs { keyIMG = "kwg1", lvl = 1, tp = 2 },
            new MyBugs { keyIMG = "kwg1", lvl = 1 });
        Host.ClickObject("LeftTop/SellTab");
        Assert.Null(GameObject.Find("LeftTop/Area"));

        // eggs and larvae never appear; an over-aged beetle sells for a tenth
        var cards = Cards();
        // The list keeps the order of the records. The full prices fit 500 × rarity × level: 500 ×
        // 3 × 4 = 6000 and 500 × 1 × 1 = 500; the aged beetle brings 600.
        Assert.Equal(["6000", "600", "500"], cards.Select(c => c.Transform.Find("buyButton/coinv")!.GameObject.GetComponent<Text>()!.Value));
        Assert.All(cards, c => Assert.False(c.Transform.Find("selButton")!.GameObject.ActiveSelf));

        // The second card is the aged beetle, so the balance goes from 100 to 700.
        Host.Click(Host.ScreenPointOf(cards[1].Transform.Find("buyButton")!.GameObject));

        Assert.Equal(700, dDataMain.MyLoad().goldCoin);
        Assert.Equal("700", Text("coinbval"));
        var left = MyLoad().myBugs;
        Assert.Equal([(4, 0, 0), (1, 0, 1), (1, 0, 2), (1, 0, 0)], left.Select(m => (m.lvl, m.nenrei, m.tp)));
        // After the sale the remaining records are numbered again from 1 without a gap.
        Assert.Equal([1, 2, 3, 4], left.Select(m => m.idx));
        Assert.Equal(["6000", "500"], Cards().Select(c => c.Transform.Find("buyButton/coinv")!.GameObject.GetComponent<Text>()!.Value));
        Assert.NotNull(GameObject.Find("backimg/comment"));

        // ten coins, a tenth of a second apart, each with its sound, and all gone once they reach the coin bar
        Host.RunSeconds(1.2f);
        // Ten coins a tenth of a second apart need about one second, so 1.2 seconds covers the
        // whole shower.
        Assert.Equal(10, Sound.Voices.Count(v => v.Clip.AssetPath == "Audio/coin"));
        Host.RunSeconds(3);
        Assert.Empty(Flying("coin"));
        Assert.Null(GameObject.Find("backimg/comment"));

        // the last beetle can be sold too
        foreach (var _ in Enumerable.Range(0, 2))
            Host.Click(Host.ScreenPointOf(Cards()[0].Transform.Find("buyButton")!.GameObject));
        // Both remaining adults are gone: 700 + 6000 + 500 = 7200 coins. The cards are fetched
        // anew before each click because a sale changes the list.
        Assert.Empty(Cards());
        Assert.Equal(7200, dDataMain.MyLoad().goldCoin);
        Assert.All(MyLoad().myBugs, m => Assert.NotEqual(0, m.tp));
    }

    [Fact]
    public void The_tabs_switch_sides_with_a_click_and_the_way_back_leads_to_the_hub()
    {
        OpenShop();
        Host.ClickObject("LeftTop/SellTab");
        Assert.NotNull(GameObject.Find("LeftTop/hansyoku"));
        Host.ClickObject("LeftTop/BuyTab");
        Assert.NotNull(GameObject.Find("LeftTop/Area"));
        Assert.Null(GameObject.Find("LeftTop/hansyoku"));
        // The exact list also shows that opening the shop makes no sound of its own.
        Assert.Equal(["Audio/monyu", "Audio/monyu"], Sound.Voices.Select(v => v.Clip.AssetPath));
        Host.ClickObject("BackButton");
        Host.RunSeconds(1);
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
    }
}
