using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The training room: ten cages, of which the first <see cref="dDataMain.TrngKagoCnt"/> can be used. A beetle
/// put into a cage trains one step per quarter of game time; ending its training gives one level per four steps.
/// </summary>
public class tMain : Base
{
    private const int CageCount = 10;
    /// <summary>How long the level-up fanfare waits after the confirm button.</summary>
    private const float LvlUpDelay = 0.5f;

    /// <summary>The cage being filled or emptied.</summary>
    public int kagoIndex;

    public override void Start2()
    {
        FillScreen(GO("kabe")!);
        var cages = GO("kagoitrn")!;
        foreach (var c in cages.Transform.Cast<Transform>().ToList())
            Destroy(c.GameObject);
        for (int n = 0; n < CageCount; n++)
        {
            var cage = Copy("Prefab/trng1", cages);
            cage.Name = "trng" + n;
            cage.GetComponent<Button>()!.Interactable = false;
        }
        btlSet();
        GO("DayControl")!.GetComponent<mDayControl>()!._DayEvent = btlSet;
    }

    public override void Update2() { }

    /// <summary>The clock's call at each change of quarter.</summary>
    public void btlSet(int i) => btlSet();

    /// <summary>Redraws the usable cages from the saved records.</summary>
    public void btlSet()
    {
        var dm = dDataMain.MyLoad();
        var db = dDataBeetle.MyLoad();
        if (dm.TrngKagoCnt <= 0)
            return;
        for (int n = 0; n < Math.Min(dm.TrngKagoCnt, CageCount); n++)
        {
            var cage = GO("kagoitrn", "trng" + n)!;
            cage.GetComponent<Button>()!.Interactable = true;
            GO(cage, "lock")!.SetActive(false);
            var btn = cage.GetComponent<tKagoBtn>()!;
            btn.Index = n;
            var wday = GO(cage, "wday")!;
            wday.GetComponent<Text>()!.Value = "";
            btn.mb = null;
            btn.btlimg = "";
            var pic = GO(cage, "btlimg")!;
            pic.SetActive(false);
            wday.SetActive(false);
            foreach (var mb in db.myBugs.Where(m => m.traningFLg && m.traningKagoIdx == n))
            {
                pic.SetActive(true);
                btn.btlimg = mb.keyIMG;
                btn.mb = mb;
                wday.SetActive(true);
                wday.GetComponent<Text>()!.Value = mb.traningCount / 4 + Msg("whatday");
            }
        }
    }

    /// <summary>An empty cage was tapped: opens or closes the list of adults to put into it.</summary>
    public void CharOpen(int Index)
    {
        kagoIndex = Index;
        SoundOn(audPuni);
        var panel = GO("Canvas", "trgchars")!;
        if (panel.ActiveSelf)
        {
            panel.SetActive(false);
            return;
        }
        panel.SetActive(true);
        var contents = GO(panel, "Box", "ScrollView", "trgContents")!;
        foreach (var c in contents.Transform.Cast<Transform>().ToList())
            Destroy(c.GameObject);
        var db = dDataBeetle.MyLoad();
        BugRule.Numbering(db);
        db.MySave();
        foreach (var mb in db.myBugs.Where(m => m.tp == 0))
        {
            if (db.BugInf(mb.keyIMG) is not { } b)
                continue;
            var card = Copy("Prefab/charlbl", contents);
            var sel = card.GetComponent<kSelBtn>()!;
            sel.SetCard(mb, b, mb.lvl, marks: false);
            // training lists without the power figure
            GO(card, "suipower")!.GetComponent<Text>()!.Value = "";
            sel._OnClick = _ovSelBtn;
        }
    }

    /// <summary>A card's main button: puts that beetle into the cage being filled.</summary>
    public void _ovSelBtn(MyBugs myBugs, BugInfo bgInf)
    {
        SoundOn(audPuni);
        var db = dDataBeetle.MyLoad();
        if (db.myBugs.FirstOrDefault(m => m.idx == myBugs.idx) is { } mb)
        {
            mb.traningFLg = true;
            mb.traningKagoIdx = kagoIndex;
            db.MySave();
        }
        CharOpen(0);
        btlSet();
    }

    /// <summary>An occupied cage was tapped: asks whether to end its training.</summary>
    public void TraEndOpen(int Index)
    {
        SoundOn(audPuni);
        kagoIndex = Index;
        GO("Canvas", "TraningEndPanel")!.SetActive(true);
    }

    /// <summary>Ends the training in the chosen cage: whole days become levels, partial days are lost.</summary>
    public void TraEndLvlup()
    {
        var db = dDataBeetle.MyLoad();
        if (db.myBugs.FirstOrDefault(m => m.traningFLg && m.traningKagoIdx == kagoIndex) is not { } mb)
            return;
        int gain = mb.traningCount / 4;
        mb.traningFLg = false;
        mb.traningKagoIdx = 0;
        mb.traningCount = 0;
        mb.lvl += gain;
        db.MySave();
        if (gain >= 1)
        {
            AddTimerAction(LvlUpEv, LvlUpDelay);
        }
        else
        {
            SoundOn(audPuni);
            EndPanel().SetActive(false);
        }
        btlSet();
    }

    /// <summary>The fanfare after a training that gained levels.</summary>
    public void LvlUpEv()
    {
        SoundOn(audLvlup);
        Copy("Prefab/CentCom", GO("Canvas"));
        EndPanel().SetActive(false);
    }

    /// <summary>The end panel's cancel button.</summary>
    public void TraEndClose()
    {
        SoundOn(audPuni);
        EndPanel().SetActive(false);
    }

    /// <summary>Back to the home hub.</summary>
    public void goMap() => LoadScene("SampleScene");

    private GameObject EndPanel() => GO("Canvas", "TraningEndPanel")!;
}
