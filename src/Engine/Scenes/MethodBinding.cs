namespace BeetleGrove.Engine;

/// <summary>
/// A call of a component's method by name, read from a file and checked when it was read: the target
/// object exists, carries a component of <see cref="ComponentType"/> (or the type is <see cref="GameObject"/>,
/// for the object's own methods such as SetActive), and that type has a method named
/// <see cref="Method"/> taking one parameter when <see cref="HasArgument"/> is set, else none.
/// <see cref="Argument"/> is already converted to the parameter's type. Serializable, so a copy of a template
/// gets bindings that point into the copy, like its other saved references.
/// </summary>
[Serializable]
public sealed record MethodBinding(GameObject Target, Type ComponentType, string Method, object? Argument, bool HasArgument)
{
    /// <summary>Calls the method on the target's component; false when the target or component is gone.</summary>
    public bool Invoke()
    {
        if (Target == null) return false;
        object? receiver = ComponentType == typeof(GameObject) ? Target : Target.GetComponent(ComponentType);
        if (receiver is null) return false;
        return MethodCaller.TryCall(receiver, Method, HasArgument ? Argument : null);
    }
}
