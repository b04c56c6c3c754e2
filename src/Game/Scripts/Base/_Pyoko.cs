using System.Numerics;

namespace BeetleGrove.Game;

/// <summary>A pop: whenever the object is shown it drops to 90 % and grows back to full size in ten quick ticks.</summary>
public class _Pyoko : Base
{
    /// <summary>Full scale.</summary>
    internal Vector3 bsvec;
    /// <summary>Scale while growing.</summary>
    internal Vector3 bsvec2;
    /// <summary>Growth per tick.</summary>
    internal Vector3 bsvec3;
    /// <summary>Share of the full scale the growth starts from.</summary>
    public float StartBirt = 0.9f;
    internal bool restart;

    public override void Start2()
    {
        _TimeCountVal = 0.01f;
        bsvec = Transform.LocalScale;
        PStart();
    }

    /// <summary>Starts the pop again.</summary>
    public void PStart()
    {
        bsvec2 = bsvec * StartBirt;
        bsvec3 = (bsvec - bsvec2) / 10;
        restart = true;
    }

    protected override void OnEnable() => PStart();

    public override void Update2()
    {
        if (!restart)
            return;
        Transform.LocalScale = bsvec * 0.9f;
        restart = false;
    }

    public override void TimeUpdate()
    {
        var s = Transform.LocalScale;
        // a hair of tolerance: ten float steps may fall just short of the full size
        const float near = 1e-4f;
        if (s.X >= bsvec.X - near && s.Y >= bsvec.Y - near)
        {
            Transform.LocalScale = bsvec;
            return;
        }
        bsvec2 += bsvec3;
        Transform.LocalScale = bsvec2;
    }
}
