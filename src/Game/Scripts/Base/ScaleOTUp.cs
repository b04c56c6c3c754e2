using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>One pop: a sound, 1.2 times the size for 0.7 s, then back.</summary>
public class ScaleOTUp : Base
{
    private Vector2 bssc;
    public AudioClip? aud;

    public override void Start2()
    {
        var s = Transform.LocalScale;
        bssc = new Vector2(s.X, s.Y);
    }

    public override void Update2() { }

    /// <summary>Bound to a button or an event.</summary>
    public void ScaleUp()
    {
        if (aud != null)
            SoundOn(aud);
        Transform.LocalScale = new Vector3(bssc * 1.2f, 0);
        AddTimerAction(() => Transform.LocalScale = new Vector3(bssc, 0), 0.7f);
    }
}
