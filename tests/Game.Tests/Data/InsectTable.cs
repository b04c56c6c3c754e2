namespace BeetleGrove.Game.Tests.Data;

/// <summary>Small insect master tables in the shipped layout (the fifth cell is the picture's path).</summary>
internal static class InsectTable
{
    public static readonly string[] Header =
    [
        "TYPE_ID", "TYPE_NAME", "TYPE_NAME_EN", "INSEC_TYPE", "PICTURE", "RARE", "MS_SKIL", "DROP_SKIL",
        "DROP_SKIL_RATE", "GET_BASE_EXP", "BTL_TYPE", "BASE_STMN", "ADD_STMN", "BASE_OFFE", "ADD_OFFE",
        "BASE_RECV", "ADD_RECV", "LEVELUP_BASE", "MAX_LEVEL", "BUY_COIN", "DR_R", "DR_O", "DR_D",
    ];

    /// <summary>One row; the image key is <paramref name="img"/> (as "Face/img.png").</summary>
    public static string[] Row(string typeId, string insecType, string img, string rare = "1", string baseStmn = "100",
        string baseRecv = "25", string addRecv = "1") =>
    [
        typeId, "虫" + typeId, "Bug " + typeId, insecType, $"Face/{img}.png", rare, "0", "0",
        "0", "10", "1", baseStmn, "10", "50", "5",
        baseRecv, addRecv, "100", "99", "500", "1", "2", "3",
    ];

    public static string Text(char separator, params string[][] rows) =>
        string.Join("\n", new[] { Header }.Concat(rows).Select(r => string.Join(separator, r))) + "\n";

    /// <summary>The first table: three beetles and a butterfly (category 4) between them.</summary>
    public static string Master() => Text(',',
        Row("1", "1", "btl1", baseStmn: "120"),
        Row("2", "1", "kwg1", rare: "3"),
        Row("3", "4", "btf1"),
        Row("99", "1", "btl111", rare: "9"));

    /// <summary>The second table: two kinds of other categories.</summary>
    public static string Master2() => Text('\t',
        Row("300", "2", "ari1"),
        Row("301", "3", "hachi1", baseRecv: "7"));
}
