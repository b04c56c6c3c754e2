using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A flame of random size that breathes in width, rises and fades out over 2 s, then removes itself.</summary>
public class _Honoo : Base
{
    internal Vector2 sc;
    /// <summary>Direction of the width pulse.</summary>
    internal int v = 1;
    /// <summary>Width factor, between a half and one.</summary>
    internal float br = 1f;
    /// <summary>Rising speed, units per second.</summary>
    internal float upy = 1f;
    /// <summary>Opacity left, and so the life left.</summary>
    internal float alf = 2f;

    public override void Start2()
    {
        Transform.LocalScale *= GameRandom.Current.Range(0.5f, 1f);
        var s = Transform.LocalScale;
        sc = new Vector2(s.X, s.Y);
    }

    public override void Update2()
    {
        float dt = Time.DeltaTime;
        br += dt * v;
        Transform.LocalScale = new Vector3(sc.X * br, sc.Y, 0);
        if (br > 1 && v == 1)
            v = -1;
        if (br <= 0.5f && v == -1)
            v = 1;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + dt * upy, 0);
        SetAlpha(GameObject, alf);
        alf -= dt;
        if (alf < 0)
            Destroy(GameObject);
    }
}
