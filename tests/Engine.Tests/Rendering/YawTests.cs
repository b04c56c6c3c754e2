/*
 * Checks that LocalYaw changes how an object is drawn and leaves its colliders alone. The drawing
 * test compares the single command of each square with that of a plain or mirrored one, so it
 * holds whatever the screen scale. The collider test steps a physics scene while a coin spins and
 * watches for lost overlaps through point queries and counted trigger exits.
 */
using System.Numerics;
using BeetleGrove.Engine.Tests.UI;

namespace BeetleGrove.Engine.Tests.Rendering;

/// <summary>A turn about the object's own vertical axis, as the orthographic camera draws it.</summary>
public class YawTests
{
    /// <summary>
    /// Demands exactly one command for the object, so an undrawn or doubly drawn sprite fails here.
    /// </summary>
    private static DrawCommand Drawn(HeadlessHost host, GameObject go)
    {
        var list = new DrawList();
        FrameRenderer.Build(host.Runtime, list);
        return Assert.Single(list.For(go));
    }

    private static SpriteRenderer Square(string name)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.Whole(UIKit.Texture(100, 100));
        return r;
    }

    [Fact]
    public void A_yaw_narrows_the_drawing_by_its_cosine_and_mirrors_it_past_a_quarter_turn_children_included()
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5;
        var plain = Square("plain");
        var turned = Square("turned");
        turned.Transform.LocalYaw = 60;
        var child = Square("child");
        // Keeping the local position places the child on its parent, so the narrowing it shows is
        // inherited.
        child.Transform.SetParent(turned.Transform, worldPositionStays: false);
        var over = Square("over");
        over.Transform.LocalYaw = 180;
        var mirrored = Square("mirrored");
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);

        var p = Drawn(host, plain.GameObject);
        var t = Drawn(host, turned.GameObject);
        // cos 60° is 0.5, hence half the width at full height.
        Assert.Equal(p.Scale.X / 2, t.Scale.X, 4);
        Assert.Equal(p.Scale.Y, t.Scale.Y, 4);
        Assert.Equal(t.Scale.X, Drawn(host, child.GameObject).Scale.X, 4);

        var o = Drawn(host, over.GameObject);
        var m = Drawn(host, mirrored.GameObject);
        // cos 180° is −1: full width but mirrored, which must match an x scale of −1.
        Assert.Equal((m.FlipX, m.Position), (o.FlipX, o.Position));
        Assert.Equal(m.Scale.X, o.Scale.X, 4);
        Assert.Equal(0f, turned.Transform.LocalRotation);     // a yaw is not a turn about z
    }

    [Fact]
    public void A_copy_keeps_its_yaw()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("card");
        go.Transform.LocalYaw = 30;
        Assert.Equal(30f, EngineObject.Instantiate(go).Transform.LocalYaw);
    }

    private sealed class Exits : Behaviour
    {
        public int Count;
        protected internal override void OnTriggerExit(Collider2D other) => Count++;
    }

    [Fact]
    public void A_yaw_is_drawing_only_colliders_keep_their_width_and_their_contacts()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        PhysicsModule.Install(host.Runtime);
        var coin = new GameObject("coin");
        coin.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);
        var part = new GameObject("part");
        part.Transform.SetParent(coin.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(3, 0, 0);
        part.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var bug = new GameObject("bug");
        // The coin reaches x = 1, so the bug sits just inside its edge. If the collider narrowed
        // with the yaw, at 36° it would end at 0.81 and lose the bug.
        bug.Transform.Position = new Vector3(0.9f, 0, 0);
        bug.AddComponent<CircleCollider2D>().Radius = 0.05f;
        bug.AddComponent<Rigidbody2D>().GravityScale = 0;
        var exits = bug.AddComponent<Exits>();
        coin.GetComponent<BoxCollider2D>()!.IsTrigger = true;

        for (int i = 0; i < 30; i++)
        {
            coin.Transform.LocalYaw = i * 12; // a coin spinning about its vertical axis, edge-on now and then
            host.Step();
            Assert.True(Physics2D.OverlapPoint(new Vector2(0.9f, 0))?.Name == "coin", $"coin at yaw {i * 12}");
            // The part spans 2.5 to 3.5, so it would miss this point if the coin's yaw drew it
            // inwards.
            Assert.True(Physics2D.OverlapPoint(new Vector2(3.4f, 0))?.Name == "part", $"part at yaw {i * 12}");
        }
        Assert.Equal(0, exits.Count);
    }
}
