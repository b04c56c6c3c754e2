using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The game's day-and-season clock on the object "DayControl". A day is <see cref="_bsTime"/> seconds of play
/// in four quarters (morning, day, evening, night); twelve days make a year of four three-day seasons. At every
/// change of quarter the owned beetles age one step, eggs and larvae come one step nearer to hatching and
/// beetles in training train one step. It also paints the time of day and the season on its screen.
/// </summary>
public class mDayControl : Base
{
    /// <summary>Told the quarter (0 morning to 3 night) after each change of quarter.</summary>
    public delegate void DayEvent(int idx);

    private const string Mushitori = "mushitori";
    /// <summary>How fast the sun and the moon travel, in world units per second.</summary>
    private const float SkySpeed = 0.1f;

    private static readonly string[] SeasonMsg = ["haru", "natsu", "aki", "huyu"];
    private static readonly string[] TreeSprite = ["Sprites/tree1", "Sprites/tree2", "Sprites/tree3", "Sprites/tree4"];
    // the sky's colour in each quarter; the camera shows the previous quarter's while the overlay fades the new one in
    private static readonly string[] SkyColor = ["#B4FFFD", "#00FFFB", "#FFAD40", "#5A5855"];

    /// <summary>Raised when the clock is destroyed, after it saved.</summary>
    public PersistentEvent OnDestroyed = new();
    /// <summary>Display name of the current season.</summary>
    public string ksName = "";
    /// <summary>The trees whose sprites follow the season.</summary>
    public GameObject[] trees = [];
    /// <summary>Day of the year, 0 to 11.</summary>
    public float kisetu;
    /// <summary>Length of one day in seconds.</summary>
    public float _bsTime = 60f;
    /// <summary>Time into the current day in seconds.</summary>
    public float _bsNTime;
    /// <summary>Alpha of the overlay that fades the new quarter's colour in.</summary>
    public float _alf;
    /// <summary>Progress of the day in percent at the previous frame.</summary>
    public float bkIdx;
    /// <summary>The clock runs only while this is true.</summary>
    public bool DayStart = true;
    /// <summary>Called with the quarter after each change of quarter (the training screen's cage refresh).</summary>
    public DayEvent? _DayEvent;

    // Only a clock that read the stored time writes it back: one destroyed before it started must not zero it.
    private bool loaded;

    private static string SceneName => Runtime.Current.Scenes.ActiveSceneName;

    public override void Start2()
    {
        if (SceneName == Mushitori)
        {
            trees = [];
            Try(() => FillScreen(GO("maplvl1")!));
        }
        else
        {
            Try(() => FillScreen(GO("dmyback")!));
            Try(() => FillScreen(GO("map1")!));
            Try(() => trees = GameObject.FindGameObjectsWithTag("tree").ToArray());
        }

        ksName = Msg("haru");
        SetText("kisetuval", ksName + "-1");

        var dm = dDataMain.MyLoad();
        kisetu = dm.kisetsuCnt;
        _bsNTime = dm._bsNTime;
        loaded = true;
        KisetsuCtrl((int)kisetu / 3);

        Advice();
    }

    public override void Update2()
    {
        if (DayStart)
            MapUpdate2();
    }

    /// <summary>Advances the clock by the frame time and performs the changes of quarter.</summary>
    public void MapUpdate2()
    {
        if (_bsNTime > _bsTime)
            _bsNTime = 0; // a new day begins
        float dt = Time.DeltaTime;
        _bsNTime += dt;
        float p = _bsNTime / _bsTime * 100f;
        _alf += dt / 2f; // the overlay fades in over two seconds

        int q = Quarter(p);
        bool changed = q switch
        {
            0 => bkIdx >= 75,
            1 => bkIdx < 25,
            2 => bkIdx < 50,
            _ => bkIdx < 75,
        };
        if (changed)
            ChangeQuarter(q);

        scMapUpdate2(q);
        MoveSky(q);
        bkIdx = p;
    }

    private static int Quarter(float p) => p < 25 ? 0 : p < 50 ? 1 : p < 75 ? 2 : 3;

    private void ChangeQuarter(int q)
    {
        var dm = dDataMain.MyLoad();
        if (q == 0)
        {
            kisetu += 1;
            if (kisetu >= 12)
                kisetu = 0;
            KisetsuCtrl((int)kisetu / 3);
            dm.kisetsuCnt = kisetu;
        }
        _alf = 0;
        dm._bsNTime = _bsNTime;
        dm.MySave();

        var db = dDataBeetle.MyLoad();
        foreach (var mb in db.myBugs)
        {
            if (mb.traningFLg)
                mb.traningCount++;
            if (mb.tp is 1 or 2)
                mb.youcuCount--;
            else
                mb.nenrei++;
        }
        db.MySave();

        _DayEvent?.Invoke(q);
    }

    /// <summary>Paints quarter <paramref name="idx"/> (0 to 3) on the current screen.</summary>
    public void scMapUpdate2(int idx)
    {
        switch (SceneName)
        {
            case "Traning":
                return;
            case "Koya":
            case "btlShop":
                if (GO("mad2") is { } window)
                    SetSprite(window, LoadSprite(idx < 3 ? "Sprites/mad2" : "Sprites/mad1"));
                return;
            case Mushitori:
                PaintForests(idx);
                return;
        }
        if (_mainCamera != null)
            _mainCamera.BackgroundColor = toColor(SkyColor[(idx + 3) % 4], 1);
        if (GO("dmyback") is { } overlay)
            SetColor(overlay, SkyColor[idx], _alf);
    }

