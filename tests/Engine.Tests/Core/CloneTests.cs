/*
 * Exercises EngineObject.Instantiate on templates made with GameObject.CreateDetached, which
 * belong to no scene and run no hooks. The first test fills a Holder with fields of many kinds and
 * compares the copy with its template. The others read the journal that Probe writes to see when
 * copies wake, start and update. xUnit builds a new instance of the class for each test, so each
 * test gets its own host and begins by resetting the static Probe state.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CloneTests() => Probe.Reset();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Loot
    {
        public int Coins;
        public GameObject? Target;
        public List<int> Rolls = new();
        public Loot? Next;
    }

    public struct Link
    {
        public GameObject? Target;
        public float Weight;
    }

    /// <summary>
    /// Each field stands for one copying case: a reference inside the template, one outside it, a
    /// collection, shared plain data, a struct, or state that is not carried over.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Self;
        public GameObject? Outside;
        public List<GameObject> Many = new();
        public GameObject[] Array = [];
        public Loot? Loot;
        public Loot? SameLoot;
        public Link Link;
        /// <summary>
        /// Not carried over by Instantiate. The copy still gets a dictionary, because this
        /// initialiser runs for the new Holder too.
        /// </summary>
        public Dictionary<string, int> Counts = new();
        public Action? Callback;
        /// <summary>
        /// Private, yet copied because of the attribute; the property below only gives the test
        /// access to it.
        /// </summary>
        [SerializeField] private int hidden;
        [NonSerialized] public int Transient; // public, but marked as not saved
        public int Hidden { get => hidden; set => hidden = value; }
        public Vector3 SeenInAwake;

        /// <summary>
        /// Keeps the position as it was during Awake, so a test can tell whether placement happened
        /// before the hook or after it.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = Transform.Position;
    }

    [Fact]
    public void ACopyPointsInsideItselfKeepsOutsideReferencesAndOwnsItsData()
    {
        // Lives in the active scene and not under the template, so the copy must go on pointing at
        // this very object.
        var outside = new GameObject("outside");
        var template = GameObject.CreateDetached("enemy");
        var child = GameObject.CreateDetached("arm");
        child.Transform.SetParent(template.Transform, false);
        var holder = template.AddComponent<Holder>();
        var loot = new Loot { Coins = 5, Target = child, Rolls = { 1, 2 } };
        loot.Next = loot; // a cycle
        holder.Child = child;
        holder.Self = holder;
        holder.Outside = outside;
        // Mixes an inside and an outside reference, so elements have to be judged one by one:
        // child becomes the copied arm, outside stays.
        holder.Many = [child, outside];
        holder.Array = [template];
        holder.Loot = loot;
        holder.SameLoot = loot;
        holder.Link = new Link { Target = child, Weight = 2 };
        holder.Counts["kept"] = 1;
        holder.Callback = () => { };
        holder.Hidden = 7;
        holder.Transient = 9;
        holder.Enabled = false;

        // References into the template tree are redirected to their counterparts in the new tree,
        // which is why the copied arm is looked up through the copy's own transform below.
        var copy = EngineObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("arm")!.GameObject;

        Assert.NotSame(template, copy);
        Assert.Same(copiedChild, h.Child);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copiedChild, outside }, h.Many);
        Assert.NotSame(holder.Many, h.Many);
        Assert.Equal(new[] { copy }, h.Array);
        Assert.NotSame(loot, h.Loot);
        Assert.Equal(5, h.Loot!.Coins);
        Assert.Same(copiedChild, h.Loot.Target);
        Assert.Equal(new[] { 1, 2 }, h.Loot.Rolls);
        Assert.NotSame(loot.Rolls, h.Loot.Rolls);
        Assert.Same(h.Loot, h.Loot.Next);      // the cycle is kept inside the copy
        Assert.Same(h.Loot, h.SameLoot);      // and so is the sharing
        Assert.Same(copiedChild, h.Link.Target);
        Assert.Equal(2, h.Link.Weight);
        Assert.Empty(h.Counts);               // not saved state: the copy's own fresh dictionary
        Assert.NotSame(holder.Counts, h.Counts);
        Assert.Null(h.Callback);
        Assert.Equal(7, h.Hidden);
        // The template holds 9; the copy has the int default because the field is marked
        // NonSerialized.
        Assert.Equal(0, h.Transient);
        Assert.False(h.Enabled);

        // changing the copy leaves the template alone
        h.Loot.Rolls.Add(3);
        h.Many.Clear();
        Assert.Equal(new[] { 1, 2 }, loot.Rolls);
        Assert.Equal(2, holder.Many.Count);
    }

    /// <summary>
    /// Copies are placed before they wake: SeenInAwake already holds the final position when
    /// Instantiate returns.
    /// </summary>
    [Fact]
    public void TemplatesNeverRunAndCopiesWakeWhereTheyArePlaced()
    {
        var template = GameObject.CreateDetached("t");
        template.AddComponent<Probe>();
        template.AddComponent<Holder>();
        host.RunFrames(2);
        Assert.Empty(Probe.Journal);
        Assert.Null(template.Scene);

        var copy = EngineObject.Instantiate(template, new Vector3(3, 4, 0), 90f);
        Assert.Equal(new Vector3(3, 4, 0), copy.GetComponent<Holder>()!.SeenInAwake);
        Assert.Equal(90f, copy.Transform.Rotation);

        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        // Instantiating from a component copies its whole object and returns the matching
        // component of the copy.
        var underParent = EngineObject.Instantiate(template.GetComponent<Holder>()!, parent);
        Assert.Same(parent, underParent.Transform.Parent);
        Assert.Equal(new Vector3(10, 0, 0), underParent.SeenInAwake); // local placement kept: at the parent's origin
        // With the world position kept, the copy stays at the template's zero position even though
        // its parent stands at x = 10.
        var keptWorld = EngineObject.Instantiate(template, parent, worldPositionStays: true);
        Assert.Equal(Vector3.Zero, keptWorld.Transform.Position);

        host.Step();
        // Awake and OnEnable run as a pair inside each Instantiate call, while the three Starts
        // and then the three Updates come in separate passes of the one step. The arguments to
        // Probe.Lines name the hooks left out of the result. Copies keep the plain name "t".
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Awake", "t.OnEnable", "t.Awake", "t.OnEnable", "t.Start", "t.Start", "t.Start", "t.Update", "t.Update", "t.Update" },
            Probe.Lines("FixedUpdate", "LateUpdate"));
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCopyThatWakesWhenSwitchedOn()
    {
        var template = GameObject.CreateDetached("t");
        template.AddComponent<Probe>();
        // The object's own active flag is copied, so Awake is held back until SetActive(true) and
        // Start follows in the next step.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template);
        host.Step();
        Assert.Empty(Probe.Journal);

        copy.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "t.Awake", "t.OnEnable", "t.Start", "t.Update" }, Probe.Lines("FixedUpdate", "LateUpdate"));
    }
}
