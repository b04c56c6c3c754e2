using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The bank ("Bank"): four daily gifts, each paid once per local day after a rewarded ad, and the gift panel
/// that also shows what a store purchase paid. Availability comes from the dates in the beetle record
/// every time the buttons are checked; the screen keeps no state of its own.
/// </summary>
public class bnkMain : Base
{
    /// <summary>How the gift dates are written in the beetle record.</summary>
    public const string DateFormat = "yyyyMMdd";

    public const int CoinGift = 5000;

    /// <summary>One daily gift: its button, what it pays, how the panel shows it and where its date is kept.</summary>
    private sealed record Gift(string Button, string Sheet, string? SpriteName, string Text, Action<dDataMain> Pay,
        Func<dDataBeetle, string> Date, Action<dDataBeetle, string> SetDate);

    private static readonly Gift Coin = new("admBtnCoin", "Sprites/glcoin", "glcoin_0", "x 5,000\r\nGET!!", m => m.goldCoin += CoinGift,
        b => b.admDateCoin, (b, d) => b.admDateCoin = d);
    private static readonly Gift Onigiri = new("admBtnOni", "Sprites/gloni", "gloni_0", "x 1\r\nGET!!", m => m.goldOnigr += 1,
        b => b.admDateOnigiri, (b, d) => b.admDateOnigiri = d);
    private static readonly Gift Hachimitu = new("admBtnHachi", "Sprites/hanny", null, "x 1\r\nGET!!", m => m.hunyCount += 1,
        b => b.admDateHachimitu, (b, d) => b.admDateHachimitu = d);
    private static readonly Gift Kusuri = new("admBtnKusuri", "Sprites/kusuri", null, "x 1\r\nGET!!", m => m.KusuriCount += 1,
        b => b.admDateKusuri, (b, d) => b.admDateKusuri = d);
    private static readonly Gift[] Gifts = [Coin, Onigiri, Hachimitu, Kusuri];

    /// <summary>Today's local date as the records write it.</summary>
    public static string Today => SimulatedAdNetwork.Current.LocalNow().ToString(DateFormat, CultureInfo.InvariantCulture);

    public override void Start2()
    {
        GO("LeftTop")!.Transform.Position = new Vector3(CamLeftBottom().X, CamRightTop().Y, 0);
        FillScreen(GO("kabe")!);
        // The balances are shown from the start, not only after the first gift.
        ShowCurrency(dDataMain.MyLoad());
        BtnCheck();
    }

    public override void Update2() { }

    /// <summary>A gift's button can be pressed while its stored date is not today (an empty date never is).</summary>
    public void BtnCheck()
    {
        var db = dDataBeetle.MyLoad();
        foreach (var g in Gifts)
            Pressable(g.Button, false);
        var today = Today;
        foreach (var g in Gifts)
            Pressable(g.Button, g.Date(db) != today);
    }

    private void Pressable(string button, bool on)
    {
        var go = GO(button)!;
        go.GetComponent<Button>()!.Interactable = on;
        if (GO(go, "state")?.GetComponent<Text>() is { } state)
            state.Value = Msg(on ? "_watch" : "_bank_tomorrow");
    }

    public void AdmCoin() => Offer(Coin);

    public void AdmOnigi() => Offer(Onigiri);

    public void AdmHachimit() => Offer(Hachimitu);

    public void AdmKusuri() => Offer(Kusuri);

    /// <summary>Starts a rewarded ad whose reward is this gift; with no ad ready nothing happens.</summary>
    private void Offer(Gift gift)
    {
        var ads = RewordControl._RewordControl;
        if (ads is null || !ads.adStart)
            return; // the ads are still starting
        ads._RewardCallback = () => Reward(gift);
        ads.RewardStart();
    }

    private void Reward(Gift gift)
    {
        Pay(gift.Sheet, gift.SpriteName, gift.Text, gift.Pay);
        var db = dDataBeetle.MyLoad();
        gift.SetDate(db, Today);
        db.MySave();
        BtnCheck();
    }

    /// <summary>Pays <paramref name="ong"/> gold rice balls through the gift panel (store purchases).</summary>
    public void AddOnigiri(int ong) => Pay(Onigiri.Sheet, Onigiri.SpriteName, $"x{ong}\r\nGET!!", m => m.goldOnigr += ong);

    /// <summary>Pays <paramref name="ong"/> coins through the gift panel (store purchases).</summary>
    public void AddCoin(int ong) => Pay(Coin.Sheet, Coin.SpriteName, $"x{ong}\r\nGET!!", m => m.goldCoin += ong);

    private void Pay(string sheet, string? spriteName, string text, Action<dDataMain> add)
    {
        SoundOn(audCoin);
        var panel = GO("Canvas", "getpnl")!;
        panel.SetActive(true);
        GO(panel, "onicimg")!.GetComponent<Image>()!.Sprite = spriteName is null ? LoadSprite(sheet) : LoadSprite(sheet, spriteName);
        GO(panel, "onicitxt")!.GetComponent<Text>()!.Value = text;
        var dm = dDataMain.MyLoad();
        add(dm);
        dm.MySave();
        ShowCurrency(dm);
    }

    private void ShowCurrency(dDataMain dm)
    {
        GO("coinbval")!.GetComponent<Text>()!.Value = dm.goldCoin.ToString(CultureInfo.InvariantCulture);
        GO("goldbval")!.GetComponent<Text>()!.Value = dm.goldOnigr.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the gift panel.</summary>
    public void cls()
    {
        GO("Canvas", "getpnl")?.SetActive(false);
        SoundOn(audPuni);
    }

    /// <summary>Back to the home hub.</summary>
    public void gom() => LoadScene("SampleScene");
}
