/*
 * Checks HeadlessHost and its runtime from outside: replacing one host by another, adding a module
 * to a running game, and the inspection helpers. Runtime.Current is shared static state, so
 * creating a host disposes the runtime of the one before. Probe and RecordingModule supply the
 * evidence by noting what reaches them.
 */
namespace BeetleGrove.Engine.Tests.Core;

public sealed class HostTests
{
    public HostTests() => Probe.Reset();

    [Fact]
    public void ANewHostReplacesTheOldRuntimeCompletely()
    {
        var old = new HeadlessHost();
        var oldProbe = Probe.Spawn("old");
        // Leaves a queued call and a pending scene load behind, so the test can show that neither
        // carries over to the new runtime.
        oldProbe.Invoke(nameof(Probe.Ping), 0);
        old.Scenes.LoadScene("Nowhere");

        using var fresh = new HeadlessHost();
        // Drops what the old probe logged while it was alive; the empty check further down then
        // covers only what happens after the switch.
        Probe.Journal.Clear();

        Assert.True(old.Runtime.IsDisposed);
        Assert.Same(fresh.Runtime, Runtime.Current);
        Assert.Throws<ObjectDisposedException>(() => old.Step());
        Assert.Empty(fresh.ActiveScene.Roots);
        Assert.Null(GameObject.Find("old"));
        Assert.False(fresh.Scenes.IsLoadPending);

        // objects of the old runtime are inert: nothing reaches the new one
        oldProbe.GameObject.SetActive(false);
        oldProbe.GameObject.SetActive(true);
        oldProbe.Enabled = false;
        fresh.RunFrames(3);
        Assert.Empty(Probe.Journal);
        Assert.Empty(fresh.Errors);
        Assert.Equal(0, fresh.Runtime.UpdatingBehaviourCount);
    }

    [Fact]
    public void AModuleAddedLateHearsOfEveryLiveComponentAndOfWhatLeaves()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateDetached("template");
        template.AddComponent<Probe>();
        var a = Probe.Spawn("a");
        EngineObject.DontDestroyOnLoad(Probe.Spawn("kept"));

        var module = host.Runtime.AddModule(new RecordingModule());
        // Each object appears twice because its Transform and its Probe are reported separately.
        // The detached template is missing from the list.
        Assert.Equal(new[] { "a", "a", "kept", "kept" }, module.Added.Select(c => c.Name));

        var b = Probe.Spawn("b");
        // Destroy is deferred, so the removal is reported during the step below.
        EngineObject.Destroy(a.GameObject);
        EngineObject.DestroyImmediate(template); // a template's parts were never added
        host.Step();

        Assert.Equal(new[] { "a", "a", "kept", "kept", "b", "b" }, module.Added.Select(c => c.Name));
        // The probe is reported before the transform of the same object.
        Assert.Equal(new Component[] { a, a.Transform }, module.Removed);
        Assert.Same(module, host.Runtime.GetModule<RecordingModule>());
        Assert.True(b);
    }

    [Fact]
    public void TheHostDescribesTheScenesForInspection()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        var panel = Probe.Spawn("Panel", canvas);
        panel.Enabled = false;
        panel.GameObject.SetActive(false);

        // The transform is not listed among the components, hence the empty brackets after Canvas.
        // Inactive objects and disabled behaviours are still shown, each with its own mark.
        Assert.Equal("scene ''\n  Canvas []\n    Panel (inactive) [Probe (off)]\nscene 'DontDestroyOnLoad'\n", host.DescribeScenes());
        Assert.Same(canvas, host.Find("Canvas"));
        Assert.True(host.RunUntil(() => host.Time.FrameCount == 5));
        // The condition cannot come true, so the limit ends the run after 3 frames: 5 + 3 gives
        // the 8 checked next.
        Assert.False(host.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(8, host.Time.FrameCount);
    }
}
