using System.Numerics;
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// The player's beetle in a fight ("mybeetle"): steered by the stick, lunging at the opponent on the attack
/// button, eating apples, picking up swords and taking the opponent's hits with a knock-back.
/// </summary>
public class bBtlControl : Base
{
    [NonSerialized] public Rigidbody2D? rbody;
    [NonSerialized] public GameObject? trg;
    public string img = "btl2";
    public float Life;
    public float Attack;
    [NonSerialized] public BugInfo? myBi;
    [NonSerialized] public BugInfo? enBi;
    [NonSerialized] public IBattleScreen? main;
    public float Lifeb;
    public float lifeR;
    [NonSerialized] public GameObject? btl;
    [NonSerialized] public GameObject? AtkBlock;
    public Vector3 lockPosi;
    public Vector2 lbvec;
    public float offTime;
    /// <summary>1.5 after a sword, back to 1 after the next hit that does not kill.</summary>
    public float attack = 1;
    public float impulseMagnitude = 20;

    private GameObject? lifebar;

    /// <summary>How long a lunge holds the hit box out, seconds.</summary>
    private const float LungeTime = 0.1f;
    private const float LungeReach = 0.2f;

    public override void Start2()
    {
        main = BattleScreenOn(GO("Main"));
        trg = GO("enemy");
        rbody = GetComponent<Rigidbody2D>();
        btl = Transform.Find("btl")?.GameObject;
        AtkBlock = btl?.Transform.Find("attack")?.GameObject;
        if (AtkBlock is not null)
        {
            AtkBlock.SetActive(false);
            lockPosi = AtkBlock.Transform.LocalPosition;
        }
        Lifeb = Life;
        lifeR = Life / 5;
        lifebar = Transform.Find("lifebar")?.GameObject;
        if (lifebar is not null)
            lbvec = new Vector2(lifebar.Transform.LocalScale.X, lifebar.Transform.LocalScale.Y);
        if (GetComponent<JoyStick>() is { } stick)
        {
            stick._jStickCallBack = JoyStick;
            stick._jAttackCallBack = btlClick;
        }
    }

    /// <summary>The screen behaviour on <paramref name="gm"/> (normally "Main"), if it hosts a fight.</summary>
    public static IBattleScreen? BattleScreenOn(GameObject? gm)
        => gm?.GetComponents<Behaviour>().OfType<IBattleScreen>().FirstOrDefault();

    public override void Update2()
    {
        if (AtkBlock is not null)
            AtkBlock.Transform.LocalPosition = lockPosi;
        if (Life <= 0)
            return;
        Transform.LocalRotation = 0; // a body turning only in the screen plane stays unturned
        if (btl is not null)
        {
            if (trg != null)
                target向き(btl, trg);
            切り替え(btl, img);
        }
        if (lifebar is not null)
            lifebar.Transform.LocalScale = new Vector3((Lifeb > 0 ? MathF.Max(0, Life / Lifeb) : 0) * lbvec.X, lbvec.Y, 0);
        if (offTime <= 0)
            StopRigi();
        else
            offTime -= Time.DeltaTime;
    }

    /// <summary>Stick input: the direction is scaled by the sum of the axes, so an axis moves 2 units a second.</summary>
    public void JoyStick(float x, float y)
    {
        float s = MathF.Abs(x) + MathF.Abs(y);
        if (s == 0)
            return;
        var p = Transform.Position;
        float dt = Time.DeltaTime;
        Transform.Position = new Vector3(p.X + MathF.Sign(x) * MathF.Abs(x) / s * 2 * dt, p.Y + MathF.Sign(y) * MathF.Abs(y) / s * 2 * dt, p.Z);
    }

    /// <summary>The attack: a short lunge toward the opponent with the hit box out.</summary>
    public void btlClick()
    {
        // A second press while the hit box is out would remember the lunged spot and drift the beetle forward.
        if (AtkBlock is not null && AtkBlock.ActiveSelf)
            return;
        var my = Transform.Position;
        var to = trg != null ? trg.Transform.Position : my + Vector3.UnitY;
        float a = MathF.Atan2(to.Y - my.Y, to.X - my.X) * 57.29578f;
        float x = my.X, y = my.Y;
        var p = toMove先(GameObject, a - 90, LungeReach);
        Transform.Position = new Vector3(p.X, p.Y, 0);
        AtkBlock?.SetActive(true);
        AddTimerAction(() =>
        {
            Transform.Position = new Vector3(x, y, 0);
            AtkBlock?.SetActive(false);
        }, LungeTime);
    }

