/*
 * Checks objects and transforms as game code uses them: equality after destruction, placement
 * under parents, child order, and the ways to find components and objects. Each test builds a
 * small hierarchy in the host's active scene and mostly asserts straight away; a step is run only
 * where deferred destruction has to take effect. Placement results go through AssertNear, because
 * rotation and scaling leave small float errors.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Core;

public sealed class ObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public ObjectTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Equality has two rules: a destroyed object equals null, yet two destroyed objects are equal
    /// only if they are the same one. So a == null and b == null can both hold while a == b is
    /// false.
    /// </summary>
    [Fact]
    public void DestroyedObjectsAndComponentsCompareEqualToNullButNotToEachOther()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var probe = b.AddComponent<Probe>();
        var keep = new GameObject("keep");
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        Assert.True(a != null); // deferred: still alive during the frame that asked
        host.Step();

        Assert.True(a == null);
        // The probe was not destroyed by name; it died with its object b.
        Assert.True(probe == null);
        Assert.True(a!.Equals(null));
        Assert.False(a);
        Assert.True(keep);
        Assert.False(a == b); // two different dead objects stay different
        var same = a;
        Assert.True(a == same);

        // lists and dictionaries find exactly the dead object asked for
        var list = new List<GameObject> { a!, keep, b! };
        // The list also holds the dead a, ahead of b. If dead objects were equal to one another, a
        // would be removed instead.
        list.Remove(b);
        Assert.Equal(new[] { a, keep }, list);
        // Relies on Equals and the hash code telling dead keys apart; otherwise the second entry
        // would overwrite the first.
        var cache = new Dictionary<GameObject, string> { [a!] = "a", [b!] = "b" };
        Assert.Equal("b", cache[b!]);
    }

    [Fact]
    public void WorldPlacementFollowsTheParentChain()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 1);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 2);
        child.LocalRotation = 10;

        // Scale, then rotate, then move: (1, 0, 2) becomes (2, 0, 2), a quarter turn gives (0, 2,
        // 2), and adding the parent's (1, 2, 1) gives (1, 4, 3). Rotation turns x and y only, and
        // angles are in degrees.
        AssertNear(new Vector3(1, 4, 3), child.Position);
        Assert.Equal(100, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);
        AssertNear(child.Position, parent.TransformPoint(child.LocalPosition));
        AssertNear(new Vector3(1, 0, 2), parent.InverseTransformPoint(child.Position));

        // moving the parent moves the cached world values of the child
        parent.LocalPosition = new Vector3(0, 0, 0);
        AssertNear(new Vector3(0, 2, 2), child.Position);

        child.Position = new Vector3(5, 5, 5);
        AssertNear(new Vector3(5, 5, 5), child.Position);
        // The same steps undone with the parent now at zero: turning (5, 5) back by 90 degrees
        // gives (5, -5), and halving it gives (2.5, -2.5). The z scale is 1, so 5 stays.
        AssertNear(new Vector3(2.5f, -2.5f, 5), child.LocalPosition);
    }

    /// <summary>
    /// The object starts at (3, 0, 0) and the parent at (2, 1, 0), turned 45 degrees and scaled by
    /// the root of 2. Keeping the world position, the offset (1, -1) is turned back and divided by
    /// the scale, giving (0, -1). Keeping the local one, (3, 0) becomes (3, 3), and adding the
    /// parent's position gives (5, 4).
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, float> Reparenting => new()
    {
        // worldPositionStays, expected world position, expected local position, expected local rotation
        { true, new Vector3(3, 0, 0), new Vector3(0, -1, 0), -45 },
        { false, new Vector3(5, 4, 0), new Vector3(3, 0, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(Reparenting))]
    public void SetParentKeepsWorldOrLocalPlacementOnRequest(bool worldStays, Vector3 world, Vector3 local, float localRotation)
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalRotation = 45;
        parent.LocalScale = new Vector3(MathF.Sqrt(2), MathF.Sqrt(2), 1);
        var t = new GameObject("t").Transform;
        t.LocalPosition = new Vector3(3, 0, 0);

        t.SetParent(parent, worldStays);

        AssertNear(world, t.Position);
        AssertNear(local, t.LocalPosition);
        Assert.Equal(localRotation, t.LocalRotation, 3);
        Assert.Same(parent, t.Parent);
        // Only objects without a parent are scene roots, so t leaves the list here and returns
        // once its parent is set to null.
        Assert.Null(host.ActiveScene.GetRootGameObjects().FirstOrDefault(g => g.Name == "t"));

        t.SetParent(null, worldPositionStays: true);
        AssertNear(world, t.Position);
        Assert.Contains(t.GameObject, host.ActiveScene.Roots);
    }

    [Fact]
    public void ImpossibleParentsAreRefusedWithoutChangingAnything()
    {
        var root = new GameObject("root").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(root);
        var template = GameObject.CreateDetached("template").Transform;
        var dead = new GameObject("dead");
        EngineObject.DestroyImmediate(dead);

        // Would close a loop, as child already sits under root.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // A live object may not hang under a detached template, which belongs to no scene.
        Assert.Throws<InvalidOperationException>(() => child.SetParent(template));
        Assert.Throws<ArgumentException>(() => child.SetParent(dead.Transform));
        // The refusals must come before any change, so the old parent, the child list and the
        // scene are checked afterwards.
        Assert.Same(root, child.Parent);
        Assert.Equal(new[] { child }, root.ToArray());
        Assert.Same(host.ActiveScene, child.GameObject.Scene);
    }

    [Fact]
    public void ChildrenKeepTheirOrder()
    {
        var root = new GameObject("root").Transform;
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).Transform.SetParent(root);

        // a, b, c becomes c, a, b. The next line then takes a, now at index 1, and an index past
        // the end puts it last: c, b, a.
        root.GetChild(2).SetAsFirstSibling();
        root.GetChild(1).SetSiblingIndex(5);

        Assert.Equal("cba", string.Concat(root.Select(t => t.GameObject.Name)));
        Assert.Equal(2, root.Find("a")!.GetSiblingIndex());
        Assert.Equal("root/b", root.Find("b")!.Path);
    }

    [Fact]
    public void ComponentsAreFoundByTypeAndActiveness()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var second = leaf.AddComponent<SecondProbe>();
        var probe = root.AddComponent<Probe>();
        mid.SetActive(false);

        // A base type matches as well, and the transform is skipped because it is not a Behaviour.
        Assert.Same(probe, root.GetComponent<Behaviour>());
        Assert.Equal(new Probe[] { probe }, root.GetComponentsInChildren<Probe>());
        // Results follow the hierarchy from the top down, not the order of adding: second was
        // added before probe.
        Assert.Equal(new Probe[] { probe, second }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Null(leaf.GetComponentInChildren<SecondProbe>()); // under an inactive parent
        Assert.Empty(leaf.GetComponentsInChildren<SecondProbe>());
        Assert.Same(second, root.GetComponentInChildren<SecondProbe>(includeInactive: true));
        Assert.Same(probe, mid.GetComponentInParent<Probe>());
        // The search upward starts at the object itself, so leaf's own SecondProbe, which is a
        // Probe, is found before the one on root.
        Assert.Same(second, leaf.GetComponentInParent<Probe>());
        // An object has exactly one transform from its creation, so adding another is refused, as
        // is a type that is not a component.
        Assert.Throws<ArgumentException>(() => root.AddComponent<Transform>());
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(string)));
    }

    [Fact]
    public void SendMessageCallsTheMethodOnEveryBehaviourThatHasIt()
    {
        var a = Probe.Spawn("a");
        a.GameObject.AddComponent<SecondProbe>();
        Probe.Journal.Clear();

        a.GameObject.SendMessage(nameof(Probe.Ping));
        // A name that no behaviour has is ignored without an exception.
        a.GameObject.SendMessage("NoSuchMethod");

        Assert.Equal(new[] { "a.Ping", "a2.Ping" }, Probe.Journal);
    }

    /// <summary>
    /// Pairs a query with the full path of the object it should find, or null for no match. Two
    /// objects are called B, so the path shows which one was chosen.
    /// </summary>
    public static TheoryData<string, string?> FindCases => new()
    {
        { "B", "Root/A/B" },            // by name: the first in hierarchy order
        { "A/B", "Root/A/B" },          // a path may start anywhere
        { "Other/B", "Other/B" },
        { "/Other/B", "Other/B" },      // a leading slash anchors the path at a root
        { "/A/B", null },               // A is not a root
        { "Root/B", null },             // B is not a direct child of Root
        { "Hidden", null },             // inactive objects are not found
        { "Hidden/Inside", null },
        { "Kept", "Kept" },             // objects kept across loads are found too
        { "", null },
        { "/", null },
    };

    [Theory]
    [MemberData(nameof(FindCases))]
    public void FindByNameAndPathSeesActiveObjectsOnly(string query, string? expectedPath)
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.Transform.SetParent(root.Transform);
        new GameObject("B").Transform.SetParent(a.Transform);
        var other = new GameObject("Other");
        new GameObject("B").Transform.SetParent(other.Transform);
        var hidden = new GameObject("Hidden");
        new GameObject("Inside").Transform.SetParent(hidden.Transform);
        hidden.SetActive(false);
        EngineObject.DontDestroyOnLoad(new GameObject("Kept"));

        // The null-conditional access turns a failed search into null, matching the table.
        Assert.Equal(expectedPath, GameObject.Find(query)?.Transform.Path);
        // the transform path look-up below an object reaches hidden children
        Assert.NotNull(hidden.Transform.Find("Inside"));
    }

    [Fact]
    public void FindByTagSeesActiveObjectsOnly()
    {
        var first = new GameObject("first") { Tag = "enemy" };
        var hidden = new GameObject("hidden") { Tag = "enemy" };
        hidden.SetActive(false);
        var kept = new GameObject("kept") { Tag = "enemy" };
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Same(first, GameObject.FindWithTag("enemy"));
        // Objects in the active scene come before those kept across loads.
        Assert.Equal(new[] { first, kept }, GameObject.FindGameObjectsWithTag("enemy"));
        Assert.Null(GameObject.FindWithTag("friend"));
        Assert.True(first.CompareTag("enemy"));
    }

    /// <summary>
    /// Compares by distance, so a tiny error in any axis passes while a real misplacement fails
    /// with both vectors in the message.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
