using System.Collections.Concurrent;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// The saved state of a component type: public instance fields not marked [NonSerialized] and non-public
/// ones marked [SerializeField], from the type up to (not including) <see cref="Component"/>. Scene files set
/// these, and copies of templates carry them; everything else starts fresh in a copy.
/// </summary>
public static class SerializedFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> cache = new();

    public static FieldInfo[] For(Type type) => cache.GetOrAdd(type, Compute);

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var f in For(type))
            if (f.Name == name) return f;
        return null;
    }

    private static FieldInfo[] Compute(Type type)
    {
        var list = new List<FieldInfo>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.Name.Contains('<')) continue; // compiler-generated backing fields
                bool serialized = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                if (!serialized || !seen.Add(f.Name)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }
}
