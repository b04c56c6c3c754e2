using System.Globalization;
using System.Numerics;
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The hut ("Koya"): one panel at a time of the level-up list, the rejuvenation list, the larva list and the
/// breeding panel. Levelling up costs coins, rejuvenating a beetle costs one rejuvenation drug; every use saves
/// at once and rebuilds its list from the saved records, so the screen never holds unsaved changes.
/// </summary>
public class kMain : Base
{
    /// <summary>Steps a rejuvenation takes off a beetle's age: three years.</summary>
    public const int RejuvenationSteps = 3 * BugRule.StepsPerYear;

    /// <summary>Room between the rejuvenate button and the lifespan mark beside it.</summary>
    private const float MarkGap = 10f;

    /// <summary>Hatched beetles still to be announced.</summary>
    [NonSerialized] public List<MyBugs> newBtl = new();
    /// <summary>Every object tagged "btn" (the panel tabs and the way back).</summary>
    [NonSerialized] public GameObject[] btns = [];
    /// <summary>The card of each listed beetle by its card number.</summary>
    [NonSerialized] public Dictionary<int, GameObject> tbl = new();
    /// <summary>Cards chosen as parents, in the order chosen.</summary>
    [NonSerialized] public List<GameObject> selBugs = new();
    /// <summary>Beetles chosen as parents, in the order chosen.</summary>
    [NonSerialized] public List<MyBugs> selBugsInf = new();

    public override void Start2()
    {
        GO("LeftTop")!.Transform.Position = new Vector3(CamLeftBottom().X, CamRightTop().Y, 0);
        btns = GameObject.FindGameObjectsWithTag("btn").ToArray();
        // Eggs and larvae are looked at when the hut opens; both records are written back either way.
        dDataMain.MyLoad().MySave();
        dDataBeetle.MyLoad().MySave();
        LevelUPOpen();
    }

    public override void Update2() { }

    /// <summary>Back to the home hub.</summary>
    public void GoMap()
    {
        SoundOn(audPuni);
        LoadScene("SampleScene");
    }

    /// <summary>The level-up list: adults within their lifespan, each with its level-up price.</summary>
    public void LevelUPOpen()
    {
        var contents = OpenPanel("LvlUpScrol", GO("LvlUpContents")!);
        var db = dDataBeetle.MyLoad();
        BugRule.Numbering(db);
        foreach (var mb in db.myBugs.Where(m => m.tp == 0 && !BugRule.IsOver(m)))
        {
            if (AddCard(contents, db, mb) is not { } sel)
                continue;
            GO(sel.GameObject, "selButton")!.SetActive(false);
            var up = GO(sel.GameObject, "lvlUPButton")!;
            up.SetActive(true);
            SetText(GO(up, "lvcoinv")!, BugRule.LvlUpPrice(sel.bgInf!, mb).ToString(CultureInfo.InvariantCulture));
            sel._OnClick2 = _ovSelBtn;
        }
        db.MySave();
        ShowBalances(dDataMain.MyLoad());
    }

    /// <summary>The rejuvenation list: every adult, over-aged ones marked; the buttons are off while no drug is left.</summary>
    public void Wakagaeri()
    {
        var contents = OpenPanel("jumyou", GO("LeftTop", "jumyou", "ScrollView", "jumyoConts")!);
        var dm = dDataMain.MyLoad();
        SetText(GO("LeftTop", "jumyou", "wakacnt")!, "x" + dm.wakagaeriYaku);
        var db = dDataBeetle.MyLoad();
        BugRule.Numbering(db);
        foreach (var mb in db.myBugs.Where(m => m.tp == 0))
        {
            if (AddCard(contents, db, mb) is not { } sel)
                continue;
            var card = sel.GameObject;
            if (BugRule.IsOver(mb))
            {
                // the level-up button stands as a "lifespan over" mark that cannot be pressed, beside the
                // rejuvenate button rather than over it
                var up = GO(card, "lvlUPButton")!;
                up.SetActive(true);
                up.RectTransform!.AnchoredPosition -= new Vector2(up.RectTransform.SizeDelta.X + MarkGap, 0);
                up.GetComponent<Button>()!.Interactable = false;
                GO(up, "_LvlUpCom")!.SetActive(false);
                GO(up, "_jumyou")!.SetActive(true);
            }
            var button = GO(card, "selButton")!;
            GO(button, "selbtn")!.SetActive(false);
            GO(button, "waka")!.SetActive(true);
            GO(button, "_UUSE")!.SetActive(true);
            button.GetComponent<Button>()!.Interactable = dm.wakagaeriYaku > 0;
            sel._OnClick = _ovWakag;
        }
        db.MySave();
        ShowBalances(dm);
    }

