using System.Numerics;
using BeetleGrove.Engine;
using static BeetleGrove.Game.dDataBeetle;

namespace BeetleGrove.Game;

/// <summary>
/// A practice arena for the two fighters: the player's beetle against one opponent at the stage level
/// <see cref="lvl"/>, items dropping every few seconds, a fresh opponent after each knock-out and a restart
/// after a loss. Runs before the fighters so that their start sees the life it sets.
/// </summary>
[ExecutionOrder(-100)]
public class fighterTestMain : Base, IBattleScreen
{
    public string PlayerImg = "btl2";
    public string EnemyImg = "btl1";
    public int lvl = 3;
    /// <summary>Seconds between items.</summary>
    public float __t = 5;
    private float _t;

    public List<string> Message { get; } = new();

    private bBtlControl? player;
    private bEnemyControl? enemy;
    private Text? comment;
    private Vector2 enemyShape = new(0.7f, 0.9f);

    public override void Start2()
    {
        var db = MyLoad();
        player = GO("mybeetle")?.GetComponent<bBtlControl>();
        enemy = GO("enemy")?.GetComponent<bEnemyControl>();
        comment = GO("Comment")?.GetComponent<Text>();
        if (enemy?.GetComponent<CapsuleCollider2D>() is { } shape)
            enemyShape = shape.Size;
        if (player is not null && db.BugInf(PlayerImg) is { } me)
        {
            player.img = PlayerImg;
            player.myBi = me;
            player.Life = player.Lifeb = Math.Max(1, (ic(me.BASE_STMN) + ic(me.ADD_STMN) * lvl) * 6);
            player.Attack = ic(me.BASE_OFFE) + ic(me.ADD_OFFE) * lvl;
        }
        SetEnemy(db.BugInf(EnemyImg));
        Message.Add(Msg("btlcom4"));
    }

    private void SetEnemy(BugInfo? row)
    {
        if (enemy is null || row is null)
            return;
        enemy.img = row.IMG;
        enemy.Life = enemy.Lifeb = (ic(row.BASE_STMN) + ic(row.ADD_STMN) * lvl) * 2;
        enemy.Attack = ic(row.BASE_OFFE) + ic(row.ADD_OFFE) * lvl;
        if (player is not null)
            player.enBi = row;
        if (GO("btlpos") is { } pos)
            enemy.Transform.Position = pos.Transform.Position;
    }

    public override void Update2()
    {
        if (comment is not null)
            comment.Value = string.Concat(Enumerable.Reverse(Message).Select(m => m + "\r\n"));
        _t += Time.DeltaTime;
        if (_t > __t)
        {
            Item();
            _t = 0;
        }
    }

    /// <summary>Drops an apple or a sword somewhere between the corner markers "LefTp" and "RigBtm".</summary>
    public void Item()
    {
        if (GO("LefTp") is not { } lt || GO("RigBtm") is not { } rb)
            return;
        var r = GameRandom.Current;
        var item = Copy(r.Range(0, 2) == 0 ? "Prefab/apple" : "Prefab/sword");
        var a = lt.Transform.Position;
        var b = rb.Transform.Position;
        item.Transform.Position = new Vector3(r.Range(a.X, b.X), r.Range(b.Y, a.Y), 0);
        item.Name = item.Name.Contains("apple") ? "apple" : "sword";
        Copy("Sprites/effect/kemuriAnim").Transform.Position = item.Transform.Position;
    }

    public void BattleLose()
    {
        Message.Add(Msg("LoseCom"));
        AddTimerAction(() => LoadScene(Runtime.Current.Scenes.ActiveSceneName), 2f);
    }

    public void BattleCler()
    {
        AddTimerAction(NextEnemy, 1f);
    }

    /// <summary>The same opponent object comes back with full life and a new contact shape.</summary>
    private void NextEnemy()
    {
        if (enemy == null)
            return;
        var db = MyLoad();
        var same = db.Master.Where(b => b.RARE == db.BugInf(EnemyImg)?.RARE).ToList();
        SetEnemy(same.Count > 0 ? same[GameRandom.Current.Range(0, same.Count)] : db.BugInf(EnemyImg));
        enemy.StopRigi();
        var capsule = enemy.GameObject.AddComponent<CapsuleCollider2D>();
        capsule.Size = enemyShape;
        Message.Add(Msg("btlcom10"));
    }
}
