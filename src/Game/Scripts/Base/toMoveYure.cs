using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A wobbling chase: heads for <see cref="trg"/> with a diagonal wobble, fast from afar and slowly up close.</summary>
public class toMoveYure : Base
{
    /// <summary>Base speed, units per second.</summary>
    public float Speed = 1f;
    internal float sp;
    public GameObject? trg;
    /// <summary>Wobble speed; it changes sign every tick.</summary>
    public float pp = 0.2f;

    public override void Start2() => sp = Speed;

    public override void Update2()
    {
        if (trg == null)
            return;
        float dt = Time.DeltaTime;
        var goal = trg.Transform.Position;
        var p = VectorMath.MoveTowards(Transform.Position, goal, sp * dt);
        Transform.Position = new Vector3(p.X + pp * dt, p.Y + pp * dt, 0);
        float d = Vector3.Distance(Transform.Position, goal);
        sp = d > 1.5f ? Speed * 2 : d > 1f ? Speed : Speed * 0.5f;
    }

    public override void TimeUpdate() => pp = -pp;
}
