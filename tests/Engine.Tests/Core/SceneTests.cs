/*
 * Drives scene changes through a headless host and checks when the switch happens, which request
 * wins and what becomes of objects kept, made or destroyed around it. The constructor clears the
 * shared probe journal and script, then registers three scenes that spawn one probe apiece.
 * host.LoadScene has finished the load when it returns, while host.Scenes.LoadScene only files a
 * request that a later host.Step carries out.
 */
namespace BeetleGrove.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SceneTests()
    {
        Probe.Reset();
        host.Scenes.Register("Title", _ => Probe.Spawn("title"));
        host.Scenes.Register("Map", _ => Probe.Spawn("map"));
        host.Scenes.Register("Shop", _ => Probe.Spawn("shop"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ALoadSwitchesAtTheEndOfTheFrameThatAskedAfterTheUnloadedNotice()
    {
        host.LoadScene("Title");
        var title = GameObject.Find("title")!;
        SceneLoadOperation? op = null;
        string? activeDuringFrame = null;
        Probe.Once("title", "Update", _ =>
        {
            op = host.Scenes.LoadScene("Map");
            activeDuringFrame = host.Scenes.ActiveSceneName;
        });
        // LateUpdate of the same frame still sees the load pending, so the switch has to come
        // after it.
        Probe.Once("title", "LateUpdate", _ => Assert.False(op!.IsDone));
        var notices = new List<string>();
        // The text is built while the notice is being raised, so it freezes that moment: the old
        // scene is still the active one, but its objects already compare equal to null and its
        // root list is empty.
        host.Scenes.SceneUnloaded += s => notices.Add($"{s.Name}: active {host.Scenes.ActiveSceneName}, title gone {title == null}, roots {s.GetRootGameObjects().Count}");
        Probe.Journal.Clear();

        host.Step();

        Assert.Equal("Title", activeDuringFrame);
        Assert.True(op!.IsDone);
        Assert.Equal("Map", host.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Title: active Title, title gone True, roots 0" }, notices);
        // There is no map.Start: the new scene wakes in the frame that switches and starts in the
        // next one.
        Assert.Equal(new[] { "title.Start", "title.Update", "title.OnDisable", "title.OnDestroy", "map.Awake", "map.OnEnable" }, Probe.Lines("FixedUpdate", "LateUpdate"));
        Assert.Equal("map", Assert.Single(host.ActiveScene.Roots).Name);
    }

    [Fact]
    public void TheLastRequestOfAFrameWins()
    {
        var first = host.Scenes.LoadScene("Map");
        var second = host.Scenes.LoadScene("Shop");
        host.Step();

        Assert.True(first.Superseded);
        Assert.False(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Shop", host.Scenes.ActiveSceneName);
        // The superseded scene is not built and then thrown away; its builder never ran, so the
        // journal holds no Awake from it.
        Assert.Null(GameObject.Find("map"));
        Assert.DoesNotContain("map.Awake", Probe.Journal);
    }

    [Fact]
    public void AnUnknownSceneIsAnErrorAndTheSceneStays()
    {
        host.LoadScene("Title");
        var op = host.Scenes.LoadScene("Nowhere");
        host.Step();

        // A bad name ends in a failed operation and a logged error, not an exception, and the old
        // scene is left standing.
        Assert.True(op.Failed);
        Assert.Equal("Title", host.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("title"));
        Assert.Contains(host.Errors, e => e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveKeepUpdatingAndCanWaitForTheSwitch()
    {
        host.LoadScene("Title");
        var keeper = Probe.Spawn("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // This frame uses up keeper.Start, which would otherwise show in the lines compared below.
        host.Step();
        var op = host.Scenes.LoadScene("Map");
        // The routine yields the load operation itself, so step1 is reached only once the switch
        // is over.
        keeper.StartCoroutine(keeper.Steps(op));
        host.Step();
        Probe.Journal.Clear();
        host.RunFrames(2);

        Assert.True(keeper.GameObject != null);
        Assert.Same(host.Scenes.Persistent, keeper.GameObject.Scene);
        // The switch came at the end of the frame before, so map starts here. The waiting routine
        // resumes after the Updates of this first frame, and the second frame holds Updates only.
        Assert.Equal(new[] { "map.Start", "keeper.Update", "map.Update", "keeper.step1", "keeper.Update", "map.Update" },
            Probe.Lines("FixedUpdate", "LateUpdate"));
        Assert.Same(keeper.GameObject, GameObject.Find("keeper"));
    }

    [Fact]
    public void ObjectsMadeWhileTheSceneIsBuiltOrTornDownEndUpWhereTheyBelong()
    {
        // kept across loads while its scene is still being built: it wakes with the scene
        host.Scenes.Register("Hub", _ =>
        {
            Probe.Spawn("hub");
            EngineObject.DontDestroyOnLoad(Probe.Spawn("service"));
        });
        // an object made by OnDestroy during the unload dies with the old scene
        Probe.Once("hub", "OnDestroy", _ => Probe.Spawn("debris"));
        // a destroy asked for while the new scene wakes happens before its first frame
        Probe.On("shop", "Awake", p => EngineObject.Destroy(p.GameObject));

        host.LoadScene("Hub");
        Assert.Contains("service.Awake", Probe.Journal);
        host.LoadScene("Shop");
        // Both loads have written wake and teardown lines by now; clearing them leaves just the
        // two frames that follow.
        Probe.Journal.Clear();
        host.RunFrames(2);

        Assert.Null(GameObject.Find("debris"));
        Assert.Null(GameObject.Find("shop"));
        // service.Start is absent because the service had already started by the time Shop was
        // loaded.
        Assert.Equal(new[] { "service.Update", "service.Update" }, Probe.Lines("FixedUpdate", "LateUpdate"));
    }

    [Fact]
    public void TheSceneBuilderSeesTheSceneItFillsAndCanArrangeIt()
    {
        host.Scenes.Register("Nested", scene =>
        {
            var canvas = new GameObject("Canvas");
            var panel = new GameObject("Panel");
            panel.Transform.SetParent(canvas.Transform);
            panel.Transform.SetParent(null); // back to a root of the scene being built
            // Objects made inside the builder join the scene it was handed at once, before that
            // scene becomes the active one.
            Assert.Equal(2, scene.Roots.Count);
        });
        host.LoadScene("Nested");

        Assert.Equal(new[] { "Canvas", "Panel" }, host.ActiveScene.Roots.Select(r => r.Name));
        Assert.NotNull(GameObject.Find("/Panel"));
    }
}
