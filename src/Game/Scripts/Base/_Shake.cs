using System.Collections;
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Shakes its object on request around where it stands, and always comes to rest where it started.</summary>
public class _Shake : Base
{
    internal Vector3 bs;
    internal float shkVal = 0.3f;

    public override void Start2() => bs = Transform.LocalPosition;

    public override void Update2() { }

    /// <summary>Shakes for <paramref name="duration"/> seconds with strength <paramref name="magnitude"/>.</summary>
    public void Shake(float duration, float magnitude) => StartCoroutine(Shaking(duration, magnitude));

    private IEnumerator Shaking(float duration, float magnitude)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = bs;
        float elapsed = 0;
        var r = GameRandom.Current;
        while (elapsed < duration)
        {
            float r1 = r.Range(-shkVal, shkVal), r2 = r.Range(-shkVal, shkVal);
            Transform.LocalPosition = new Vector3(p.X + r1 * magnitude, p.Y + r2 * magnitude, p.Z);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        Transform.LocalPosition = bs;
    }
}
