using System.Globalization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>The owned beetles, the beetle master list with its caught marks, and the daily gift dates.</summary>
public class dDataBeetle : DataMng
{
    public const string MasterFile = "Data/INSEC_MASTER";
    public const string Master2File = "Data/INSEC_MASTER2";
    /// <summary>The first insect table is comma-separated; the second one tab-separated.</summary>
    public const char MasterSeparator = ',';

    /// <summary>Local date ("yyyyMMdd") of the bank's last coin gift.</summary>
    public string admDateCoin = "";
    public string admDateOnigiri = "";
    public string admDateHachimitu = "";
    public string admDateKusuri = "";
    /// <summary>Local date on which the hub first showed its news; empty until then.</summary>
    public string newMessage = "";
    /// <summary>Owned beetles, eggs and larvae, in collection order.</summary>
    public List<MyBugs> myBugs = new();
    /// <summary>One entry per insect kind, in import order.</summary>
    public List<BugInfo> Master = new();

    /// <summary>One owned beetle, egg or larva.</summary>
    public class MyBugs
    {
        /// <summary>Card number: 1-based position in <see cref="myBugs"/>, renumbered before a list is built.</summary>
        public int idx;
        public int lvl = 1;
        /// <summary>Age in clock steps; 48 steps are one year.</summary>
        public int nenrei;
        /// <summary>Lifespan in years.</summary>
        public int maxNenrei = 3;
        /// <summary>The kind: the <see cref="BugInfo.IMG"/> of its master entry.</summary>
        public string keyIMG = "";
        /// <summary>0 adult, 1 egg, 2 larva.</summary>
        public int tp;
        /// <summary>Clock steps left until hatching.</summary>
        public int youcuCount;
        public bool traningFLg;
        public int traningKagoIdx;
        public int traningCount;
    }

    /// <summary>One beetle master entry, the columns of its insect table row as texts.</summary>
    public class BugInfo
    {
        public int Lvl = 1;
        public string TYPE_NAME = "";
        public string TYPE_NAME_EN = "";
        public string INSEC_TYPE = "";
        public string IMG = "";
        public string RARE = "";
        /// <summary>The kind has been caught at least once.</summary>
        public bool FLG;
        public string TYPE_ID = "";
        public string MS_SKIL = "";
        public string DROP_SKIL = "";
        public string DR_R = "";
        public string DR_O = "";
        public string DR_D = "";
        public string DROP_SKIL_RATE = "";
        public string GET_BASE_EXP = "";
        public string BTL_TYPE = "";
        public string BASE_STMN = "";
        public string BASE_OFFE = "";
        public string BASE_RECV = "";
        public string ADD_STMN = "";
        public string ADD_OFFE = "";
        public string ADD_RECV = "";
        public string LEVELUP_BASE = "";
        public string MAX_LEVEL = "";
        public string BUY_COIN = "";

        /// <summary>The master entry of an insect table row whose image key is <paramref name="img"/>.</summary>
        public static BugInfo FromRow(TableRow row, string img) => new()
        {
            TYPE_NAME = row.Cell("TYPE_NAME"),
            TYPE_NAME_EN = row.Cell("TYPE_NAME_EN"),
            INSEC_TYPE = row.Cell("INSEC_TYPE"),
            IMG = img,
            RARE = row.Cell("RARE"),
            TYPE_ID = row.Cell("TYPE_ID"),
            MS_SKIL = row.Cell("MS_SKIL"),
            DROP_SKIL = row.Cell("DROP_SKIL"),
            DROP_SKIL_RATE = row.Cell("DROP_SKIL_RATE"),
            GET_BASE_EXP = row.Cell("GET_BASE_EXP"),
            BTL_TYPE = row.Cell("BTL_TYPE"),
            BASE_STMN = row.Cell("BASE_STMN"),
            BASE_OFFE = row.Cell("BASE_OFFE"),
            ADD_STMN = row.Cell("ADD_STMN"),
            ADD_OFFE = row.Cell("ADD_OFFE"),
            LEVELUP_BASE = row.Cell("LEVELUP_BASE"),
            MAX_LEVEL = row.Cell("MAX_LEVEL"),
            BUY_COIN = row.Cell("BUY_COIN"),
            DR_R = row.Cell("DR_R"),
            DR_O = row.Cell("DR_O"),
            DR_D = row.Cell("DR_D"),
            // The table holds recovery at level 0 ten times larger.
            BASE_RECV = Recv(row, "BASE_RECV", 10),
            ADD_RECV = Recv(row, "ADD_RECV", 1),
        };

        private static string Recv(TableRow row, string column, float divisor)
        {
            var cell = row.Cell(column);
            if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw TableException.Fail(row.File, row.Line, row.ColumnName(column), $"\"{cell}\" is not a number");
            return (value / divisor).ToString("R", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The stored record; a record without a master list gets the first insect table imported and is saved.</summary>
    public static dDataBeetle MyLoad()
    {
        var db = (dDataBeetle)Load(typeof(dDataBeetle));
        if (db.Master.Count == 0)
        {
            db.DataLoad();
            db.MySave();
        }
        return db;
    }

    public void MySave() => Save(typeof(dDataBeetle), this);

    /// <summary>Appends the category "1" rows of the first insect table to <see cref="Master"/>.</summary>
    public void DataLoad() => Import(kvTable.RequireAsset(MasterFile, MasterSeparator), onlyBeetles: true);

    /// <summary>Appends every row of the second insect table to <see cref="Master"/>.</summary>
    public void DataLoad2() => Import(kvTable.RequireAsset(Master2File, kvTable.Tab), onlyBeetles: false);

    /// <summary>The first master entry whose image key is <paramref name="img"/>, or null.</summary>
    public BugInfo? BugInf(string img) => Master.FirstOrDefault(b => b.IMG == img);

    /// <summary>Loads the record, appends the second insect table and saves.</summary>
    public static void LoadMaster2()
    {
        var db = MyLoad();
        db.DataLoad2();
        db.MySave();
    }

    /// <summary>Imports the second insect table unless the master list already holds a kind outside category "1".</summary>
    public static void CheckMaster2()
    {
        if (MyLoad().Master.Any(b => b.INSEC_TYPE != "1"))
        {
            Log.Debug("新データロード済み");
            return;
        }
        Log.Debug("新データロード開始☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆☆");
        LoadMaster2();
    }

    /// <summary>
    /// Rebuilds the master list from both tables when it still holds the first release's values (the
    /// kind "btl1" at stamina 100). Caught marks start again. True when it rebuilt.
    /// </summary>
    public static bool CheckRebuild()
    {
        var db = MyLoad();
        if (db.BugInf("btl1") is not { } first || kvTable.ic(first.BASE_STMN) != 100)
            return false;
        Log.Debug("マスタ再取り込み開始");
        db.Master.Clear();
        db.MySave();
        MyLoad().MySave();
        LoadMaster2();
        return true;
    }

    private void Import(List<TableRow> rows, bool onlyBeetles)
    {
        foreach (var row in rows)
        {
            // Every row, kept or not, must name its image.
            var img = kvTable.InsectImg(row);
            if (onlyBeetles && row.Cell("INSEC_TYPE") != "1")
                continue;
            Master.Add(BugInfo.FromRow(row, img));
        }
    }
}
