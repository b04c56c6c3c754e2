/*
 * Checks how scene and template files written in YAML turn into live objects, components,
 * references and method bindings, and how mistakes in them are reported. xUnit creates the class
 * anew for each test, so the temporary folder, host and registry are not shared, but Log is static
 * and is reset on both sides of a test. Tests hand YAML text to Load, which writes the file,
 * points the runtime at the folder and loads the scene; they then look objects up by path and
 * inspect them. The demo test reads the repository's own resources instead.
 */
using System.Numerics;
using BeetleGrove.Engine.Tests.Assets;

namespace BeetleGrove.Engine.Tests.Scenes;

public sealed class SceneFileTests : IDisposable
{
    private readonly ResourceFolder res = new();
    private readonly HeadlessHost host = new();
    private readonly ComponentRegistry registry = ComponentRegistry.WithEngineTypes();

    public SceneFileTests()
    {
        Log.Reset();
        // Files name components by type, and Probe belongs to the tests, so it has to be
        // registered before a scene using it loads.
        registry.Register<Probe>();
        res.Png("Sprites/tree1.png", 100, 200).Png("Sprites/glcoin.png", 64, 32).Wav("Audio/monyu.wav", 0.3f)
           .Text("Sprites/glcoin.sprite.json", """{"slices": [{"name": "glcoin_0", "x": 0, "y": 0, "w": 32, "h": 32}, {"name": "glcoin_1", "x": 32, "y": 0, "w": 32, "h": 32}]}""")
           .Text("Prefab/Tile.yaml", "name: Tile\ncomponents: [SpriteRenderer: {Sprite: Sprites/tree1}]\n");
    }

