namespace BeetleGrove.Engine;

/// <summary>
/// An engine subsystem that takes part in the frame (physics, interface events, audio). Modules run in
/// ascending <see cref="Order"/>; each hook is optional.
/// </summary>
public abstract class RuntimeModule
{
    public Runtime Runtime { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Start of the frame, before any behaviour runs (input snapshots, pointer events).</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After the behaviours' FixedUpdate of one physics step (the world step and its contacts).</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After LateUpdate (layout, audio bookkeeping).</summary>
    protected internal virtual void LateFrame() { }

    /// <summary>After the end-of-frame destroys and scene switch.</summary>
    protected internal virtual void EndFrame() { }

    /// <summary>A component became part of a live scene (its object may be inactive).</summary>
    protected internal virtual void ComponentAdded(Component component) { }

    /// <summary>A component is leaving the live scene (destroyed, or its scene unloaded).</summary>
    protected internal virtual void ComponentRemoved(Component component) { }

    /// <summary>A live object's active-in-hierarchy state changed (called for the object whose flag changed).</summary>
    protected internal virtual void ActiveChanged(GameObject gameObject, bool active) { }

    /// <summary>A behaviour's (or renderer's, collider's) enabled flag changed on a live object.</summary>
    protected internal virtual void EnabledChanged(Behaviour behaviour) { }

    /// <summary>The application was paused or resumed (<see cref="Runtime.SetPaused"/>); no frames run while paused.</summary>
    protected internal virtual void PauseChanged(bool paused) { }

    protected internal virtual void Shutdown() { }
}
