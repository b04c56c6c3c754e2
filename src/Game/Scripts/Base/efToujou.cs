using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The pick-up burst: the object spins and grows; 0.3 s in, its children spin back and shrink away. Every tick
/// it starts again from a small size. It does not remove itself; its template gives it a lifetime.
/// </summary>
public class efToujou : Base
{
    internal List<GameObject> lst = new();
    internal bool bl;
    internal float sc = 0.1f;

    public override void Start2()
    {
        lst = GetMyChildOnly(GameObject);
        AddTimerAction(() => bl = true, 0.3f);
    }

    public override void Update2()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(540f * dt);
        sc += 2f * dt;
        Transform.LocalScale = new Vector3(sc, sc, 1);
        if (!bl)
            return;
        foreach (var child in lst)
        {
            if (child == null)
                continue;
            var t = child.Transform;
            t.Rotate(-540f * dt);
            var s = t.LocalScale;
            t.LocalScale = new Vector3(s.X * 0.7f, s.Y * 0.7f, 1);
        }
    }

    public override void TimeUpdate()
    {
        Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);
        sc = 0.1f;
    }
}
