using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The behaviour nearly every script of the game derives from. It turns the engine's start and update into
/// the game's own template: a creation sequence that finds the scene's well-known objects, records the scene
/// history and calls <see cref="Start2"/>; and a frame sequence of <see cref="PreUpdate"/>, <see cref="Update2"/>,
/// the periodic <see cref="TimeUpdate"/>, a one-time delayed callback and two queues of timed actions.
/// The helpers for scenes, sound, assets and scene objects live in the other parts of this class.
/// </summary>
public abstract partial class Base : Behaviour
{
    public delegate void DeleMethod1();

    public delegate bool boolCallBack();

    /// <summary>A timed action of <see cref="AddTimerAction(Action, float)"/> and its kin.</summary>
    public class ActionClass
    {
        public Action act = () => { };
        /// <summary>On a frame where it returns false the action is skipped and its clock stands still.</summary>
        public Func<bool>? boolFunc;
        /// <summary>One-shot: seconds left before it fires. Repeating: the period.</summary>
        public float Timer;
        /// <summary>Repeating: seconds since it last fired.</summary>
        public float Timer2;
        /// <summary>Finished; never runs again.</summary>
        public bool del;
    }

    public AudioClip? audPuni;
    public AudioClip? audBu;
    public AudioClip? audSyakin;
    public AudioClip? audPon;
    public AudioClip? audLvlup;
    public AudioClip? audAtck;
    public AudioClip? audStart;
    public AudioClip? audCoin;
    public AudioClip? btnSound;
    /// <summary>The scene <see cref="NextScene"/> goes to; set on navigation buttons.</summary>
    public string NScene = "";
    private readonly Dictionary<int, GameObject> _audTbl = new();
    [NonSerialized] public GameObject? bsCanvas;
    [NonSerialized] public AudioSource? audioSource;
    [NonSerialized] public Rigidbody2D? RigidBody;
    [NonSerialized] public AudioSource? mainAudioSource;
    [NonSerialized] public GameObject? camera2;
    [NonSerialized] public Camera? _mainCamera;
    [NonSerialized] public GameObject? MainControl;
    private readonly Dictionary<string, GameObject?> _got = new();
    private readonly Dictionary<GameObject, Dictionary<string, GameObject?>> _ggot = new(ReferenceEqualityComparer.Instance);
    private readonly string _keyTutorial = "_keyTutorial";
#pragma warning disable CS0414 // kept with the other fields of the template; nothing reads it
    private Vector2 _bkAxis = Vector2.Zero;
#pragma warning restore CS0414
    [NonSerialized] public Transform trans = null!;
    /// <summary>Enables <see cref="Log(object?)"/> for this object.</summary>
    public bool LogFlg;
    [NonSerialized] public GameObject? _btl;
    [NonSerialized] public GameObject? _btlBase;
    private readonly string _AudioStatusKey = "_AudioStatusKey";
    /// <summary>Called once, <see cref="__dlt"/> seconds after it is set.</summary>
    public DeleMethod1? _OneTimeDFunc;
    public float _dlt;
    public float __dlt = 1f;
    /// <summary>Freezes everything after <see cref="PreUpdate"/> for this behaviour.</summary>
    public bool UpdateStop;
    private float _bstime;
    /// <summary>Period of <see cref="TimeUpdate"/> in seconds.</summary>
    public float _TimeCountVal = 1f;
    private readonly Dictionary<string, GameObject?> prefTbl = new();
    private readonly Dictionary<string, Sprite?> _tblSprite = new();
#pragma warning disable CS0169 // kept with the other fields of the template; nothing reads it
    private AudioClip? audMonyu;
#pragma warning restore CS0169
    private readonly float _2tm = 0.1f;
    private float _2tmt;
    private readonly Dictionary<GameObject, float> _altmt = new(ReferenceEqualityComparer.Instance);
    private readonly float _22tm = 0.1f;
    private float _22tmt;
    private readonly Dictionary<GameObject, int> imgtbl = new(ReferenceEqualityComparer.Instance);
    // Both queues take additions from any thread; every pass works on a snapshot taken under the lock.
    private readonly object actLock = new();
    private List<ActionClass> actList = new();
    private readonly List<ActionClass> actListLoop = new();
    [NonSerialized] public Canvas? canvas;
    private readonly Dictionary<string, AudioClip?> audTbl = new();
    /// <summary>An optional gate a subclass may consult; the straight-line mover skips its step while it is false.</summary>
    public boolCallBack? _boolCallBack;

#pragma warning disable CS0414 // reserved process-wide fields; nothing reads them
    public static int _tmCharIdx;
    /// <summary>Global run switch: while false no behaviour runs anything after <see cref="PreUpdate"/>.</summary>
    public static bool Process = true;
    /// <summary>Scene history, newest first.</summary>
    public static List<string>? scenes;
    private static string appid = "";
    private static string id = "";
    /// <summary>The message ids beginning with "_": text objects so named are localised.</summary>
    public static List<string>? _MsgNames;
    /// <summary>True once the first behaviour of the current scene has set the scene up.</summary>
    public static bool _oneTimeFlg;
    public static Vector3 camLeftBottom;
    public static Vector3 camRightTop;
    private static int audCount;
#pragma warning restore CS0414

    /// <summary>The tutorial stage, 0 to 3, kept in the preferences.</summary>
    public int _Tutorial
    {
        get => Preferences.GetInt(_keyTutorial, 0);
        set => Preferences.SetInt(_keyTutorial, value);
    }

    /// <summary>The sound switch: 1 on (the default), 0 off, kept in the preferences.</summary>
    public int _AudioStatus
    {
        get => Preferences.GetInt(_AudioStatusKey, 1);
        set => Preferences.SetInt(_AudioStatusKey, value);
    }

