/*
 * Loads three interstitials under a hand-set clock and checks that the beetle changes with the
 * date, the tip from one ad to the next, and that the beetle's details match the master tables.
 */
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

public class AdContentTests
{
    [Fact]
    public void Ads_show_the_beetle_of_the_day_from_the_master_tables_with_the_tips_taking_turns()
    {
        var now = new DateTime(2025, 5, 1, 0, 5, 0);
        using var ads = new AdHost(localNow: () => now);
        var creatives = new List<AdCreative>();
        void LoadOne()
        {
            InterstitialAd.Load("unit-a", new AdRequest(), (ad, _) => creatives.Add(ad!.Creative));
            ads.Run(2);
        }

        LoadOne();
        // The clock goes from 00:05 to 23:05 on the same date, then to 00:05 on the next.
        now = now.AddHours(23);
        LoadOne();
        now = now.AddHours(1);
        LoadOne();

        var (first, sameDay, nextDay) = (creatives[0], creatives[1], creatives[2]);
        Assert.Equal(first.Id, sameDay.Id);
        Assert.NotEqual(first.Tip, sameDay.Tip);
        Assert.NotEqual(first.Id, nextDay.Id);
        Assert.Equal("Face/" + first.Id, first.FacePath);
        // Single also requires the id to appear exactly once across both tables.
        var row = kvTable.ReadAsset(dDataBeetle.MasterFile, dDataBeetle.MasterSeparator)!
            .Concat(kvTable.ReadAsset(dDataBeetle.Master2File, kvTable.Tab)!)
            .Single(r => r["IMG"] == first.Id);
        Assert.Equal("1", row["INSEC_TYPE"]);
        Assert.Contains(first.Title, new[] { row["TYPE_NAME"], row["TYPE_NAME_EN"] });
        Assert.All(creatives, c => Assert.False(string.IsNullOrWhiteSpace(c.Tip)));
    }
}
