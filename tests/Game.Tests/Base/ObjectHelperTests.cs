/*
 * Checks the helpers a behaviour offers for finding, copying, loading, colouring and animating
 * objects, called on a Probe or statically on Game.Base. The cache tests share one pattern: ask
 * once, change the scene or swap the resource store, then ask again, so a cached answer and a
 * fresh one differ. A second Probe added to the same scene by Open2 shows that a cache belongs to
 * one behaviour. The animation tests call their helper from OnUpdate2 and record the renderer's
 * state after each call.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>The cached look-ups, the template and sprite caches, the view helpers, colours and the per-frame animations.</summary>
public sealed class ObjectHelperTests : SceneTest
{
    /// <summary>
    /// X sits inactive under Canvas when the Probe starts, so a look-up by plain name misses it.
    /// The step runs the creation sequence before a test uses the helpers.
    /// </summary>
    private Probe OpenWithHiddenChild()
    {
        var p = Open<Probe>(build: () =>
        {
            var x = new GameObject("X");
            x.Transform.SetParent(GameObject.Find("Canvas")!.Transform);
            x.SetActive(false);
        });
        Host.Step();
        return p;
    }

    [Fact]
    public void A_name_looked_up_before_its_object_is_active_stays_a_miss_while_a_path_reaches_hidden_children()
    {
        var p = OpenWithHiddenChild();
        // Transform.Find reaches inactive children, which GameObject.Find does not, so the test
        // can get hold of X while it is hidden.
        var x = GameObject.Find("Canvas")!.Transform.Find("X")!.GameObject;

        // Must come before SetActive: this call stores the miss that the second one returns even
        // though X is active by then. The path form keeps its results apart from that miss.
        Assert.Null(p.GO("X"));
        x.SetActive(true);
        Assert.Null(p.GO("X"));
        Assert.Same(x, p.GO("Canvas", "X"));
        Assert.Same(x, Open2().GO("X")); // another behaviour has its own cache
    }

    /// <summary>
    /// Adds a second Probe to the scene already running instead of loading another, so existing
    /// objects stay and only the caches are new. The step lets it start.
    /// </summary>
    private Probe Open2()
    {
        var go = new GameObject("Other");
        var q = go.AddComponent<Probe>();
        Host.Step();
        return q;
    }

    /// <summary>
    /// Failed paths are not cached, unlike failed plain names, so Y is found as soon as it exists.
    /// </summary>
    [Fact]
    public void A_failed_path_is_tried_again_and_a_destroyed_hit_compares_equal_to_null()
    {
        var p = OpenWithHiddenChild();
        Assert.Null(p.GO("Canvas", "Y"));
        var y = new GameObject("Y");
        y.Transform.SetParent(GameObject.Find("Canvas")!.Transform);
        Assert.Same(y, p.GO("Canvas", "Y"));

        EngineObject.Destroy(y);
        Host.Step();
        // Compares with the == operator because a destroyed object equals null only through it;
        // Assert.Null looks at the reference itself and could fail on a destroyed hit.
        Assert.True(p.GO("Canvas", "Y") == null);
    }

    [Fact]
    public void Path_look_ups_below_a_root_are_cached_per_root()
    {
        var p = Open<Probe>();
        Host.Step();
        // Both cards carry the same names all the way down, so a cache keyed by path alone would
        // hand card a's label back for card b.
        GameObject Card(string label)
        {
            var card = new GameObject("card");
            var button = new GameObject("Button");
            button.Transform.SetParent(card.Transform);
            new GameObject(label).Transform.SetParent(button.Transform);
            return card;
        }
        var a = Card("altxt");
        var b = Card("altxt");

        var inA = p.GO(a, "Button", "altxt");
        Assert.Same(a.Transform.Find("Button/altxt")!.GameObject, inA);
        Assert.Same(b.Transform.Find("Button/altxt")!.GameObject, p.GO(b, "Button", "altxt"));
        Assert.Null(p.GO(a, "Button", "nothing"));
    }

    /// <summary>
    /// The second store holds Later but not Thing. p still copies Thing from its cache and still
    /// fails on Later, because the miss was cached; q, which asked for neither before, gets the
    /// opposite result for both.
    /// </summary>
    [Fact]
    public void Copies_load_their_template_once_per_behaviour_and_a_missing_template_fails_and_stays_missing()
    {
        var p = Open<Probe>();
        Host.Step();
        var q = Open2();
        var template = "name: Thing\ncomponents: [SpriteRenderer]\n";
        UseResources(("Prefab/Thing.yaml", Utf8(template)));
        var first = p.Copy("Prefab/Thing");
        Assert.Throws<InvalidOperationException>(() => p.Copy("Prefab/Later"));

        UseResources(("Prefab/Later.yaml", Utf8(template)));
        var second = p.Copy("Prefab/Thing", first); // cached: the new store has no Thing
        Assert.Throws<InvalidOperationException>(() => q.Copy("Prefab/Thing"));
        Assert.Throws<InvalidOperationException>(() => p.Copy("Prefab/Later")); // the miss is cached too
        Assert.Equal("Thing", q.Copy("Prefab/Later").Name);

        // The optional second argument of Copy becomes the parent of the new object.
        Assert.Same(first.Transform, second.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.Position);
    }

    /// <summary>
    /// The swapped store holds only tree2, so tree1 and the mdr slice can come only from p's cache,
    /// and p's earlier miss on tree2 persists. q starts empty and sees the new store alone. Slice
    /// names are case-sensitive: MDR_1 finds nothing.
    /// </summary>
    [Fact]
    public void Sprites_load_once_per_behaviour_misses_too_and_sheets_are_searched_by_exact_name()
    {
        var sheet = """{"slices": [{"name": "mdr_0", "x": 0, "y": 0, "w": 8, "h": 8}, {"name": "mdr_1", "x": 8, "y": 0, "w": 8, "h": 8}]}""";
        UseResources(("Sprites/tree1.png", Png(8, 8)), ("Sprites/mdr.png", Png(16, 8)), ("Sprites/mdr.sprite.json", Utf8(sheet)));
        var p = Open<Probe>();
        Host.Step();
        Assert.NotNull(p.LoadSprite("Sprites/tree1"));
        Assert.Null(p.LoadSprite("Sprites/tree2"));
        Assert.Equal("mdr_1", p.LoadSprite("Sprites/mdr", "mdr_1")?.Name);
        Assert.Null(p.LoadSprite("Sprites/mdr", "MDR_1"));

        UseResources(("Sprites/tree2.png", Png(8, 8)));
        Assert.NotNull(p.LoadSprite("Sprites/tree1"));
        Assert.Null(p.LoadSprite("Sprites/tree2"));
        Assert.NotNull(p.LoadSprite("Sprites/mdr", "mdr_1"));
        var q = Open2();
        Assert.NotNull(q.LoadSprite("Sprites/tree2"));
        Assert.Null(q.LoadSprite("Sprites/tree1"));
    }

    /// <summary>
    /// A frame of 0.25 s is longer than the tenth, so each call is due to flip. It advances one
    /// picture per call and does not catch up: two steps a frame would show the same picture each
    /// time.
    /// </summary>
    [Fact]
    public void The_flip_shows_frame_one_then_two_then_one_every_tenth_of_a_second()
    {
        UseResources(("btls/bx_001.png", Png(8, 8)), ("btls/bx_002.png", Png(8, 8)));
        var shown = new List<string?>();
        var p = Open<Probe>(p =>
        {
            p.GameObject.AddComponent<SpriteRenderer>();
            p.OnUpdate2 = me =>
            {
                me.切り替え(me.GameObject, "bx");
                shown.Add(me.GetComponent<SpriteRenderer>()!.Sprite?.Texture.AssetPath);
            };
        });
        Host.RunFrames(3);

        Assert.Equal(["btls/bx_001", "btls/bx_002", "btls/bx_001"], shown);
    }

    [Fact]
    public void The_blink_steps_the_alpha_down_and_turns_at_the_ends()
    {
        var alphas = new List<float>();
        var p = Open<Probe>(p =>
        {
            p.GameObject.AddComponent<SpriteRenderer>();
            p.OnUpdate2 = me =>
            {
                me.点滅(me.GameObject);
                // Rounded so that float error from repeated steps of 0.1 does not break the
                // comparison.
                alphas.Add(MathF.Round(me.GetComponent<SpriteRenderer>()!.Color.A, 2));
            };
        });
        Host.RunFrames(3);

        Assert.Equal([0.9f, 0.8f, 0.7f], alphas);
        // Puts the alpha at the lower end by hand; the next call turns round and climbs from 0 to
        // 0.1.
        p.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(0f);
        Host.RunFrames(2);
        Assert.Equal([0.1f, 0.2f], alphas.Skip(3));
    }

    [Fact]
    public void The_view_helpers_measure_the_camera_view_edges_included()
    {
        var p = Open<Probe>(build: () =>
        {
            var back = new GameObject("backimg");
            back.AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(new Texture("bg", null, 400, 200));
        });
        Host.Step();
        // Half the view width: orthographic size 5 is half the height, times the 1280 × 720 aspect
        // ratio, about 8.89.
        float w = 5f * 1280 / 720;

        Near(new Vector2(-w, -5), p.CamLeftBottom());
        Near(new Vector2(w, 5), p.CamRightTop());
        Near(new Vector2(w, 5), Game.Base.camRightTop);
        // Exactly on the top left corner still counts as inside; 0.01 further left does not.
        p.Transform.Position = new Vector3(-w, 5, 0);
        Assert.True(p.ifCameraIn());
        p.Transform.Position = new Vector3(-w - 0.01f, 5, 0);
        Assert.False(p.ifCameraIn());
        // filled by the scene set-up: a 4 × 2 sprite on a 10-unit-high view
        var back = GameObject.Find("backimg")!.Transform.LocalScale;
        // Each axis is scaled by itself to fill the view: 17.78 / 4 ≈ 4.44 across and 10 / 2 = 5
        // up.
        Near(new Vector2(2 * w / 4, 5), back);
        Assert.Equal(0, back.Z);
    }

    /// <summary>
    /// Compares x and y to four decimals and leaves z out; where depth matters the caller checks it
    /// separately.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void The_colour_helpers_act_on_image_then_sprite_then_text_and_ignore_other_objects()
    {
        var p = Open<Probe>();
        Host.Step();
        var sprite = new GameObject("s");
        sprite.AddComponent<SpriteRenderer>();
        var plain = new GameObject("plain");

        Game.Base.SetColor(sprite, "#ff00ff", 0.5f);
        Assert.Equal(new Color(1, 0, 1, 0.5f), sprite.GetComponent<SpriteRenderer>()!.Color);
        // Without a component to colour, setting does nothing and reading gives Color.Clear, so
        // callers need no check of their own.
        Game.Base.SetAlpha(plain, 0.5f);
        Assert.Equal(Color.Clear, Game.Base.GetColor(plain));
        Assert.Equal(Color.Clear, Game.Base.ColorAdd(plain, 0.1f));
        // An unknown code gives black with the alpha asked for, plus a warning, rather than an
        // exception.
        Assert.Equal(new Color(0, 0, 0, 1), Game.Base.toColor("teal", 1));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Message == "Unknown color code... teal");
    }

    [Fact]
    public void The_sorting_helper_leaves_orders_alone_when_given_order_0()
    {
        var p = Open<Probe>();
        Host.Step();
        var root = new GameObject("r");
        var child = new GameObject("c");
        child.Transform.SetParent(root.Transform);
        root.AddComponent<SpriteRenderer>().SortingOrder = 3;
        child.AddComponent<SpriteRenderer>().SortingOrder = 4;

        // Order 0 means "keep": only the layer changes and 3 and 4 survive. In the second call a
        // null layer likewise keeps "Front" while both orders become 7.
        Game.Base.SetSortingAll(root, "Front", 0);
        Assert.Equal([("Front", 3), ("Front", 4)], root.GetComponentsInChildren<SpriteRenderer>().Select(s => (s.SortingLayer, s.SortingOrder)));
        Game.Base.SetSortingAll(root, null, 7);
        Assert.Equal([("Front", 7), ("Front", 7)], root.GetComponentsInChildren<SpriteRenderer>().Select(s => (s.SortingLayer, s.SortingOrder)));
    }

    [Fact]
    public void Turning_toward_a_target_points_the_up_axis_at_it()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(1, 0, 0);
        Game.Base.target向き(a, b);
        // Rotation 0 points up and positive angles turn counter-clockwise, so facing +x takes -90.
        Assert.Equal(-90f, a.Transform.LocalRotation, 3);
        // A target at the same position gives no direction, so the rotation stays as it was.
        Game.Base.target向き(a, a);
        Assert.Equal(-90f, a.Transform.LocalRotation, 3);
        // This angle is measured from the x axis, so straight up is 90, not 0.
        Assert.Equal(90f, Game.Base.Get角度(Vector2.Zero, new Vector2(0, 2)), 3);
    }

    [Fact]
    public void A_picture_that_cannot_be_downloaded_leaves_the_image_as_it_was_and_logs_why()
    {
        var p = Open<Probe>();
        Host.Step();
        var img = GameObject.CreateUI("web").AddComponent<RawImage>();
        var before = new Texture("before", null, 1, 1);
        img.Texture = before;
        // A file address is refused by its scheme, so the test needs no network; the reason is
        // logged at Debug level, not as an error.
        p.LoadSpriteWWW(img, "file:///etc/hostname");
        Host.RunFrames(2);

        Assert.Same(before, img.Texture);
        Assert.Contains(DebugLines, l => l.Contains("Only http and https"));
    }
}
