/*
 * Runs the save objects dDataBeetle and dData through first import, later starts, rebuilding and
 * failed imports, using small tables placed in Texts. MyLoad imports when no list is stored and
 * otherwise gives back the stored one. NewRun clears the process state but keeps the preferences,
 * so what a test finds after it has come through storage. Reads keeps counting across NewRun,
 * which lets a test prove that a table was not read a second time.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Data;

public sealed class MasterImportTests : GameTest
{
    /// <summary>
    /// The base constructor has already installed a text source that looks in Texts on each read,
    /// so a test can still swap or remove a table before the import it wants to affect.
    /// </summary>
    public MasterImportTests()
    {
        Texts["Data/INSEC_MASTER"] = InsectTable.Master();
        Texts["Data/INSEC_MASTER2"] = InsectTable.Master2();
    }

    /// <summary>
    /// Asks DataMng directly, because MyLoad would import when nothing is stored and hide a missing
    /// save.
    /// </summary>
    private static dDataBeetle Stored() => (dDataBeetle)DataMng.Load(typeof(dDataBeetle));

    [Fact]
    public void A_fresh_install_imports_the_beetles_of_the_first_table_and_saves()
    {
        var db = dDataBeetle.MyLoad();

        Assert.Empty(db.myBugs);
        Assert.Equal(["btl1", "kwg1", "btl111"], db.Master.Select(b => b.IMG));
        var kwg = db.BugInf("kwg1")!;
        // The import stores a tenth of the table's BASE_RECV, so "25" becomes "2.5", while
        // ADD_RECV stays "1". IMG is cut from the picture path: "Face/kwg1.png" gives "kwg1".
        Assert.Equal(("2", "虫2", "Bug 2", "1", "3", "2.5", "1", "3"),
            (kwg.TYPE_ID, kwg.TYPE_NAME, kwg.TYPE_NAME_EN, kwg.INSEC_TYPE, kwg.RARE, kwg.BASE_RECV, kwg.ADD_RECV, kwg.DR_D));
        Assert.Equal((1, false), (kwg.Lvl, kwg.FLG));
        Assert.Null(db.BugInf("btf1")); // category 4 is not a beetle
        Assert.Null(db.BugInf("nothing"));
        Assert.Equal(3, Stored().Master.Count);
    }

    [Fact]
    public void Once_imported_the_stored_list_is_kept()
    {
        var db = dDataBeetle.MyLoad();
        db.Master[0].FLG = true;
        db.MySave();
        // The replacement table holds a different kind, so a second import would show up in the
        // list as well as in the read count.
        Texts["Data/INSEC_MASTER"] = InsectTable.Text(',', InsectTable.Row("5", "1", "other"));

        NewRun();
        db = dDataBeetle.MyLoad();

        Assert.Equal(["btl1", "kwg1", "btl111"], db.Master.Select(b => b.IMG));
        Assert.True(db.Master[0].FLG);
        Assert.Equal(1, Reads["Data/INSEC_MASTER"]);
    }

    public static TheoryData<string?, int, string> BrokenMasters => new()
    {
        { null, 0, "" }, // the asset is missing
        { InsectTable.Text(',', InsectTable.Row("1", "1", "a"), InsectTable.Row("2", "1", "b")[..^1]), 3, "DR_D (column 23)" },
        { InsectTable.Text(',', InsectTable.Row("1", "1", "a"), [""], InsectTable.Row("2", "1", "b")), 3, "5 (image path)" },
        { InsectTable.Text(',', InsectTable.Row("1", "1", "a"), ["1", "2", "3", "4"]), 3, "5 (image path)" },
    };

    [Theory]
    [MemberData(nameof(BrokenMasters))]
    public void A_failing_import_saves_nothing_and_is_tried_again(string? broken, int line, string column)
    {
        if (broken is null)
            Texts.Remove("Data/INSEC_MASTER");
        else
            Texts["Data/INSEC_MASTER"] = broken;

        var e = Assert.Throws<TableException>(() => dDataBeetle.MyLoad());

        Assert.Equal(("Data/INSEC_MASTER", line, column), (e.File, e.Line, e.Column));
        Assert.Contains(e.Message, Assert.Single(Errors).Message);
        Assert.False(Preferences.HasKey("dDataBeetle"));

        // The retry happens in the same process, without NewRun, so a failed import must leave
        // neither a saved key nor a half-filled list in memory that would count as loaded.
        Texts["Data/INSEC_MASTER"] = InsectTable.Master();
        Assert.Equal(3, dDataBeetle.MyLoad().Master.Count);
    }

    /// <summary>
    /// The category 4 row is dropped by the first import, so the list holds only category 1 and the
    /// first call adds the second table. That brings in categories 2 and 3, which makes the second
    /// call leave the list alone: five kinds, not seven.
    /// </summary>
    [Fact]
    public void The_second_table_is_added_once_when_the_list_holds_only_beetles()
    {
        dDataBeetle.CheckMaster2();
        dDataBeetle.CheckMaster2();

        var db = dDataBeetle.MyLoad();
        Assert.Equal(["btl1", "kwg1", "btl111", "ari1", "hachi1"], db.Master.Select(b => b.IMG));
        Assert.Equal(("3", "0.7"), (db.BugInf("hachi1")!.INSEC_TYPE, db.BugInf("hachi1")!.BASE_RECV));
        Assert.Contains(Log.RecentLines, l => l.Message.StartsWith("新データロード開始"));
        Assert.Contains(Log.RecentLines, l => l.Message == "新データロード済み");
    }

    [Fact]
    public void An_outdated_list_is_rebuilt_from_both_tables_and_the_caught_marks_restart()
    {
        // The first release's list: "btl1" at stamina 100, some kinds caught.
        Texts["Data/INSEC_MASTER"] = InsectTable.Text(',', InsectTable.Row("1", "1", "btl1", baseStmn: "100"), InsectTable.Row("2", "1", "old"));
        var db = dDataBeetle.MyLoad();
        db.Master.ForEach(b => b.FLG = true);
        db.myBugs.Add(new dDataBeetle.MyBugs { keyIMG = "btl1", lvl = 4 });
        db.MySave();
        Texts["Data/INSEC_MASTER"] = InsectTable.Master();

        // The rebuild is triggered by "btl1" having BASE_STMN 100 in the stored list. It replaces
        // Master, so "old" disappears and FLG is cleared, but leaves myBugs alone: the level 4
        // beetle survives.
        Assert.True(dDataBeetle.CheckRebuild());

        db = dDataBeetle.MyLoad();
        Assert.Equal(["btl1", "kwg1", "btl111", "ari1", "hachi1"], db.Master.Select(b => b.IMG));
        Assert.DoesNotContain(db.Master, b => b.FLG);
        Assert.Equal(4, Assert.Single(db.myBugs).lvl);
        Assert.Contains(Log.RecentLines, l => l.Message == "マスタ再取り込み開始");

        Assert.False(dDataBeetle.CheckRebuild()); // "btl1" is now at 120
        Assert.Equal(5, dDataBeetle.MyLoad().Master.Count);
    }

    [Fact]
    public void The_user_id_is_made_once_and_kept_across_starts()
    {
        var first = dData.MyLoad();

        Assert.Matches("^[0-9a-f]{32}$", first.USERID);
        // Within one run MyLoad hands back the same instance, so callers share one object and see
        // each other's changes.
        Assert.Same(first, dData.MyLoad());
        Assert.Equal(["btl1", "kwg1", "btl111"], first.Master.Select(b => b.IMG)); // category 4 skipped
        Assert.Equal(1, Reads["Data/INSEC_MASTER"]);

        NewRun();
        Assert.Equal(first.USERID, dData.MyLoad().USERID);
        Assert.Equal(first.USERID, dData.MyLoadNew().USERID);
        Assert.Equal(1, Reads["Data/INSEC_MASTER"]); // set up once
        Assert.NotEqual(first.USERID, dData.GUSERID());
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_older_import_marks_the_kinds_the_first_release_gave()
    {
        Texts["Data/INSEC_MASTER"] = InsectTable.Text(',',
            InsectTable.Row("1", "1", "btl1", baseStmn: "120"), InsectTable.Row("49", "2", "x49"), InsectTable.Row("5", "1", "kwg39"),
            InsectTable.Row("99", "1", "btl111"), InsectTable.Row("6", "4", "btf37"));

        var master = dData.MyLoad().Master;

        // Each string is the image key, FLG, slot, GO and status. Only the category 4 row is left
        // out here; "x49", of category 2, is kept.
        Assert.Equal(
            ["btl1 False 0 False 0", "x49 True 1 False 0", "kwg39 True 1 False 2", "btl111 True 1 True 2"],
            master.Select(b => $"{b.IMG} {b.FLG} {b.slot} {b.GO} {b.status}"));
        var btl1 = master[0];
        Assert.Equal((1, 1, 1), (btl1.lvl, btl1.nxtLvl, btl1.bsNxtLvl));
        Assert.Equal(("120", "50", "10", "5", "1"), (btl1.BASE_STMN, btl1.BASE_OFFE, btl1.ADD_STMN, btl1.ADD_OFFE, btl1.BTL_TYPE));
    }

    /// <summary>
    /// Unlike dDataBeetle.MyLoad, which throws when its table is missing, dData.MyLoad logs the
    /// failure and still returns an object. Its id must be saved even so, or the second start would
    /// make a new one.
    /// </summary>
    [Fact]
    public void A_failing_older_import_still_keeps_the_user_id()
    {
        Texts.Remove("Data/INSEC_MASTER");

        var id = dData.MyLoad().USERID;
        NewRun();

        Assert.Equal(id, dData.MyLoad().USERID);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(4, Errors.Count); // each start: the missing table and the failed set-up
    }
}
