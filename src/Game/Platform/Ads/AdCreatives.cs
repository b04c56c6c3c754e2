using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// Picks the ads' content from the game's own tables: the beetle of the day (the same all day, from the day's
/// date) with one of the game's tips, the tips taking turns ad by ad.
/// </summary>
internal sealed class AdCreatives(Func<DateTime> localNow, Func<string, string?> loadText)
{
    private static readonly string[] TipIds = ["adcomv1", "adcomv2", "adcomv3", "adcomv4", "adcomv5", "adcomv6"];
    private static readonly DateOnly Epoch = new(2000, 1, 1);

    private List<Beetle>? beetles;
    private Dictionary<string, string[]>? messageColumns;
    private string[]? messageHeader;
    private int served;

    public AdCreative Next(AdFormat format, bool isTest)
    {
        bool japanese = AppInfo.DeviceLanguage == "Japanese";
        int day = DateOnly.FromDateTime(localNow()).DayNumber - Epoch.DayNumber;
        int turn;
        lock (this) turn = served++;
        var tip = Tip(TipIds[Mod(day + turn, TipIds.Length)], japanese);
        var headline = japanese ? "きょうの虫" : "Beetle of the day";
        var list = Beetles();
        if (list.Count == 0)
            return new AdCreative("grove", null, headline, "Beetle Grove", tip, isTest);
        var b = list[Mod(day, list.Count)];
        return new AdCreative(b.Img, "Face/" + b.Img, headline, japanese ? b.Name : b.NameEn, tip, isTest);
    }

    private static int Mod(int value, int count) => (value % count + count) % count;

    private List<Beetle> Beetles()
    {
        if (beetles is not null) return beetles;
        var list = new List<Beetle>();
        foreach (var (path, separator) in new[] { ("Data/INSEC_MASTER", ','), ("Data/INSEC_MASTER2", '\t') })
        {
            var rows = Rows(path, separator, out var header);
            int img = Array.IndexOf(header, "IMG"), name = Array.IndexOf(header, "TYPE_NAME"), en = Array.IndexOf(header, "TYPE_NAME_EN");
            if (img < 0 || name < 0 || en < 0) continue;
            foreach (var r in rows)
                if (r.Length > Math.Max(img, Math.Max(name, en)) && r[img].Length > 0) list.Add(new Beetle(r[img], r[name], r[en]));
        }
        return beetles = list;
    }

    private string Tip(string id, bool japanese)
    {
        if (messageColumns is null)
        {
            messageColumns = new Dictionary<string, string[]>();
            foreach (var r in Rows("Data/MSG_MASTER", '\t', out messageHeader))
                if (r.Length > 0) messageColumns[r[0]] = r;
        }
        var fallback = japanese ? "虫を あつめて、そだてて、たたかわせよう!" : "Catch, raise and battle beetles!";
        if (!messageColumns.TryGetValue(id, out var row)) return fallback;
        foreach (var column in new[] { AppInfo.DeviceLanguage, "Default" })
        {
            int i = Array.IndexOf(messageHeader!, column);
            if (i > 0 && i < row.Length && row[i].Length > 0) return row[i];
        }
        return fallback;
    }

    private List<string[]> Rows(string path, char separator, out string[] header)
    {
        header = [];
        var text = loadText(path);
        if (text is null) return [];
        var lines = text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) return [];
        header = lines[0].Split(separator);
        return lines.Skip(1).Select(l => l.Split(separator)).ToList();
    }

    private readonly record struct Beetle(string Img, string Name, string NameEn);
}
