/*
 * Checks who collides with whom, what point, overlap, ray and shape queries find, which object the
 * pointer picks, and when queries bring the physics world up to date. The static Physics2D calls
 * are not handed a world, so a test keeps its PhysicsWorld alive while it asks. Row builds the
 * scene for the cast tests; Drawn and Picture give the picking test its sprites. Most expected
 * numbers come from box edges, which lie half a size from the centre.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void LayerRulesDecideWhoCollides()
    {
        Rigidbody2D ghost = null!, crate = null!, ignored = null!;
        using var w = new PhysicsWorld(w =>
        {
            var ground = PhysicsWorld.Ground();
            ground.Layer = 9;
            ghost = PhysicsWorld.Body(PhysicsWorld.Box("ghost", -3, 2));
            ghost.GameObject.Layer = 8;
            crate = PhysicsWorld.Body(PhysicsWorld.Box("crate", 0, 2));
            ignored = PhysicsWorld.Body(PhysicsWorld.Box("ignored", 3, 2));
            // Two separate ways to let a box through: the ghost by a rule between layers 8 and 9,
            // the ignored box by a rule for this one pair of colliders, though its layer does
            // collide with the ground.
            w.Physics.SetLayerCollision(8, 9, false);
            w.Physics.IgnoreCollision(ignored.GetComponent<Collider2D>()!, ground.GetComponent<Collider2D>()!);
        });
        w.Steps(60);

        Assert.True(ghost.Position.Y < -1f);
        Assert.True(ignored.Position.Y < -1f);
        Assert.InRange(crate.Position.Y, 0.99f, 1.05f);
        // Asked with the layers swapped, since a rule holds in both directions.
        Assert.False(Physics2D.GetLayerCollision(9, 8));

        // a layer change at run time is picked up: the resting crate drops through
        crate.GameObject.Layer = 8;
        // In 0.6 s the crate falls about 1.8 from its resting height of 1, so it ends below zero
        // only if the contact it rested on was given up.
        w.Steps(30);
        Assert.True(crate.Position.Y < 0f);
    }

    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 8 finds only layer 8. Layer 2 is missing from
    /// the default mask and is found only when all layers are asked for.
    /// </summary>
    [Theory]
    [InlineData(0, Physics2D.DefaultRaycastLayers, false, true)]
    [InlineData(2, Physics2D.DefaultRaycastLayers, false, false)]
    [InlineData(2, Physics2D.AllLayers, false, true)]
    [InlineData(8, 1 << 8, false, true)]
    [InlineData(8, 1 << 0, false, false)]
    [InlineData(0, Physics2D.AllLayers, true, true)]
    public void QueriesKeepToTheirLayerMask(int layer, int mask, bool trigger, bool found)
    {
        using var w = new PhysicsWorld(w => PhysicsWorld.Box("thing", 0, 0, trigger: trigger).Layer = layer);
        Assert.Equal(found, Physics2D.OverlapPoint(Vector2.Zero, mask) is not null);
        // Both shapes reach just inside the box: the circle to x = 0.4, and the query box below
        // down to y = 0.4, with the thing's edges at 0.5. Their centres are outside, so a test of
        // the centre alone would miss.
        Assert.Equal(found, Physics2D.OverlapCircle(new Vector2(0.9f, 0), 0.5f, mask) is not null);
        Assert.Equal(found, Physics2D.OverlapBox(new Vector2(0, 1), new Vector2(2, 1.2f), 0, mask) is not null);
        Assert.Equal(found, (bool)Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, mask));
        if (!trigger) return;
        // Only the trigger row gets here. The same point and mask that found the thing above now
        // find nothing.
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, mask));
        Assert.Equal("thing", w.Physics.PickTopmost(Vector2.Zero)?.Name); // picking always sees triggers
    }

    [Fact]
    public void LayerNamesResolveToLayersAndMasks()
    {
        LayerMask.SetLayerName(12, "Beetle");
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(2, LayerMask.NameToLayer("IgnoreRaycast"));
        Assert.Equal(12, LayerMask.NameToLayer("Beetle"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        // An unknown name adds no bit to the mask, where NameToLayer answers -1 for it.
        Assert.Equal((1 << 4) | (1 << 12), LayerMask.GetMask("Water", "Beetle", "Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(3, "Mine"));
    }

    /// <summary>
    /// Along x the shapes cover 2.5 to 3.5, 4.5 to 5.5 and 6.5 to 7.5. None has a body, so they
    /// stay where they are put.
    /// </summary>
    private static PhysicsWorld Row() => new(w =>
    {
        // three crates in a row on the x axis, the nearest on layer 8
        PhysicsWorld.Box("near", 3, 0).Layer = 8;
        PhysicsWorld.Box("middle", 5, 0);
        var far = new GameObject("far");
        far.Transform.Position = new Vector3(7, 0, 0);
        far.AddComponent<CircleCollider2D>().Radius = 0.5f;
    });

    [Fact]
    public void CastsReportTheNearestHitFirst()
    {
        using var w = Row();

        // The cast box starts with its front at 0.5 and meets the near crate at 2.5, which gives
        // the distance 2. Distance is how far the shape travels, while Point is where it touches.
        var box = Physics2D.BoxCast(Vector2.Zero, Vector2.One, 0, Vector2.UnitX);
        Assert.Equal("near", box.Collider?.Name);
        Assert.Equal(2f, box.Distance, 2);
        Assert.Equal(2.5f, box.Point.X, 2);
        Assert.True(Vector2.Distance(-Vector2.UnitX, box.Normal) < 1e-3f, $"normal {box.Normal}");
        Assert.Equal(["near", "middle", "far"], Physics2D.BoxCastAll(Vector2.Zero, Vector2.One, 0, Vector2.UnitX).Select(h => h.Collider!.Name));
        Assert.Equal("middle", Physics2D.BoxCast(Vector2.Zero, Vector2.One, 0, Vector2.UnitX, 100, ~(1 << 8)).Collider?.Name);
        // A length of 1.9 ends just short of the 2 units needed, and an empty hit converts to
        // false.
        Assert.False(Physics2D.BoxCast(Vector2.Zero, Vector2.One, 0, Vector2.UnitX, 1.9f));
        // a box turned by 45 degrees reaches further ahead
        Assert.Equal(2.5f - MathF.Sqrt(0.5f), Physics2D.BoxCast(Vector2.Zero, Vector2.One, 45, Vector2.UnitX).Distance, 2);

        // From the other side the far circle comes first: the front starts at 9.5 and meets its
        // edge at 7.5 after 2 units.
        var circle = Physics2D.CircleCast(new Vector2(10, 0), 0.5f, -Vector2.UnitX);
        Assert.Equal("far", circle.Collider?.Name);
        Assert.Equal(2f, circle.Distance, 2);
        Assert.Equal(7.5f, circle.Point.X, 2);

        // A ray has no width, so it travels the full 2.5 to the crate's edge and keeps its height
        // of 0.2.
        var ray = Physics2D.Raycast(new Vector2(0, 0.2f), Vector2.UnitX);
        Assert.Equal("near", ray.Collider?.Name);
        Assert.Equal(2.5f, ray.Distance, 3);
        Assert.Equal(0.2f, ray.Point.Y, 3);

        // a cast from inside a collider hits it at once; one that passes beside the row hits nothing
        Assert.Equal(0f, Physics2D.CircleCast(new Vector2(5, 0), 0.1f, Vector2.UnitX).Distance);
        // The circle's lowest point runs at y = 0.7, above the crates' top at 0.5.
        Assert.False(Physics2D.CircleCast(new Vector2(0, 1.2f), 0.5f, Vector2.UnitX));
    }

    [Fact]
    public void CastWithoutDirectionFindsWhatOverlapsTheStart()
    {
        using var w = Row();
        // The circle covers x from 2.8 to 5.2, which reaches the near and middle crates but not
        // the far one.
        var hits = Physics2D.CircleCastAll(new Vector2(4, 0), 1.2f, Vector2.Zero, 0, Physics2D.AllLayers);
        // Both distances are 0, so distance sets no order between the hits and the names are
        // sorted before comparing.
        Assert.Equal(["middle", "near"], hits.Select(h => h.Collider!.Name).Order());
        Assert.All(hits, h => Assert.Equal(0f, h.Distance));
        Assert.Empty(Physics2D.CircleCastAll(new Vector2(4, 3), 1.2f, Vector2.Zero, 0, Physics2D.AllLayers));

        // of two overlapping colliders the single form gives the one nearest the camera
        foreach (var (name, z) in new[] { ("near", -2f), ("middle", -3f) })
        {
            var t = GameObject.Find(name)!.Transform;
            // A lower z is nearer the camera. First near at -2 beats middle at 0, then middle at
            // -3 beats near, so the answer must change with z and cannot come from creation order.
            t.Position = new Vector3(t.Position.X, 0, z);
            Assert.Equal(name, Physics2D.OverlapCircle(new Vector2(4, 0), 1.2f, Physics2D.AllLayers)?.Name);
        }
    }

    [Fact]
    public void CapsuleHasRoundEndsAndStandsOnThem()
    {
        Rigidbody2D rb = null!;
        using var w = new PhysicsWorld(w =>
        {
            PhysicsWorld.Ground();
            var go = new GameObject("pill");
            go.Transform.Position = new Vector3(0, 3, 0);
            go.AddComponent<CapsuleCollider2D>().Size = new Vector2(1, 3);
            rb = PhysicsWorld.Body(go);
            // Keeps the pill upright; fallen on its side it would rest with its centre at about y
            // = 1.
            rb.FreezeRotation = true;
        });
        w.Steps(100);
        Assert.InRange(rb.Position.Y, 1.99f, 2.05f); // half its height above the floor
        var pill = rb.GetComponent<Collider2D>()!;
        // With size (1, 3) the round ends have radius 0.5 and centres 1 above and below the
        // middle. The height 0.9 is still on the straight side, whose edge is at 0.5.
        Assert.True(pill.OverlapPoint(rb.Position + new Vector2(0.45f, 0.9f)));  // the straight side
        Assert.True(pill.OverlapPoint(rb.Position + new Vector2(0, 1.45f)));     // the top of the round end
        // This point is (0.45, 0.4) from the upper centre, about 0.6 away and so beyond the
        // radius, though a 1 by 3 box would contain it.
        Assert.False(pill.OverlapPoint(rb.Position + new Vector2(0.45f, 1.4f))); // the box's corner is cut off
    }

    public static TheoryData<string, string> PickCases => new()
    {
        // how the three overlapping objects are drawn, which one the pointer gets
        { "order", "top" },
        { "layer", "bottom" },
        { "depth", "middle" },
        { "sprite on child", "middle" },
        { "pictures on children", "middle" },  // the child drawn on top counts, not the first child
        { "renderer off", "middle" },          // a switched-off picture is not what the pointer is on
        { "a thing on a child", "top" },       // a child with a collider of its own lends its picture to nobody
    };

    /// <summary>
    /// The point (0.75, 0) lies in all three boxes and in "no sprite" as well, so the result
    /// depends on drawing order alone. Each case changes one thing about a base scene in which top,
    /// with order 2, would win.
    /// </summary>
    [Theory]
    [MemberData(nameof(PickCases))]
    public void PickingFindsTheObjectDrawnOnTop(string setup, string expected)
    {
        using var w = new PhysicsWorld(w =>
        {
            var bottom = Drawn(PhysicsWorld.Box("bottom", 0, 0, 2, 2), 0, 0);
            // Being a trigger must not keep the middle box from being picked, as several cases
            // expect it to win.
            var middle = Drawn(PhysicsWorld.Box("middle", 0.5f, 0, 2, 2, trigger: true), 1, 0);
            var top = Drawn(PhysicsWorld.Box("top", 1, 0, 2, 2), 2, 0);
            // Covers the others but has no picture, so it loses to anything drawn. It is picked
            // only where nothing else lies, as at (-2, 2).
            PhysicsWorld.Box("no sprite", 0.5f, 0, 5, 5);
            switch (setup)
            {
                // The sorting layer outranks the order: bottom wins with order 0 against 1 and 2.
                case "layer": bottom.SortingLayer = "Foreground"; break;
                case "depth":
                    // Same order as top, so only the smaller z of -1 can decide.
                    middle.SortingOrder = 2;
                    middle.Transform.Position = new Vector3(0.5f, 0, -1);
                    break;
                case "sprite on child":
                    middle.SortingOrder = 5;
                    var child = new GameObject("picture");
                    child.Transform.SetParent(middle.Transform, false);
                    var sr = child.AddComponent<SpriteRenderer>();
                    (sr.Sprite, sr.SortingOrder) = (Picture, 5);
                    // With its own renderer gone, middle can win only through the child's picture.
                    // This comes last because the renderer is still used above to reach the
                    // transform.
                    EngineObject.DestroyImmediate(middle);
                    break;
                case "pictures on children":
                    // The first child has order -1, below both other boxes. Taking it instead of
                    // the one with order 5 would hand the pick to top.
                    foreach (var (name, order) in new[] { ("shadow", -1), ("body", 5) })
                    {
                        var part = new GameObject(name);
                        part.Transform.SetParent(middle.Transform, false);
                        var picture = part.AddComponent<SpriteRenderer>();
                        (picture.Sprite, picture.SortingOrder) = (Picture, order);
                    }
                    EngineObject.DestroyImmediate(middle);
                    break;
                case "renderer off": top.Enabled = false; break;
                case "a thing on a child":
                    // The bug's order 9 would make bottom win if its picture were lent to the
                    // parent. It has a collider of its own, and bottom loses its renderer on the
                    // next line, so top is expected.
                    Drawn(PhysicsWorld.Box("bug", -6, 0, parent: bottom.Transform), 9, 0);
                    EngineObject.DestroyImmediate(bottom);
                    break;
            }
        });
        Assert.Equal(expected, w.Physics.PickTopmost(new Vector2(0.75f, 0))?.Name);
        Assert.Equal("no sprite", w.Physics.PickTopmost(new Vector2(-2, 2))?.Name);
        Assert.Null(w.Physics.PickTopmost(new Vector2(10, 10)));
    }

    private static SpriteRenderer Drawn(GameObject go, int order, float z)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = Picture;
        sr.SortingOrder = order;
        // Sets the world position and changes only z, so the place given to Box is kept even for a
        // child.
        go.Transform.Position = new Vector3(go.Transform.Position.X, go.Transform.Position.Y, z);
        return sr;
    }

    private static readonly Sprite Picture = Sprite.Whole(new Texture("Sprites/test", null, 64, 64));

    public static TheoryData<string> ChangesBetweenQueries => ["moved", "layer", "size", "trigger", "parent"];

    /// <summary>
    /// SyncPasses counts how often the physics module went through the objects to bring its shapes
    /// up to date. The test holds queries to both sides of the bargain: no pass while nothing
    /// changes, and exactly one after a change.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesBetweenQueries))]
    public void QueriesWalkTheWorldOnlyAfterSomethingChangedAndThenSeeTheChange(string change)
    {
        GameObject thing = null!, far = null!;
        using var w = new PhysicsWorld(w =>
        {
            for (int i = 0; i < 50; i++) PhysicsWorld.Body(PhysicsWorld.Box("bug" + i, i * 2, 10), gravityScale: 0);
            thing = PhysicsWorld.Box("thing", 0, 0);
            far = new GameObject("far");
            far.Transform.Position = new Vector3(-6, 0, 0);
        });
        w.Steps(2);
        // Takes care of whatever the steps left to be brought up to date, so that the count read
        // next is a steady baseline.
        Physics2D.OverlapPoint(new Vector2(-6, 0));
        int passes = w.Physics.SyncPasses;
        // The index wraps at 50 and is then doubled, so the probes visit the bugs at x = 0, 2 … 98
        // twice.
        for (int i = 0; i < 100; i++) Physics2D.OverlapCircle(new Vector2(i % 50 * 2, 10), 0.3f); // a probe on every bug, nothing moved
        Assert.Equal(passes, w.Physics.SyncPasses);

        var box = thing.GetComponent<BoxCollider2D>()!;
        // The defaults for cases that change neither place nor layer; the others overwrite the
        // point or the mask.
        var (at, mask) = (new Vector2(0, 0), 1 << 0);
        switch (change)
        {
            case "moved": thing.Transform.Position = new Vector3(-6, 0, 0); at = new Vector2(-6, 0); break;
            case "layer": thing.Layer = 8; mask = 1 << 8; break;
            // A width of 5 reaches x = 2.5, so the point at 2 is covered only after the change.
            case "size": box.Size = new Vector2(5, 1); at = new Vector2(2, 0); break;
            case "trigger": box.IsTrigger = true; Physics2D.QueriesHitTriggers = false; break;
            // The local position (0, 0) is kept instead of the world position, so the thing jumps
            // to its new parent at x = -6.
            case "parent": thing.Transform.SetParent(far.Transform, worldPositionStays: false); at = new Vector2(-6, 0); break;
        }
        // the very next query sees it, no physics step in between
        Assert.Same(change == "trigger" ? null : box, Physics2D.OverlapPoint(at, mask));
        if (change is "moved" or "parent") Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers)); // and left its old place
        // One pass even where two queries followed the change: the first did the work and the
        // second found nothing left to do.
        Assert.Equal(passes + 1, w.Physics.SyncPasses);
    }
}
