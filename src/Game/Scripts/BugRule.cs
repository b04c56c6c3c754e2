using System.Text;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The rules every beetle list and battle shares: age and lifespan, life, attack and power, rarity stars,
/// level-up and sale prices, card numbering. Master values are texts read as decimal numbers; a value that
/// is missing or not a number counts as 0.
/// </summary>
public static class BugRule
{
    /// <summary>Clock steps in one year (a step is a quarter of a game day).</summary>
    public const int StepsPerYear = 48;

    /// <summary>Age in whole years, truncated toward zero (a rejuvenated young beetle can be negative).</summary>
    public static int Nenrei(MyBugs mb) => mb.nenrei / StepsPerYear;

    /// <summary>Older than its lifespan; a beetle exactly at its lifespan is not.</summary>
    public static bool IsOver(MyBugs mb) => Nenrei(mb) > mb.maxNenrei;

    /// <summary>Life at level <paramref name="n"/>: BASE_STMN + ADD_STMN × n.</summary>
    public static float Life(BugInfo b, float n) => kvTable.fc(b.BASE_STMN) + kvTable.fc(b.ADD_STMN) * n;

    /// <summary>Attack at level <paramref name="n"/>: BASE_OFFE + ADD_OFFE × n.</summary>
    public static float Attack(BugInfo b, float n) => kvTable.fc(b.BASE_OFFE) + kvTable.fc(b.ADD_OFFE) * n;

    /// <summary>The power shown on a card: (int)(L + A) / 10 at the beetle's level, L and A a tenth when over-aged.</summary>
    public static int Power2(BugInfo b2, MyBugs mb)
    {
        float l = Life(b2, mb.lvl), a = Attack(b2, mb.lvl);
        if (IsOver(mb))
        {
            l /= 10;
            a /= 10;
        }
        return (int)(l + a) / 10;
    }

    /// <summary>One "★" for each whole number from 0 below RARE ("2.5" gives three, a non-number none).</summary>
    public static string Stars(BugInfo b)
    {
        var rare = kvTable.fc(b.RARE);
        var stars = new StringBuilder();
        for (int i = 0; i < rare; i++)
            stars.Append('★');
        return stars.ToString();
    }

    /// <summary>Coins to level up: (int)(RARE × lvl × 1000).</summary>
    public static int LvlUpPrice(BugInfo b, MyBugs mb) => (int)(kvTable.fc(b.RARE) * mb.lvl * 1000);

    /// <summary>Coins a sale pays: half the level-up price, a tenth of that when over-aged.</summary>
    public static int SellPrice(BugInfo b, MyBugs mb)
    {
        var price = LvlUpPrice(b, mb) / 2;
        return IsOver(mb) ? price / 10 : price;
    }

    /// <summary>Width of a card's power bar "pvar" at level factor <paramref name="w"/>; a tenth when <paramref name="over"/>.</summary>
    public static float PvarWidth(BugInfo b, float w, bool over)
    {
        var width = (Life(b, w) + Attack(b, w)) / 10;
        return over ? width / 10 : width;
    }

    /// <summary>Width of a card's base bar "pvarb"; a tenth when <paramref name="over"/>.</summary>
    public static float PvarbWidth(BugInfo b, bool over) => PvarWidth(b, 0, over);

    /// <summary>
    /// A card's age line: the message "nenrei", ":" and the age, then " Lv." and the level; with
    /// <paramref name="red"/> the age is shown in red.
    /// </summary>
    public static string AgeLine(MyBugs mb, bool red)
    {
        var age = Nenrei(mb).ToString();
        return MsgMaster.Msg("nenrei") + (red ? ":<color=red>" + age + "</color>" : ":" + age) + " Lv." + mb.lvl;
    }

    /// <summary>Numbers every beetle, eggs and larvae included, by its 1-based place in the collection.</summary>
    public static void Numbering(dDataBeetle db)
    {
        for (int i = 0; i < db.myBugs.Count; i++)
            db.myBugs[i].idx = i + 1;
    }
}
