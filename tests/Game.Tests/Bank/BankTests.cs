/*
 * Presses the bank's gift buttons and calls its purchase methods, then compares the saved data
 * with the labels and the gift panel. Install comes first when a test needs a special network
 * mode; otherwise OpenBank installs a normal one, loads the scene and waits for the ad. Take plays
 * the ad through and CloseGift dismisses the panel before the next press. Stock and Dates load the
 * saves again each time, so they check what was stored and not just what is on screen.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Bank;

/// <summary>
/// The bank built from its scene file, with the ad network's wall clock in the test's hands: each gift is paid
/// once per local day after a watched rewarded ad, and nothing is paid without one.
/// </summary>
public sealed class BankTests : SceneTest
{
    /// <summary>
    /// Ten minutes before midnight, so adding 15 minutes gives 00:05 on the next day.
    /// </summary>
    private DateTime now = new(2025, 7, 1, 23, 50, 0);
    private SimulatedAdNetwork? network;

    private void Install(AdNetworkMode mode = AdNetworkMode.Normal)
        => network = SimulatedAdNetwork.Install(Host.Runtime, AdSettings.Default with { Mode = mode }, localNow: () => now);

    /// <summary>Opens the bank and runs until its rewarded ad has loaded.</summary>
    private void OpenBank()
    {
        // Installed only once per test: opening the bank again keeps the same network, and a mode
        // chosen earlier stays in force.
        if (network is null) Install();
        Host.LoadScene("Bank");
        Host.RunSeconds(2);
    }

    private static GameObject At(string path) => GameObject.Find(path) ?? throw new InvalidOperationException($"no active {path}");

    private static string TextAt(string path) => At(path).GetComponent<Text>()!.Value;

    private static bool Pressable(string button) => At("LeftTop/" + button).GetComponent<Button>()!.IsInteractable();

    /// <summary>Presses a gift button, watches whatever ad it starts to the end and closes it.</summary>
    private void Take(string button)
    {
        Host.ClickObject("LeftTop/" + button);
        // A press that starts no ad ends here, which lets tests use Take for refused presses too.
        if (network!.Showing is null)
            return;
        Host.RunSeconds((float)RewardedAd.WatchSeconds + 0.5f);
        Host.ClickObject("AdOverlay/Panel/Close");
        Host.Step();
    }

    private void CloseGift()
    {
        Host.ClickObject("getpnl/CloseButton");
        Host.Step();
    }

    private static (int coins, int onigiri, int honey, int medicine) Stock()
    {
        var m = dDataMain.MyLoad();
        return (m.goldCoin, m.goldOnigr, m.hunyCount, m.KusuriCount);
    }

    /// <summary>
    /// The stamps come in the same order as Buttons, so one index serves for both.
    /// </summary>
    private static string[] Dates()
    {
        var b = dDataBeetle.MyLoad();
        return [b.admDateCoin, b.admDateOnigiri, b.admDateHachimitu, b.admDateKusuri];
    }

    /// <summary>
    /// The index in GiftCases points into this array; a change of order must be made in the cases
    /// and in Dates as well.
    /// </summary>
    private static readonly string[] Buttons = ["admBtnCoin", "admBtnOni", "admBtnHachi", "admBtnKusuri"];

    public static TheoryData<int, int, int, int, int, string, string> GiftCases => new()
    {
        // button index, coins, rice balls, honey, medicine after the gift (a new player has 1 honey and 1 medicine), image, text
        { 0, 5000, 0, 1, 1, "glcoin_0", "x 5,000\r\nGET!!" },
        { 1, 0, 1, 1, 1, "gloni_0", "x 1\r\nGET!!" },
        { 2, 0, 0, 2, 1, "hanny", "x 1\r\nGET!!" },
        { 3, 0, 0, 1, 2, "kusuri", "x 1\r\nGET!!" },
    };

    [Theory]
    [MemberData(nameof(GiftCases))]
    public void A_watched_ad_pays_its_gift_once_and_the_button_stays_off_for_the_rest_of_the_day(int index, int coins, int onigiri,
        int honey, int medicine, string image, string text)
    {
        OpenBank();
        Assert.All(Buttons, b => Assert.True(Pressable(b)));
        Assert.Null(GameObject.Find("getpnl"));

        Take(Buttons[index]);

        Assert.Equal((coins, onigiri, honey, medicine), Stock());
        // Only the pressed gift may carry a stamp, written as year, month and day without
        // separators; the other three stay empty.
        var expectedDates = new string[4];
        Array.Fill(expectedDates, "");
        expectedDates[index] = "20250701";
        Assert.Equal(expectedDates, Dates());
        Assert.Equal((image, text), (At("getpnl/onicimg").GetComponent<Image>()!.Sprite!.Name, TextAt("getpnl/onicitxt")));
        Assert.Equal((coins.ToString(), onigiri.ToString()), (TextAt("coinbval"), TextAt("goldbval")));
        // Compares the whole row at once: for index 1 the buttons must read on, off, on, on.
        Assert.Equal(Buttons.Select((_, i) => i != index), Buttons.Select(Pressable));
        Assert.Equal("Come back tomorrow!", TextAt($"LeftTop/{Buttons[index]}/state"));
        Assert.Contains(Sound.Voices, v => v.Clip.AssetPath == "Audio/coin");

        CloseGift();
        Assert.Null(GameObject.Find("getpnl"));

        // A second press the same day, even after leaving and coming back, starts no ad and pays nothing.
        OpenBank();
        Assert.False(Pressable(Buttons[index]));
        Host.ClickObject("LeftTop/" + Buttons[index]);
        // Waits longer than a full ad lasts, so a payment without a visible ad would also be
        // caught.
        Host.RunSeconds((float)RewardedAd.WatchSeconds + 1);
        Assert.Null(network!.Showing);
        Assert.Equal((coins, onigiri, honey, medicine), Stock());
    }

    [Fact]
    public void All_four_gifts_can_be_taken_on_one_day_and_again_the_next()
    {
        OpenBank();
        foreach (var b in Buttons)
        {
            Take(b);
            CloseGift();
        }
        // A new player's 0, 0, 1, 1 plus one of each gift gives 5000 coins, 1 rice ball, 2 honey
        // and 2 medicine.
        Assert.Equal((5000, 1, 2, 2), Stock());
        Assert.All(Dates(), d => Assert.Equal("20250701", d));
        Assert.All(Buttons, b => Assert.False(Pressable(b)));

        now = now.AddMinutes(15); // past midnight: the open screen only notices when it checks again
        Assert.All(Buttons, b => Assert.False(Pressable(b)));
        OpenBank();
        Assert.All(Buttons, b => Assert.True(Pressable(b)));
        Assert.Equal("Watch", TextAt("LeftTop/admBtnCoin/state"));
        Take("admBtnCoin");
        CloseGift();
        Take("admBtnKusuri");

        // Only coins and medicine were taken on the second day: 5000 + 5000 = 10000 and 2 + 1 = 3.
        // The two middle stamps therefore keep the first day.
        Assert.Equal((10000, 1, 2, 3), Stock());
        Assert.Equal(["20250702", "20250701", "20250701", "20250702"], Dates());
    }

    [Fact]
    public void A_clock_moved_back_a_day_offers_todays_gifts_again()
    {
        OpenBank();
        Take("admBtnOni");
        // A gift is held back only while its stamp equals the current day. An earlier day differs
        // just as a later one does, so the button comes back on and the new stamp is the earlier
        // date.
        now = now.AddDays(-1);
        OpenBank();
        Assert.True(Pressable("admBtnOni"));
        Take("admBtnOni");
        Assert.Equal(2, Stock().onigiri);
        Assert.Equal("20250630", Dates()[1]);
    }

    [Fact]
    public void Without_a_ready_ad_a_gift_button_pays_nothing_and_stays_on()
    {
        // Has to run before OpenBank, which would otherwise install a network that does deliver
        // ads.
        Install(AdNetworkMode.NoFill);
        OpenBank();
        var before = Stock();

        Take("admBtnCoin");
        Host.RunSeconds((float)RewardedAd.WatchSeconds + 1);

        Assert.Equal(before, Stock());
        Assert.All(Dates(), d => Assert.Equal("", d));
        Assert.True(Pressable("admBtnCoin"));
        Assert.Null(GameObject.Find("getpnl"));
        Assert.Contains(Lines(LogLevel.Error), l => l.Message == "Rewarded ad is not ready yet.");
    }

    [Fact]
    public void An_ad_closed_before_its_end_pays_nothing()
    {
        OpenBank();
        Host.ClickObject("LeftTop/admBtnHachi");
        // Three seconds are well short of the end, so Close asks first and Leave gives up the
        // reward.
        Host.RunSeconds(3);
        Host.ClickObject("AdOverlay/Panel/Close");
        Host.Step();
        Host.ClickObject("Confirm/Box/Leave");
        Host.RunSeconds(1);

        Assert.Null(network!.Showing);
        Assert.Equal((0, 0, 1, 1), Stock());
        Assert.True(Pressable("admBtnHachi"));
    }

    [Fact]
    public void Purchases_pay_through_the_gift_panel_without_using_up_a_daily_gift()
    {
        OpenBank();
        var bank = At("Main").GetComponent<bnkMain>()!;

        // Purchases call the component directly, with no ad involved. Their panel text is
        // "x30000", without the space and thousands separator of the gift text "x 5,000".
        bank.AddCoin(30000);
        Assert.Equal(("x30000\r\nGET!!", "30000"), (TextAt("getpnl/onicitxt"), TextAt("coinbval")));
        // The panel is still open from the coins, so its text and picture must be replaced in
        // place.
        bank.AddOnigiri(10);
        Assert.Equal(("x10\r\nGET!!", "10", "gloni_0"), (TextAt("getpnl/onicitxt"), TextAt("goldbval"),
            At("getpnl/onicimg").GetComponent<Image>()!.Sprite!.Name));

        Assert.Equal((30000, 10, 1, 1), Stock());
        Assert.All(Dates(), d => Assert.Equal("", d));
        Assert.All(Buttons, b => Assert.True(Pressable(b)));
    }

    [Theory]
    [InlineData("en", "Bank", "Coins", "Gold rice ball", "Watch")]
    [InlineData("ja", "ぎんこう", "コイン", "金の おにぎり", "見る")]
    public void The_bank_opens_with_the_balances_and_its_labels_and_goes_back_to_the_hub(string language, string title, string coins,
        string onigiri, string watch)
    {
        AppInfo.OverrideLanguage(language);
        // The balances are saved before the scene loads, so the labels can only have got 1234 and
        // 7 from the save.
        var m = dDataMain.MyLoad();
        m.goldCoin = 1234;
        m.goldOnigr = 7;
        m.MySave();
        Scene("SampleScene");
        OpenBank();

        Assert.Equal((title, coins, onigiri, watch), (TextAt("TitleRibbon/_bank_title"), TextAt("admBtnCoin/_bank_coins"),
            TextAt("admBtnOni/_bank_onigiri"), TextAt("admBtnKusuri/state")));
        Assert.Equal(("1234", "7"), (TextAt("coinbval"), TextAt("goldbval")));

        Host.ClickObject("BackButton");
        RunUntilScene("SampleScene");
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
    }
}
