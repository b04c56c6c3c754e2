using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A straight homing projectile to an object (or, without one, a point): it faces where it goes, reports its arrival and goes.</summary>
public class _Misile2 : Base
{
    /// <summary>The destination object; when it is none (or gone), <see cref="vec"/>.</summary>
    public GameObject? trg;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    public Vector3 vec;
    /// <summary>Flying; objects placed with it off start through <see cref="DerayStart"/>.</summary>
    public new bool Start = true;
    /// <summary>Called with the own object on arrival.</summary>
    public Action<GameObject>? _misCallBack;

    public override void Start2() { }

    /// <summary>Starts the flight after <paramref name="tim"/> seconds.</summary>
    public void DerayStart(float tim) => AddTimerAction(() => Start = true, tim);

    public override void Update2()
    {
        if (!Start)
            return;
        var goal = trg != null ? trg.Transform.Position : vec;
        var p = VectorMath.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        Transform.Position = p;
        var d = goal - p;
        Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        if (Vector3.Distance(p, goal) <= 0.1f)
        {
            _misCallBack?.Invoke(GameObject);
            Destroy(GameObject);
        }
    }
}
