using System.Collections;

namespace BeetleGrove.Engine.Tests.Core;

/// <summary>
/// Writes every lifecycle hook into a shared journal as "object.Hook" and runs the actions a test scripted
/// for an (object, hook) pair. Tests run one at a time, so one static journal is enough.
/// </summary>
internal class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    private static readonly Dictionary<(string, string), Action<Probe>> script = new();

    public static void Reset()
    {
        Journal.Clear();
        script.Clear();
    }

    /// <summary>Runs <paramref name="action"/> each time the object's hook runs.</summary>
    public static void On(string obj, string hook, Action<Probe> action) => script[(obj, hook)] = action;

    /// <summary>Runs <paramref name="action"/> the first time only.</summary>
    public static void Once(string obj, string hook, Action<Probe> action)
        => script[(obj, hook)] = p =>
        {
            script.Remove((obj, hook));
            action(p);
        };

    /// <summary>The journal without the per-frame hooks named.</summary>
    public static string[] Lines(params string[] leaveOut)
        => Journal.Where(l => !leaveOut.Any(h => l.EndsWith("." + h, StringComparison.Ordinal))).ToArray();

    /// <summary>A new active object with a probe, at the root of the active scene or under a parent.</summary>
    public static Probe Spawn(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<Probe>();
    }

    protected virtual string Label => Name;

    public void Note(string what)
    {
        Journal.Add($"{Label}.{what}");
        if (script.TryGetValue((Label, what), out var action)) action(this);
    }

    public void Ping() => Note("Ping");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Paused" : "Resumed");
    protected internal override void OnApplicationFocus(bool focused) => Note(focused ? "Focused" : "Unfocused");

    /// <summary>A routine that notes each step it reaches.</summary>
    public IEnumerator Steps(params object?[] yields)
    {
        for (int i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            Note("step" + (i + 1));
        }
    }
}

/// <summary>A second probe type, so two probes on one object tell apart in the journal.</summary>
internal sealed class SecondProbe : Probe
{
    protected override string Label => Name + "2";
}

[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe;

/// <summary>A probe type whose order only <see cref="ExecutionOrders.Set"/> gives it.</summary>
internal sealed class CodeOrderedProbe : Probe;

/// <summary>Writes the module hooks into the probes' journal.</summary>
internal sealed class RecordingModule : RuntimeModule
{
    public readonly List<Component> Added = new();
    public readonly List<Component> Removed = new();

    protected internal override void BeginFrame() => Probe.Journal.Add("module.BeginFrame");
    protected internal override void FixedStep(float dt) => Probe.Journal.Add("module.FixedStep");
    protected internal override void LateFrame() => Probe.Journal.Add("module.LateFrame");
    protected internal override void EndFrame() => Probe.Journal.Add("module.EndFrame");
    protected internal override void ComponentAdded(Component component) => Added.Add(component);
    protected internal override void ComponentRemoved(Component component) => Removed.Add(component);
}
