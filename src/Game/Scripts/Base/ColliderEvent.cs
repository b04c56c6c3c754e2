using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Relays the contacts of its object to the callbacks its owner fills in. A lasting solid contact is passed on
/// at most every 0.1 s per other object (<see cref="OneTimeStay"/>), a lasting overlap to
/// <see cref="_CallBackTriggerStay2"/> at most every 0.1 s in all, and the object's own body is woken every
/// 0.4 s while anything touches it, so that a resting body keeps reporting.
/// </summary>
public class ColliderEvent : Behaviour
{
    public delegate void cbColEnter(Collision2D collision);

    public delegate void cbColStay(Collision2D collision);

    public delegate void cbColExit(Collision2D collision);

    public delegate void CallBackTriggerEnter(Collider2D other);

    public delegate void CallBackTriggerExit(Collider2D other);

    public delegate void CallBackTriggerStay(Collider2D other);

    public delegate void CallBackTriggerStay2(Collider2D other);

    private const float Repeat = 0.1f;
    private const float WakeEvery = 0.4f;

    /// <summary>The object's own body, taken at creation if it has one.</summary>
    public Rigidbody2D? rig;
    public cbColEnter? _cbColEnter;
    public cbColStay? _cbColStay;
    public cbColExit? _cbColExit;
    /// <summary>A solid contact is in progress.</summary>
    private bool CollisonOn;
    /// <summary>Pass a lasting solid contact on at most every 0.1 s per other object.</summary>
    public bool OneTimeStay = true;
    private readonly Dictionary<GameObject, float> dic = new(ReferenceEqualityComparer.Instance);
    /// <summary>An overlap is in progress.</summary>
    private bool TriggerOn;
    public CallBackTriggerEnter? _CallBackTriggerEnter;
    public CallBackTriggerExit? _CallBackTriggerExit;
    public CallBackTriggerStay? _CallBackTriggerStay;
    public CallBackTriggerStay2? _CallBackTriggerStay2;
    private float rigSleep = WakeEvery;
    private float stayDelay;

    protected override void Start() => rig ??= GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        stayDelay -= dt;
        rigSleep -= dt;
        if ((CollisonOn || TriggerOn) && rig != null && rigSleep <= 0)
        {
            rig.WakeUp();
            rigSleep = WakeEvery;
        }
        foreach (var other in dic.Keys.ToArray())
            dic[other] -= dt;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        CollisonOn = true;
        dic[collision.GameObject] = Repeat;
        _cbColEnter?.Invoke(collision);
    }

    protected override void OnCollisionStay(Collision2D collision)
    {
        if (!OneTimeStay)
        {
            _cbColStay?.Invoke(collision);
            return;
        }
        // only an object whose contact began is timed
        if (dic.TryGetValue(collision.GameObject, out var wait) && wait <= 0)
        {
            _cbColStay?.Invoke(collision);
            dic[collision.GameObject] = Repeat;
        }
    }

    protected override void OnCollisionExit(Collision2D collision)
    {
        dic.Remove(collision.GameObject);
        CollisonOn = false;
        _cbColExit?.Invoke(collision);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        TriggerOn = true;
        rig?.WakeUp();
        rigSleep = WakeEvery;
        _CallBackTriggerEnter?.Invoke(other);
        OnTriggerStay(other);
    }

    protected override void OnTriggerStay(Collider2D other)
    {
        if (stayDelay <= 0)
        {
            _CallBackTriggerStay2?.Invoke(other);
            stayDelay = Repeat;
        }
        _CallBackTriggerStay?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        TriggerOn = false;
        _CallBackTriggerExit?.Invoke(other);
    }
}