    /// <summary><paramref name="my"/>'s position plus <paramref name="distance"/> along the angle <paramref name="Angle"/> + 90°.</summary>
    public static Vector3 toMove先(GameObject my, float Angle, float distance)
    {
        float r = (Angle + 90) * MathF.PI / 180f;
        return my.Transform.Position + distance * new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
    }

    public void StopRigi()
    {
        if (rbody == null)
            return;
        rbody.Velocity = Vector2.Zero;
        rbody.AngularVelocity = 0;
    }

    /// <summary>The name shown for a beetle in comment lines.</summary>
    public static string DisplayName(BugInfo? b) => b is null ? "" : Lan(b.TYPE_NAME, b.TYPE_NAME_EN);

    protected override void OnTriggerEnter(Collider2D other) => TakeItem(other.GameObject);

    protected override void OnCollisionEnter(Collision2D collision)
    {
        var other = collision.GameObject;
        if (TakeItem(other))
            return;
        if (offTime > 0)
            return;
        offTime = 0.5f;
        if (!other.Name.StartsWith("enemy", StringComparison.Ordinal))
            return;
        var enemy = other.GetComponent<bEnemyControl>();
        float damage = enemy?.Attack ?? 0;
        PlayHit();
        var spark = Copy("Prefab/attack");
        spark.Transform.Position = other.Transform.Position;
        spark.Transform.LocalScale *= attack;
        main?.Message.Add(DisplayName(enBi) + " " + Msg(HitComment()));
        Life -= damage;
        DamageNumber(Transform.Position, damage, "#FF0E00");
        var d = Away(rbody?.Position ?? Flat2(Transform.Position), Flat2(other.Transform.Position));
        var rnd = GameRandom.Current;
        rbody?.AddForce(d * rnd.Range(0.5f * impulseMagnitude, impulseMagnitude), ForceMode2D.Impulse);
        if (Life <= 0)
        {
            rbody?.AddForce(d * rnd.Range(0.5f * impulseMagnitude, 10 * impulseMagnitude), ForceMode2D.Impulse);
            if (GetComponent<CapsuleCollider2D>() is { } capsule)
                Destroy(capsule);
            main?.BattleLose();
        }
    }

    /// <summary>Eats an apple or picks up a sword; false for anything else.</summary>
    private bool TakeItem(GameObject other)
    {
        switch (other.Name)
        {
            case "apple":
                Copy("Sprites/effect/efToujou2").Transform.Position = Transform.Position;
                Life = MathF.Min(Life + lifeR, Lifeb);
                main?.Message.Add(DisplayName(myBi) + " " + Msg("BtlCCCOM2"));
                SoundON3("syakin");
                Destroy(other);
                return true;
            case "sword":
                attack = 1.5f;
                SoundON3("syakin");
                Copy("Sprites/effect/efToujou").Transform.Position = Transform.Position;
                Destroy(other);
                return true;
            default:
                return false;
        }
    }

    // ---- shared with the opponent --------------------------------------------------------------

    /// <summary>One of the four hit comments, drawn at random.</summary>
    internal static string HitComment() => "btlcom" + (5 + GameRandom.Current.Range(0, 4));

    /// <summary>Plays the hit sound on the screen's player.</summary>
    internal void PlayHit()
    {
        var source = GO("Main")?.GetComponent<AudioSource>();
        if (source is not null && audAtck is not null)
            source.PlayOneShot(audAtck);
    }

    /// <summary>A rising damage number under "Canvas" at <paramref name="at"/>, the damage truncated.</summary>
    internal void DamageNumber(Vector3 at, float damage, string color)
    {
        var canvasObj = GO("Canvas");
        var txt = Copy("Prefab/txtup", canvasObj);
        // An overlay canvas counts in screen pixels; one that follows the camera shares the world's units.
        bool overlay = canvasObj?.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay };
        txt.Transform.Position = overlay && _mainCamera is not null ? _mainCamera.WorldToScreenPoint(at) with { Z = 0 } : at;
        if (txt.GetComponent<Text>() is { } t)
            t.Value = ((int)damage).ToString();
        SetColor(txt, color, 1);
    }

    /// <summary>The unit direction from <paramref name="from"/> to <paramref name="self"/>, or zero when they (nearly) meet.</summary>
    internal static Vector2 Away(Vector2 self, Vector2 from)
    {
        var d = self - from;
        return d.Length() > 0.00001f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    internal static Vector2 Flat2(Vector3 p) => new(p.X, p.Y);
}
