using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A double hop for coins and prizes: a high jump that lands a little below the start, a lower jump from
/// there, a second landing that calls <see cref="_cb"/>; removed after <see cref="dedTime"/> unless <see cref="NoDel"/>.
/// </summary>
public class _Bound : Base
{
    internal Rigidbody2D rbody = null!;
    /// <summary>Height reference of the current hop.</summary>
    internal Vector2 bsps;
    /// <summary>Lifetime unless <see cref="NoDel"/>.</summary>
    public float dedTime = 0.5f;
    /// <summary>Strength of the hops.</summary>
    public int boundVal = 50;
    /// <summary>Keep the object (no timed removal).</summary>
    public bool NoDel;
    /// <summary>How far below <see cref="bsps"/> a hop lands.</summary>
    internal float mins;
    /// <summary>Handed to <see cref="Base.SoundOn2(AudioClip?)"/> on each landing, which plays nothing.</summary>
    public AudioClip? _aud;
    /// <summary>Played on each landing.</summary>
    public AudioClip? _audWin;
    /// <summary>Called when the second hop lands.</summary>
    public Action? _cb;
    /// <summary>0 first hop, 1 landed once, 2 second hop, 3 settled.</summary>
    internal int step;

    public float DedTime { set => dedTime = value; }

    public int BoundVal { set => boundVal = value; }

    public override void Start2()
    {
        rbody = RigidBody!;
        bsps = Flat();
        rbody.GravityScale = 1;
        var r = GameRandom.Current;
        rbody.AddForce(new Vector2(r.Range(-boundVal, boundVal), r.Range(boundVal, 2 * boundVal)));
        if (!NoDel)
            Invoke(nameof(Del), dedTime);
        mins = r.Range(0.1f, 0.2f);
    }

    /// <summary>Removes the object unless <see cref="NoDel"/> is set by now.</summary>
    public void Del()
    {
        if (!NoDel)
            Destroy(GameObject);
    }

    public override void Update2()
    {
        Transform.LocalRotation = 0;
        if (step == 1)
        {
            bsps = Flat();
            rbody.GravityScale = 1;
            var r = GameRandom.Current;
            rbody.AddForce(new Vector2(r.Range(-boundVal, boundVal), r.Range(boundVal / 5, boundVal)));
            step = 2;
            return;
        }
        if (rbody.GravityScale != 1)
        {
            rbody.Velocity *= 0.7f;
            return;
        }
        if (step != 0 && step != 2)
            return;
        if (!(Transform.Position.Y < bsps.Y - mins))
            return;
        if (_aud != null)
            SoundOn2(_aud);
        if (_audWin != null)
            SoundOn(_audWin);
        rbody.GravityScale = 0;
        rbody.Velocity = Vector2.Zero;
        step++;
        if (step == 3)
            _cb?.Invoke();
    }

    private Vector2 Flat()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
