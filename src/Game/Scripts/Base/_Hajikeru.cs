using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A burst piece: pushed out at random (all round, or upward), it shrinks through zero from 0.4 s and goes at 0.6 s.</summary>
public class _Hajikeru : Base
{
    internal int pw = 200;
    /// <summary>Push upward with a random lean.</summary>
    public bool up;
    /// <summary>Push in any direction, turned to face it.</summary>
    public bool circle;
    internal Vector3 sc;
    internal float scale = 1f;
    /// <summary>Shrinking has begun.</summary>
    internal bool f;

    public override void Start2()
    {
        var body = RigidBody!;
        body.GravityScale = 0;
        var r = GameRandom.Current;
        if (circle)
        {
            int i = r.Range(-pw, pw), j = r.Range(-pw, pw);
            body.AddForce(new Vector2(i, j));
            Transform.LocalRotation = MathF.Atan2(j, i) * 180f / MathF.PI + 90f;
        }
        else if (up)
        {
            int i = r.Range(-pw, pw);
            body.AddForce(new Vector2(i, pw));
            Transform.LocalRotation = MathF.Atan2(pw, i) * 180f / MathF.PI + 90f;
        }
        else
        {
            int i = r.Range(-pw, pw), j = r.Range(-pw, pw);
            body.AddForce(new Vector2(i, j));
        }
        Destroy(GameObject, 0.6f);
        AddTimerAction(() => f = true, 0.4f);
        sc = Transform.LocalScale;
    }

    public override void Update2()
    {
        if (!f)
            return;
        Transform.LocalScale = sc * scale;
        scale -= 6f * Time.DeltaTime;
    }
}
