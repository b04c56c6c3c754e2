using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Scatters its object with a random push, then after <see cref="wait"/> seconds flies it along its <see cref="BezCurv"/> to <see cref="EndObj"/>.</summary>
public class toMoveRigid : Base
{
    /// <summary>The largest push on each axis.</summary>
    public float power = 10f;
    public float wait = 1f;
    public GameObject? EndObj;
    internal Rigidbody2D rig = null!;

    public override void Start2()
    {
        rig = RigidBody!;
        var r = GameRandom.Current;
        rig.AddForce(new Vector2(r.Range(-power, power), r.Range(-power, power)));
        AddTimerAction(() => GetComponent<BezCurv>()!.endGO(EndObj!), wait);
    }

    public override void Update2() { }
}
