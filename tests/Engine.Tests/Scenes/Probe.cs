using System.Numerics;

namespace BeetleGrove.Engine.Tests.Scenes;

public enum Mood { Calm, Angry }

[Serializable]
public sealed class Stat
{
    public string name = "";
    public int value;
    public GameObject? owner;
}

/// <summary>An event-like holder: written in a file as its list alone.</summary>
[Serializable]
public sealed class Clicks
{
    public List<MethodBinding> Calls = new();
    [NonSerialized] public int Listeners;
}

/// <summary>A binding type that, like the interface's saved calls, carries only some argument types.</summary>
public sealed record WholeNumberCall(MethodBinding Binding)
{
    public static WholeNumberCall From(MethodBinding b)
        => b.Argument is null or int ? new WholeNumberCall(b) : throw new ArgumentException($"a binding argument must be a whole number, not {b.Argument.GetType().Name}");
}

/// <summary>A behaviour with a field of every kind a scene file can set, and methods to bind to.</summary>
public sealed class Probe : Behaviour
{
    public int count;
    public float speed;
    public string label = "";
    public bool flag;
    public Mood mood;
    public Color tint = Color.White;
    public Vector2 offset;
    public Vector3 spot;
    public List<int> numbers = new();
    public string[] words = [];
    public GameObject? other;
    public Transform? place;
    public Camera? cam;
    public Behaviour? anyBehaviour;
    public Sprite? icon;
    public List<Sprite> frames = new();
    public AudioClip? sound;
    public GameObject? prefab;
    public Stat stat = new();
    public LayerMask hits;
    public List<MethodBinding> onClick = new();
    public Clicks clicks = new();
    public List<WholeNumberCall> numberCalls = new();
    [SerializeField] private int secret = -1;

    [NonSerialized] public int received = -1;
    [NonSerialized] public int pings;

    public int Secret => secret;

    public void OnBtn(int n) => received = n;

    public void Ping() => pings++;

    public void Say(string text) => label = text;
}
