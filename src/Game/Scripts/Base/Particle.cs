using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A coin particle: bursts out in a random direction, falls half a unit, hops up, hangs in the air 0.5 s
/// later and vanishes 0.5 s after that.
/// </summary>
public class Particle : Base
{
    internal Rigidbody2D rbody = null!;
    /// <summary>The floor line that makes the particle hop.</summary>
    internal Vector3 line;
    /// <summary>0 flying, 1 hopped, 2 frozen.</summary>
    internal int idx;
    internal float dl;

    public override void Start2()
    {
        rbody = RigidBody!;
        SetVelocity(GameRandom.Current.Range(0, 359), GameRandom.Current.Range(1f, 2f));
        var p = Transform.Position;
        line = new Vector3(p.X, p.Y - 0.5f, 0);
    }

    public override void Update2()
    {
        switch (idx)
        {
            case 0:
                if (Transform.Position.Y < line.Y)
                {
                    idx = 1;
                    // stop dead, then one upward push with the body's own gravity back on
                    rbody.GravityScale = 0;
                    rbody.Velocity = Vector2.Zero;
                    rbody.GravityScale = 1;
                    rbody.AddForce(new Vector2(0, 50));
                }
                break;
            case 1:
                dl += Time.DeltaTime;
                if (dl > 0.5f)
                {
                    idx = 2;
                    dl = 0;
                    rbody.GravityScale = 0;
                    rbody.Velocity = Vector2.Zero;
                }
                break;
            case 2:
                dl += Time.DeltaTime;
                if (dl > 0.5f)
                    Destroy(GameObject);
                break;
        }
    }
}
