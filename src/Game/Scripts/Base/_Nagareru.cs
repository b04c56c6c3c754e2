using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A spinning projectile: pushed off sideways with the hit sound, it leaves a trail piece every frame and shrinks in its second half.</summary>
public class _Nagareru : Base
{
    /// <summary>Lifetime in seconds.</summary>
    public float DelTime = 1f;
    internal Vector3 sc;
    internal float scale = 1f;
    internal bool f;
    /// <summary>Shrink in the second half of the life.</summary>
    public bool scaleFlg = true;

    public override void Start2()
    {
        var body = RigidBody!;
        body.GravityScale = 0;
        body.AddForce(new Vector2(100, 0));
        Destroy(GameObject, DelTime);
        AddTimerAction(() => f = true, DelTime * 0.5f);
        sc = Transform.LocalScale;
        // a missing clip or "Main" only silences the throw
        if (audAtck != null && GameObject.Find("Main")?.GetComponent<AudioSource>() is { } main)
            main.PlayOneShot(audAtck);
    }

    public override void Update2()
    {
        ParticleStart("Prefab/box2", 1, GameObject);
        Transform.Rotate(540f * Time.DeltaTime);
        if (f && scaleFlg)
        {
            Transform.LocalScale = sc * scale;
            scale -= 2f * Time.DeltaTime;
        }
    }
}