    // The run's forests by day, evening and night: the cedar wood behind odd trees, the oak wood behind even ones.
    private static readonly string[] CedarWood = ["Sprites/map2_1", "Sprites/map2_2", "Sprites/map2_3"];
    private static readonly string[] OakWood = ["Sprites/map1_1", "Sprites/map1_2", "Sprites/map1_3"];
    // "map1" keeps the previous look while "map2" fades the new one in (0 day, 1 evening, 2 night)
    private static readonly (int back, int front)[] ForestLooks = [(2, 0), (0, 0), (0, 1), (1, 2)];

    private void PaintForests(int idx)
    {
        var (back, front) = ForestLooks[idx];
        for (int n = 1; n <= 9; n++)
        {
            if (GO("Map", "maplvl" + n) is not { ActiveInHierarchy: true } forest)
                continue;
            var family = n % 2 == 1 ? CedarWood : OakWood;
            if (GO(forest, "map1") is { } map1)
                SetSprite(map1, LoadSprite(family[back]));
            if (GO(forest, "map2") is { } map2)
            {
                SetSprite(map2, LoadSprite(family[front]));
                SetColor(map2, "#FFFFFF", _alf);
            }
        }
    }

    private void MoveSky(int q)
    {
        var sun = GO("imgsun");
        var moon = GO("imgmn");
        switch (q)
        {
            case 0:
                Toward(sun, "p2");
                Toward(moon, "p3");
                SetColor(GameObject, "#FFFFFF", 1);
                break;
            case 1:
                Toward(sun, "p2");
                PlaceOn(moon, "p1");
                break;
            case 2:
                Toward(sun, "p3");
                Toward(moon, "p2");
                break;
            default:
                PlaceOn(sun, "p1");
                Toward(moon, "p2");
                SetColor(GameObject, "#7B7B7B", 1);
                break;
        }
    }

    private void Toward(GameObject? body, string point)
    {
        if (body is null || GO(point) is not { } p)
            return;
        body.Transform.Position = VectorMath.MoveTowards(body.Transform.Position, p.Transform.Position, SkySpeed * Time.DeltaTime);
    }

    private void PlaceOn(GameObject? body, string point)
    {
        if (body is not null && GO(point) is { } p)
            body.Transform.Position = p.Transform.Position;
    }

    /// <summary>Applies season <paramref name="kst"/> (0 spring to 3 winter) to the trees and the season label.</summary>
    public void KisetsuCtrl(int kst)
    {
        if (kst is >= 0 and <= 3)
        {
            var sprite = LoadSprite(TreeSprite[kst]);
            foreach (var tree in trees)
                if (tree != null)
                    SetSprite(tree, sprite);
            ksName = Msg(SeasonMsg[kst]);
        }
        SetText("kisetuval", ksName + "-" + ((int)(kisetu % 3) + 1));
    }

    /// <summary>Writes <paramref name="str"/> to the advice line "Comment"; any failure is ignored.</summary>
    public void Comm(string str)
    {
        try
        {
            GO("Comment")!.GetComponent<Text>()!.Value = str;
        }
        catch (Exception)
        {
            // a screen without an advice line
        }
    }

    private void Advice()
    {
        var scene = SceneName;
        string[] list = scene switch
        {
            "BattleMap" => ["mapcom1", "adcomv5"],
            "SampleScene" => ["adcomv1", "adcomv2", "adcomv3", "adcomv4"],
            "musitoriMap" => ["mapcom4", "mapcom3", "adcomv6"],
            "BattleMap3" => ["BTLTTLCOM"],
            _ => [],
        };
        switch (_Tutorial)
        {
            case 0:
                Comm(Msg("TTL1"));
                break;
            case 1:
                Comm(Msg(scene switch { "BattleMap" => "TTL4", "SampleScene" => "TTL5", _ => "TTl3" }));
                break;
            default:
                if (list.Length > 0)
                    Comm(Msg(list[GameRandom.Current.Range(0, list.Length)]));
                break;
        }
    }

    /// <summary>Petals in spring, snow in winter, except on the catching run.</summary>
    public override void TimeUpdate()
    {
        if (SceneName != Mushitori)
            hirahira();
    }

    /// <summary>Lets one petal or snowflake fall from a random place along the top of the view.</summary>
    public void hirahira()
    {
        string template;
        if (kisetu < 3)
        {
            template = "Prefab/sakura";
            _TimeCountVal = 0.5f;
        }
        else if (kisetu > 8)
        {
            template = "Prefab/yuki";
            _TimeCountVal = 0.1f;
        }
        else
        {
            return;
        }
        var left = CamLeftBottom();
        var top = CamRightTop();
        Copy(template).Transform.Position = new Vector3(GameRandom.Current.Range(left.X, top.X), top.Y, 0);
    }

    protected override void OnDestroy()
    {
        Engine.Log.Debug("mDayControl >- Destroyed");
        if (loaded)
        {
            var dm = dDataMain.MyLoad();
            dm._bsNTime = _bsNTime;
            dm.MySave();
        }
        OnDestroyed.Invoke();
    }

    private void SetText(string name, string value)
    {
        if (GO(name)?.GetComponent<Text>() is { } text)
            text.Value = value;
    }

    /// <summary>Sets the picture of a world sprite or an interface image.</summary>
    private static void SetSprite(GameObject go, Sprite? sprite)
    {
        if (go.GetComponent<SpriteRenderer>() is { } sr)
            sr.Sprite = sprite;
        else if (go.GetComponent<Image>() is { } img)
            img.Sprite = sprite;
    }

    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // the screen lacks that object
        }
    }
}
