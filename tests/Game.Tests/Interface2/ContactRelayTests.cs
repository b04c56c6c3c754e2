/*
 * Sets up small physics scenes and checks which contacts the relay components hand on to their
 * callbacks, in what order and how often. A frame is one physics step of 0.02 s, so the expected
 * counts follow from speeds and distances. Boxes without a body stand still; those with one either
 * fall under gravity or, at gravity 0, glide at the velocity a test gives them. Callbacks for the
 * beginning of a contact are set while the scene is built, since the first steps can already bring
 * one.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Interface2;

/// <summary>The contact relays on a real physics world, one physics step a frame.</summary>
public sealed class ContactRelayTests : SceneTest
{
    /// <summary>
    /// Physics has to be in place before a scene is built from colliders, so it is installed here
    /// for each test.
    /// </summary>
    public ContactRelayTests() : base(frameTime: 0.02f) => PhysicsModule.Install(Host.Runtime);

    private void Open(Action build)
    {
        Scene("T", build);
        Host.LoadScene("T");
        Host.Step();
    }

    /// <summary>
    /// The position is set after the parent and is local, so for a child it counts from the parent
    /// and for the rest from the world's origin.
    /// </summary>
    private static GameObject Box(string name, float x, float y, float w, float h, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Gravity 0 keeps a box on a straight course, so the time it spends in an area can be
    /// calculated.
    /// </summary>
    private static Rigidbody2D Body(GameObject go, float gravity = 1)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravity;
        return rb;
    }

    [Theory]
    [InlineData(true, 10, 14)]    // at most every 0.1 s each, while the stack is awake
    [InlineData(false, 55, 70)]   // every physics step while the stack is awake
    public void Objects_resting_on_a_relay_are_passed_on_each_at_its_own_rate_and_the_woken_body_keeps_them_coming(bool oneTimeStay, int min, int max)
    {
        ColliderEvent relay = null!;
        var stays = new Dictionary<string, List<float>> { ["left"] = new(), ["right"] = new() };
        var entered = new List<string>();
        Open(() =>
        {
            Box("ground", 0, 0, 20, 1);
            var platform = Box("platform", 0, 0.75f, 6, 0.5f);
            Body(platform);
            relay = platform.AddComponent<ColliderEvent>();
            relay.OneTimeStay = oneTimeStay;
            relay._cbColEnter = c => entered.Add(c.GameObject.Name);
            // The platform's top is at 1.0 and these boxes start with their undersides at 1.05, so
            // they drop a short way and come to rest well within the first second.
            Body(Box("left", -1.5f, 1.3f, 0.5f, 0.5f));
            Body(Box("right", 1.5f, 1.3f, 0.5f, 0.5f));
        });
        Host.RunSeconds(1); // all at rest
        // Set only after everything rests, so the counts leave out the landing. The ground touches
        // the relay as well; only the two boxes have a list, and its reports are dropped by the
        // lookup.
        relay._cbColStay = c =>
        {
            if (stays.TryGetValue(c.GameObject.Name, out var times))
                times.Add(Time.TimeSinceStart);
        };
        float from = Time.TimeSinceStart;
        Host.RunSeconds(2);

        // Sorted, because the order in which the contacts begin is not part of the rule.
        Assert.Equal(["ground", "left", "right"], entered.Order());
        Assert.Same(relay.GetComponent<Rigidbody2D>(), relay.rig);
        foreach (var (who, times) in stays)
        {
            Assert.InRange(times.Count, min, max);
            // a resting stack falls asleep after half a second; the relay wakes its body and the reports go on
            Assert.Contains(times, t => t > from + 1.5f);
            // Measured for each box by itself. The limit is 0.1 s, and 0.09 leaves room for
            // rounding in the float times.
            if (oneTimeStay)
                Assert.All(times.Zip(times.Skip(1)), p => Assert.True(p.Second - p.First > 0.09f, $"{who}: {p.First} then {p.Second}"));
        }
    }

    [Fact]
    public void An_overlap_that_begins_is_passed_on_as_enter_then_the_limited_stay_then_the_stay_and_the_limit_is_shared()
    {
        ColliderEvent relay = null!;
        Rigidbody2D first = null!, second = null!;
        Open(() =>
        {
            relay = Box("zone", 0, 0, 4, 4, trigger: true).AddComponent<ColliderEvent>();
            // The box's right edge is at -2.25 and the zone begins at -2. The two boxes run at
            // different heights, so they never touch each other.
            first = Body(Box("first", -2.5f, 0.5f, 0.5f, 0.5f), gravity: 0);
            second = Body(Box("second", -2.5f, -0.5f, 0.5f, 0.5f), gravity: 0);
        });
        var heard = new List<string>();
        relay._CallBackTriggerEnter = o => heard.Add("enter " + o.Name);
        relay._CallBackTriggerStay2 = o => heard.Add("stay2 " + o.Name);
        relay._CallBackTriggerStay = o => heard.Add("stay " + o.Name);
        relay._CallBackTriggerExit = o => heard.Add("exit " + o.Name);
        first.Velocity = new Vector2(2, 0);
        // Ten steps at 2 units a second cover 0.4 units, so the first box is inside before the
        // second starts and the opening entries are its alone.
        Host.RunFrames(10);
        second.Velocity = new Vector2(2, 0);
        Host.RunSeconds(3);

        // The step of the entry reports all three kinds. In the next step the limit of 0.1 s is
        // still running, so only the plain stay follows.
        Assert.Equal(["enter first", "stay2 first", "stay first", "stay first"], heard.Take(4));
        Assert.Contains("enter second", heard);
        Assert.Equal(["exit first", "exit second"], heard.Where(h => h.StartsWith("exit")));
        // both inside for about 2 s, one after the other: every step for each, but one limited stay per 0.1 s in all
        int stays = heard.Count(h => h.StartsWith("stay "));
        // The plain stays are picked with a trailing space so that "stay2" is not among them. Each
        // box needs 4.5 units at 2 a second to clear the zone, about 112 steps, so some 225 for
        // both. The limited stays span about 2.45 s together, some 24; a limit kept for each box
        // would give nearly twice that.
        int limited = heard.Count(h => h.StartsWith("stay2"));
        Assert.InRange(stays, 200, 230);
        Assert.InRange(limited, 18, 26);
    }

    [Fact]
    public void The_thin_relays_pass_on_begins_and_stays()
    {
        var heard = new List<string>();
        int zoneStays = 0;
        Open(() =>
        {
            Box("ground", 0, 0, 20, 1);
            Box("zone", 0, 1, 2, 2, trigger: true).AddComponent<Event>()._wcTriggerStay = _ => zoneStays++;
            // The crate starts inside the zone, whose height runs from 0 to 2, and falls 0.75
            // units to the ground. It thus meets a trigger first and a solid box later, and both
            // kinds of relay are used.
            var crate = Box("crate", 0, 1.5f, 0.5f, 0.5f);
            Body(crate);
            var sub = crate.AddComponent<_ColliderSub>();
            sub._cbTriggerEnter = o => heard.Add("trigger-enter " + o.Name);
            sub._cbTriggerStay = o => heard.Add("trigger-stay " + o.Name);
            sub._cbCollisionEnter = c => heard.Add("enter " + c.GameObject.Name);
            sub._cbCollisionStay = c => heard.Add("stay " + c.GameObject.Name);
        });
        Host.RunSeconds(0.5f);

        // Stays repeat with each step, so the record is reduced to one of each kind before
        // comparing.
        Assert.Equal(["enter ground", "stay ground", "trigger-enter zone", "trigger-stay zone"], heard.Distinct().Order());
        Assert.True(zoneStays > 5);
    }

    [Fact]
    public void A_filter_moves_an_entering_characters_pictures_onto_its_layer_and_ignores_everything_else()
    {
        GameObject hero = null!, mob = null!;
        Open(() =>
        {
            var area = Box("bush", 0, 0, 4, 4, trigger: true);
            area.AddComponent<SpriteRenderer>().SortingLayer = "Foreground";
            area.AddComponent<Filter>();
            hero = Character("char1", -3);
            mob = Character("mob1", -3.5f);
            // The first thing it brings into the area is a collider without any parent, which the
            // filter has to accept without an error.
            Body(Box("stone", -4, 0, 0.5f, 0.5f), gravity: 0).Velocity = new Vector2(4, 0); // no parent at all
        });
        foreach (var who in new[] { hero, mob })
            who.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(4, 0);
        // In half a second each moves 2 units. The hero ends at -1, the mob at -1.5 and the stone
        // at -2 with its edge at -1.75, all overlapping the area from -2 to 2, so only the
        // filter's choice sets them apart.
        Host.RunSeconds(0.5f);

        string[] Layers(GameObject c) => c.GetComponentsInChildren<SpriteRenderer>(true).Select(s => s.Name + ":" + s.SortingLayer).ToArray();
        // Items two levels down move too, while the shadow keeps its layer. The holder "items" has
        // no picture and is not listed.
        Assert.Equal(["img:Foreground", "sword:Foreground", "apple:Foreground", "life:Foreground", "icon:Foreground", "shadow:Default"], Layers(hero));
        Assert.All(Layers(mob), l => Assert.EndsWith(":Default", l));
        Assert.Empty(Host.Errors);
    }

    /// <summary>A character: a body with a hit box, its pictures and the items it carries under "img/items".</summary>
    private static GameObject Character(string name, float x)
    {
        var c = new GameObject(name);
        c.Transform.Position = new Vector3(x, 0, 0);
        Body(c, gravity: 0);
        // The collider sits on a child while the name and the body are on the root, so what enters
        // an area is "hit" and the character has to be found through its parent.
        Box("hit", 0, 0, 0.5f, 0.5f, parent: c.Transform);
        var img = Part("img", c.Transform);
        var items = new GameObject("items");
        items.Transform.SetParent(img, false);
        Part("sword", items.Transform);
        Part("apple", items.Transform);
        Part("life", c.Transform);
        Part("icon", c.Transform);
        Part("shadow", c.Transform);
        return c;
    }

    /// <summary>
    /// A new picture starts on the layer "Default", which is what the test compares against.
    /// </summary>
    private static Transform Part(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<SpriteRenderer>();
        return go.Transform;
    }
}
