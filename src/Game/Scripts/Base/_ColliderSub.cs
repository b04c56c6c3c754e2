/*
 * Exposes four protected physics callbacks as public delegate fields, so other code can react to
 * this object's contacts without subclassing; an event whose field is null is dropped.
 */
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Relays the beginning and the lasting of its object's overlaps and solid contacts; their ends are not relayed.</summary>
public class _ColliderSub : Behaviour
{
    public delegate void cbTriggerEnter(Collider2D other);

    public delegate void cbCollisionEnter(Collision2D collision);

    public delegate void cbTriggerStay(Collider2D other);

    public delegate void cbCollisionStay(Collision2D collision);

    /// <summary>
    /// Plain delegate fields: assigning with = replaces earlier handlers, += chains them.
    /// </summary>
    public cbTriggerEnter? _cbTriggerEnter;
    public cbCollisionEnter? _cbCollisionEnter;
    public cbTriggerStay? _cbTriggerStay;
    public cbCollisionStay? _cbCollisionStay;

    protected override void OnTriggerEnter(Collider2D other) => _cbTriggerEnter?.Invoke(other);

    protected override void OnCollisionEnter(Collision2D collision) => _cbCollisionEnter?.Invoke(collision);

    /// <summary>
    /// Repeats while the overlap lasts, so one-time work belongs in _cbTriggerEnter.
    /// </summary>
    protected override void OnTriggerStay(Collider2D other) => _cbTriggerStay?.Invoke(other);

    protected override void OnCollisionStay(Collision2D collision) => _cbCollisionStay?.Invoke(collision);
}
