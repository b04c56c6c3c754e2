using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The message table "Data/MSG_MASTER": an `ID` column, one column per language headed by its English
/// name ("Japanese", "English", ...) and a `Default` column. A backslash-n in a language cell is a line
/// break. The table functions take a language name so that they do not depend on the device.
/// </summary>
public static class MsgMaster
{
    public const string File = "Data/MSG_MASTER";

    /// <summary>The process's message table, read on the first look-up and never again.</summary>
    public static Dictionary<string, TableRow>? _msgTbl;

    /// <summary>
    /// Puts every row of a message table text into <paramref name="tbl"/> under its id (a later row wins).
    /// A row without an id fails; the rows before it stay.
    /// </summary>
    public static void Fill(Dictionary<string, TableRow> tbl, string text, string file = File)
    {
        foreach (var row in kvTable.Read(text, kvTable.Tab, file))
            tbl[row.Cell("ID")] = row;
    }

    /// <summary>A message table read from its text.</summary>
    public static Dictionary<string, TableRow> Read(string text, string file = File)
    {
        var tbl = new Dictionary<string, TableRow>();
        Fill(tbl, text, file);
        return tbl;
    }

    /// <summary>
    /// Message <paramref name="code"/> in <paramref name="language"/>, else its `Default` text as written,
    /// else <paramref name="def"/> (logged: the entry has neither column).
    /// </summary>
    public static string Msg(Dictionary<string, TableRow> tbl, string code, string def, string language)
    {
        if (!tbl.TryGetValue(code, out var row))
            return def;
        if (row.TryGetValue(language, out var text))
            return text.Replace("\\n", "\n");
        if (row.TryGetValue("Default", out text))
            return text;
        Log.Error($"Table {row.File}, line {row.Line}: message {code} has neither a {language} nor a Default cell.");
        return def;
    }

    /// <summary>Message <paramref name="code"/> in the device language, or <paramref name="def"/>; never throws.</summary>
    public static string Msg(string code, string def = "")
    {
        try
        {
            if (_msgTbl is null)
            {
                // Stored before reading: a table that fails half-way keeps its first rows and is not read again.
                _msgTbl = new Dictionary<string, TableRow>();
                var text = GameData.ReadText(File) ?? throw TableException.Fail(File, 0, "", "the table is missing");
                Fill(_msgTbl, text);
            }
            return Msg(_msgTbl, code, def, AppInfo.DeviceLanguage);
        }
        catch (TableException)
        {
            return def; // already logged with its place
        }
        catch (Exception e)
        {
            Log.Error($"Msg {code}: {e.Message}", e);
            return def;
        }
    }

    /// <summary><paramref name="jp"/> when <paramref name="language"/> is Japanese, else <paramref name="en"/>.</summary>
    public static string Lan(string jp, string en, string language) => language == "Japanese" ? jp : en;

    /// <summary><paramref name="jp"/> on a Japanese device, else <paramref name="en"/>.</summary>
    public static string Lan(string jp, string en) => Lan(jp, en, AppInfo.DeviceLanguage);
}
