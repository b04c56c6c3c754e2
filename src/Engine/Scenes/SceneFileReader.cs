/*
 * Turns the YAML of one scene or template into live game objects. A caller gets the root mapping
 * from Parse or ParseText, which throw when there is no usable mapping, and passes it to
 * BuildScene or BuildTemplate. ReadObject walks the tree, hands template instances to
 * ReadInstance, and both finish in ApplyKeys, which recurses into children. Objects hang under a
 * shared holder while deferred actions wait in a list; Resolve runs those, and only then does
 * Detach release the roots. Mistakes inside the mapping go to the shared problem list with a line
 * and an object path, and reading continues past them.
 */
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace BeetleGrove.Engine;

/// <summary>
/// Builds the objects of one scene or template file. A scene file is <c>objects: [object, …]</c>; a template
/// file is one object. An object is a mapping:
/// <code>
/// name: Panel            tag: Untagged      layer: 0 (or a layer's name)      active: true
/// ui: true               (a RectTransform; children of an interface object are interface objects too)
/// position: [x, y, z]    rotation: degrees  scale: [x, y]
/// anchorMin: [0, 0]  anchorMax: [1, 1]  pivot: [0.5, 0.5]  anchoredPosition: [0, 0]  sizeDelta: [100, 30]
/// components:
///   - Camera                                   (a registered type with its defaults)
///   - SpriteRenderer: {Sprite: "Sprites/tree1", Color: "#FFFFFFFF"}
/// children: [object, …]
/// </code>
/// or an instance of a template with overrides:
/// <code>
/// template: Prefab/charlbl   name: card1   position: [0, 1]
/// components: [Text: {text: "changed"}]       (changes the instance's component of that type, or adds one)
/// overrides: {"Panel/Label": {active: false, components: [...]}}
/// children: [object, …]                       (added to the instance)
/// </code>
/// Fields are the component's saved fields (<see cref="SerializedFields"/>). Object references are name paths
/// within the file ("Canvas/Panel/btn1", or just "btn1"), a component reference adds "#Type"
/// ("Main Camera#Camera"); templates in object fields are <c>{template: "Prefab/x"}</c>; bindings are
/// <c>{target: "Main", component: "wMain", method: "OnBtn", arg: 3}</c>. References are resolved after the
/// whole file is built. Every problem is collected with its place; what can be built is built.
/// </summary>
internal sealed partial class SceneFileReader
{
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    /// <summary>
    /// ApplyKeys walks this array, so its order, not the file's, decides the order in which rect
    /// values are set. A key added here also needs its own case in the switch there, or its value
    /// lands in SizeDelta.
    /// </summary>
    private static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta"];
    /// <summary>
    /// Static fields are initialised in textual order, so the two arrays above must stay above this
    /// set, which spreads them. Listing a key here only stops CheckKeys from reporting it;
    /// ApplyKeys or ReadObject must still read it.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = ["name", "tag", "layer", "active", "ui", .. TransformKeys, .. RectKeys, "components", "children"];
    /// <summary>
    /// An instance takes its kind of transform from the template, so "ui" is left out and is
    /// reported as an unknown key.
    /// </summary>
    private static readonly HashSet<string> InstanceKeys = ["template", "overrides", .. ObjectKeys.Except(["ui"])];
    private static readonly HashSet<string> OverrideKeys = [.. ObjectKeys.Except(["ui"])];

    private readonly AssetStore assets;
    private readonly ComponentRegistry registry;
    private readonly string file;
    private readonly List<SceneProblem> problems = new();
    /// <summary>
    /// Work put off until the whole tree exists, because an action may need an object that stands
    /// later in the file.
    /// </summary>
    private readonly List<Action> fixups = new();
    /// <summary>
    /// Temporary parent of the top-level objects. Its name stays out of reported paths, because
    /// top-level objects are read with an empty parent path.
    /// </summary>
    private readonly GameObject holder = GameObject.CreateDetached("(file)");
    private bool resolving;

    /// <param name="file">the file's path under the resources folder, for messages</param>
    public SceneFileReader(AssetStore assets, string file)
    {
        this.assets = assets;
        registry = assets.Registry;
        this.file = file;
    }

    public IReadOnlyList<SceneProblem> Problems => problems;

    /// <exception cref="SceneFileException">the file cannot be read, is not YAML or is not one mapping</exception>
    public static YamlMappingNode Parse(string fullPath, string file)
    {
        string text;
        try { text = File.ReadAllText(fullPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SceneFileException(file, 0, e.Message, e); }
        return ParseText(text, file);
    }

    public static YamlMappingNode ParseText(string text, string file)
    {
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e) { throw new SceneFileException(file, (int)e.Start.Line, Flatten(e), e); }
        // Blank text, or text with nothing but comments, parses without error into zero documents,
        // so it needs its own check before the first document is taken.
        if (stream.Documents.Count == 0) throw new SceneFileException(file, 1, "the file is empty");
        // Points at the root of the second document, which is where the surplus starts.
        if (stream.Documents.Count > 1) throw new SceneFileException(file, Line(stream.Documents[1].RootNode), "the file holds more than one document");
        var root = stream.Documents[0].RootNode;
        return root as YamlMappingNode ?? throw new SceneFileException(file, Line(root), "the file must be a mapping of keys");
    }

