using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace BeetleGrove.Engine;

/// <summary>
/// Deep copies of object trees. Each component of the copy is constructed fresh (so private state starts
/// from its initialisers) and then receives the original's saved fields (<see cref="SerializedFields"/>).
/// What a saved field's value becomes in the copy:
///   - objects and components inside the copied tree: their copies; outside it: the same object;
///   - lists, arrays, structs and [Serializable] data classes: copied, never shared (a data object reached
///     twice is copied once, so shared references and cycles inside the copy stay as they were);
///   - delegates and other framework types (dictionaries, sets, queues…): not copied; the copy keeps the
///     value its own initialiser gave it, since they are not saved state;
///   - types and other reflection objects, and any other class (sprites, clips, fonts and other assets):
///     shared, like an outside reference.
/// </summary>
internal static class ObjectCloner
{
    private static readonly object Skip = new();
    private static readonly ConcurrentDictionary<Type, bool> skipped = new();
    private static readonly ConcurrentDictionary<Type, bool> withReferences = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Action<Transform>? place) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        if (parent is not null && parent.destroyed) throw new ArgumentException("Cannot copy under a destroyed parent", nameof(parent));
        var sourceRoot = original as GameObject ?? ((Component)(EngineObject)original).gameObject;

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceRoot, map);
        var copier = new Copier(map);
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc) copier.CopyFields(fc, tc);
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc) tc.OnCloned(fc);

        // place it (under the parent, or at the root of the active scene) before anything wakes
        var runtime = Runtime.CurrentOrNull;
        if (parent is not null) copyRoot.Transform.SetParentCore(parent, worldPositionStays, notify: false);
        else runtime?.Scenes.ActiveScene.AddRoot(copyRoot);
        place?.Invoke(copyRoot.Transform);
        if (runtime is not null && copyRoot.IsLive) runtime.OnBecameLive(copyRoot);

        if (original is GameObject) return (T)(EngineObject)copyRoot;
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, null, source.Transform is RectTransform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.activeSelf = source.activeSelf;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.gameObject = copy;
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.gameObject, map);
            childCopy.Transform.parent = copy.Transform;
            copy.Transform.children.Add(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>Copies one value by the rules above; null map: no tree, objects stay as they are.</summary>
    internal static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject>? map)
    {
        var result = new Copier(map).Copy(value, declared);
        return ReferenceEquals(result, Skip) ? null : result;
    }

    private sealed class Copier(Dictionary<EngineObject, EngineObject>? map)
    {
        private readonly Dictionary<object, object> data = new(ReferenceEqualityComparer.Instance);

        public void CopyFields(Component from, Component to)
        {
            foreach (var f in SerializedFields.For(from.GetType()))
            {
                var v = Copy(f.GetValue(from), f.FieldType);
                if (!ReferenceEquals(v, Skip)) f.SetValue(to, v);
            }
            if (to is Transform t) t.MarkDirty();
        }

        public object? Copy(object? value, Type declared)
        {
            if (value is null) return IsSkipped(declared) ? Skip : null;
            if (value is EngineObject eo) return map is not null && map.TryGetValue(eo, out var mapped) ? mapped : eo;
            if (value is string or MemberInfo) return value; // immutable: shared (a binding's component type)
            var type = value.GetType();
            if (type.IsPrimitive || type.IsEnum) return value;
            if (IsSkipped(type)) return Skip;
            if (data.TryGetValue(value, out var done)) return done;

            if (type.IsValueType)
            {
                if (!HasReferenceFields(type)) return value;
                var box = RuntimeHelpers.GetUninitializedObject(type);
                CopyAllFields(value, box, type);
                return box;
            }
            if (value is Array array)
            {
                if (array.Rank != 1) return Skip;
                var el = type.GetElementType()!;
                var copy = Array.CreateInstance(el, array.Length);
                data[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(Element(array.GetValue(i), el), i);
                return copy;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var el = type.GetGenericArguments()[0];
                var list = (IList)Activator.CreateInstance(type, ((IList)value).Count)!;
                data[value] = list;
                foreach (var item in (IList)value) list.Add(Element(item, el));
                return list;
            }
            if (type.IsDefined(typeof(SerializableAttribute), inherit: false))
            {
                var copy = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
                    ? ctor.Invoke(null)
                    : RuntimeHelpers.GetUninitializedObject(type);
                data[value] = copy;
                CopyAllFields(value, copy, type);
                return copy;
            }
            return value; // other classes (assets) are shared, like any outside reference
        }

        private object? Element(object? item, Type declared)
        {
            var v = Copy(item, declared);
            return ReferenceEquals(v, Skip) ? null : v;
        }

        private void CopyAllFields(object from, object to, Type type)
        {
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    var v = Copy(f.GetValue(from), f.FieldType);
                    if (!ReferenceEquals(v, Skip)) f.SetValue(to, v);
                }
        }
    }

    /// <summary>Delegates and framework types other than strings, lists and arrays are not saved state.</summary>
    private static bool IsSkipped(Type t) => skipped.GetOrAdd(t, ComputeSkipped);

    private static bool ComputeSkipped(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return true;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(object)) return false;
        if (t.IsArray) return IsSkipped(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSkipped(t.GetGenericArguments()[0]);
        if (t.IsValueType && t.Namespace is "System.Numerics" or "System") return false; // vectors, dates, spans of time
        return t.Assembly == typeof(object).Assembly || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true;
    }

    private static bool HasReferenceFields(Type t) => withReferences.GetOrAdd(t, static t =>
    {
        if (t.IsPrimitive || t.IsEnum) return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)) return true;
        return false;
    });
}
