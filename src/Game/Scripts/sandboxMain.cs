using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The developers' sandbox screen: the player's beetles as cards in a scroll list (a few kinds are caught
/// for a collection that is still empty), an alert popup, the sound button and navigation with history.
/// </summary>
public class sandboxMain : Base
{
    /// <summary>The list container the cards go under; none on a screen without a list.</summary>
    public GameObject? CardList;

    public override void Start2()
    {
        if (CardList == null)
            return;
        var db = MyLoad();
        if (db.myBugs.Count == 0)
            Seed(db);
        BugRule.Numbering(db);
        db.MySave();
        foreach (var mb in db.myBugs.Where(m => m.tp == 0))
        {
            if (db.BugInf(mb.keyIMG) is not { } b)
                continue;
            var card = Copy("Prefab/charlbl", CardList).GetComponent<kSelBtn>()!;
            card.SetCard(mb, b, 2 * mb.lvl - 2);
            card._OnClick = (m, k) => Alert(Lan(k.TYPE_NAME, k.TYPE_NAME_EN) + "\n" + BugRule.AgeLine(m, BugRule.IsOver(m)), "Face/" + m.keyIMG);
        }
    }

    public override void Update2() { }

    /// <summary>A first collection: one beetle of each of the first rarities, the last one past its lifespan.</summary>
    private static void Seed(dDataBeetle db)
    {
        var kinds = db.Master.GroupBy(b => b.RARE).OrderBy(g => kvTable.fc(g.Key)).Select(g => g.First()).Take(5).ToList();
        for (int i = 0; i < kinds.Count; i++)
            db.myBugs.Add(new MyBugs { keyIMG = kinds[i].IMG, lvl = 1 + i * 2, nenrei = i == kinds.Count - 1 ? 4 * BugRule.StepsPerYear : i * 30 });
    }

    /// <summary>The alert button.</summary>
    public void ShowAlert() => Alert(Msg("_sandbox_alert_body"), (Sprite?)null);
}
