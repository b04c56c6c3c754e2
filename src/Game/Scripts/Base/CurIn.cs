using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A cut-in that flies from <see cref="start"/> to <see cref="center"/>, holds there 0.3 s, flies on to
/// <see cref="end"/> and 0.3 s after arriving tells <see cref="_wcCutInCB"/>.
/// </summary>
public class CurIn : Base
{
    public delegate void wcCutInCB();

    /// <summary>0 flying in, 1 holding, 2 flying out, 3 arrived, 4 done.</summary>
    private int step;
    /// <summary>Speed in units per second.</summary>
    public float sped = 10f;
    public GameObject? start;
    public GameObject? center;
    public GameObject? end;
    public wcCutInCB? _wcCutInCB;

    public override void Start2() => cStart();

    /// <summary>Starts the cut-in again from <see cref="start"/>.</summary>
    public void cStart()
    {
        // a hold or a callback still pending from the last run would cut into this one
        AddTimerActionClear();
        if (start != null)
            Transform.Position = start.Transform.Position;
        step = 0;
    }

    public override void Update2()
    {
        switch (step)
        {
            case 0 when Fly(center):
                step = 1;
                AddTimerAction(() => step = 2, 0.3f);
                break;
            case 2 when Fly(end):
                step = 3;
                AddTimerAction(() =>
                {
                    _wcCutInCB?.Invoke();
                    step = 4;
                }, 0.3f);
                break;
        }
    }

    /// <summary>One frame's flight toward <paramref name="target"/> at depth 0; true once within 0.01 of it.</summary>
    private bool Fly(GameObject? target)
    {
        if (target == null)
            return false;
        var p = Transform.Position;
        var goal = new Vector2(target.Transform.Position.X, target.Transform.Position.Y);
        var next = VectorMath.MoveTowards(new Vector2(p.X, p.Y), goal, sped * Time.DeltaTime);
        Transform.Position = new Vector3(next, 0);
        return (int)(Vector2.Distance(next, goal) * 100) == 0;
    }
}
