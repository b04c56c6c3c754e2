/*
 * Walks one object through its whole life: it wakes during the scene load, starts and updates in
 * the next frame, and is destroyed at the end of the frame after the request. It then copies a
 * detached template into the active scene.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void SceneObjectsWakeStartUpdateAndDestroyAtEndOfFrame()
    {
        using var host = new HeadlessHost();
        Counter? counter = null;
        host.Scenes.Register("A", s => { counter = new GameObject("thing").AddComponent<Counter>(); });
        host.LoadScene("A");
        Assert.Equal(new[] { "Awake", "OnEnable" }, counter!.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, counter.Calls);
        var go = GameObject.Find("thing");
        Assert.NotNull(go);
        EngineObject.Destroy(go);
        // Destroy only marks the object, so it still compares as alive until the frame has run.
        Assert.True(go != null);
        host.Step();
        // The variable still holds its reference; the engine's own comparison reports the
        // destroyed object as null.
        Assert.True(go == null);
        Assert.Equal("OnDestroy", counter.Calls[^1]);
        var copyTemplate = GameObject.CreateDetached("tpl");
        copyTemplate.Transform.LocalPosition = new Vector3(1, 2, 0);
        var copy = EngineObject.Instantiate(copyTemplate);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        Assert.Same(host.ActiveScene, copy.Scene);
    }
}
