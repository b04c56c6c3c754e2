using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// Picks the ads' content from the game's own tables: the beetle of the day (the same all day, from the
/// local date) with one of the game's tips, the tips taking turns ad by ad.
/// </summary>
internal sealed class AdCreatives(Func<DateTime> localNow)
{
    private static readonly string[] TipIds = ["adcomv1", "adcomv2", "adcomv3", "adcomv4", "adcomv5", "adcomv6"];

    private readonly object gate = new();
    private List<TableRow>? beetles;
    private int served;

    public AdCreative Next(bool isTest)
    {
        int day = DateOnly.FromDateTime(localNow()).DayNumber;
        int turn;
        List<TableRow> list;
        lock (gate)
        {
            turn = served++;
            list = beetles ??= ReadBeetles();
        }
        var tip = MsgMaster.Msg(TipIds[Mod(day + turn, TipIds.Length)],
            MsgMaster.Lan("虫を あつめて、そだてて、たたかわせよう!", "Catch, raise and battle beetles!"));
        var headline = MsgMaster.Lan("きょうの虫", "Beetle of the day");
        if (list.Count == 0) return new AdCreative("grove", null, headline, "Beetle Grove", tip, isTest);
        var row = list[Mod(day, list.Count)];
        var img = kvTable.InsectImg(row);
        return new AdCreative(img, "Face/" + img, headline, MsgMaster.Lan(row.Cell("TYPE_NAME"), row.Cell("TYPE_NAME_EN")), tip, isTest);
    }

    private static int Mod(int value, int count) => (value % count + count) % count;

    // Beetles only (category "1"); without readable tables the ads still run, with the game's own name.
    private static List<TableRow> ReadBeetles()
    {
        try
        {
            var rows = (kvTable.ReadAsset(dDataBeetle.MasterFile, dDataBeetle.MasterSeparator) ?? [])
                .Concat(kvTable.ReadAsset(dDataBeetle.Master2File, kvTable.Tab) ?? []);
            return rows.Where(r => r.GetValueOrDefault("INSEC_TYPE") == "1"
                && r.ContainsKey("TYPE_NAME") && r.ContainsKey("TYPE_NAME_EN") && kvTable.InsectImg(r).Length > 0).ToList();
        }
        catch (TableException)
        {
            return []; // already logged with its place
        }
        catch (Exception e)
        {
            Log.Warning($"{SimulatedAdNetwork.NetworkName}: the beetle tables cannot be read ({e.Message}); ads show the game's name");
            return [];
        }
    }
}
