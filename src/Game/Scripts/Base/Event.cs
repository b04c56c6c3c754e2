using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Relays every physics step of a lasting overlap of its object to <see cref="_wcTriggerStay"/>.</summary>
public class Event : Base
{
    public delegate void wcTriggerStay(Collider2D other);

    public wcTriggerStay? _wcTriggerStay;

    public override void Start2() { }

    public override void Update2() { }

    protected override void OnTriggerStay(Collider2D other) => _wcTriggerStay?.Invoke(other);
}
