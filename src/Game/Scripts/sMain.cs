using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The shop: honey, medicine and the rejuvenation drug bought with gold rice balls, adult beetles sold for
/// coins. Every action loads the records, changes them, saves and rebuilds the list; nothing is kept between.
/// </summary>
public class sMain : Base
{
    /// <summary>One good: its price in rice balls, the counter it raises, the picture that flies and where to.</summary>
    private sealed record Good(int Price, Action<dDataMain> Add, string Child, string Target);

    private static readonly Good Wakagae = new(10, m => m.wakagaeriYaku += 1, "wakagae", "wakagaeri");
    private static readonly Good Hanny = new(1, m => m.hunyCount += 1, "hanny", "Hachi");
    private static readonly Good Kusuri = new(1, m => m.KusuriCount += 1, "kusuri", "Kusur");

    /// <summary>How long the keeper's line stays up.</summary>
    private const float CommentSeconds = 2f;

    public override void Start2()
    {
        FillScreen(GO("backimg")!);
        GO("LeftTop")!.Transform.Position = new Vector3(CamLeftBottom().X, CamRightTop().Y, 0);
        CharOpen();
        GO("backimg", "comment")!.SetActive(false);
    }

    public override void Update2() { }

    public override void TimeUpdate() { }

    public void SellOpen() => Side(sell: true);

    public void BuyOpen() => Side(sell: false);

    private void Side(bool sell)
    {
        GO("LeftTop", "Area")!.SetActive(!sell);
        GO("LeftTop", "hansyoku")!.SetActive(sell);
        var player = GO("Main")?.GetComponent<AudioSource>();
        if (player is null)
            return;
        if (audPuni is { } puni)
            player.PlayOneShot(puni);
        else
            SoundOn(player, "monyu");
    }

    public void WakagYakuBuy() => Buy(Wakagae);

    public void HachimituBuy() => Buy(Hanny);

    public void KusuruBuy() => Buy(Kusuri);

    private void Buy(Good good)
    {
        var dm = dDataMain.MyLoad();
        if (dm.goldOnigr < good.Price)
        {
            SoundOn(audBu);
            return;
        }
        ParticleStart("Particle/goldParticle", 1, GO("Gold")!);
        good.Add(dm);
        dm.goldOnigr -= good.Price;
        dm.MySave();
        SoundOn(audCoin);
        CharOpen();
        var item = Item(good.Child, GO("LeftTop", "Area", good.Target)!);
        item.Transform.Position = GO("backimg", "c22")!.Transform.Position;
        Comment();
    }

    /// <summary>A card's sale button: pays the card's price, removes the beetle and showers coins onto the coin bar.</summary>
    public void _ovSelBtn(MyBugs myBugs, BugInfo bgInf, GameObject g)
    {
        var dm = dDataMain.MyLoad();
        dm.goldCoin += BugRule.SellPrice(bgInf, myBugs);
        dm.MySave();
        var db = dDataBeetle.MyLoad();
        db.myBugs.RemoveAll(m => m.idx == myBugs.idx);
        db.MySave();
        CharOpen();
        Comment();
        var from = g.Transform.Position;
        for (int i = 0; i < 10; i++)
            AddTimerAction(() =>
            {
                SoundOn(audCoin);
                var coin = Item("coin", GO("RightTop", "CoinBar")!);
                coin.Transform.Position = from;
                coin.GetComponent<BezCurv>()!.speedBair *= 5;
            }, i * 0.1f);
    }

    /// <summary>A flying item showing only <paramref name="child"/>, ending on <paramref name="target"/> and gone on arrival.</summary>
    private GameObject Item(string child, GameObject target)
    {
        // Under the canvas so that it flies over the panels it heads for.
        var item = Copy("Prefab/items", GO("Canvas"));
        foreach (var c in item.Transform.Cast<Transform>().ToList())
            c.GameObject.SetActive(c.GameObject.Name == child);
        var curve = item.GetComponent<BezCurv>()!;
        curve.endGO(target);
        curve._wcBezEnd = () => Destroy(item);
        return item;
    }

    private void Comment()
    {
        var comment = GO("backimg", "comment")!;
        comment.SetActive(true);
        AddTimerAction(() => comment.SetActive(false), CommentSeconds);
    }

    /// <summary>Rebuilds the selling list from the saved beetles and writes the balances and stock counters.</summary>
    public void CharOpen()
    {
        var contents = GO("LeftTop", "hansyoku", "ScrollView", "Contents")!;
        foreach (var c in contents.Transform.Cast<Transform>().ToList())
            Destroy(c.GameObject);
        var db = dDataBeetle.MyLoad();
        BugRule.Numbering(db);
        foreach (var mb in db.myBugs.Where(m => m.tp == 0))
        {
            if (db.BugInf(mb.keyIMG) is not { } b)
                continue;
            var card = Copy("Prefab/charlbl", contents);
            var sel = card.GetComponent<kSelBtn>()!;
            sel.SetCard(mb, b, mb.lvl);
            GO(card, "selButton")!.SetActive(false);
            var buy = GO(card, "buyButton")!;
            buy.SetActive(true);
            GO(buy, "coinv")!.GetComponent<Text>()!.Value = BugRule.SellPrice(b, mb).ToString(CultureInfo.InvariantCulture);
            sel._OnClick2 = _ovSelBtn;
        }
        db.MySave();
        var dm = dDataMain.MyLoad();
        SetText(GO("coinbval")!, dm.goldCoin.ToString(CultureInfo.InvariantCulture));
        SetText(GO("goldbval")!, dm.goldOnigr.ToString(CultureInfo.InvariantCulture));
        SetText(GO("LeftTop", "Area", "Hachi", "hachicnt")!, "x" + dm.hunyCount);
        SetText(GO("LeftTop", "Area", "Kusur", "kusucnt")!, "x" + dm.KusuriCount);
        SetText(GO("LeftTop", "Area", "wakagaeri", "kusucnt")!, "x" + dm.wakagaeriYaku);
    }

    private static void SetText(GameObject go, string value) => go.GetComponent<Text>()!.Value = value;

    /// <summary>Back to the home hub.</summary>
    public void goMap() => LoadScene("SampleScene");
}
