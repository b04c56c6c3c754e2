/*
 * Checks SceneValidator.Validate by writing small YAML files into a temporary resource folder and
 * comparing the problems it returns. The constructor prepares a registry and the few assets the
 * YAML may refer to; each test then adds its own files and validates the whole folder, so anything
 * lying in it counts towards the result. The table-driven test puts one mistake at a time into a
 * fixed scene, while the others cover comment-like colours, templates and unparsable files, and
 * the repository's own demo content.
 */
using BeetleGrove.Engine.Tests.Assets;

namespace BeetleGrove.Engine.Tests.Scenes;

public sealed class SceneValidatorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test and each table row, so a Broken.yaml
    /// written by one row never shows up in the next.
    /// </summary>
    private readonly ResourceFolder res = new();
    private readonly ComponentRegistry registry = ComponentRegistry.WithEngineTypes();

    public SceneValidatorTests()
    {
        // Must happen before Validate runs: a component type the registry doesn't know is itself
        // reported, so each row using Probe would fail with the wrong message.
        registry.Register<Probe>();
        registry.RegisterBinding(WholeNumberCall.From);
        // These two files are the near misses for the table. Sprites/tree1 exists, so tree2 fails
        // on the file and tree1:tree1_9 on the part after the colon; Tile has a child Label, so
        // the override key 'Lable' finds nothing. Both files must be valid themselves, because the
        // validator reads Tile.yaml in every test.
        res.Png("Sprites/tree1.png", 10, 10).Text("Prefab/Tile.yaml", "name: Tile\nchildren: [{name: Label}]\n");
    }

    public void Dispose() => res.Dispose();

    /// <summary>The object "Main" (with the given keys) beside "Other", which has two children named "x".</summary>
    private static string Scene(string main) => $"""
        objects:
          - name: Other
            children: [{"{"}name: x{"}"}, {"{"}name: x{"}"}]
          - name: Main
            {main}
        """;

    /// <summary>
    /// Columns are the YAML put under Main, the expected object path, the expected field and a
    /// fragment of the message. Fields are written as component, key and zero-based index: in
    /// numbers: [1, x] the bad item is the second, hence Probe.numbers[1]. A child whose template
    /// can't be found has no name to show, so its path uses the template in parentheses,
    /// Main/(Prefab/Nope), whereas a found template gives Main/Tile.
    /// </summary>
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        { "components: [Prob]", "Main", "Prob", "unknown component type 'Prob'" },
        { "components: [Transform: {localPosition: [1, 2, 3]}]", "Main", "Transform", "the transform is set by the object's position" },
        { "components: [Probe: {cout: 1}]", "Main", "Probe.cout", "Probe has no field 'cout'" },
        { "components: [Camera: {orthographicSize: 3}]", "Main", "Camera.orthographicSize", "did you mean 'OrthographicSize'?" },
        { "components: [Probe: {count: many}]", "Main", "Probe.count", "'many' is not a whole number" },
        { "components: [Probe: {mood: Happy}]", "Main", "Probe.mood", "'Happy' is not a Mood (Calm, Angry)" },
        { "components: [Probe: {offset: [1, 2, 3]}]", "Main", "Probe.offset", "must be a list of 2 numbers" },
        { "components: [Probe: {numbers: [1, x]}]", "Main", "Probe.numbers[1]", "'x' is not a whole number" },
        { "components: [Probe: {label: [a]}]", "Main", "Probe.label", "must be a single text" },
        { "components: [Probe: {other: Canvas/Nope}]", "Main", "Probe.other", "no object 'Canvas/Nope' in this file" },
        { "components: [Probe: {other: x}]", "Main", "Probe.other", "'x' names 2 objects in this file (Other/x, Other/x)" },
        { "components: [Probe: {cam: Other}]", "Main", "Probe.cam", "'Other' has no Camera" },
        { "components: [Probe: {anyBehaviour: 'Other#Rigid'}]", "Main", "Probe.anyBehaviour", "unknown component type 'Rigid'" },
        { "components: [Probe: {stat: {name: a, owner: Nobody}}]", "Main", "Probe.stat.owner", "no object 'Nobody' in this file" },
        { "components: [Probe: {icon: Sprites/tree2}]", "Main", "Probe.icon", "no Sprite at 'Sprites/tree2'" },
        { "components: [Probe: {icon: 'Sprites/tree1:tree1_9'}]", "Main", "Probe.icon", "no Sprite at 'Sprites/tree1:tree1_9'" },
        { "components: [Probe: {prefab: {template: Prefab/Tyle}}]", "Main", "Probe.prefab", "no template at 'Prefab/Tyle'" },
        { "components: [Probe: {onClick: [{target: Main, component: Probe, method: OnBtm, arg: 1}]}]", "Main", "Probe.onClick[0].method", "Probe has no method 'OnBtm'" },
        { "components: [Probe: {onClick: [{target: Main, component: Probe, method: Ping, arg: 1}]}]", "Main", "Probe.onClick[0].method", "Probe.Ping takes no argument" },
        { "components: [Probe: {onClick: [{target: Main, component: Probe, method: OnBtn}]}]", "Main", "Probe.onClick[0].method", "Probe.OnBtn needs an argument" },
        { "components: [Probe: {onClick: [{target: Main, component: Probe, method: OnBtn, arg: abc}]}]", "Main", "Probe.onClick[0].arg", "'abc' is not a whole number" },
        { "components: [Probe: {onClick: [{target: Other, component: Probe, method: Ping}]}]", "Main", "Probe.onClick[0].component", "'Other' has no Probe" },
        { "components: [Probe: {onClick: [{target: Main, component: wMain, method: Ping}]}]", "Main", "Probe.onClick[0].component", "unknown component type 'wMain'" },
        { "components: [Probe: {onClick: [{target: Mian, component: Probe, method: Ping}]}]", "Main", "Probe.onClick[0].target", "no object 'Mian' in this file" },
        { "components: [Probe: {numberCalls: [{target: Main, component: Probe, method: Say, arg: hi}]}]", "Main", "Probe.numberCalls[0].arg", "a binding argument must be a whole number, not String" },
        { "components: [Probe: {clicks: [{target: Main, component: GameObject, method: SetActiv, arg: true}]}]", "Main", "Probe.clicks[0].method", "GameObject has no method 'SetActiv'" },
        { "positon: [1, 2]", "Main", "positon", "unknown key 'positon'" },
        { "sizeDelta: [1, 1]", "Main", "sizeDelta", "only interface objects (ui: true) have sizeDelta" },
        { "layer: 40", "Main", "layer", "'40' is not a layer (0 to 31, or a layer's name)" },
        { "layer: Watr", "Main", "layer", "'Watr' is not a layer" },
        { "components: [Probe: {hits: [Default, Nowhere]}]", "Main", "Probe.hits[1]", "'Nowhere' is not a layer" },
        { "children: [{template: Prefab/Nope}]", "Main/(Prefab/Nope)", "template", "no template at 'Prefab/Nope'" },
        { "children: [{template: Prefab/Tile, overrides: {Lable: {active: false}}}]", "Main/Tile", "overrides", "the template 'Prefab/Tile' has no object 'Lable'" },
    };

    [Theory, MemberData(nameof(Mistakes))]
    public void EachMistakeIsReportedWithFileObjectAndField(string main, string objectPath, string field, string message)
    {
        res.Text("Scenes/Broken.yaml", Scene(main));
        // Single also proves that one mistake doesn't set off further reports, for example a bad
        // method name followed by a complaint about its argument.
        var problem = Assert.Single(SceneValidator.Validate(res.Root, registry));
        // The line is 5 for each row because Scene puts the inserted text on its fifth line, after
        // objects, Other, Other's children and Main. Adding a line to that template, or a row with
        // more than one line, shifts this number.
        Assert.Equal(("Scenes/Broken.yaml", 5, objectPath, field), (problem.File, problem.Line, problem.ObjectPath, problem.Field));
        Assert.Contains(message, problem.Message);
    }

    [Fact]
    public void AnUnquotedColourIsCaughtRatherThanReadAsAComment()
    {
        res.Text("Prefab/Red.yaml", "name: Red\ncomponents:\n  - SpriteRenderer:\n      Color: #FF0000FF\n");
        var problem = Assert.Single(SceneValidator.Validate(res.Root, registry));
        Assert.Equal("Prefab/Red.yaml:4: Red [SpriteRenderer.Color]: needs a colour in quotes, \"#RRGGBBAA\" (a bare # starts a comment)", problem.ToString());
    }

    [Fact]
    public void TemplatesAnywhereAndUnreadableFilesAreCheckedTooEachOnce()
    {
        // EP2 has a bad sprite and is used twice by Uses.yaml, yet must give one problem, reported
        // against the template's own file. AmobBanner can't be parsed because of its indented
        // second line, and that must become a problem instead of an exception that ends the run.
        // Fine.yaml holds a correct binding and must add nothing.
        res.Text("Sprites/effect/EP2.yaml", "name: EP2\ncomponents: [SpriteRenderer: {Sprite: Sprites/nothing}]\n")
           .Text("_Admob/AmobBanner.yaml", "name: Banner\n  bad: indent\n")
           .Text("Scenes/Uses.yaml", "objects: [{template: Sprites/effect/EP2}, {template: Sprites/effect/EP2}]\n")
           .Text("Scenes/Fine.yaml", "objects: [{name: A, components: [Probe: {onClick: [{target: A, component: Probe, method: Ping}]}]}]\n");

        var problems = SceneValidator.Validate(res.Root, registry).Select(p => p.ToString()).ToList();

        Assert.Equal(2, problems.Count);
        // The indexes pin the order of the results as well as their text.
        Assert.Equal("Sprites/effect/EP2.yaml:2: EP2 [SpriteRenderer.Sprite]: no Sprite at 'Sprites/nothing'", problems[0]);
        Assert.StartsWith("_Admob/AmobBanner.yaml:2: While scanning", problems[1]);
    }

    [Fact]
    public void TheRepositorysResourcesAreValid()
    {
        var resources = Repository.Resources;
        // Without this check a renamed or missing demo scene would leave the filtered list empty,
        // and the test would pass having checked nothing.
        Assert.True(File.Exists(Path.Combine(resources, "Scenes", "EngineDemo.yaml")));
        // The engine knows only its own types: the game's scenes and templates are checked by the game's tests.
        var problems = SceneValidator.Validate(resources, ComponentRegistry.WithEngineTypes())
            .Where(p => p.File.StartsWith("Scenes/EngineDemo", StringComparison.Ordinal) || p.File.StartsWith("Prefab/Demo/", StringComparison.Ordinal))
            .ToList();
        // The joined text becomes the failure message, so a broken demo file shows its problems
        // with file and line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
