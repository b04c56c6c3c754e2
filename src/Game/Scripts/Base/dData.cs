using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The older record. The game still uses only <see cref="USERID"/>, generated on the first set-up; the
/// older master list in <see cref="Master"/> marks the record as set up.
/// </summary>
public class dData : DataMng
{
    // Kinds the older release gave the player as caught from the start.
    private static readonly HashSet<string> StartKinds =
    [
        "99", "49", "58", "80", "91", "74", "85", "86", "68", "71", "76", "197", "141", "170", "160", "149", "182",
        "179", "181", "172", "205", "200", "241", "248", "254", "247", "265", "270", "286", "284", "275", "283",
        "296", "278", "289",
    ];

    /// <summary>The loaded record, cached for the process.</summary>
    public static dData? _LoadGObj;

    public string DayBonusDateVal = "";
    public List<BugInfo> Master = new();
    public List<int> StageList = new();
    public List<int> ItemList = new();
    public List<int> SetItemList = new();
    public string ItmAdmDate1 = "";
    public string ItmAdmDate2 = "";
    public int ccBattle;
    public int ccWin;
    public int ccEnemy;
    public int OpenST2;
    public int OpenST3;
    public int OpenST4;
    public int OpenST5;
    public int OpenST6;
    /// <summary>32 lowercase hexadecimal digits, generated once; sent by the cross-promotion banners.</summary>
    public string USERID = "";
    public string USERNAME = "NONE";

    /// <summary>One entry of the older master list.</summary>
    public class BugInfo
    {
        public int prmLife;
        public int prmAttc;
        public string TYPE_NAME = "";
        public string TYPE_NAME_EN = "";
        public string INSEC_TYPE = "";
        public string IMG = "";
        public string RARE = "";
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
        public int slot;
        public int lvl = 1;
        public int nxtLvl = 1;
        public int bsNxtLvl = 1;
        public float minsize;
        public float maxsize;
        public bool GO;
        public int Medal;
        public int status;
    }

    /// <summary>
    /// The cached record, else the stored one, set up on first use: a user id and the older master list.
    /// The id is stored even when the older import fails, so it is generated once and then kept.
    /// </summary>
    public static dData MyLoad()
    {
        if (_LoadGObj is not null)
            return _LoadGObj;
        Log.Debug("MyLoad*********************");
        var d = _LoadGObj = (dData)Load(typeof(dData));
        if (d.Master.Count == 0)
        {
            if (d.USERID == "")
                d.USERID = GUSERID();
            try
            {
                d.DataLoad();
            }
            catch (Exception e)
            {
                // The import is tried again on the next start; the id must not change meanwhile.
                d.Master.Clear();
                Log.Error("dData: the older master import failed; the user id is kept and the import retried next start.", e);
            }
            d.MySave();
            _LoadGObj = (dData)Load(typeof(dData));
        }
        return _LoadGObj;
    }

    public static dData MyLoadNew()
    {
        _LoadGObj = null;
        return MyLoad();
    }

    public void MySave()
    {
        Save(typeof(dData), this);
        _LoadGObj = null;
    }

    /// <summary>A new random identifier: 32 lowercase hexadecimal digits without separators.</summary>
    public static string GUSERID() => Guid.NewGuid().ToString("N");

    /// <summary>The older master import: every row of the first insect table outside category "4".</summary>
    public void DataLoad()
    {
        // Same separator as the beetle record's import: it is the same file.
        foreach (var row in kvTable.RequireAsset(dDataBeetle.MasterFile, dDataBeetle.MasterSeparator))
        {
            var derived = kvTable.FifthCellImg(row);
            var b = new BugInfo
            {
                TYPE_NAME = row.Cell("TYPE_NAME"),
                TYPE_NAME_EN = row.Cell("TYPE_NAME_EN"),
                INSEC_TYPE = row.Cell("INSEC_TYPE"),
            };
            if (b.INSEC_TYPE == "4")
                continue;
            b.IMG = row.TryGetValue("IMG", out var img) ? img : derived;
            b.RARE = row.Cell("RARE");
            b.TYPE_ID = row.Cell("TYPE_ID");
            if (StartKinds.Contains(b.TYPE_ID))
            {
                b.FLG = true;
                b.slot = 1;
                b.GO = false;
                b.status = 0;
            }
            if (derived is "btl111" or "kwg39" or "btf37")
            {
                b.FLG = true;
                b.slot = 1;
                b.GO = derived == "btl111";
                b.status = 2;
            }
            b.BTL_TYPE = row.Cell("BTL_TYPE");
            b.BASE_STMN = row.Cell("BASE_STMN");
            b.BASE_OFFE = row.Cell("BASE_OFFE");
            b.ADD_STMN = row.Cell("ADD_STMN");
            b.ADD_OFFE = row.Cell("ADD_OFFE");
            Master.Add(b);
        }
    }

    public static int ic(object? o) => kvTable.ic(o);

    public static float fc(object? o) => kvTable.fc(o);
}