    /// <summary>A card's level-up button: pays the price from the coins and raises the beetle one level.</summary>
    public void _ovSelBtn(MyBugs myBugs, BugInfo bgInf, GameObject g)
    {
        var price = BugRule.LvlUpPrice(bgInf, myBugs);
        if (GO(g, "lvlUPButton", "lvcoinv") is { } priceText)
            SetText(priceText, price.ToString(CultureInfo.InvariantCulture));
        var dm = dDataMain.MyLoad();
        if (dm.goldCoin < price)
        {
            SoundOn(audBu);
            return;
        }
        var db = dDataBeetle.MyLoad();
        foreach (var mb in db.myBugs.Where(m => m.idx == myBugs.idx))
            mb.lvl++;
        dm.goldCoin -= price;
        Celebrate(myBugs.idx);
        dm.MySave();
        db.MySave();
        LevelUPOpen();
        ParticleStart("Particle/coinParticle", 10, g);
    }

    /// <summary>A card's rejuvenate button: one drug takes three years off the beetle's age (it may go below 0).</summary>
    public void _ovWakag(MyBugs myBugs, BugInfo bgInf)
    {
        Engine.Log.Debug("idx >- " + myBugs.idx);
        var dm = dDataMain.MyLoad();
        dm.wakagaeriYaku -= 1;
        var db = dDataBeetle.MyLoad();
        foreach (var mb in db.myBugs.Where(m => m.idx == myBugs.idx))
            mb.nenrei -= RejuvenationSteps;
        Celebrate(myBugs.idx);
        dm.MySave();
        db.MySave();
        Wakagaeri();
    }

    /// <summary>
    /// A breeding card was selected or deselected. Exactly two parents can be chosen: with two chosen every
    /// other card's button is off and the lay button "umuBtn" is on.
    /// </summary>
    public void SelMybugs(GameObject mb, bool flg, MyBugs myBugs)
    {
        if (flg)
        {
            selBugs.Add(mb);
            selBugsInf.Add(myBugs);
        }
        else
        {
            selBugs.Remove(mb);
            selBugsInf.Remove(myBugs);
        }
        bool full = selBugs.Count >= 2;
        foreach (var go in GameObject.FindGameObjectsWithTag("selbtn"))
            if (go.GetComponent<Button>() is { } b)
                b.Interactable = !full;
        if (full)
            foreach (var card in selBugs)
                if (GO(card, "selButton")?.GetComponent<Button>() is { } b)
                    b.Interactable = true;
        if (GO("LeftTop", "hansyoku", "umuBtn")?.GetComponent<Button>() is { } lay)
            lay.Interactable = full;
    }

    /// <summary>Shows panel <paramref name="panel"/> of "LeftTop" alone and empties its card container.</summary>
    private GameObject OpenPanel(string panel, GameObject contents)
    {
        selBugs.Clear();
        selBugsInf.Clear();
        SoundOn(audPuni);
        foreach (var name in new[] { "youchu", "hansyoku", "jumyou", "LvlUpScrol" })
            GO("LeftTop", name)?.SetActive(name == panel);
        DeleteChild(contents);
        tbl.Clear();
        return contents;
    }

    /// <summary>A filled card for <paramref name="mb"/> under <paramref name="contents"/>, or none when its kind is unknown.</summary>
    private kSelBtn? AddCard(GameObject contents, dDataBeetle db, MyBugs mb)
    {
        if (db.BugInf(mb.keyIMG) is not { } b)
            return null;
        var card = Copy("Prefab/charlbl", contents);
        tbl[mb.idx] = card;
        var sel = card.GetComponent<kSelBtn>()!;
        sel.SetCard(mb, b, 2 * mb.lvl - 2);
        return sel;
    }

    /// <summary>The level-up light over the beetle's card, with its sound.</summary>
    private void Celebrate(int idx)
    {
        // on the canvas, last, so that it draws over the lists
        var effect = Copy("Prefab/EP2", GO("Canvas"));
        if (tbl.TryGetValue(idx, out var card))
            effect.Transform.Position = card.Transform.Position;
        SoundOn(audLvlup);
    }

    private void ShowBalances(dDataMain dm)
    {
        SetText(GO("coinbval")!, dm.goldCoin.ToString(CultureInfo.InvariantCulture));
        SetText(GO("goldbval")!, dm.goldOnigr.ToString(CultureInfo.InvariantCulture));
    }

    private static void SetText(GameObject go, string value) => go.GetComponent<Text>()!.Value = value;
}
