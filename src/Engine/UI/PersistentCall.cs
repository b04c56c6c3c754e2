using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// A binding saved with a scene or template: call <see cref="Method"/> by name on the component named
/// <see cref="ComponentType"/> (its class name, or a base class's; "GameObject" for the object itself) of
/// <see cref="Target"/>, with no argument or one fixed argument.
/// </summary>
[Serializable]
public sealed class PersistentCall
{
    public GameObject? Target;
    public string ComponentType = "";
    public string Method = "";
    public PersistentArgumentKind Argument;
    public int IntValue;
    public float FloatValue;
    public string StringValue = "";
    public bool BoolValue;
    /// <summary>The object argument, a reference within the same scene or template (copied along with it).</summary>
    public GameObject? ObjectValue;

    public PersistentCall() { }

    public PersistentCall(GameObject? target, string componentType, string method)
    {
        Target = target;
        ComponentType = componentType;
        Method = method;
    }

    public object? ArgumentValue => Argument switch
    {
        PersistentArgumentKind.Int => IntValue,
        PersistentArgumentKind.Float => FloatValue,
        PersistentArgumentKind.String => StringValue,
        PersistentArgumentKind.Bool => BoolValue,
        PersistentArgumentKind.Object => ObjectValue,
        _ => null,
    };

    private Type? ArgumentType => Argument switch
    {
        PersistentArgumentKind.Int => typeof(int),
        PersistentArgumentKind.Float => typeof(float),
        PersistentArgumentKind.String => typeof(string),
        PersistentArgumentKind.Bool => typeof(bool),
        PersistentArgumentKind.Object => typeof(GameObject),
        _ => null,
    };

    /// <summary>The object the method is called on: the matching component, or the game object; null when missing.</summary>
    public object? ResolveTarget()
    {
        if (Target is null || Target.IsDestroyed) return null;
        if (ComponentType == nameof(GameObject)) return Target;
        foreach (var c in Target.Components)
            if (!c.IsDestroyed && NameMatches(c.GetType())) return c;
        return null;
    }

    private bool NameMatches(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            if (t.Name == ComponentType || t.FullName == ComponentType) return true;
        return false;
    }

    /// <summary>The method the call would run, or null.</summary>
    public MethodInfo? ResolveMethod()
    {
        var target = ResolveTarget();
        if (target is null) return null;
        var type = target.GetType();
        if (Argument == PersistentArgumentKind.None) return MethodCaller.Find(type, Method, 0);
        var m = MethodCaller.Find(type, Method, 1);
        return m is not null && ArgumentType is { } at && Accepts(m.GetParameters()[0].ParameterType, at) ? m : null;
    }

    private static bool Accepts(Type parameter, Type argument)
        => parameter.IsAssignableFrom(argument)
        || (argument == typeof(int) && (parameter == typeof(float) || parameter == typeof(double) || parameter == typeof(long)))
        || (argument == typeof(float) && parameter == typeof(double));

    /// <summary>What is wrong with the binding (for the scene validator), or null when it resolves.</summary>
    public string? Problem()
    {
        if (Target is null) return "no target object";
        if (string.IsNullOrEmpty(Method)) return "no method";
        if (ResolveTarget() is null) return $"'{Target.Name}' has no {ComponentType}";
        if (ResolveMethod() is null)
            return Argument == PersistentArgumentKind.None
                ? $"{ComponentType} has no method {Method}()"
                : $"{ComponentType} has no method {Method}({ArgumentType!.Name})";
        return null;
    }

    internal void Invoke()
    {
        var target = ResolveTarget();
        if (target is null)
        {
            Log.Warning($"Binding {ComponentType}.{Method}: {(Target is null ? "no target object" : $"'{Target.Name}' has no {ComponentType}")}");
            return;
        }
        if (Argument == PersistentArgumentKind.None)
        {
            // MethodCaller falls back to a one-parameter method with its default value
            MethodCaller.TryCall(target, Method);
            return;
        }
        if (ResolveMethod() is null)
        {
            Log.Warning($"Binding {ComponentType}.{Method}: no method taking {ArgumentType!.Name}");
            return;
        }
        MethodCaller.TryCall(target, Method, ArgumentValue);
    }

    public override string ToString() => $"{Target?.Name ?? "?"}.{ComponentType}.{Method}({ArgumentValue})";
}
