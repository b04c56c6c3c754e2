/*
 * Turns YAML nodes into typed field values and hands each one to a setter callback. ReadFields
 * matches a mapping's keys to an object's serialized fields and passes the values to TryRead,
 * which picks a converter by the field's type; lists, data types and binding arguments come back
 * to TryRead for their parts. Plain values, assets and templates are set at once. References to
 * objects and components, and bindings, go through Defer and are looked up by name under the
 * holder object after the build, because they may name objects that come later in the file. A
 * value that cannot be converted is not handed on, and reading continues with the next one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace BeetleGrove.Engine;

// Field values: conversion by the field's type, asset look-ups, and the references resolved after the build.
internal sealed partial class SceneFileReader
{
    /// <summary>
    /// Compared with the field's exact type, so a field declared with a base type of these is not
    /// read as an asset.
    /// </summary>
    private static readonly Type[] AssetTypes = [typeof(Sprite), typeof(Texture), typeof(AudioClip), typeof(FontAsset), typeof(TextAsset)];
    private static readonly HashSet<string> BindingKeys = ["target", "component", "method", "arg"];

    /// <summary>
    /// One bad entry does not stop the rest: an unknown name is reported and skipped, and TryRead's
    /// result is ignored because the other fields must still be read.
    /// </summary>
    private void ReadFields(object target, Type type, YamlMappingNode map, string path, string label)
    {
        foreach (var (k, v) in map.Children)
        {
            var name = Text(k) ?? "";
            var field = SerializedFields.Find(type, name);
            if (field is null)
            {
                // This comparison ignores case only to suggest a name in the message; the value is
                // not written to the near match.
                var near = SerializedFields.For(type).FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase));
                Problem(k, path, $"{label}.{name}", $"{type.Name} has no field '{name}'" + (near is null ? "" : $" (did you mean '{near.Name}'?)"));
                continue;
            }
            // For a reference this setter runs after the loop has ended, so it relies on each pass
            // having its own field variable.
            TryRead(v, field.FieldType, new Where(path, $"{label}.{name}", v), value => field.SetValue(target, value));
        }
    }

    /// <summary>
    /// Converts <paramref name="node"/> to <paramref name="type"/> and hands the value to <paramref name="set"/>,
    /// at once, or after the build for references. False (and a problem) when it cannot.
    /// </summary>
    private bool TryRead(YamlNode node, Type type, Where w, Action<object?> set)
    {
        // An empty node gives null; otherwise the rules of the inner type apply, so an int? field
        // reads "3" exactly as an int field does.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (IsNull(node)) { set(null); return true; }
            type = inner;
        }
        if (IsNull(node))
        {
            // An unquoted #FF0000 after a key is a YAML comment, which leaves the node empty, so
            // this message names the likely cause instead of only the type.
            if (type == typeof(Color)) return Fail(w, "needs a colour in quotes, \"#RRGGBBAA\" (a bare # starts a comment)");
            if (type.IsValueType) return Fail(w, $"needs a {Describe(type)}");
            set(type == typeof(string) ? "" : null); // an empty text, never a null one for the game to trip over
            return true;
        }

        // These types are listed in ScalarTypes or are enums, which is exactly what TryScalar can
        // convert.
        if (ScalarTypes.Contains(type) || type.IsEnum)
        {
            if (node is not YamlScalarNode scalar) return Fail(w, $"must be a single {Describe(type)}");
            if (!TryScalar(scalar.Value ?? "", type, out var simple)) return Fail(w, $"'{scalar.Value}' is not a {Describe(type)}");
            set(simple);
            return true;
        }
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)) return ReadVector(node, type, w, set);
        if (type == typeof(LayerMask)) return ReadLayerMask(node, w, set);
        if (Array.IndexOf(AssetTypes, type) >= 0) return ReadAsset(node, type, w, set);
        if (type == typeof(GameObject))
        {
            // Only a mapping with "template" as its sole key counts as a template; with a second
            // key it goes on to the name path check below.
            if (node is YamlMappingNode map && map.Children.Count == 1 && Get(map, "template") is { } tpl)
            {
                var path = Text(tpl);
                var template = path is null ? null : LoadTemplate(path, w);
                if (template is null) return false;
                set(template);
                return true;
            }
            if (Text(node) is not { } objectPath) return Fail(w, "must be an object's name path, or {template: path} for a template");
            // The true returned after this means only that the reference was accepted. If the
            // look-up later finds nothing, FindObject reports it and the field keeps the value it
            // had.
            Defer(() => { if (FindObject(objectPath, w) is { } go) set(go); });
            return true;
        }
        if (typeof(Component).IsAssignableFrom(type))
        {
            if (Text(node) is not { } reference) return Fail(w, $"must be a reference to a {type.Name}: \"object path\" or \"object path#Type\"");
            Defer(() => { if (FindComponent(reference, type, w) is { } c) set(c); });
            return true;
        }
        // Tested before the list and data cases, since a binding type may itself be [Serializable]
        // and could otherwise be read field by field.
        if (registry.BindingFactory(type) is { } factory) return ReadBinding(node, factory, w, set);
        // An array must get its final length here, while the List below starts empty and is grown
        // by ReadList.
        if (type.IsArray && type.GetArrayRank() == 1) return ReadList(node, type.GetElementType()!, w, n => Array.CreateInstance(type.GetElementType()!, n), set);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return ReadList(node, type.GetGenericArguments()[0], w, _ => (IList)Activator.CreateInstance(type)!, set);
        if (IsDataType(type))
        {
            // an event-like class holding only a list may be written as the list: onClick: [{target: …}]
            if (node is YamlSequenceNode && SerializedFields.For(type) is [var only] && IsListType(only.FieldType))
                return TryRead(node, only.FieldType, w, list =>
                {
                    // This holder is the new event object, not the holder that FindObject searches
                    // under. It keeps a reference to the list, so entries resolved later still
                    // appear in it.
                    var holder = Activator.CreateInstance(type, nonPublic: true)!;
                    only.SetValue(holder, list);
                    set(holder);
                });
            return ReadData(node, type, w, set);
        }
        return Fail(w, $"a field of type {Describe(type)} cannot be set from a file");
    }

    /// <summary>
    /// Returns false so that a converter can report and leave in one statement; deferred actions,
    /// which have no one to answer to, ignore the result.
    /// </summary>
    private bool Fail(Where w, string message)
    {
        Problem(w, message);
        return false;
    }

    /// <summary>
    /// Keep in step with the arms of TryScalar: a type added only here would reach the enum arm,
    /// where Enum.TryParse throws for a type that is not an enum.
    /// </summary>
    private static readonly HashSet<Type> ScalarTypes =
        [typeof(string), typeof(bool), typeof(int), typeof(long), typeof(short), typeof(byte), typeof(uint), typeof(float), typeof(double), typeof(char), typeof(Color)];

    /// <summary>Texts, numbers, truth values, characters, colours and enums (one of <see cref="ScalarTypes"/> or an enum).</summary>
    private static bool TryScalar(string s, Type type, out object? value)
    {
        // The invariant culture makes "1.5" mean the same on every machine. Whole numbers outside
        // the type's range fail, such as "300" for a byte. Enum names must match in case.
        // Enum.TryParse also accepts numbers and comma-separated names, so the result must be a
        // defined value, belong to a [Flags] enum, or be written in digits only: "7" passes
        // without a matching member, while "-1" on an enum without [Flags] needs one.
        var inv = CultureInfo.InvariantCulture;
        (bool ok, value) = type switch
        {
            _ when type == typeof(string) => (true, s),
            _ when type == typeof(bool) => (bool.TryParse(s, out var b), b),
            _ when type == typeof(int) => (int.TryParse(s, NumberStyles.Integer, inv, out var i), i),
            _ when type == typeof(long) => (long.TryParse(s, NumberStyles.Integer, inv, out var l), l),
            _ when type == typeof(short) => (short.TryParse(s, NumberStyles.Integer, inv, out var sh), sh),
            _ when type == typeof(byte) => (byte.TryParse(s, NumberStyles.Integer, inv, out var by), by),
            _ when type == typeof(uint) => (uint.TryParse(s, NumberStyles.Integer, inv, out var ui), ui),
            _ when type == typeof(float) => (float.TryParse(s, NumberStyles.Float, inv, out var f), f),
            _ when type == typeof(double) => (double.TryParse(s, NumberStyles.Float, inv, out var d), d),
            _ when type == typeof(char) => (s.Length == 1, s.Length == 1 ? s[0] : ' '),
            _ when type == typeof(Color) => (Color.TryParse(s, out var c), c),
            _ => (Enum.TryParse(type, s, ignoreCase: false, out var e)
                  && (Enum.IsDefined(type, e!) || type.IsDefined(typeof(FlagsAttribute)) || s.All(char.IsAsciiDigit)), (object?)e),
        };
        // The out value is assigned even on failure, so callers must check this result before
        // using it.
        return ok;
    }

    private bool ReadVector(YamlNode node, Type type, Where w, Action<object?> set)
    {
        int n = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        var parts = new float[n];
        // The count is checked first, so parts[i] stays in range. All drives the lazy Select,
        // which fills parts as a side effect and stops at the first bad entry; nothing is set
        // unless every number parsed.
        if (node is not YamlSequenceNode seq || seq.Children.Count != n
            || !seq.Children.Select((c, i) => Text(c) is { } t && float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out parts[i])).All(ok => ok))
            return Fail(w, $"must be a list of {n} numbers");
        set(n == 2 ? new Vector2(parts[0], parts[1]) : n == 3 ? new Vector3(parts[0], parts[1], parts[2]) : new Vector4(parts[0], parts[1], parts[2], parts[3]));
        return true;
    }

    /// <summary>A mask as a number, or a list of layers by name or number: [Default, enemy, 9].</summary>
    private bool ReadLayerMask(YamlNode node, Where w, Action<object?> set)
    {
        // A bare number is the mask itself, not a layer: 9 is binary 1001 and selects layers 0 and
        // 3, whereas the list [9] selects layer 9, which is mask 512.
        if (node is YamlScalarNode { Value: { } number } && int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var bits))
        {
            set(new LayerMask(bits));
            return true;
        }
        if (node is not YamlSequenceNode seq) return Fail(w, "must be a mask number or a list of layers");
        int mask = 0;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // One unknown layer rejects the whole mask, and the problem is placed at that entry.
            if (!TryLayer(seq.Children[i], out var layer)) return Fail(w.Sub($"[{i}]", seq.Children[i]), $"'{Text(seq.Children[i])}' is not a layer");
            // Repeated layers do no harm, as the bits are combined with OR: [0, 9, 9] gives 1 |
            // 512 = 513. An empty list gives 0.
            mask |= 1 << layer;
        }
        set(new LayerMask(mask));
        return true;
    }

    /// <summary>A layer by number (0..31) or by name.</summary>
    private static bool TryLayer(YamlNode node, out int layer)
    {
        // A number is tried first, so a layer whose name is all digits cannot be reached by name.
        var text = Text(node);
        layer = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : LayerMask.NameToLayer(text);
        // The range matters to the caller's shift: C# uses only the low five bits of the count, so
        // 1 << 32 would silently select layer 0.
        return layer is >= 0 and < LayerMask.LayerCount;
    }

    private bool ReadAsset(YamlNode node, Type type, Where w, Action<object?> set)
    {
        if (Text(node) is not { } path) return Fail(w, $"must be the path of a {type.Name}");
        object? asset;
        // Loading can fail in two ways, both reported at this field: an exception brings its own
        // message, and null means nothing was found. Assets do not depend on the file's objects,
        // so they need no deferring.
        try { asset = assets.Load(type, path, warn: false); }
        catch (AssetLoadException e) { return Fail(w, e.Message); }
        if (asset is null) return Fail(w, $"no {type.Name} at '{path}'");
        set(asset);
        return true;
    }

    private GameObject? LoadTemplate(string path, Where w)
    {
        TemplateEntry? entry;
        try { entry = assets.LoadTemplateEntry(path); }
        catch (AssetLoadException e)
        {
            Fail(w, $"template '{path}' cannot be read: {e.Message}");
            return null;
        }
        // A missing entry and an entry without a root are reported alike. The caller gets the
        // template's root itself; no instance is made here.
        if (entry?.Root is null) Fail(w, $"no template at '{path}'");
        return entry?.Root;
    }

    private bool ReadList(YamlNode node, Type element, Where w, Func<int, IList> create, Action<object?> set)
    {
        if (node is not YamlSequenceNode seq) return Fail(w, $"must be a list of {Describe(element)}");
        var list = create(seq.Children.Count);
        bool fixedSize = list.IsFixedSize;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // The setter may run after the loop, when i already equals the count, so each one
            // needs its own copy of the index.
            int at = i;
            // Reserves slot i before its value arrives, so references resolved later land in their
            // own places: ["A", "B"] is [null, null] until then. An entry that fails keeps its
            // default, and the others do not shift. Value types need an instance because a List of
            // them refuses null. Arrays already have their slots.
            if (!fixedSize) list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
            TryRead(seq.Children[i], element, w.Sub($"[{i}]", seq.Children[i]), v => list[at] = v);
        }
        set(list);
        // True even when entries failed, as each has reported its own problem. The list can be
        // handed over before its references are filled in, because the owner shares the same
        // object.
        return true;
    }

    /// <summary>A [Serializable] class or struct, set field by field like a component.</summary>
    private bool ReadData(YamlNode node, Type type, Where w, Action<object?> set)
    {
        if (node is not YamlMappingNode map) return Fail(w, $"must be a mapping of the fields of {type.Name}");
        // A struct is boxed here, and the setters below change that one box in place.
        var value = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var (k, v) in map.Children)
        {
            var name = Text(k) ?? "";
            var field = SerializedFields.Find(type, name);
            if (field is null)
            {
                Problem(k, w.ObjectPath, $"{w.Field}.{name}", $"{type.Name} has no field '{name}'");
                continue;
            }
            // a struct is a copy: a reference resolved later is written into the box and the box set again
            TryRead(v, field.FieldType, w.Sub($".{name}", v), fv =>
            {
                field.SetValue(value, fv);
                // During the build the single set at the end is enough. Once resolving, the owner
                // already holds an older copy of the struct, so it is set again; for a struct
                // inside a struct this repeats outwards through each setter. A class needs none of
                // this, since its owner holds the same object.
                if (resolving && type.IsValueType) set(value);
            });
        }
        set(value);
        return true;
    }

    private static bool IsListType(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>
    /// Engine objects are left out because fields hold them by reference, not by value. A class
    /// needs a constructor without parameters, public or not, for ReadData to create it; a struct
    /// can be created without one.
    /// </summary>
    private static bool IsDataType(Type t)
        => t.IsDefined(typeof(SerializableAttribute)) && !t.IsPrimitive && !t.IsEnum && !typeof(EngineObject).IsAssignableFrom(t)
           && !typeof(Delegate).IsAssignableFrom(t) && (t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null);

    // ---- references ---------------------------------------------------------------------------

    private void Defer(Action resolve)
    {
        // Once resolving, the action runs straight away. ReadBinding depends on this: an argument
        // that is itself a reference must be in place before the binding is built.
        if (resolving) resolve();
        else fixups.Add(resolve);
    }

    /// <summary>
    /// The object at a name path within the file, matched like <see cref="GameObject.Find"/>: the path's last
    /// names must end the object's path ("btn1", "Panel/btn1"); a leading "/" anchors it at a root.
    /// </summary>
    private GameObject? FindObject(string path, Where w)
    {
        bool rooted = path.StartsWith('/');
        // Empty parts are dropped, so "Panel//btn1" equals "Panel/btn1", and "/" alone has no name
        // left.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            Fail(w, "an object reference needs a name");
            return null;
        }
        var found = new List<GameObject>();
        Collect(holder.Transform, parts, rooted, found);
        // With several matches the first, parents before children and siblings in order, is still
        // returned and used, although the ambiguity is reported.
        if (found.Count == 0) Fail(w, $"no object '{path}' in this file");
        else if (found.Count > 1) Fail(w, $"'{path}' names {found.Count} objects in this file ({string.Join(", ", found.Select(PathInFile))}); write a longer path");
        return found.Count > 0 ? found[0] : null;
    }

    private void Collect(Transform t, string[] parts, bool rooted, List<GameObject> found)
    {
        foreach (var child in t.children)
        {
            // Comparing the last name first avoids walking up the parents for most objects.
            // Whether an object is active plays no part.
            if (child.gameObject.Name == parts[^1] && Matches(child, parts, rooted)) found.Add(child.gameObject);
            Collect(child, parts, rooted, found);
        }
    }

    private bool Matches(Transform t, string[] parts, bool rooted)
    {
        // Walks up from the candidate while going back through the names. For Canvas/Panel/btn1,
        // the path "Panel/btn1" matches and leaves cur at Canvas; "/Panel/btn1" is then refused,
        // because a rooted path must end exactly at the holder. The holder's own name never
        // counts.
        Transform? cur = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (cur is null || ReferenceEquals(cur, holder.Transform) || cur.gameObject.Name != parts[i]) return false;
            cur = cur.parent;
        }
        return !rooted || ReferenceEquals(cur, holder.Transform);
    }

    private string PathInFile(GameObject go)
    {
        var names = new List<string>();
        // Names are gathered from the object upwards and stop before the holder, so they must be
        // reversed to read as a path a file could use.
        for (var t = go.Transform; t is not null && !ReferenceEquals(t, holder.Transform); t = t.parent) names.Add(t.gameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>"path" (the component of the wanted type) or "path#Type".</summary>
    private Component? FindComponent(string reference, Type wanted, Where w)
    {
        // The last # splits the reference, so "a#b#Camera" means object "a#b". An object with # in
        // its name therefore needs the type written out.
        int hash = reference.LastIndexOf('#');
        var objectPath = hash < 0 ? reference : reference[..hash];
        var type = wanted;
        if (hash >= 0)
        {
            var typeName = reference[(hash + 1)..];
            // Transform types are named here because the registry refuses to hold them.
            var named = typeName switch
            {
                "Transform" => typeof(Transform),
                "RectTransform" => typeof(RectTransform),
                _ => registry.Find(typeName),
            };
            // The named type must fit the field's type, or the component found could not be stored
            // in the field.
            var why = named is null ? $"unknown component type '{typeName}'" : !wanted.IsAssignableFrom(named) ? $"a {named.Name} is not a {wanted.Name}" : null;
            if (why is not null)
            {
                Fail(w, why);
                return null;
            }
            // The named type replaces the wider one for the look-up: in a Behaviour field,
            // "Cam#Camera" picks the Camera even if other behaviours sit on that object.
            type = named!;
        }
        var go = FindObject(objectPath, w);
        if (go is null) return null;
        var component = go.GetComponent(type);
        if (component is null) Fail(w, $"'{objectPath}' has no {type.Name}");
        return component;
    }

    /// <summary>
    /// Works in two stages: the entry's shape and component type are checked now, while the target,
    /// method and argument wait until the objects exist.
    /// </summary>
    private bool ReadBinding(YamlNode node, Func<MethodBinding, object> factory, Where w, Action<object?> set)
    {
        if (node is not YamlMappingNode map) return Fail(w, "a binding is {target: object path, component: type, method: name, arg: value}");
        // Unknown keys are reported but do not stop the binding from being read.
        foreach (var k in map.Children.Keys)
            if (Text(k) is not { } key || !BindingKeys.Contains(key))
                Problem(k, w.ObjectPath, w.Field, $"unknown key '{Text(k)}' in a binding (known: target, component, method, arg)");
        var target = Get(map, "target") is { } t ? Text(t) : null;
        var componentName = Get(map, "component") is { } c ? Text(c) : null;
        var method = Get(map, "method") is { } m ? Text(m) : null;
        if (target is null || componentName is null || method is null)
            return Fail(w, "a binding needs a target, a component and a method");
        var argNode = Get(map, "arg");
        var type = componentName == nameof(GameObject) ? typeof(GameObject) : registry.Find(componentName);
        if (type is null) return Fail(w.Sub(".component", Get(map, "component")!), $"unknown component type '{componentName}'");

        Defer(() =>
        {
            var go = FindObject(target, w.Sub(".target", Get(map, "target")!));
            if (go is null) return;
            if (type != typeof(GameObject) && go.GetComponent(type) is null)
            {
                Fail(w.Sub(".component", Get(map, "component")!), $"'{target}' has no {componentName}");
                return;
            }
            int count = argNode is null ? 0 : 1;
            var info = MethodCaller.Find(type, method, count);
            if (info is null)
            {
                // Looks for the method with the other argument count only to word the message: it
                // tells a method that does not exist from one given an argument too many or too
                // few.
                var other = MethodCaller.Find(type, method, 1 - count);
                Fail(w.Sub(".method", Get(map, "method")!), other is null
                    ? $"{componentName} has no method '{method}'"
                    : count == 0 ? $"{componentName}.{method} needs an argument" : $"{componentName}.{method} takes no argument");
                return;
            }
            object? argument = null;
            // The argument is converted to the method's own parameter type, so "3" becomes an int
            // or a text depending on the method found.
            if (argNode is not null && !TryRead(argNode, info.GetParameters()[0].ParameterType, w.Sub(".arg", argNode), v => argument = v)) return;
            object binding;
            // A factory refuses an argument it cannot carry by throwing ArgumentException, as
            // PersistentCall's does for a double. That becomes a problem at this entry; other
            // exceptions pass through.
            try { binding = factory(new MethodBinding(go, type, method, argument, argNode is not null)); }
            catch (ArgumentException e)
            {
                Fail(w.Sub(argNode is null ? ".method" : ".arg", argNode ?? Get(map, "method")!), e.Message);
                return;
            }
            set(binding);
        });
        return true;
    }

    /// <summary>
    /// Wording for messages only. An enum lists its names, so the writer of the file can see the
    /// choices.
    /// </summary>
    private static string Describe(Type t)
    {
        if (t == typeof(string)) return "text";
        if (t == typeof(bool)) return "true or false";
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint)) return "whole number";
        if (t == typeof(float) || t == typeof(double)) return "number";
        if (t == typeof(Color)) return "colour (\"#RRGGBBAA\")";
        if (t.IsEnum) return $"{t.Name} ({string.Join(", ", Enum.GetNames(t))})";
        return t.Name;
    }
}
