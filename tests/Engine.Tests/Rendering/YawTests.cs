using System.Numerics;
using BeetleGrove.Engine.Tests.UI;

namespace BeetleGrove.Engine.Tests.Rendering;

/// <summary>A turn about the object's own vertical axis, as the orthographic camera draws it.</summary>
public class YawTests
{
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
        child.Transform.SetParent(turned.Transform, worldPositionStays: false);
        var over = Square("over");
        over.Transform.LocalYaw = 180;
        var mirrored = Square("mirrored");
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);

        var p = Drawn(host, plain.GameObject);
        var t = Drawn(host, turned.GameObject);
        Assert.Equal(p.Scale.X / 2, t.Scale.X, 4);
        Assert.Equal(p.Scale.Y, t.Scale.Y, 4);
        Assert.Equal(t.Scale.X, Drawn(host, child.GameObject).Scale.X, 4);

        var o = Drawn(host, over.GameObject);
        var m = Drawn(host, mirrored.GameObject);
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
}
