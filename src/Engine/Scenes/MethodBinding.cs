namespace BeetleGrove.Engine;

/// <summary>
/// A call of a component's method by name, read from a file and checked when it was read: the target
/// object exists, carries a component of <see cref="ComponentType"/>, and that type has a method named
/// <see cref="Method"/> taking one parameter when <see cref="HasArgument"/> is set, else none.
/// <see cref="Argument"/> is already converted to the parameter's type.
/// </summary>
public sealed record MethodBinding(GameObject Target, Type ComponentType, string Method, object? Argument, bool HasArgument)
{
    /// <summary>Calls the method on the target's component; false when the target or component is gone.</summary>
    public bool Invoke()
    {
        if (Target == null) return false;
        var component = Target.GetComponent(ComponentType);
        if (component is null) return false;
        return MethodCaller.TryCall(component, Method, HasArgument ? Argument : null);
    }
}
