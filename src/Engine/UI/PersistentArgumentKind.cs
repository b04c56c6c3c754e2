namespace BeetleGrove.Engine;

/// <summary>The argument a saved binding passes to its method.</summary>
public enum PersistentArgumentKind
{
    None,
    Int,
    Float,
    String,
    Bool,
    /// <summary>An object of the scene or template (<see cref="PersistentCall.ObjectValue"/>).</summary>
    Object,
}
