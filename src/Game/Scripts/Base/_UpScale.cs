using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A rise that dies out (its speed drops by a tenth every 0.01 s); the object then goes, after <see cref="delCounter"/> seconds if set.</summary>
public class _UpScale : Behaviour
{
    /// <summary>Lifetime in seconds; 0 for none.</summary>
    public float dTime;
    internal float t;
    internal float t2 = 0.01f;
    /// <summary>Rising speed, units per second.</summary>
    public float upVal = 3f;
    /// <summary>Delay before removal once the rise has died out.</summary>
    public float delCounter;

    protected override void Start()
    {
        if (dTime != 0)
            Destroy(GameObject, dTime);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        t += dt;
        if (t > t2)
        {
            t = 0;
            upVal *= 0.9f;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y + upVal * dt, 0);
        if (upVal <= 0.01f)
        {
            if (delCounter > 0)
                Destroy(GameObject, delCounter);
            else
                Destroy(GameObject);
        }
    }
}
