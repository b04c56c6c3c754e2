namespace BeetleGrove.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>Shared constants: the grade colour codes.</summary>
public static class com
#pragma warning restore CS8981
{
    public const string ColorNormal = "#FFFFFF";
    public const string ColorBronze = "#FBE086";
    public const string ColorSilver = "#AEF9FF";
    public const string ColorGold = "#FDFE00";
    public const string ColorRainbow = "#adff2f";
    public const string ColorLegend = "#ff00ff";

    /// <summary>The colour code of grade <paramref name="grd"/>; every grade above 4 (and below 0) is legend.</summary>
    public static string GradeColor(int grd) => grd switch
    {
        0 => ColorNormal,
        1 => ColorBronze,
        2 => ColorSilver,
        3 => ColorGold,
        4 => ColorRainbow,
        _ => ColorLegend,
    };
}
