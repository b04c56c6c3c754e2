/*
 * Runs the imports on the real tables: the constructor clears the text source and points the
 * runtime at the Resources folder beside the test binaries, then each test goes through
 * dDataBeetle, dData or MsgMaster. All of them end by requiring an empty error list, so a shipped
 * row that logs an error fails here even when the load itself returns.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Data;

/// <summary>The imports, the user id set-up and the message look-up over the tables the game ships.</summary>
public sealed class ShippedTablesTests : GameTest
{
    public ShippedTablesTests() => UseShippedTables();

    private void UseShippedTables()
    {
        GameData.TextSource = null;
        Host.Runtime.UseResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    [Fact]
    public void The_master_list_is_built_from_both_shipped_tables_without_an_error()
    {
        var first = dDataBeetle.MyLoad().Master;
        dDataBeetle.CheckMaster2();
        Assert.False(dDataBeetle.CheckRebuild());
        var all = dDataBeetle.MyLoad().Master;

        // The first list is examined only after CheckMaster2 and the second load, so it must still
        // hold type 1 alone by then.
        Assert.NotEmpty(first);
        Assert.All(first, b => Assert.Equal("1", b.INSEC_TYPE));
        Assert.Contains(all, b => b.INSEC_TYPE != "1");
        Assert.Equal(all.Count, all.Select(b => b.IMG).Distinct().Count());
        Assert.All(all, b =>
        {
            Assert.InRange(BugRule.Stars(b).Length, 1, 9);
            Assert.True(BugRule.Power2(b, new dDataBeetle.MyBugs()) > 0, b.IMG);
            Assert.True(float.TryParse(b.BASE_RECV, System.Globalization.CultureInfo.InvariantCulture, out _), b.IMG);
        });
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_older_import_succeeds_so_the_user_id_is_kept()
    {
        var first = dData.MyLoad();
        NewRun();
        // Repeated after NewRun so that the second load works on the same shipped tables as the
        // first.
        UseShippedTables();

        Assert.NotEmpty(first.Master);
        Assert.Equal(first.USERID, dData.MyLoad().USERID);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData("ja", "SelBtn")]
    [InlineData("en", "SelBtn")]
    [InlineData("fr", "nenrei")]
    public void Messages_of_the_cards_exist_in_every_language(string language, string id)
    {
        AppInfo.OverrideLanguage(language);

        Assert.NotEqual("", MsgMaster.Msg(id, ""));
        Assert.Empty(Errors);
    }
}
