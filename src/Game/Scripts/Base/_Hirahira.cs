using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A falling petal or snowflake of the clock's seasons: it sinks at <see cref="speed"/>, sways from side to
/// side and turns, and removes itself once it has fallen below the view.
/// </summary>
public class _Hirahira : Behaviour
{
    /// <summary>Fall speed in world units per second.</summary>
    public float speed = 1f;
    /// <summary>Half the width of the sway in world units.</summary>
    public float sway = 0.5f;
    /// <summary>Sways per second.</summary>
    public float swayRate = 0.5f;
    /// <summary>Turn in degrees per second (either way, chosen at random).</summary>
    public float spin;

    private float x0;
    private float phase;
    private float turn;
    private float t;

    protected override void Start()
    {
        x0 = Transform.Position.X;
        // no two flakes in step: each starts at its own point of the sway and turns its own way
        phase = GameRandom.Current.Range(0f, MathF.Tau);
        turn = GameRandom.Current.Range(-spin, spin);
        x0 -= sway * MathF.Sin(phase);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        t += dt;
        var p = Transform.Position;
        float x = x0 + sway * MathF.Sin(phase + t * swayRate * MathF.Tau);
        Transform.Position = new Vector3(x, p.Y - speed * dt, p.Z);
        if (turn != 0)
            Transform.Rotate(turn * dt);

        // gone once the whole picture (and the sway) lies under the view
        if (Camera.Main is { } cam && p.Y + 1f + sway < cam.Bottom)
            Destroy(GameObject);
    }
}