    /// <summary>
    /// Adds the message one level down when the parser has wrapped one of its own exceptions, as
    /// the inner one often names the actual cause.
    /// </summary>
    private static string Flatten(YamlException e) => e.InnerException is YamlException inner ? $"{e.Message} ({inner.Message})" : e.Message;

    /// <summary>Reads a scene file; the roots are returned detached, in file order.</summary>
    public List<GameObject> BuildScene(YamlMappingNode doc)
    {
        // Stays null when the key is absent. A missing or empty "objects" gives an empty scene
        // with no problem reported, while any other value that is not a list is reported.
        YamlNode? objects = null;
        foreach (var (k, v) in doc.Children)
        {
            if (Text(k) == "objects") objects = v;
            else Problem(k, "", "", $"unknown key '{Text(k)}' (a scene file lists its objects under 'objects')");
        }
        if (objects is YamlSequenceNode list)
            foreach (var item in list) ReadObject(item, holder.Transform, "", inheritedUi: false);
        else if (objects is not null && !IsNull(objects))
            Problem(objects, "", "objects", "must be a list of objects");
        // Must come before Detach: the roots still share the holder as parent here, and afterwards
        // the holder has no children to search.
        Resolve();
        return Detach();
    }

    /// <summary>Reads a template file; its root is returned detached.</summary>
    public GameObject? BuildTemplate(YamlMappingNode doc)
    {
        // The document itself is the object, so a template file may in turn be an instance of
        // another template. If nothing could be built, the result is null and the reason for a
        // malformed object is in Problems.
        ReadObject(doc, holder.Transform, "", inheritedUi: false);
        Resolve();
        return Detach().FirstOrDefault();
    }

    private void Resolve()
    {
        // Set before the first action runs, so code called from an action can tell this phase from
        // building. The list is being enumerated below, so an action that added another to it
        // would make the loop throw.
        resolving = true;
        foreach (var fix in fixups) fix();
        fixups.Clear();
    }

    private List<GameObject> Detach()
    {
        var roots = new List<GameObject>();
        // Writes the parent field directly and empties the child list after the loop, since
        // removing children during the enumeration would throw.
        foreach (var t in holder.Transform.children)
        {
            t.parent = null;
            t.MarkDirty();
            roots.Add(t.gameObject);
        }
        holder.Transform.children.Clear();
        return roots;
    }

    // ---- objects ------------------------------------------------------------------------------

    private void ReadObject(YamlNode node, Transform parent, string parentPath, bool inheritedUi)
    {
        if (node is not YamlMappingNode map)
        {
            Problem(node, parentPath, "", "an object must be a mapping of keys");
            return;
        }
        // Tested before the keys are checked, because an instance allows a different set of keys.
        // A "template" key with an empty value also goes this way and is reported there.
        if (Get(map, "template") is not null)
        {
            ReadInstance(map, parent, parentPath);
            return;
        }

        var nameNode = Get(map, "name");
        // A missing, null or non-scalar name becomes "GameObject"; a quoted empty string is kept
        // as an empty name.
        var name = nameNode is null ? "GameObject" : Text(nameNode) ?? "GameObject";
        var path = Join(parentPath, name);
        CheckKeys(map, ObjectKeys, path);
        // Must be settled before the object is created, as the constructor takes it. An explicit
        // "ui" replaces the inherited value in both directions.
        bool ui = inheritedUi;
        if (Get(map, "ui") is { } uiNode) TryRead(uiNode, typeof(bool), new Where(path, "ui", uiNode), v => ui = (bool)v!);

        var go = new GameObject(name, null, ui);
        go.Transform.SetParent(parent, worldPositionStays: false);
        ApplyKeys(go, map, path, instance: false);
    }

