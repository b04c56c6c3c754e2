using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>The player's progress: currencies, items, counters, unlocks, medal levels and the clock position.</summary>
public class dDataMain : DataMng
{
    /// <summary>Best brawl score.</summary>
    public int RecordCoin;
    /// <summary>One state per battle stage; filled by the battle map on first use.</summary>
    public List<int> stageList = new();
    /// <summary>Season counter of the day-and-season clock.</summary>
    public float kisetsuCnt;
    /// <summary>Elapsed time within the clock's current day.</summary>
    public float _bsNTime;
    public int TrngKagoCnt = 1;
    /// <summary>Highest open tree of the catching map.</summary>
    public int mushitoriMapLvl = 1;
    public int hunyCount = 1;
    public int KusuriCount = 1;
    /// <summary>Battles won.</summary>
    public int battleCount;
    /// <summary>Kept for old saves; nothing reads it.</summary>
    public int battleMapLvl = 1;
    public int wakagaeriYaku = 1;
    public int goldOnigr;
    public int goldCoin;
    public int trfSaisyu;
    public int trfBattle;
    public int trfHuka;
    public int trfComp;
    public int hukaCount;
    public int musitoriCount;
    public int revItem;
    public int revOpen;
    public int itemSt;

    public static dDataMain MyLoad() => (dDataMain)Load(typeof(dDataMain));

    public void MySave()
    {
        Save(typeof(dDataMain), this);
        Log.Debug("MySave()");
    }
}
