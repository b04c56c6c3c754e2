using System.Collections;
using System.Reflection;

namespace BeetleGrove.Engine;

/// <summary>
/// Deep copies of object trees. Each component of the copy is constructed fresh (so private state starts
/// from its initialisers) and then receives the original's saved fields (<see cref="SerializedFields"/>).
/// References to objects and components inside the copied tree point to their copies; references outside it
/// are kept. Lists, arrays and [Serializable] data classes are copied, never shared.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new ArgumentException("Cannot copy a destroyed object", nameof(original));
        var sourceRoot = original as GameObject ?? ((Component)(EngineObject)original).gameObject;

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyTree(sourceRoot, map);
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc) CopyFields(fc, tc, map);
        foreach (var (from, to) in map)
            if (from is Component fc && to is Component tc) tc.OnCloned(fc);

        // place it: under the parent, or at the root of the active scene
        var runtime = Runtime.CurrentOrNull;
        if (parent is not null)
        {
            copyRoot.Transform.SetParent(parent, worldPositionStays);
        }
        else if (runtime is not null)
        {
            runtime.Scenes.ActiveScene.AddRoot(copyRoot);
            if (copyRoot.IsLive) runtime.OnBecameLive(copyRoot);
        }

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

    private static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in SerializedFields.For(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
        if (to is Transform t) t.MarkDirty();
    }

    internal static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject>? map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return map is not null && map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case string:
                return value;
            case Delegate:
                return null; // code listeners are not saved state
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || (type.IsValueType && !HasReferenceFields(type))) return value;
        if (value is Array array)
        {
            var el = type.GetElementType()!;
            var copy = Array.CreateInstance(el, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), el, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var el = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, el, map));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute)) && !type.IsValueType && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
            return copy;
        }
        return value; // other reference types are shared, like any outside reference
    }

    private static bool HasReferenceFields(Type t)
    {
        if (t.IsPrimitive || t.IsEnum) return false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)) return true;
        return false;
    }
}
