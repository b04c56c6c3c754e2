using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The field guide: every kind of the master list as cards, a page at a time, caught kinds in colour and
/// opening a detail panel, the others as silhouettes; a count of the kinds caught out of all.
/// </summary>
public class lMain : Base
{
    private List<GameObject> btns = new();
    private dDataBeetle db = null!;
    private int pg;
    private int counter = 24;

    public override void Start2()
    {
        FillScreen(GO("book")!);
        var lt = GO("LeftTop")!;
        lt.Transform.Position = new System.Numerics.Vector3(CamLeftBottom().X, CamRightTop().Y, 0);
        db = MyLoad();
        btns = new List<GameObject>();
        for (int i = 1; i <= counter; i++)
            if (GO("btlDtlButn" + i) is { } b)
                btns.Add(b);
        int caught = db.Master.Count(b => b.FLG);
        GO("ssritu")!.GetComponent<Text>()!.Value = Msg("atumekazu") + ":" + caught + "/" + db.Master.Count;
        charSet(0);
    }

    public override void Update2() { }

    /// <summary>The highest page number; when the kinds fill the pages exactly, that page is empty.</summary>
    private int LastPage => db.Master.Count / counter;

    /// <summary>Fills the cards of page <paramref name="pg"/>.</summary>
    public void charSet(int pg)
    {
        GO("cnter")!.GetComponent<Text>()!.Value = (pg + 1) + "/" + (LastPage + 1);
        foreach (var b in btns)
            b.SetActive(false);
        // ordinal text order on purpose: a rarity "10" comes before "2"; OrderBy is stable
        var sorted = db.Master.OrderBy(b => b.RARE, StringComparer.Ordinal).ThenBy(b => b.TYPE_ID, StringComparer.Ordinal).ToList();
        for (int i = counter * pg; i < counter * (pg + 1) && i < sorted.Count; i++)
        {
            var bug = sorted[i];
            var card = btns[i - counter * pg];
            card.SetActive(true);
            var face = GO(card, "face")!;
            face.GetComponent<Image>()!.Sprite = LoadSprite("Face/" + bug.IMG);
            GO(card, "rare")!.GetComponent<Text>()!.Value = Stars(bug.RARE);
            var relay = card.GetComponent<_Button>()!;
            if (bug.FLG)
            {
                SetColor(face, "#FFFFFF", 1);
                relay.tObject = bug;
                relay._dOnClick = SelButton;
            }
            else
            {
                SetColor(face, "#000000", 1);
                relay.tObject = null;
                relay._dOnClick = null;
            }
        }
    }

    private static string Stars(string rare) => new('★', Math.Max(0, kvTable.ic(rare)));

    /// <summary>Next page, round to the first after the last.</summary>
    public void btnNext()
    {
        pg++;
        if (pg > LastPage)
            pg = 0;
        charSet(pg);
    }

    /// <summary>Previous page, round to the last before the first.</summary>
    public void btnBack()
    {
        pg--;
        if (pg < 0)
            pg = LastPage;
        charSet(pg);
    }

    /// <summary>Opens the detail panel for the master entry <paramref name="obj"/>.</summary>
    public void SelButton(object? obj)
    {
        if (obj is not BugInfo bug)
            return;
        SoundOn(audPuni);
        var panel = GO("LeftTop", "dtPanel")!;
        panel.SetActive(true);
        // the backdrop that dims the pages and closes the panel goes with it, so the panel opens again after a close
        GO("Canvas", "details")?.SetActive(true);
        GO(panel, "hosi")!.GetComponent<Text>()!.Value = Stars(bug.RARE);
        GO(panel, "name")!.GetComponent<Text>()!.Value = Lan(bug.TYPE_NAME, bug.TYPE_NAME_EN);
        GO(panel, "detail")!.GetComponent<Text>()!.Value = Msg("BTLDTL" + bug.TYPE_ID);
        var anim = GO(panel, "mvimg")!.GetComponent<_Animation>()!;
        anim.sprites = new List<Sprite?> { LoadSprite("btls/" + bug.IMG + "_001"), LoadSprite("btls/" + bug.IMG + "_002") };
        if (anim.GetComponent<Image>() is { } img)
            img.Sprite = anim.sprites[0];
    }

    /// <summary>The close button and the backdrop.</summary>
    public void selBtnClose()
    {
        SoundOn(audPuni);
        GO("Canvas", "details")?.SetActive(false);
        GO("LeftTop", "dtPanel")?.SetActive(false);
    }
}
