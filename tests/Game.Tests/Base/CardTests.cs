/*
 * Checks the beetle card, its button relay and the alert on a small Probe scene, then the sandbox
 * scenes that use them. Probe tests step once before copying a template, so the scene's own set-up
 * is over and the copy has to start itself. Cards are filled through kSelBtn.SetCard and read back
 * by child path, as a player would see them. One test also validates the shipped scene files and
 * looks for button bindings that do not resolve.
 */
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>The beetle card template, its relay, the alert popup and the sandbox screens built from them.</summary>
public sealed class CardTests : SceneTest
{
    /// <summary>
    /// The numbers are held as text; RARE "3" is what gives the card its three stars.
    /// </summary>
    private static readonly BugInfo Rhino = new()
    {
        IMG = "btl1", TYPE_NAME = "カブト", TYPE_NAME_EN = "Rhino", RARE = "3",
        BASE_STMN = "100", ADD_STMN = "10", BASE_OFFE = "50", ADD_OFFE = "5",
    };

    private static string? TextOf(GameObject card, string path) => card.Transform.Find(path)?.GameObject.GetComponent<Text>()?.Value;

    private static float Width(GameObject card, string path) => card.Transform.Find(path)!.GameObject.RectTransform!.Rect.Width;

    /// <summary>
    /// Columns are nenrei, age line, power, the two bar widths and whether "down" shows. Whole
    /// years of 48 fit both rows: 143 / 48 = 2.98 shows 2, and 192 / 48 = 4. Past the 3-year life
    /// the bars shrink to a tenth, 21 to 2.1 and 15 to 1.5, power falls from 19 to 1 and the age
    /// turns red.
    /// </summary>
    public static TheoryData<int, string, string, float, float, bool> Ages => new()
    {
        // nenrei 143 is 2 years of a 3-year life; 192 is 4 years, past it
        { 143, "Age:2 Lv.3", "19", 21f, 15f, false },
        { 192, "Age:<color=red>4</color> Lv.3", "1", 2.1f, 1.5f, true },
    };

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_card_shows_the_beetles_stars_name_age_level_power_and_bars(int nenrei, string ageLine, string power, float bar, float baseBar, bool down)
    {
        var p = Open<Probe>();
        Host.Step();
        var card = p.Copy("Prefab/charlbl", GameObject.Find("Canvas"));
        var mb = new MyBugs { keyIMG = "btl1", lvl = 3, nenrei = nenrei, maxNenrei = 3 };
        // At level 3 the last argument is 4. With ADD_STMN 10 on BASE_STMN 100 that makes 140 to
        // 100, the same ratio as the expected bars, 21 to 15.
        card.GetComponent<kSelBtn>()!.SetCard(mb, Rhino, 2 * mb.lvl - 2);
        Host.Step();

        Assert.Equal(("★★★\nRhino", ageLine, power), (TextOf(card, "prm"), TextOf(card, "prm2"), TextOf(card, "suipower")));
        Assert.Equal((bar, baseBar), (Width(card, "pvar"), Width(card, "pvarb")), new ApproxPair());
        Assert.Equal(down, card.Transform.Find("down")!.GameObject.ActiveSelf);
        Assert.Equal(("Choose", "Level up!"), (TextOf(card, "selButton/selbtn"), TextOf(card, "lvlUPButton/_LvlUpCom")));
    }

    [Fact]
    public void The_card_buttons_relay_to_the_screen_with_the_beetle_and_the_card()
    {
        var p = Open<Probe>();
        Host.Step();
        var card = p.Copy("Prefab/charlbl", GameObject.Find("Canvas"));
        var relay = card.GetComponent<kSelBtn>()!;
        var mb = new MyBugs { keyIMG = "btl1", idx = 4 };
        relay.SetCard(mb, Rhino, 0);
        var seen = new List<string>();
        relay._OnClick = (m, b) => seen.Add($"main {m.idx} {b.TYPE_NAME_EN}");
        relay._OnClick2 = (m, b, c) => seen.Add($"second {m.idx} {c == card}");
        // The language changes after the copy is made but before its first step, so Japanese
        // labels show that the card reads the language when it starts.
        AppInfo.OverrideLanguage("ja");
        Host.Step();
        // made after the scene's set-up: the card's own start localises its labels
        Assert.Equal(("えらぶ", "レベルアップ！"), (TextOf(card, "selButton/selbtn"), TextOf(card, "lvlUPButton/_LvlUpCom")));

        Host.ClickObject("Canvas/charlbl/selButton");
        // The buy button takes the place of the select button, and its relay passes the card
        // object along as well as the beetle.
        card.Transform.Find("selButton")!.GameObject.SetActive(false);
        card.Transform.Find("buyButton")!.GameObject.SetActive(true);
        Host.ClickObject("Canvas/charlbl/buyButton");

        Assert.Equal(["main 4 Rhino", "second 4 True"], seen);
    }

