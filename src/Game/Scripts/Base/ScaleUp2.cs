using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A pop-in: from a tenth of its size it overshoots past 1.5 times, settles there for 0.3 s, then shrinks
/// and ends exactly at full size.
/// </summary>
public class ScaleUp2 : Behaviour
{
    private Vector3 bs;
    private readonly float _tm = 0.01f;
    private float tm;
    private float v = 0.3f;
    /// <summary>0 grow, 1 settle, 2 shrink, 3 done.</summary>
    private int on;

    protected override void Start() => Begin();

    /// <summary>Plays the pop-in again from the start.</summary>
    public void OnStart()
    {
        Begin();
        v = 0.3f;
        on = 0;
    }

    private void Begin()
    {
        bs = Vector3.One;
        Transform.LocalScale = new Vector3(0.1f, 0.1f, 0);
    }

    public void Stop() => on = 1;

    public void Next() => on = 2;

    protected override void Update()
    {
        tm += Time.DeltaTime;
        if (!(tm > _tm))
            return;
        tm = 0;
        var s = Transform.LocalScale;
        switch (on)
        {
            case 0:
                Transform.LocalScale = s * (1 + v);
                v *= 0.93f;
                if (Transform.LocalScale.X / bs.X > 1.5f)
                {
                    on = 1;
                    Invoke(nameof(Next), 0.3f);
                }
                break;
            case 1:
                Transform.LocalScale = s * (1 + v);
                v *= 0.5f;
                break;
            case 2:
                s *= 0.95f;
                if (s.X < bs.X && s.Y < bs.Y)
                {
                    s = bs;
                    on = 3;
                }
                Transform.LocalScale = s;
                break;
        }
    }
}