    private void ReadInstance(YamlMappingNode map, Transform parent, string parentPath)
    {
        var templateNode = Get(map, "template")!;
        var templatePath = Text(templateNode);
        // Names the instance in messages until the copy exists. Without a name, an instance of
        // Prefab/charlbl under Canvas is shown as "Canvas/(Prefab/charlbl)".
        var label = Join(parentPath, Get(map, "name") is { } n ? Text(n) ?? "?" : $"({templatePath})");
        CheckKeys(map, InstanceKeys, label);
        if (string.IsNullOrEmpty(templatePath))
        {
            Problem(templateNode, label, "template", "needs the path of a template");
            return;
        }
        var template = LoadTemplate(templatePath, new Where(label, "template", templateNode));
        // With no template there is nothing to change, so the overrides and children of this entry
        // are skipped too.
        if (template is null) return;

        var copy = ObjectCloner.Instantiate(template, parent, worldPositionStays: false, place: null);
        // Renamed before the path is formed, so later messages and the paths of added children
        // carry the final name.
        if (Get(map, "name") is { } nameNode && Text(nameNode) is { } name) copy.Name = name;
        var path = Join(parentPath, copy.Name);
        // Runs before the overrides, so an override path can also reach a child that this same
        // entry adds.
        ApplyKeys(copy, map, path, instance: true);

        if (Get(map, "overrides") is { } overrides)
        {
            if (overrides is not YamlMappingNode byPath)
            {
                Problem(overrides, path, "overrides", "must map paths inside the instance to their changes");
                return;
            }
            // Paths are looked up one at a time in file order. Once an override renames Panel to
            // Box, a later key has to say "Box/Label".
            foreach (var (k, v) in byPath.Children)
            {
                var rel = Text(k) ?? "";
                // An empty path does not mean the instance's root; it is reported as not found.
                // The root is changed by the keys of the instance itself.
                var target = rel.Length == 0 ? null : copy.Transform.Find(rel);
                if (target is null)
                {
                    Problem(k, path, "overrides", $"the template '{templatePath}' has no object '{rel}'");
                    continue;
                }
                var targetPath = path + "/" + rel;
                if (v is not YamlMappingNode changes)
                {
                    Problem(v, targetPath, "overrides", "an override must be a mapping of keys");
                    continue;
                }
                CheckKeys(changes, OverrideKeys, targetPath);
                // ApplyKeys leaves names alone, so the rename happens here. Messages for this
                // override keep the path as written in the file.
                if (Get(changes, "name") is { } rename && Text(rename) is { } newName) target.gameObject.Name = newName;
                ApplyKeys(target.gameObject, changes, targetPath, instance: true);
            }
        }
    }

    /// <summary>Everything but the name, the kind of transform and the template: placement, components, children.</summary>
    private void ApplyKeys(GameObject go, YamlMappingNode map, string path, bool instance)
    {
        // Absent keys leave the object as it is, which is how instances and overrides keep the
        // template's values. An explicit null tag falls back to "Untagged".
        if (Get(map, "tag") is { } tag) TryRead(tag, typeof(string), new Where(path, "tag", tag), v => go.Tag = (string?)v ?? "Untagged");
        if (Get(map, "layer") is { } layer)
        {
            if (TryLayer(layer, out var number)) go.Layer = number;
            else Problem(layer, path, "layer", $"'{Text(layer)}' is not a layer (0 to 31, or a layer's name)");
        }
        if (Get(map, "active") is { } active) TryRead(active, typeof(bool), new Where(path, "active", active), v => go.SetActive((bool)v!));

        var t = go.Transform;
        // Two numbers fill in a default z: position [4, 5] becomes (4, 5, 0) and scale [2, 3]
        // becomes (2, 3, 1). On an instance this replaces the template's z instead of keeping it.
        if (Get(map, "position") is { } pos) TryVector(pos, new Where(path, "position", pos), 0f, v => t.LocalPosition = v);
        if (Get(map, "rotation") is { } rot) TryRead(rot, typeof(float), new Where(path, "rotation", rot), v => t.LocalRotation = (float)v!);
        if (Get(map, "scale") is { } scale) TryVector(scale, new Where(path, "scale", scale), 1f, v => t.LocalScale = v);
        foreach (var key in RectKeys)
        {
            if (Get(map, key) is not { } node) continue;
            if (t is not RectTransform rt)
            {
                Problem(node, path, key, $"only interface objects (ui: true) have {key}");
                continue;
            }
            TryRead(node, typeof(Vector2), new Where(path, key, node), v =>
            {
                var value = (Vector2)v!;
                switch (key)
                {
                    case "anchorMin": rt.AnchorMin = value; break;
                    case "anchorMax": rt.AnchorMax = value; break;
                    case "pivot": rt.Pivot = value; break;
                    case "anchoredPosition": rt.AnchoredPosition = value; break;
                    // Reached for "sizeDelta", the one rect key without a case of its own.
                    default: rt.SizeDelta = value; break;
                }
            });
        }

        if (Get(map, "components") is { } components) ReadComponents(go, components, path, instance);
        if (Get(map, "children") is { } children)
        {
            // Whether children inherit the interface kind follows from the actual transform, so it
            // also works for instances, whose map has no "ui". Children listed on an instance are
            // added, not matched by name with existing ones.
            if (children is YamlSequenceNode list)
                foreach (var child in list) ReadObject(child, t, path, t is RectTransform);
            else if (!IsNull(children))
                Problem(children, path, "children", "must be a list of objects");
        }
    }

