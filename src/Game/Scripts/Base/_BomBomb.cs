using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A ticking bomb: it pulses between its rest size and an enlarged one, faster and faster, raising the pitch
/// of its sound at each pulse, and calls <see cref="_BombCallBack"/> once 2 s after it starts. It does not
/// remove itself.
/// </summary>
public class _BomBomb : Base
{
    /// <summary>The explosion hook, called once.</summary>
    public Action? _BombCallBack;
    internal Vector2 sc;
    /// <summary>Whether the next pulse is the enlarged one.</summary>
    internal bool bl;
    internal float tm;
    /// <summary>Current pulse interval, seconds.</summary>
    public float _tm = 0.3f;
    /// <summary>Enlargement of the big pulse.</summary>
    public float Sc = 1.1f;
    /// <summary>Factor applied to the interval after each pulse.</summary>
    public float Tm = 0.8f;

    public override void Start2()
    {
        var s = Transform.LocalScale;
        sc = new Vector2(s.X, s.Y);
        Invoke(nameof(bauha), 2f);
    }

    public void bauha() => _BombCallBack?.Invoke();

    public override void Update2()
    {
        tm += Time.DeltaTime;
        if (!(_tm < tm))
            return;
        var s = bl ? sc * Sc : sc;
        Transform.LocalScale = new Vector3(s, 0);
        tm = 0;
        bl = !bl;
        _tm *= Tm;
        if (audioSource != null)
            audioSource.Pitch += 0.1f;
    }
}
