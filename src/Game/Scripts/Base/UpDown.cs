using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A stepped bob: every <see cref="_tm2"/> seconds a step of <see cref="UpDownVal"/>, turning every <see cref="ReturnCount"/> steps.</summary>
public class UpDown : Behaviour
{
    public float UpDownVal = 1f;
    private Vector2 bv;
    private float tm2;
    public float _tm2 = 0.1f;
    /// <summary>Moving up.</summary>
    public bool flg = true;
    private int cnt;
    public int ReturnCount = 10;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        bv = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        tm2 += Time.DeltaTime;
        if (!(tm2 > _tm2))
            return;
        tm2 = 0;
        // the first step turns: with flg set the object first walks down
        if (ReturnCount > 0 && cnt % ReturnCount == 0)
            flg = !flg;
        float y = Transform.LocalPosition.Y + (flg ? UpDownVal : -UpDownVal);
        Transform.LocalPosition = new Vector3(bv.X, y, 0);
        cnt++;
    }
}