    private void TryVector(YamlNode node, Where w, float defaultZ, Action<Vector3> set)
    {
        // Exactly two items are read as a Vector2 and completed with defaultZ; any other shape
        // goes to the Vector3 reader.
        if (node is YamlSequenceNode { Children.Count: 2 })
            TryRead(node, typeof(Vector2), w, v => set(new Vector3((Vector2)v!, defaultZ)));
        else
            TryRead(node, typeof(Vector3), w, v => set((Vector3)v!));
    }

    private void ReadComponents(GameObject go, YamlNode node, string path, bool instance)
    {
        if (node is not YamlSequenceNode list)
        {
            if (!IsNull(node)) Problem(node, path, "components", "must be a list of components");
            return;
        }
        foreach (var item in list)
        {
            YamlNode keyNode = item;
            YamlNode? fields = null;
            // Accepts "Camera" alone or one type name mapped to its fields. A field indented level
            // with its type name makes a mapping of two keys, which is reported below.
            if (item is YamlMappingNode { Children.Count: 1 } one)
            {
                var entry = one.Children.First();
                (keyNode, fields) = (entry.Key, entry.Value);
            }
            else if (item is not YamlScalarNode)
            {
                Problem(item, path, "components", "a component is its type name, or a mapping of its type name to its fields");
                continue;
            }
            var typeName = Text(keyNode) ?? "";
            var type = registry.Find(typeName);
            if (type is null)
            {
                var why = typeName is "Transform" or "RectTransform"
                    ? "the transform is set by the object's position, rotation, scale and rect keys"
                    : $"unknown component type '{typeName}'";
                Problem(keyNode, path, typeName, why);
                continue;
            }

            // On a new object each entry creates a component, so a type listed twice gives two. On
            // an instance the first live component of exactly this type is changed; a subclass
            // does not match.
            var component = instance ? go.components.FirstOrDefault(c => c.GetType() == type && !c.destroyed) : null;
            if (component is null)
            {
                // nonPublic lets types with a non-public parameterless constructor be created.
                try { component = (Component)Activator.CreateInstance(type, nonPublic: true)!; }
                catch (Exception e)
                {
                    // An exception thrown inside the constructor arrives wrapped, so the inner
                    // message is preferred; a missing constructor fails without a wrapper.
                    Problem(keyNode, path, typeName, $"cannot be created: {(e.InnerException ?? e).Message}");
                    continue;
                }
                // Added before its fields are read, so a bad field does not cost the object its
                // component.
                go.AddComponent(component);
            }
            if (fields is YamlMappingNode fieldMap) ReadFields(component, type, fieldMap, path, typeName);
            else if (fields is not null && !IsNull(fields)) Problem(fields, path, typeName, "the fields of a component must be a mapping");
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    private readonly record struct Where(string ObjectPath, string Field, YamlNode Node)
    {
        /// <summary>
        /// The suffix is appended as it stands, so the caller supplies any dot or bracket. Passing
        /// the inner node makes the reported line that of the nested value.
        /// </summary>
        public Where Sub(string suffix, YamlNode node) => new(ObjectPath, Field + suffix, node);
    }

    private void Problem(YamlNode node, string objectPath, string field, string message)
        => problems.Add(new SceneProblem(file, Line(node), objectPath, field, message));

    private void Problem(Where w, string message) => Problem(w.Node, w.ObjectPath, w.Field, message);

    /// <summary>
    /// Only reports. Unknown keys are otherwise ignored, because the readers fetch just the keys
    /// they know through Get.
    /// </summary>
    private void CheckKeys(YamlMappingNode map, HashSet<string> allowed, string path)
    {
        foreach (var k in map.Children.Keys)
        {
            var key = Text(k);
            if (key is null || !allowed.Contains(key))
                Problem(k, path, key ?? "", $"unknown key '{key}' (known: {string.Join(", ", allowed)})");
        }
    }

    /// <summary>
    /// Returns null only when the key is absent. A key with an empty value yields a node, which
    /// callers test with IsNull or Text. The comparison is case-sensitive.
    /// </summary>
    private static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode s && s.Value == key) return v;
        return null;
    }

    private static string? Text(YamlNode node) => node is YamlScalarNode s && !IsNull(s) ? s.Value : null;

    /// <summary>
    /// Quoting matters: plain ~ or null counts as no value, while "null" in quotes is the text null
    /// and "" is an empty string.
    /// </summary>
    private static bool IsNull(YamlNode node)
        => node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    private static int Line(YamlNode node) => (int)node.Start.Line;

    /// <summary>
    /// Top-level names get no leading slash: "" and "Canvas" give "Canvas", then "Panel" gives
    /// "Canvas/Panel".
    /// </summary>
    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;
}