    /// <summary>
    /// The host goes before the folder its runtime reads from. The log is cleared so that errors a
    /// test provokes on purpose do not reach the next one's counts.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        res.Dispose();
        Log.Reset();
    }

    /// <summary>
    /// The scene name is checked even for broken files, since a bad file still gives an active
    /// scene. The returned store lets a test compare assets by identity with what the scene holds.
    /// </summary>
    private AssetStore Load(string scene, string yaml)
    {
        res.Text($"Scenes/{scene}.yaml", yaml);
        var assets = host.Runtime.UseResources(res.Root, registry);
        host.LoadScene(scene);
        Assert.Equal(scene, host.ActiveScene.Name);
        return assets;
    }

    /// <summary>
    /// Fails with the path in the message, where a null result would only surface later as a null
    /// reference.
    /// </summary>
    private static GameObject Find(string path) => GameObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"no {path}");

    [Fact]
    public void ASceneFileSetsObjectsFieldsReferencesAndBindings()
    {
        var assets = Load("Demo", """
            objects:
              - name: Main Camera
                tag: MainCamera
                position: [0, 0, -10]
                components:
                  - Camera: {OrthographicSize: 6.5, BackgroundColor: "#102030FF"}
              - name: Main
                layer: UI
                components:
                  - Probe:
                      hits: [Default, Water, 9]
                      count: 3
                      speed: -1.5e1
                      label: "次のシーン >- "
                      flag: true
                      mood: Angry
                      tint: "#FF000080"
                      offset: [1, 2]
                      spot: [1, 2, 3]
                      numbers: [1, 2, 3]
                      words: [a, "b c"]
                      other: Canvas/Panel/btn1
                      place: Tree
                      cam: Main Camera
                      anyBehaviour: "Main Camera#Camera"
                      icon: Sprites/glcoin:glcoin_1
                      frames: [sprites/TREE1, "Sprites/glcoin:glcoin_0"]
                      sound: audio/MONYU
                      prefab: {template: Prefab/Tile}
                      secret: 42
                      stat: {name: hp, value: 7, owner: Tree}
                      onClick:
                        - {target: Main, component: Probe, method: OnBtn, arg: 3}
                        - {target: btn1, component: Probe, method: Ping}
                      clicks: [{target: Tree, component: GameObject, method: SetActive, arg: true}]
              - name: Tree
                active: false
                rotation: 45
                scale: [2, 3]
                components:
                  - SpriteRenderer: {Sprite: Sprites/tree1, FlipX: true, SortingLayer: Background, enabled: false}
              - name: Canvas
                ui: true
                sizeDelta: [1280, 720]
                children:
                  - name: Panel
                    anchorMin: [0, 0]
                    anchorMax: [1, 1]
                    sizeDelta: [0, 0]
                    children:
                      - name: btn1
                        anchorMin: [1, 1]
                        anchorMax: [1, 1]
                        pivot: [1, 1]
                        anchoredPosition: [-10, -20]
                        sizeDelta: [100, 40]
                        components: [Probe]
            """);

        Assert.Equal(["Main Camera", "Main", "Tree", "Canvas"], host.ActiveScene.Roots.Select(r => r.Name));
        var camera = Find("Main Camera").GetComponent<Camera>()!;
        Assert.Equal((6.5f, Color.FromBytes(0x10, 0x20, 0x30), "MainCamera", -10f),
            (camera.OrthographicSize, camera.BackgroundColor, camera.Tag, camera.Transform.Position.Z));
        Assert.Same(camera, Camera.Main);

        var main = Find("Main");
        var p = main.GetComponent<Probe>()!;
        // Layer names and plain numbers mix in one mask: bits 0, 4 and 9 make 1 + 16 + 512 = 529.
        Assert.Equal((5, 1 << 0 | 1 << 4 | 1 << 9), (main.Layer, p.hits.Value));
        // The quotes keep the label's YAML signs and trailing space as text, and the colour's last
        // byte, 80 hex, becomes an alpha of 128 / 255.
        Assert.Equal((3, -15f, "次のシーン >- ", true, Mood.Angry, new Color(1, 0, 0, 128 / 255f)), (p.count, p.speed, p.label, p.flag, p.mood, p.tint));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), 42), (p.offset, p.spot, p.Secret));
        Assert.Equal([1, 2, 3], p.numbers);
        Assert.Equal(["a", "b c"], p.words);

        // Taken from the roots, which include inactive objects such as this one.
        var tree = host.ActiveScene.Roots.Single(r => r.Name == "Tree");
        var btn1 = Find("Canvas/Panel/btn1");
        Assert.Same(btn1, p.other);
        Assert.Same(tree.Transform, p.place);
        Assert.Same(camera, p.cam);
        // The part after # names the component to take from the object.
        Assert.Same(camera, p.anyBehaviour);
        // The part after the colon picks one slice of the sheet.
        Assert.Equal("glcoin_1", p.icon!.Name);
        // sprites/TREE1 finds Sprites/tree1, so asset paths match regardless of case.
        Assert.Equal(["tree1", "glcoin_0"], p.frames.Select(f => f.Name));
        // Same holds because the store hands out one instance per asset.
        Assert.Same(assets.Load<AudioClip>("Audio/monyu"), p.sound);
        Assert.Same(assets.Load<GameObject>("Prefab/Tile"), p.prefab);
        Assert.Equal(("hp", 7), (p.stat.name, p.stat.value));
        Assert.Same(tree, p.stat.owner);

        // Has to be checked before the clicks binding is invoked below, as that activates Tree.
        Assert.False(tree.ActiveSelf);
        Assert.Equal((45f, new Vector3(2, 3, 1)), (tree.Transform.LocalRotation, tree.Transform.LocalScale));
        var sr = tree.GetComponent<SpriteRenderer>()!;
        Assert.Equal((true, "Background", false, 2f), (sr.FlipX, sr.SortingLayer, sr.Enabled, sr.Sprite!.WorldSize.Y));

        // anchored to the top-right corner of a panel that fills the 1280x720 canvas
        var rect = btn1.RectTransform!;
        // The corner of the panel is (640, 360) from its centre; the anchored position takes off
        // 10 and 20. With the pivot at (1, 1) the button's own top-right corner lands there.
        Assert.Equal(new Vector3(630, 340, 0), rect.LocalPosition);
        Assert.Equal(new Vector2(100, 40), rect.Rect.Size);

        Assert.Equal(2, p.onClick.Count);
        Assert.True(p.onClick[0].Invoke());
        Assert.Equal(3, p.received);
        Assert.True(p.onClick[1].Invoke());
        // The target was given as a bare name, btn1, though the object sits two levels down.
        Assert.Equal(1, btn1.GetComponent<Probe>()!.pings);
        Assert.True(Assert.Single(p.clicks.Calls).Invoke());
        Assert.True(tree.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
    }

    [Fact]
    public void TemplateInstancesTakeTheirOverridesAndLeaveTheTemplateAlone()
    {
        // References inside the template start with its own root name, charlbl. They have to
        // follow the copy, even though the instances are renamed card1 and card2.
        res.Text("Prefab/charlbl.yaml", """
            name: charlbl
            ui: true
            sizeDelta: [200, 50]
            components:
              - Probe: {label: card, other: charlbl/Name, onClick: [{target: charlbl/Name, component: Probe, method: Ping}]}
            children:
              - name: Name
                components: [Probe: {label: name}]
              - name: Face
            """);
        var assets = Load("List", """
            objects:
              - name: List
                ui: true
                sizeDelta: [400, 400]
                children:
                  - template: Prefab/charlbl
                    name: card1
                    anchoredPosition: [0, 100]
                    components:
                      - Probe: {count: 5}
                    overrides:
                      Name:
                        components: [Probe: {label: Kabuto, other: card2}]
                      Face: {active: false}
                    children:
                      - name: Badge
                  - template: prefab/CHARLBL
                    name: card2
              - name: Main
                components:
                  - Probe: {other: card1/Name, onClick: [{target: card2/Name, component: Probe, method: OnBtn, arg: 9}]}
            """);

        var card1 = Find("List/card1");
        var card2 = Find("List/card2");
        var top = card1.GetComponent<Probe>()!;
        // The instance's Probe entry is merged into the template's: count comes from the scene,
        // label stays from the template, and no second Probe is added.
        Assert.Equal((5, "card"), (top.count, top.label));
        Assert.Single(card1.GetComponents<Probe>());
        Assert.Same(card1.Transform.Find("Name")!.gameObject, top.other); // the copy's own child, not the template's
        Assert.True(top.onClick[0].Invoke());                              // so is the binding's target
        Assert.Equal(1, card1.Transform.Find("Name")!.gameObject.GetComponent<Probe>()!.pings);
        Assert.Equal(new Vector2(0, 100), card1.RectTransform!.AnchoredPosition);

        var name1 = Find("card1/Name").GetComponent<Probe>()!;
        Assert.Equal("Kabuto", name1.label);
        // card2 comes later in the file than the override naming it, so references are resolved
        // after the objects exist.
        Assert.Same(card2, name1.other);
        Assert.False(card1.Transform.Find("Face")!.gameObject.ActiveSelf);
        // Badge has no ui key, so its RectTransform follows from its UI parent.
        Assert.NotNull(card1.Transform.Find("Badge")!.gameObject.RectTransform);

        // The second instance shows that card1's overrides do not leak through the shared
        // template, whose path is written here in another case.
        Assert.Equal((0, "name"), (card2.GetComponent<Probe>()!.count, Find("card2/Name").GetComponent<Probe>()!.label));
        Assert.True(card2.Transform.Find("Face")!.gameObject.ActiveSelf);
        Assert.Null(card2.Transform.Find("Badge"));

        var template = assets.Load<GameObject>("Prefab/charlbl")!;
        // Two children means Badge was added to the copy only.
        Assert.Equal((2, "name", "charlbl"), (template.Transform.ChildCount, template.Transform.Find("Name")!.gameObject.GetComponent<Probe>()!.label, template.Name));

        var main = Find("Main").GetComponent<Probe>()!;
        Assert.Same(Find("card1/Name"), main.other);
        main.onClick[0].Invoke();
        Assert.Equal(9, Find("card2/Name").GetComponent<Probe>()!.received);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheEngineDemoRunsFromTheRepositorysResources()
    {
        host.Runtime.UseResources(Repository.Resources);
        // Goes in before the scene loads, as Ball has to fall during the seconds that follow.
        PhysicsModule.Install(host.Runtime);
        host.LoadScene("EngineDemo");
        host.RunSeconds(3);

        Assert.Equal(-2f, Find("Ball").Transform.Position.Y, 1); // resting on the ground's top at -2.5
        Assert.True(Find("Board/Tile1/Shadow").ActiveSelf);
        Assert.Null(GameObject.Find("Board/Tile2/Shadow"));
        Assert.Equal(1, Find("Board/Tile2").GetComponent<SpriteRenderer>()!.SortingOrder);

        var button = Find("Canvas/HideButton").GetComponent<Button>()!;
        Assert.Same(Find("Canvas/HideButton").GetComponent<Image>(), button.TargetGraphic);
        Assert.Equal("Hide the board", Find("HideButton/Label").GetComponent<Text>()!.Value);
        button.OnClick.Invoke();
        Assert.False(host.ActiveScene.Roots.Single(r => r.Name == "Board").ActiveSelf);
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
    }

    [Fact]
    public void ASceneWithMistakesLogsEachWithItsPlaceAndBuildsTheRest()
    {
        Load("Typo", """
            objects:
              - name: Main
                components:
                  - Prob: {count: 1}
                  - Camera: {OrthographicSize: 3}
            """);
        Assert.Equal(3f, Find("Main").GetComponent<Camera>()!.OrthographicSize);
        var error = Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Error);
        Assert.Equal("Scenes/Typo.yaml:4: Main [Prob]: unknown component type 'Prob'", error.Message);
    }

    [Fact]
    public void AFileThatIsNotYamlLeavesTheSceneEmptyAndSaysWhy()
    {
        // The bracket is not closed, so the whole file fails to parse and even Main is not
        // created.
        Load("Broken", "objects:\n  - name: [Main\n");
        Assert.Empty(host.ActiveScene.Roots);
        Assert.Contains(Log.RecentLines, l => l.Level == LogLevel.Error && l.Message.Contains("Scenes/Broken.yaml:"));
    }
}