    [Fact]
    public void The_alert_shows_its_text_and_icon_and_closes_when_tapped()
    {
        var p = Open<Probe>();
        Host.Step();
        p.Alert("first", UnitSprite("icon"));
        // This path leads to no picture: the alert must still open with its text, only with the
        // icon hidden.
        p.Alert("second", "Face/no-such-face");
        Host.Step();
        var alerts = GameObject.Find("Canvas")!.Transform.Where(t => t.Name == "_Alert").Select(t => t.GameObject).ToList();

        Assert.Equal(["first", "second"], alerts.Select(a => TextOf(a, "Button/altxt")));
        Assert.Equal([true, false], alerts.Select(a => a.Transform.Find("Button/alticn")!.GameObject.ActiveSelf));
        // Both alerts are called "_Alert", so the second is renamed to give the click a path that
        // can mean only that one.
        alerts[1].Name = "second";
        Host.ClickObject("Canvas/second/Button"); // the top-most one, opened last
        Assert.True(alerts[1].IsDestroyed);
        Assert.False(alerts[0].IsDestroyed);
    }

    [Fact]
    public void Every_shipped_scene_and_template_builds_and_every_button_binding_resolves()
    {
        var registry = Host.Runtime.GetService<ComponentRegistry>()!;
        Assert.Empty(SceneValidator.Validate(Path.Combine(AppContext.BaseDirectory, "Resources"), registry).Select(x => x.ToString()));

        foreach (var scene in new[] { "Sandbox", "Sandbox2" })
        {
            Host.LoadScene(scene);
            // Inactive buttons are included, since a broken binding on a hidden button would
            // otherwise show up only once it appears.
            var problems = GameObject.FindObjectsOfType<Button>(includeInactive: true)
                .SelectMany(b => b.OnClick.Calls.Select(c => (b.Transform.Path, c.Problem())))
                .Where(x => x.Item2 is not null);
            Assert.Empty(problems);
        }
        foreach (var template in new[] { "Prefab/charlbl", "Prefab/Com/_Alert" })
        {
            // The templates go under the canvas of Sandbox2, the last scene loaded by the loop
            // above.
            var copy = EngineObject.Instantiate(Assets.Load<GameObject>(template)!, GameObject.Find("Canvas")!.Transform);
            Assert.All(copy.GetComponentsInChildren<Button>(true).SelectMany(b => b.OnClick.Calls), c => Assert.Null(c.Problem()));
        }
    }

    [Theory]
    [InlineData("en", "Sandbox", "Show an alert", null)]
    [InlineData("ja", "サンドボックス", "おしらせを 出す", "Font/ipaexg")]
    public void The_sandbox_lists_a_seeded_collection_and_opens_alerts_switches_sound_and_navigates(string language, string title, string alertLabel, string? font)
    {
        AppInfo.OverrideLanguage(language);
        Host.LoadScene("Sandbox");
        Host.Step();
        Assert.Equal((title, alertLabel), (TextOf(GameObject.Find("Canvas")!, "_sandbox_title"), TextOf(GameObject.Find("Canvas")!, "AlertButton/_sandbox_alert")));
        // the Japanese design font and the built-in one both come down to the bundled font
        Assert.All(GameObject.FindObjectsOfType<Text>(includeInactive: true), t => Assert.Equal(font, t.Font?.AssetPath));

        var cards = GameObject.Find("Canvas/List/Viewport/Content")!.Transform.Select(t => t.GetComponent<kSelBtn>()!).ToList();
        var owned = dDataBeetle.MyLoad().myBugs;
        Assert.Equal(5, cards.Count);
        // The cards must follow the order of the saved beetles, compared by idx.
        Assert.Equal(owned.Select(m => m.idx), cards.Select(c => c.myBugs!.idx));
        Assert.Single(cards, c => c.GameObject.Transform.Find("down")!.GameObject.ActiveSelf);

        Host.ClickObject("Canvas/AlertButton");
        Assert.NotNull(GameObject.Find("Canvas/_Alert"));
        Host.ClickObject("Canvas/_Alert/Button");
        Assert.Null(GameObject.Find("Canvas/_Alert"));

        Host.ClickObject("Canvas/SoundButton");
        // The default passed to GetInt is 1, so reading 0 proves that the click stored the
        // setting. The button fades to half opacity to show it.
        Assert.Equal((0, 0.5f), (Preferences.GetInt("_AudioStatusKey", 1), GameObject.Find("Canvas/SoundButton")!.GetComponent<Image>()!.Color.A));

        Host.ClickObject("Canvas/NextButton");
        RunUntilScene("Sandbox2");
        Host.ClickObject("Canvas/BackButton");
        RunUntilScene("Sandbox");
        // Going back drops Sandbox2 from the scene history instead of adding a second Sandbox.
        Assert.Equal(["Sandbox"], Game.Base.scenes);
        Assert.Equal(5, GameObject.Find("Canvas/List/Viewport/Content")!.Transform.ChildCount); // not seeded twice
        Assert.Empty(Lines(LogLevel.Error));
    }

    /// <summary>
    /// Compares bar widths with a tolerance of 0.0001, because values such as 2.1 are not exact in
    /// floating point.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that count as equal must share a hash code; a constant ensures that where a hash
        /// of nearly equal floats could differ.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
