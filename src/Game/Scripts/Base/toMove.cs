using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Moves its object straight toward a target object or a fixed point at a steady speed and reports every
/// frame it sits there; <see cref="ReturnTrg"/> makes it recoil from a target for 0.2 s first.
/// </summary>
public class toMove : Base
{
    /// <summary>Where to jump before moving.</summary>
    public GameObject? trg1;
    /// <summary>The destination taken after the delay.</summary>
    public GameObject? trg2;
    /// <summary>Units per second.</summary>
    public float Speed = 5f;
    public float DelayTime = 0.5f;
    /// <summary>The current destination.</summary>
    public GameObject? trg;
    public bool DelayOn = true;
    /// <summary>Head for <see cref="VecPosi"/> instead of <see cref="trg"/>.</summary>
    public bool VecPosiMode;
    public Vector2 VecPosi;
    internal bool rtn;
    internal float returnTmBs = 0.2f;
    internal float returnTm = 0.2f;
    /// <summary>Called with the own object on every frame it sits on its destination.</summary>
    public Action<GameObject>? _tmCallBack;

    public override void Start2()
    {
        if (VecPosiMode || !DelayOn)
            return;
        AddTimerAction(() =>
        {
            if (trg1 != null)
                Transform.Position = trg1.Transform.Position;
            trg = trg2;
        }, DelayTime);
    }

    public override void Update2()
    {
        if (_boolCallBack is { } gate && !gate())
            return;
        float step = Speed * Time.DeltaTime;
        if (VecPosiMode)
        {
            Arrive(new Vector3(VecPosi, 0), step);
            return;
        }
        if (trg == null)
            return;
        var goal = trg.Transform.Position;
        if (rtn)
        {
            // Clamped at 0: the recoil fades out and never turns into a lurch forward.
            returnTm = MathF.Max(returnTm - Time.DeltaTime, 0f);
            var p = Transform.Position;
            var s = VectorMath.MoveTowards(p, goal, step) - p;
            Transform.Position = p - s * (returnTm / returnTmBs);
            return;
        }
        Arrive(goal, step);
    }

    private void Arrive(Vector3 goal, float step)
    {
        var p = VectorMath.MoveTowards(Transform.Position, goal, step);
        Transform.Position = p;
        if (Vector3.Distance(p, goal) < 0.1f)
        {
            Transform.Position = goal;
            _tmCallBack?.Invoke(GameObject);
        }
    }

    /// <summary>After <paramref name="tim"/> seconds, <paramref name="t"/> becomes the destination.</summary>
    public void TimeTrg(GameObject t, float tim) => AddTimerAction(() => trg = t, tim);

    /// <summary>Backs away from <paramref name="t"/> for 0.2 s, slowing down, then heads for it again.</summary>
    public void ReturnTrg(GameObject t)
    {
        rtn = true;
        trg = t;
        returnTmBs = 0.2f;
        returnTm = 0.2f;
        AddTimerAction(() => rtn = false, 0.2f);
    }
}
