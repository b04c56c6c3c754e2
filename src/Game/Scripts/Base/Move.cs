using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A random scatter: <see cref="StartSet"/> shows the object at a point and lets it dart off, its speed halving every frame, for 0.2 s.</summary>
public class Move : Base
{
    /// <summary>Current velocity, units per second.</summary>
    public Vector3 vec;

    public override void Start2() { }

    public override void Update2()
    {
        Transform.Position += vec * Time.DeltaTime;
        vec *= 0.5f;
    }

    /// <summary>Jumps to <paramref name="g"/>, shows the object with a random velocity and hides it again after 0.2 s.</summary>
    public void StartSet(GameObject g)
    {
        Transform.Position = g.Transform.Position;
        GameObject.SetActive(true);
        var r = GameRandom.Current;
        vec = new Vector3(r.Range(-5f, 5f), r.Range(-5f, 5f), 0);
        AddTimerAction(() => GameObject.SetActive(false), 0.2f);
    }
}
