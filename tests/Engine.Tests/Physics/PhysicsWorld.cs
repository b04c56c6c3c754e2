/*
 * Gives the physics tests a running engine without a window, helpers that build boxes and bodies,
 * and a record of contact notices. The constructor installs the physics module, then loads a scene
 * whose content is the caller's callback. Recorders made by Listen write to the one Events list in
 * order of delivery, and Heard reads it back for one object. Disposing the world disposes its
 * host.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Physics;

/// <summary>A headless runtime with physics where every frame is exactly one physics step.</summary>
internal sealed class PhysicsWorld : IDisposable
{
    public readonly HeadlessHost Host = new(frameTime: 0.02f);
    public readonly PhysicsModule Physics;
    public readonly List<string> Events = new();

    public PhysicsWorld(Action<PhysicsWorld> build)
    {
        Physics = PhysicsModule.Install(Host.Runtime);
        // The callback gets this world as its argument because the caller's own variable is not
        // assigned until the constructor returns. Host, Physics and Events are already set by
        // then.
        Host.Scenes.Register("physics", _ => build(this));
        Host.LoadScene("physics");
    }

    public void Steps(int count) => Host.RunFrames(count);

    /// <summary>
    /// The position is relative to the parent, which is set first; without a parent it is the place
    /// in the world.
    /// </summary>
    public static GameObject Box(string name, float x, float y, float w = 1, float h = 1, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody2D Body(GameObject go, float gravityScale = 1, bool canSleep = true)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        rb.CanSleep = canSleep;
        return rb;
    }

    /// <summary>The floor: a fixed box whose top is at y = 0.5.</summary>
    public static GameObject Ground() => Box("ground", 0, 0, 20, 1);

    public Recorder Listen(GameObject go)
    {
        var r = go.AddComponent<Recorder>();
        // Replaces the recorder's private list, so the order between objects is kept. A second
        // call for the same object adds a second recorder and doubles its entries.
        r.Events = Events;
        return r;
    }

    /// <summary>One object's notices with repeated stays folded into one.</summary>
    public List<string> Heard(string who)
    {
        // The space after the name keeps "bug1" from matching "bug10". An entry is compared with
        // the last one kept for this object, so others' notices in between do not break a run,
        // while enter, stay, exit, enter keeps all four.
        var list = new List<string>();
        foreach (var e in Events)
            if (e.StartsWith(who + " ", StringComparison.Ordinal) && (list.Count == 0 || list[^1] != e)) list.Add(e);
        return list;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact notice as "object kind other".</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Events = new();
    public List<Collision2D> Collisions = new();
    public List<int> StayFrames = new();
    public Action<Collision2D>? OnEnter;

    private void Add(string kind, Component other) => Events.Add($"{Name} {kind} {other.Name}");

    protected internal override void OnCollisionEnter(Collision2D c)
    {
        Add("enter", c.Collider);
        Collisions.Add(c);
        // Called last, so a handler that destroys colliders cannot disturb the entry already
        // written.
        OnEnter?.Invoke(c);
    }

    protected internal override void OnCollisionStay(Collision2D c)
    {
        Add("stay", c.Collider);
        StayFrames.Add(Time.FrameCount);
    }

    protected internal override void OnCollisionExit(Collision2D c) => Add("exit", c.Collider);

    protected internal override void OnTriggerEnter(Collider2D other) => Add("trigger-enter", other);

    protected internal override void OnTriggerStay(Collider2D other) => Add("trigger-stay", other);

    protected internal override void OnTriggerExit(Collider2D other) => Add("trigger-exit", other);
}