    /// <summary>Runs first in every frame, even while the behaviour is stopped.</summary>
    public virtual void PreUpdate() { }

    /// <summary>Runs every <see cref="_TimeCountVal"/> seconds.</summary>
    public virtual void TimeUpdate() { }

    public abstract void Start2();

    public abstract void Update2();

    /// <summary>The process-wide fields back to a fresh start.</summary>
    internal static void ResetStatics()
    {
        _tmCharIdx = 0;
        Process = true;
        scenes = null;
        appid = "";
        id = "";
        _MsgNames = null;
        _oneTimeFlg = false;
        camLeftBottom = Vector3.Zero;
        camRightTop = Vector3.Zero;
        audCount = 0;
    }

    protected sealed override void Start()
    {
        trans = Transform;
        appid = AppInfo.Identifier;
        bsCanvas = GameObject.Find("Canvas");
        canvas = GO("Canvas")?.GetComponent<Canvas>();
        MainControl = GameObject.Find("MainControl");
        _btl = GameObject.Find("bsbtl");
        if (_btl is not null)
            _btlBase = _btl.Transform.Find("btlBase")?.GameObject;

        scenes ??= new List<string>();
        var name = Runtime.Current.Scenes.ActiveSceneName;
        if (scenes.Count == 0 || scenes[0] != name)
            scenes.Insert(0, name);

        camera2 = GameObject.Find("Main Camera");
        _mainCamera = camera2?.GetComponent<Camera>();
        if (camera2 is not null)
            mainAudioSource = camera2.GetComponent<AudioSource>();
        audioSource = GetComponent<AudioSource>();
        RigidBody = GetComponent<Rigidbody2D>();

        // A failure in Start2 ends the sequence here; the engine logs it.
        Start2();

        if (!_oneTimeFlg)
        {
            Runtime.Current.Scenes.SceneUnloaded += SceneUnloaded;
            OneTimeEvent();
        }
        MyOneTimeEvent();
        SetAudioVol(GameObject);
        try
        {
            if (GameObject.Find("AppOpenAdManager") is null)
                Copy("_Admob/AppOpenAdManager").Name = "AppOpenAdManager";
        }
        catch (Exception)
        {
            // The app-open ad is optional; its absence never stops a screen.
        }
    }

    protected sealed override void Update()
    {
        PreUpdate();
        if (!Process || UpdateStop)
            return;
        Update2();

        float dt = Time.DeltaTime;
        _bstime += dt;
        if (_bstime > _TimeCountVal)
        {
            // Reset first: a TimeUpdate that fails waits a full period before it is tried again.
            _bstime = 0;
            TimeUpdate();
        }

        if (_OneTimeDFunc is { } once)
        {
            _dlt += dt;
            if (_dlt >= __dlt)
            {
                // Cleared before the call, so a callback may set the next one.
                _OneTimeDFunc = null;
                _dlt = 0;
                once();
            }
        }
        else
        {
            _dlt = 0;
        }

        RunOneShots(dt);
        RunLoops(dt);
    }

    private void RunOneShots(float dt)
    {
        ActionClass[] snapshot;
        lock (actLock)
            snapshot = actList.ToArray();
        bool finished = false;
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            var a = snapshot[i];
            if (a.boolFunc is { } gate && !gate())
                continue;
            a.Timer -= dt;
            if (a.Timer > 0 || a.del)
                continue;
            try
            {
                a.act();
            }
            catch (Exception e)
            {
                Engine.Log.Error($"{GetType().Name} on '{Transform.Path}': timed action failed: {e}");
            }
            a.del = true;
            finished = true;
        }
        if (finished)
            lock (actLock)
                actList.RemoveAll(a => a.del);
    }

    private void RunLoops(float dt)
    {
        ActionClass[] snapshot;
        lock (actLock)
            snapshot = actListLoop.ToArray();
        bool dropped = false;
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            var a = snapshot[i];
            if (a.boolFunc is { } gate && !gate())
                continue;
            a.Timer2 += dt;
            if (a.del || a.Timer2 < a.Timer)
                continue;
            a.Timer2 = 0;
            try
            {
                a.act();
            }
            catch (Exception)
            {
                // A repeating action that fails is dropped for good, without a log line.
                a.del = true;
                dropped = true;
            }
        }
        if (dropped)
            lock (actLock)
                actListLoop.RemoveAll(a => a.del);
    }

    /// <summary>Runs <paramref name="act"/> once, <paramref name="Timer"/> seconds from the pass that first sees it.</summary>
    public void AddTimerAction(Action act, float Timer) => AddTimerAction(act, null, Timer);

    /// <summary>The same, counting down only on frames where <paramref name="func"/> returns true.</summary>
    public void AddTimerAction(Action act, Func<bool>? func, float Timer)
    {
        var a = new ActionClass { act = act, boolFunc = func, Timer = Timer };
        lock (actLock)
            actList.Add(a);
    }

    /// <summary>Runs <paramref name="act"/> every <paramref name="Timer"/> seconds, first after one period.</summary>
    public void AddTimerActionLoop(Action act, float Timer)
    {
        var a = new ActionClass { act = act, Timer = Timer };
        lock (actLock)
            actListLoop.Add(a);
    }

    /// <summary>Drops every pending one-shot action; repeating ones go on. A running pass finishes on its snapshot.</summary>
    public void AddTimerActionClear()
    {
        lock (actLock)
            actList = new List<ActionClass>();
    }

    /// <summary>Writes <paramref name="obj"/> to the debug log when <see cref="LogFlg"/> is set.</summary>
    public void Log(object? obj)
    {
        if (LogFlg)
            Engine.Log.Debug(obj?.ToString() ?? "null");
    }
}
