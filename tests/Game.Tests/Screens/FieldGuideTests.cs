/*
 * Drives the field guide screen through its buttons and reads back what its cards, counters and
 * detail panel show. Most tests go through OpenGuide, which saves a master list and only then
 * loads the scene, because the screen builds its cards from the save. Cards and Shown give the 24
 * fixed card slots in page order, so an index into Shown is a position on the current page. The
 * last test opens the screen without writing a list first.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Screens;

/// <summary>The field guide screen "Zukan" over a collection written to the save before it opens.</summary>
public sealed class FieldGuideTests : SceneTest
{
    private static readonly string[] Faces = ["btl1", "btl2", "kwg1", "kwg2", "btf1", "hnm1"];

    /// <summary>Saves a master list of <paramref name="kinds"/> and opens the screen.</summary>
    private void OpenGuide(List<BugInfo> kinds)
    {
        // Only the master list is replaced; the rest of the loaded save is written back as it was.
        // The frame run after loading lets the screen fill its cards.
        var db = MyLoad();
        db.Master = kinds;
        db.MySave();
        Host.LoadScene("Zukan");
        Host.Step();
    }

    /// <summary>
    /// Equal rarities and four-digit numbers make text order the same as list order, so the kind at
    /// sorted position i has face i % 6.
    /// </summary>
    private static List<BugInfo> Kinds(int n) =>
        Enumerable.Range(0, n).Select(i => new BugInfo { IMG = Faces[i % Faces.Length], RARE = "1", TYPE_ID = (1000 + i).ToString() }).ToList();

    /// <summary>
    /// Looks up every slot by name, hidden ones included, since a short page switches some off.
    /// Single fails if a name is missing or doubled.
    /// </summary>
    private static List<GameObject> Cards() =>
        Enumerable.Range(1, 24).Select(i => GameObject.FindObjectsOfType<_Button>(includeInactive: true).Single(b => b.Name == "btlDtlButn" + i).GameObject).ToList();

    private static List<GameObject> Shown() => Cards().Where(c => c.ActiveInHierarchy).ToList();

    private static string Text(string path) => GameObject.Find(path)!.GetComponent<Text>()!.Value;

    private static Image Face(GameObject card) => card.Transform.Find("face")!.GameObject.GetComponent<Image>()!;

    /// <summary>
    /// The page count is kinds / 24 + 1 in whole numbers: 60 and 48 both give 3, and 5 gives 1,
    /// where next and back stay on the same page.
    /// </summary>
    public static TheoryData<int, int[]> Paging => new()
    {
        { 60, [24, 24, 12] },
        { 48, [24, 24, 0] }, // a full last page leaves one empty page after it
        { 5, [5] },
    };

    [Theory]
    [MemberData(nameof(Paging))]
    public void Pages_hold_24_cards_and_wrap_round_both_ways(int kinds, int[] perPage)
    {
        OpenGuide(Kinds(kinds));
        int pages = perPage.Length;
        // The loop also presses next on the last page, so it ends back on page 1.
        for (int p = 0; p < pages; p++)
        {
            Assert.Equal(($"{p + 1}/{pages}", perPage[p]), (Text("Canvas/cnter"), Shown().Count));
            Host.ClickObject("Canvas/nextBtn");
        }
        Assert.Equal(("1/" + pages, perPage[0]), (Text("Canvas/cnter"), Shown().Count));
        Host.ClickObject("Canvas/backBtn");
        Assert.Equal(($"{pages}/{pages}", perPage[^1]), (Text("Canvas/cnter"), Shown().Count));

        // the second page continues the sorted list where the first stopped
        if (kinds > 24)
        {
            // From the last page, the first press wraps to page 1 and the second reaches page 2,
            // whose first card is the kind at position 24.
            Host.ClickObject("Canvas/nextBtn");
            Host.ClickObject("Canvas/nextBtn");
            Assert.Equal(Faces[24 % Faces.Length], Face(Shown()[0]).Sprite?.Name);
        }
    }

    [Fact]
    public void Cards_sort_by_rarity_then_kind_number_as_texts_and_keep_the_list_order_on_ties()
    {
        OpenGuide([
            new() { IMG = "btl1", RARE = "2", TYPE_ID = "5" },
            new() { IMG = "btl2", RARE = "10", TYPE_ID = "1" },
            new() { IMG = "kwg1", RARE = "1", TYPE_ID = "99" },
            new() { IMG = "kwg2", RARE = "1", TYPE_ID = "100" },
            new() { IMG = "btf1", RARE = "2", TYPE_ID = "5" },
            new() { IMG = "hnm1", RARE = "2", TYPE_ID = "40" },
        ]);
        var shown = Shown();
        // Compared as texts, "10" comes before "2", "100" before "99" and "40" before "5". The two
        // kinds with rarity 2 and number 5 stay in list order, btl1 before btf1.
        Assert.Equal(["kwg2", "kwg1", "btl2", "hnm1", "btl1", "btf1"], shown.Select(c => Face(c).Sprite?.Name));
        Assert.Equal(["★", "★", "★★★★★★★★★★", "★★", "★★", "★★"], shown.Select(c => c.Transform.Find("rare")!.GameObject.GetComponent<Text>()!.Value));
    }

    [Theory]
    [InlineData("en", "Collected:2/3", "Japanese Rhino", "Japan's best-loved beetle")]
    [InlineData("ja", "あつめた 数:2/3", "カブトムシ", "日本の 里山に すむ")]
    public void Caught_kinds_show_in_colour_and_open_their_details_the_others_are_silhouettes(string language, string count, string name, string detail)
    {
        AppInfo.OverrideLanguage(language);
        OpenGuide([
            new() { IMG = "btl1", RARE = "1", TYPE_ID = "101", FLG = true, TYPE_NAME = "カブトムシ", TYPE_NAME_EN = "Japanese Rhino" },
            new() { IMG = "btl2", RARE = "1", TYPE_ID = "102" },
            new() { IMG = "kwg1", RARE = "3", TYPE_ID = "9999", FLG = true },
        ]);
        // The panel is hidden until a card opens it, so it is reached through the scene's only
        // _Animation with inactive objects included.
        var dtPanel = GameObject.FindObjectsOfType<_Animation>(includeInactive: true).Single().GameObject.Transform.Parent!.GameObject;
        var details = GameObject.FindObjectsOfType<Image>(includeInactive: true).Single(i => i.Name == "details").GameObject;
        Assert.Equal(count, Text("Canvas/ssritu"));
        // The entries are already in sorted order, so card n is the nth entry and only the second,
        // without FLG, is black.
        Assert.Equal([Color.White, Color.Black, Color.White], Shown().Select(c => Face(c).Color));

        Host.ClickObject("Canvas/pageL/btlDtlButn2"); // not caught yet: nothing opens
        Assert.False(dtPanel.ActiveSelf);

        Host.ClickObject("Canvas/pageL/btlDtlButn1");
        Assert.True(dtPanel.ActiveInHierarchy && details.ActiveInHierarchy);
        Assert.Equal(("★", name), (Text("LeftTop/dtPanel/hosi"), Text("LeftTop/dtPanel/name")));
        Assert.StartsWith(detail, Text("LeftTop/dtPanel/detail"));
        // The moving picture takes its frames from the kind's IMG with a numbered ending.
        Assert.Equal(["btl1_001", "btl1_002"], dtPanel.Transform.Find("mvimg")!.GameObject.GetComponent<_Animation>()!.sprites.Select(s => s?.Name));
        Assert.Contains("Audio/monyu", Sound.Voices.Select(v => v.Clip.AssetPath));

        Host.ClickObject("Canvas/LeftTop/dtPanel/closeBtn");
        Assert.False(dtPanel.ActiveSelf || details.ActiveSelf);

        // a kind with no description opens with an empty one; the backdrop closes the panel too
        Host.ClickObject("Canvas/pageL/btlDtlButn3");
        Assert.Equal(("★★★", ""), (Text("LeftTop/dtPanel/hosi"), Text("LeftTop/dtPanel/detail")));
        Host.Click(new System.Numerics.Vector2(20, 20)); // outside the panel
        Assert.False(dtPanel.ActiveSelf || details.ActiveSelf);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_shipped_master_list_fills_the_guide_and_home_leads_to_the_hub()
    {
        Host.LoadScene("Zukan");
        Host.Step();
        int total = MyLoad().Master.Count;
        Assert.Equal($"Collected:0/{total}", Text("Canvas/ssritu"));
        // Whole-number division, as in the paging cases: an exact multiple of 24 adds an empty
        // page.
        Assert.Equal($"1/{total / 24 + 1}", Text("Canvas/cnter"));
        Assert.All(Shown(), c => Assert.Equal(Color.Black, Face(c).Color));
        Assert.All(Shown(), c => Assert.NotNull(Face(c).Sprite));

        Host.ClickObject("Canvas/homeBtn");
        // Gives the press eight frames to take effect; the proof is the debug line naming the next
        // scene.
        for (int i = 0; i < 8; i++)
            Host.Step();
        Assert.Contains("次のシーン >- SampleScene", DebugLines);
    }
}
