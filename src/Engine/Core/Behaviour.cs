using System.Collections;

namespace BeetleGrove.Engine;

/// <summary>
/// A component with an enabled flag and the engine's lifecycle hooks. Override only what you need: the
/// runtime updates a behaviour only when its type overrides the matching hook.
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool enabled = true;

    // runtime state; never copied
    internal bool awoken;
    internal bool started;
    internal bool enableNotified;
    internal bool startQueued;
    internal bool registered;
    internal bool destroyNotified;
    internal long sequence;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!destroyed && gameObject is not null && gameObject.IsLive) Runtime.Current.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && gameObject is not null && !destroyed && gameObject.ActiveInHierarchy;

    /// <summary>
    /// Once, when the behaviour first becomes live on an active object (enabled or not); before any OnEnable
    /// or Start. Behaviours that become live together wake in execution order.
    /// </summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>
    /// Once, at the start of the first frame after the behaviour woke while enabled and active; before its
    /// first FixedUpdate or Update. A behaviour disabled until then starts on the frame after it is enabled.
    /// </summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    /// <summary>Each physics step (50 per second), before the world is stepped.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Contact notices, from the physics module after each step; sent to enabled and disabled behaviours alike.</summary>
    protected internal virtual void OnCollisionEnter(Collision2D collision) { }

    protected internal virtual void OnCollisionStay(Collision2D collision) { }

    protected internal virtual void OnCollisionExit(Collision2D collision) { }

    protected internal virtual void OnTriggerEnter(Collider2D other) { }

    protected internal virtual void OnTriggerStay(Collider2D other) { }

    protected internal virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>The application was paused (minimised, lost focus) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>
    /// Calls an own method (public or not, no parameters) by name after a delay in seconds of game time, after
    /// that frame's Update. The call survives disabling and deactivation; it dies with the behaviour.
    /// </summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls an own method by name after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) => Runtime.Current.Invokes.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke() => Runtime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsPending(this, methodName);

    /// <summary>
    /// Runs a routine at once up to its first yield, then resumes it on later frames; see
    /// <see cref="WaitForSeconds"/> and friends. Routines stop when the object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) { if (routine is not null) Runtime.Current.Coroutines.Stop(routine); }

    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);
}
