using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A double pulse: 1.2 times bigger, back, bigger, back, 0.1 s per step; at once with <see cref="StartOn"/>, else on <see cref="OnStart"/>.</summary>
public class oneScaleUp : Behaviour
{
    /// <summary>The step that waits for <see cref="OnStart"/>.</summary>
    private const int Waiting = 99;

    private Vector2 bs;
    private float tm;
    private readonly float _tm = 0.1f;
    private int step = Waiting;
    public bool StartOn;

    protected override void Start()
    {
        var s = Transform.LocalScale;
        bs = new Vector2(s.X, s.Y);
        if (StartOn)
            step = 0;
    }

    public void OnStart() => step = 0;

    protected override void Update()
    {
        tm += Time.DeltaTime;
        if (!(tm > _tm))
            return;
        tm = 0;
        switch (step)
        {
            case 0 or 2:
                Transform.LocalScale *= 1.2f;
                break;
            case 1 or 3:
                Transform.LocalScale = new Vector3(bs.X, bs.Y, 0);
                break;
            default:
                return; // done, or waiting
        }
        step++;
    }
}
