/*
 * Pins the numbers BugRule derives from a kind's text stats and an owned beetle's level and age:
 * years, power, stars, prices, bar widths and the age line. Kind supplies a default kind whose
 * stats a test overrides one by one, and MyBugs carries the level and age. Most expectations share
 * two rules: a stat is its base plus its growth times the level, and being over-aged cuts a value
 * to a tenth.
 */
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Data;

public sealed class BugRuleTests : GameTest
{
    /// <summary>
    /// Stats are passed as text, the form BugInfo holds them in, so a test can also supply
    /// fractions, blanks and words.
    /// </summary>
    private static BugInfo Kind(string stmn = "100", string addStmn = "10", string offe = "50", string addOffe = "5", string rare = "3") =>
        new() { BASE_STMN = stmn, ADD_STMN = addStmn, BASE_OFFE = offe, ADD_OFFE = addOffe, RARE = rare };

    /// <summary>
    /// Years are nenrei / 48 with the remainder dropped: 143 gives 2 and 144 gives 3. A beetle is
    /// over-aged once its years exceed maxNenrei, so 192 steps (4 years) is over for a limit of 3
    /// but not for 4.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, false)]
    [InlineData(143, 3, 2, false)]
    [InlineData(144, 3, 3, false)]
    [InlineData(191, 3, 3, false)] // at the lifespan is not yet over-aged
    [InlineData(192, 3, 4, true)]
    [InlineData(192, 4, 4, false)]
    [InlineData(-100, 3, -2, false)] // rejuvenated below zero: truncated toward zero
    [InlineData(-47, 3, 0, false)]
    public void Age_is_whole_years_of_48_steps(int nenrei, int maxNenrei, int years, bool over)
    {
        var mb = new MyBugs { nenrei = nenrei, maxNenrei = maxNenrei };

        Assert.Equal((years, over), (BugRule.Nenrei(mb), BugRule.IsOver(mb)));
    }

    /// <summary>
    /// At level 3 life is 100 + 3 × 10 and attack 50 + 3 × 5; 195 / 10 is cut to 19. The over-aged
    /// row leaves maxNenrei at its default, so it also relies on that default being below 4 years.
    /// </summary>
    [Theory]
    [InlineData("100", "10", "50", "5", 3, 0, 19)] // L 130 + A 65
    [InlineData("100", "10", "50", "5", 3, 192, 1)] // over-aged: 13 + 6.5
    [InlineData("100", "10", "50", "5", 1, 0, 16)]
    [InlineData("99.5", "0.5", "0", "0", 1, 0, 10)] // fractional stats add before truncating
    [InlineData("x", "", "abc", "1.2.3", 5, 0, 0)] // stats that are not numbers count as 0
    [InlineData("1000", "x", "0", "0", 9, 0, 100)]
    public void Power_is_the_truncated_sum_of_life_and_attack_over_10(string stmn, string addStmn, string offe, string addOffe, int lvl, int nenrei, int power)
    {
        var b = Kind(stmn, addStmn, offe, addOffe);

        Assert.Equal(power, BugRule.Power2(b, new MyBugs { lvl = lvl, nenrei = nenrei }));
    }

    [Fact]
    public void Life_and_attack_grow_per_level()
    {
        var b = Kind();

        Assert.Equal((130f, 65f), (BugRule.Life(b, 3), BugRule.Attack(b, 3)));
        Assert.Equal((100f, 50f), (BugRule.Life(b, 0), BugRule.Attack(b, 0)));
    }

    /// <summary>
    /// A star stands for each whole number from 0 up that is less than the rarity: 2.5 covers 0, 1
    /// and 2 and shows three. Text that is not a number counts as 0 and shows none.
    /// </summary>
    [Theory]
    [InlineData("3", "★★★")]
    [InlineData("1", "★")]
    [InlineData("2.5", "★★★")]
    [InlineData("0", "")]
    [InlineData("-2", "")]
    [InlineData("rare", "")]
    [InlineData("", "")]
    public void Rarity_shows_a_star_per_whole_number_below_it(string rare, string stars) =>
        Assert.Equal(stars, BugRule.Stars(Kind(rare: rare)));

    /// <summary>
    /// The level-up price is rarity × level × 1000 and the sale price half of it. In the row with
    /// rarity 9 and level 7 that is 63000, halved to 31500, then cut to 3150 for age.
    /// </summary>
    [Theory]
    [InlineData("3", 2, 0, 6000, 3000)]
    [InlineData("3", 2, 192, 6000, 300)] // an over-aged beetle sells for a tenth
    [InlineData("2.5", 2, 0, 5000, 2500)]
    [InlineData("2.5", 3, 0, 7500, 3750)]
    [InlineData("1", 1, 0, 1000, 500)]
    [InlineData("9", 7, 300, 63000, 3150)]
    [InlineData("0.001", 1, 0, 1, 0)] // half of one coin is none
    [InlineData("rare", 5, 0, 0, 0)]
    public void Prices_follow_rarity_and_level(string rare, int lvl, int nenrei, int lvlUp, int sell)
    {
        var mb = new MyBugs { lvl = lvl, nenrei = nenrei };

        Assert.Equal((lvlUp, sell), (BugRule.LvlUpPrice(Kind(rare: rare), mb), BugRule.SellPrice(Kind(rare: rare), mb)));
    }

    [Fact]
    public void Card_bars_grow_with_the_level_factor_and_shrink_tenfold_when_over_aged()
    {
        var b = Kind();

        // The base bar is (100 + 50) / 10 = 15. The level argument 2 * 1 - 2 is 0, which adds no
        // growth and gives the same width; level 3 gives (130 + 65) / 10 = 19.5.
        Assert.Equal(15f, BugRule.PvarbWidth(b, false));
        Assert.Equal(BugRule.PvarbWidth(b, false), BugRule.PvarWidth(b, 2 * 1 - 2, false)); // level 1 on the level-up list
        Assert.Equal(19.5f, BugRule.PvarWidth(b, 3, false));
        Assert.Equal((1.95f, 1.5f), (BugRule.PvarWidth(b, 3, true), BugRule.PvarbWidth(b, true)));
    }

    [Fact]
    public void The_age_line_shows_years_and_level_in_red_when_asked()
    {
        Texts["Data/MSG_MASTER"] = "ID\tDefault\tJapanese\nnenrei\tAge\t年齢\n";
        AppInfo.OverrideLanguage("ja");
        var mb = new MyBugs { nenrei = 200, lvl = 12 };

        // 200 steps are 4 whole years. The beetle is the same in both calls, so the flag alone
        // decides whether the age is red.
        Assert.Equal("年齢:4 Lv.12", BugRule.AgeLine(mb, false));
        Assert.Equal("年齢:<color=red>4</color> Lv.12", BugRule.AgeLine(mb, true));
    }

    [Fact]
    public void Cards_are_numbered_by_place_in_the_collection_eggs_included()
    {
        // The entries start with mixed idx and tp values to show that numbering overwrites old
        // numbers and counts from 1 whatever the tp.
        var db = new dDataBeetle { myBugs = [new() { idx = 7 }, new() { tp = 1 }, new() { tp = 2, idx = 1 }, new()] };

        BugRule.Numbering(db);

        Assert.Equal([1, 2, 3, 4], db.myBugs.Select(b => b.idx));
    }
}
