using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// The component types a scene or template file may name, by their short type name. Files never name
/// arbitrary types: the engine registers its own, the game registers its assembly at start-up. It also
/// knows the binding types (a method of a component by name) and how to build them from a file's entry.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<MethodBinding, object>> bindings = new();

    /// <summary>A registry holding every public component type of the engine itself.</summary>
    public static ComponentRegistry WithEngineTypes()
    {
        var registry = new ComponentRegistry();
        foreach (var t in typeof(GameObject).Assembly.GetExportedTypes())
            if (IsUsable(t)) registry.Register(t);
        registry.RegisterBinding(static b => b);
        registry.RegisterBinding(PersistentCallOf);
        return registry;
    }

    /// <summary>A button's saved call; it carries no argument, or one whole number, number, text, truth value or object of its scene.</summary>
    private static PersistentCall PersistentCallOf(MethodBinding b)
    {
        var call = new PersistentCall(b.Target, b.ComponentType.Name, b.Method);
        switch (b.Argument)
        {
            case var _ when !b.HasArgument: break;
            case int i: (call.Argument, call.IntValue) = (PersistentArgumentKind.Int, i); break;
            case float f: (call.Argument, call.FloatValue) = (PersistentArgumentKind.Float, f); break;
            case string s: (call.Argument, call.StringValue) = (PersistentArgumentKind.String, s); break;
            case bool v: (call.Argument, call.BoolValue) = (PersistentArgumentKind.Bool, v); break;
            case GameObject g: (call.Argument, call.ObjectValue) = (PersistentArgumentKind.Object, g); break;
            default: throw new ArgumentException($"a saved call's argument is a whole number, number, text, truth value or object, not {b.Argument?.GetType().Name ?? "nothing"}");
        }
        return call;
    }

    public IEnumerable<Type> Types => types.Values;

    public void Register<T>() where T : Component => Register(typeof(T));

    public void Register(Type type)
    {
        if (!IsUsable(type))
            throw new ArgumentException($"{type.FullName} is not a component type a file can create", nameof(type));
        if (types.TryGetValue(type.Name, out var known) && known != type)
            throw new InvalidOperationException($"Two component types are named {type.Name}: {known.FullName} and {type.FullName}");
        types[type.Name] = type;
    }

    /// <summary>Registers every concrete component type of the assembly (public or not).</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (IsUsable(t)) Register(t);
    }

    public Type? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>
    /// Makes fields of type <typeparamref name="T"/> (and lists or arrays of it, and event classes holding only
    /// such a list) readable from binding entries <c>{target: "Canvas/Main", component: "wMain", method: "OnBtn", arg: 3}</c>.
    /// <paramref name="create"/> may throw an <see cref="ArgumentException"/> for a binding it cannot hold
    /// (an argument type it does not carry); the file is then reported at that binding. Mark <typeparamref name="T"/>
    /// [Serializable] when it holds the <see cref="MethodBinding"/> or its target, so copies of templates point
    /// their bindings into the copy.
    /// </summary>
    public void RegisterBinding<T>(Func<MethodBinding, T> create) where T : notnull
        => bindings[typeof(T)] = b => create(b);

    internal Func<MethodBinding, object>? BindingFactory(Type type) => bindings.GetValueOrDefault(type);

    private static bool IsUsable(Type t)
        => typeof(Component).IsAssignableFrom(t) && !typeof(Transform).IsAssignableFrom(t)
           && !t.IsAbstract && !t.ContainsGenericParameters
           && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
}
