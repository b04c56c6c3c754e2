/*
 * Checks that the medal screen turns stored levels into coloured or black medals, that tapping a
 * row opens a panel with the texts of its three levels, and that the home button leads to the hub.
 * Open writes the four levels to the save and only then loads the scene, and Wall reads the
 * colours back through Medal. The tests then click through Host and judge the result by scene
 * objects, sounds and log lines.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Screens;

/// <summary>The medal screen "Kunsyou" over medal levels written to the save before it opens.</summary>
public sealed class MedalScreenTests : SceneTest
{
    private void Open(int saisyu, int battle, int huka, int comp)
    {
        var dm = dDataMain.MyLoad();
        (dm.trfSaisyu, dm.trfBattle, dm.trfHuka, dm.trfComp) = (saisyu, battle, huka, comp);
        dm.MySave();
        Host.LoadScene("Kunsyou");
        Host.Step();
    }

    /// <summary>
    /// A missing row or medal object throws here, so a renamed path fails the test instead of
    /// counting as black.
    /// </summary>
    private static Color Medal(int row, int level) =>
        GameObject.Find($"Canvas/trfBtn{row}/mdr{level}")!.GetComponent<Image>()!.Color;

    /// <summary>Each row as a string of its three levels: 'C' in colour, 'k' black.</summary>
    private static string[] Wall() =>
        Enumerable.Range(1, 4).Select(r => string.Concat(Enumerable.Range(1, 3).Select(l =>
            Medal(r, l) == Color.White ? 'C' : Medal(r, l) == Color.Black ? 'k' : '?'))).ToArray();

    /// <summary>
    /// The levels are in the order trfSaisyu, trfBattle, trfHuka, trfComp, and each colours that
    /// many medals from the left: [1, 3, 2, 0] gives Ckk, CCC, CCk, kkk.
    /// </summary>
    public static TheoryData<int[], string[]> Levels => new()
    {
        { [0, 0, 0, 0], ["kkk", "kkk", "kkk", "kkk"] }, // a new player sees twelve silhouettes
        { [0, 2, 0, 0], ["kkk", "CCk", "kkk", "kkk"] },
        { [1, 3, 2, 0], ["Ckk", "CCC", "CCk", "kkk"] },
        { [3, 0, 1, 3], ["CCC", "kkk", "Ckk", "CCC"] },
        { [9, -1, 0, 0], ["CCC", "kkk", "kkk", "kkk"] }, // out-of-range stored levels colour no more than three
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Earned_levels_show_in_colour_the_others_as_silhouettes(int[] lv, string[] wall)
    {
        Open(lv[0], lv[1], lv[2], lv[3]);
        Assert.Equal(wall, Wall());
        // the images are the bronze, silver and gold medals from left to right
        Assert.Equal(["mdr_2", "mdr_1", "mdr_0"], Enumerable.Range(1, 3).Select(l =>
            GameObject.Find($"Canvas/trfBtn1/mdr{l}")!.GetComponent<Image>()!.Sprite?.Name));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("en", 2, "Battle medal: Gold\nWin 100 battles", "Battle medal: Bronze\nWin 20 battles")]
    [InlineData("ja", 4, "コレクションメダル ゴールド\nずかんの 虫を ぜんぶ つかまえる", "コレクションメダル ブロンズ\n20しゅるいの 虫を つかまえる")]
    public void A_tapped_medal_shows_all_three_level_texts_highest_on_top_whatever_was_earned(string language, int row, string top, string bottom)
    {
        AppInfo.OverrideLanguage(language);
        // Only row 1 has a level here while rows 2 and 4 get tapped first, so their texts cannot
        // depend on an earned medal.
        Open(1, 0, 0, 0);
        // The panel starts inactive, so it is looked up with inactive objects included; Single
        // also fails if a second "back" image turns up.
        var back = GameObject.FindObjectsOfType<Image>(includeInactive: true).Single(i => i.Name == "back").GameObject;
        string Txt(int i) => GameObject.Find("Canvas/back/Image/txt" + i)!.GetComponent<Text>()!.Value;
        Assert.False(back.ActiveSelf);

        Host.ClickObject($"Canvas/trfBtn{row}");
        Assert.True(back.ActiveInHierarchy);
        // A text may hold a backslash and an n instead of a real line break; replacing the pair
        // makes both forms compare equal.
        Assert.Equal((top, bottom), (Txt(1).Replace("\\n", "\n"), Txt(3).Replace("\\n", "\n")));
        Assert.NotEqual("", Txt(2));
        Assert.Contains("Audio/monyu", Sound.Voices.Select(v => v.Clip.AssetPath));

        // another row replaces the texts
        Host.ClickObject("Canvas/back/Image/closeBtn");
        Assert.False(back.ActiveSelf);
        Host.ClickObject("Canvas/trfBtn1");
        Assert.StartsWith(language == "en" ? "Catching medal: Gold" : "虫とりメダル ゴールド", Txt(1));
        Host.Click(new System.Numerics.Vector2(1260, 360)); // the dimmed backdrop closes it too
        Assert.False(back.ActiveSelf);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_back_button_leads_to_the_hub()
    {
        Open(0, 0, 0, 0);
        Host.ClickObject("Canvas/LeftTop/homeBtn");
        // The scene change is allowed eight steps before its log line is looked for.
        for (int i = 0; i < 8; i++)
            Host.Step();
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
    }
}
