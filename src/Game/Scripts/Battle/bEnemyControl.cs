/*
 * Drives the opponent through a fight. Start2 looks up the scene objects and takes the full life
 * and the knock-back threshold from Life, which must be set by then. Update2 moves, draws and
 * blinks the contact shape, while trigger contacts go through Damge, which ends the fight via the
 * screen or may call EnemyNockback. Both paths share offTime: while it is above zero, new trigger
 * contacts are ignored and Update2 leaves the body's velocity alone, so a push can carry.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The opponent in a fight ("enemy"): walks straight at the player's beetle, takes the lunges of its hit
/// box, is knocked back after every half of its starting life in damage, and blinks its contact shape once
/// a second so that a lasting touch hurts the player's beetle again.
/// </summary>
public class bEnemyControl : Base
{
    [NonSerialized] public Rigidbody2D? rbody;
    [NonSerialized] public GameObject? trg;
    public string img = "btl1";
    public float Life;
    public float Attack;
    public float Lifeb;
    /// <summary>
    /// Damage still to be taken before the next knock-back; refilled from ButtobiBase.
    /// </summary>
    public float Buttobi;
    public float ButtobiBase;
    [NonSerialized] public IBattleScreen? main;
    public Vector2 lbvec;
    public float step = 1;
    /// <summary>
    /// Seconds since the contact shape last blinked; t3 is the period.
    /// </summary>
    public float t2;
    public float t3 = 1;
    public float offTime;
    public float impulseMagnitude = 20;

    private GameObject? btl;
    private GameObject? lifebar;

    public override void Start2()
    {
        trg = GO("mybeetle");
        rbody = GetComponent<Rigidbody2D>();
        main = bBtlControl.BattleScreenOn(GO("Main"));
        Lifeb = Life;
        btl = Transform.Find("btl")?.GameObject;
        lifebar = Transform.Find("lifebar")?.GameObject;
        if (lifebar is not null)
            lbvec = new Vector2(lifebar.Transform.LocalScale.X, lifebar.Transform.LocalScale.Y);
        // With 60 life the threshold is 30: hits of 12 leave 18, 6, then -6, so the third knocks
        // back. The refill is the full 30, and the excess 6 is dropped.
        Buttobi = ButtobiBase = Life * 0.5f;
        if (btl is not null)
            切り替え(btl, img);
    }

    public override void Update2()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation = 0;
        if (trg != null)
        {
            var p = Transform.Position;
            var to = trg.Transform.Position - p;
            float len = to.Length(), reach = step * dt;
            // Snapping within reach prevents overshoot and also covers a distance of zero, which
            // would otherwise be a division by zero.
            Transform.Position = len <= reach ? trg.Transform.Position : p + to / len * reach;
            if (btl is not null)
                target向き(btl, trg);
        }
        if (btl is not null)
            切り替え(btl, img);
        // Life may drop below zero on the last hit, so it is clamped to keep the bar from
        // flipping; 45 of 60 life gives 0.75 of the starting width.
        if (lifebar is not null)
            lifebar.Transform.LocalScale = new Vector3((Lifeb > 0 ? MathF.Max(Life, 0) / Lifeb : 0) * lbvec.X, lbvec.Y, 0);
        if (offTime <= 0)
            StopRigi();
        else
            offTime -= dt;
        // Looked up every frame because death destroys the capsule and a later opponent may get a
        // new one.
        if (GetComponent<CapsuleCollider2D>() is { } capsule)
        {
            t2 += dt;
            if (t2 > t3)
            {
                // Off and on again: a touch that lasts begins anew, so it hurts at most once a second.
                capsule.Enabled = false;
                // The capsule can be destroyed during the 0.1 s wait, hence the check.
                AddTimerAction(() => { if (capsule != null) capsule.Enabled = true; }, 0.1f);
                t2 = 0;
            }
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (offTime > 0)
            return;
        // Outlasts the player's 0.1 s lunge. Set before Damge, because a knock-back there replaces
        // it with a shorter time.
        offTime = 0.5f;
        Damge(other.GameObject);
    }

    /// <summary>A hit by <paramref name="gg"/>; only the player's hit box "attack" does damage.</summary>
    public void Damge(GameObject gg)
    {
        // Keeps one death from being reported to the screen twice.
        if (Life <= 0)
            return;
        Engine.Log.Debug("gg name >- " + gg.Name);
        if (gg.Name != "attack")
            return;
        var player = trg?.GetComponent<bBtlControl>();
        if (player is null)
            return;
        PlayHit(player);
        // Attack 10 with a sword's 1.5 takes 15 life.
        float a = player.Attack * player.attack;
        Life -= a;
        player.DamageNumber(Transform.Position, a, "#00FAFF");
        var spark = Copy("Prefab/attack");
        spark.Transform.Position = Transform.Position;
        spark.Transform.LocalScale *= player.attack;
        var rnd = GameRandom.Current;
        if (Life <= 0)
        {
            var d = bBtlControl.Away(BodyPosition(GameObject), bBtlControl.Flat2(trg!.Transform.Position));
            rbody?.AddForce(d * rnd.Range(0.5f * impulseMagnitude, 10 * impulseMagnitude), ForceMode2D.Impulse);
            rbody?.AddForce(Spin(rnd), ForceMode2D.Impulse);
            if (GetComponent<CapsuleCollider2D>() is { } capsule)
                Destroy(capsule);
            main?.Message.Add(Msg("btlcom9") + " " + bBtlControl.DisplayName(player.myBi));
            main?.BattleCler();
            // Leaving here skips the reset below, so a sword's bonus survives a killing hit.
            return;
        }
        var name = bBtlControl.DisplayName(player.myBi);
        var line = name + " " + Msg(bBtlControl.HitComment());
        if (player.attack != 1)
            line += name + " " + Msg("BtlCCCOM1");
        main?.Message.Add(line);
        Buttobi -= a;
        if (Buttobi <= 0)
        {
            EnemyNockback(GameObject);
            Buttobi = ButtobiBase;
        }
        // Reset last, since the damage, the spark size and the comment line all read it.
        player.attack = 1;
    }

    /// <summary>Pushes <paramref name="gm"/>'s body away from the player's beetle and sends it spinning off line.</summary>
    public void EnemyNockback(GameObject gm)
    {
        Engine.Log.Debug("Enemy NOckback!!");
        // The push lasts about 0.1 s, until Update2 stops the body.
        offTime = 0.1f;
        var body = gm.GetComponent<Rigidbody2D>();
        var from = trg != null ? bBtlControl.Flat2(trg.Transform.Position) : Vector2.Zero;
        var d = bBtlControl.Away(BodyPosition(gm), from);
        var rnd = GameRandom.Current;
        body?.AddForce(d * rnd.Range(0.5f * impulseMagnitude, impulseMagnitude), ForceMode2D.Impulse);
        body?.AddForce(Spin(rnd), ForceMode2D.Impulse);
    }

    public void StopRigi()
    {
        if (rbody == null)
            return;
        rbody.Velocity = Vector2.Zero;
        rbody.AngularVelocity = 0;
    }

    /// <summary>
    /// A random sideways impulse, -10 to 9 in whole numbers on each axis; it applies no torque
    /// itself.
    /// </summary>
    private static Vector2 Spin(GameRandom rnd)
    {
        int i = rnd.Range(-10, 10);
        int j = rnd.Range(-10, 10);
        return new Vector2(i, j);
    }

    private static Vector2 BodyPosition(GameObject gm)
        => gm.GetComponent<Rigidbody2D>() is { } b ? b.Position : bBtlControl.Flat2(gm.Transform.Position);

    private void PlayHit(bBtlControl player)
    {
        var source = GO("Main")?.GetComponent<AudioSource>();
        var clip = audAtck ?? player.audAtck;
        if (source is not null && clip is not null)
            source.PlayOneShot(clip);
    }
}
