using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Desktop;

/// <summary>
/// A small scene built in code that shows every part of the desktop backend at work: world sprites (flipped
/// and turned), interface text in English and Japanese, a button that plays a sound, a clipped scroll list,
/// and markers that light up when the button, a tapped beetle, Escape ("back") or the left stick reach the game. It is the
/// first scene when the game names none, and the window tests walk through it.
/// </summary>
public static class DesktopDemoScene
{
    public const string Name = "DesktopDemo";

    // Places and colours the window tests look for (reference pixels, top-left origin).
    public static readonly Color Background = new(0.10f, 0.22f, 0.14f);
    public static readonly Color ButtonColour = new(0.95f, 0.55f, 0.10f);
    public static readonly Color MarkerColour = new(0.20f, 0.85f, 0.95f);
    public static readonly Color RowColour = new(0.85f, 0.80f, 0.30f);
    public static readonly RectF ButtonRect = new(520, 560, 240, 80);
    public static readonly RectF ListRect = new(900, 120, 320, 300);
    public static readonly RectF ClickMarkerRect = new(800, 580, 40, 40);
    public static readonly RectF BackMarkerRect = new(860, 580, 40, 40);
    public static readonly RectF StickMarkerRect = new(920, 580, 40, 40);
    public static readonly RectF BeetleMarkerRect = new(980, 580, 40, 40);
    /// <summary>Opacity of the white halo around the beetles (straight alpha in the file).</summary>
    public const byte HaloAlpha = 128;
    /// <summary>A small area on the first beetle's halo, left of its body (reference pixels, top-left origin).</summary>
    public static readonly RectF HaloRect = new(150, 242, 5, 4);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build(runtime));

    private static void Build(Runtime runtime)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.OrthographicSize = 3.6f;

        var beetle = BeetleTexture(runtime);
        var tapped = AddSprite("Beetle", beetle, new Vector3(-4.5f, 1.2f, 0), 0, flip: false);
        AddSprite("Beetle Flipped", beetle, new Vector3(-2.5f, 1.2f, 0), 0, flip: true);
        AddSprite("Beetle Turned", beetle, new Vector3(-0.5f, 1.2f, 0), 30, flip: false);

        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.RectTransform!;
        canvas.AnchorMin = Vector2.Zero;
        canvas.AnchorMax = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        canvas.SizeDelta = Screen.Size;

        AddText(canvas, "Title", "Beetle Grove desktop demo", new RectF(40, 30, 800, 50), 40, Color.White);
        AddText(canvas, "Title Japanese", "カブトムシの森 ★×% デモ", new RectF(40, 90, 800, 50), 36, Color.White);

        var button = AddImage(canvas, "Play Button", ButtonRect, ButtonColour);
        AddText(button.RectTransform!, "Label", "Play ♪ 鳴らす", new RectF(0, 0, ButtonRect.Width, ButtonRect.Height), 28, Color.Black, centred: true);
        var clickMarker = AddImage(canvas, "Clicked Marker", ClickMarkerRect, MarkerColour);
        var backMarker = AddImage(canvas, "Back Marker", BackMarkerRect, MarkerColour);
        var stickMarker = AddImage(canvas, "Stick Marker", StickMarkerRect, MarkerColour);
        var beetleMarker = AddImage(canvas, "Beetle Marker", BeetleMarkerRect, MarkerColour);
        foreach (var marker in new[] { clickMarker, backMarker, stickMarker, beetleMarker }) marker.SetActive(false);
        tapped.AddComponent<CircleCollider2D>().Radius = 0.45f;
        tapped.AddComponent<DesktopDemoTapTarget>().Marker = beetleMarker;

        AddList(canvas);

        var sound = new GameObject("Sound").AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = ToneClip(runtime);
        button.AddComponent<Button>().OnClick.AddListener(() =>
        {
            sound.PlayOneShot(sound.Clip);
            clickMarker.SetActive(true);
        });

        var watcher = new GameObject("Demo").AddComponent<DesktopDemoWatcher>();
        watcher.BackMarker = backMarker;
        watcher.StickMarker = stickMarker;
    }

    private static GameObject AddSprite(string name, Texture texture, Vector3 position, float degrees, bool flip)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = degrees;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Whole(texture, pixelsPerUnit: 64);
        renderer.FlipX = flip;
        return go;
    }

    /// <summary>An interface object placed by a top-left rectangle in reference pixels.</summary>
    private static GameObject AddUI(RectTransform parent, string name, RectF rect)
    {
        var go = GameObject.CreateUI(name);
        var t = go.RectTransform!;
        t.SetParent(parent, worldPositionStays: false);
        t.AnchorMin = new Vector2(0, 1);
        t.AnchorMax = new Vector2(0, 1);
        t.Pivot = new Vector2(0, 1);
        t.SizeDelta = rect.Size;
        t.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        return go;
    }

    private static GameObject AddImage(RectTransform parent, string name, RectF rect, Color colour)
    {
        var go = AddUI(parent, name, rect);
        go.AddComponent<Image>().Color = colour;
        return go;
    }

    private static void AddText(RectTransform parent, string name, string value, RectF rect, float size, Color colour, bool centred = false)
    {
        var text = AddUI(parent, name, rect).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = colour;
        text.RaycastTarget = false;
        if (centred) text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A scroll view whose rows run past its bottom edge, so the clipping shows.</summary>
    private static void AddList(RectTransform canvas)
    {
        var view = AddImage(canvas, "List", ListRect, new Color(0.05f, 0.10f, 0.07f));
        view.AddComponent<RectMask2D>();
        var content = AddUI(view.RectTransform!, "Content", new RectF(0, 0, ListRect.Width, 20 * 56));
        for (int i = 0; i < 20; i++)
        {
            var row = AddImage(content.RectTransform!, $"Row {i + 1}", new RectF(8, 8 + i * 56, ListRect.Width - 16, 48), RowColour);
            AddText(row.RectTransform!, "Label", $"Row {i + 1} 行 {i + 1}", new RectF(12, 8, 280, 32), 24, Color.Black);
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Viewport = view.RectTransform;
        scroll.Horizontal = false;
    }

    /// <summary>
    /// A beetle-like shape: a dark body with a lighter shell line and a spot, inside a half-transparent white
    /// halo, transparent around it. It is written as a PNG file and loaded like any picture of the game, so the
    /// file path of the drawing backend (and its handling of straight alpha) is what draws it.
    /// </summary>
    private static Texture BeetleTexture(Runtime runtime)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x - 31.5f) / 22f, dy = (y - 36f) / 26f;
                bool body = dx * dx + dy * dy <= 1f;
                bool head = (x - 31.5f) * (x - 31.5f) + (y - 10f) * (y - 10f) <= 64f;
                bool horn = x >= 30 && x <= 33 && y < 6;
                int i = (y * size + x) * 4;
                if (!(body || head || horn))
                {
                    if (dx * dx + dy * dy <= 1.35f) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, 255, 255, HaloAlpha);
                    continue;
                }
                bool seam = body && Math.Abs(x - 31.5f) < 1.2f;
                // A spot on the left wing case, so a flipped beetle looks flipped.
                bool spot = (x - 20f) * (x - 20f) + (y - 34f) * (y - 34f) <= 20f;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = seam || spot ? ((byte)230, (byte)180, (byte)90)
                    : head || horn ? ((byte)40, (byte)25, (byte)15) : ((byte)120, (byte)60, (byte)25);
                pixels[i + 3] = 255;
            }
        var file = CacheFile(runtime, "desktop-demo-beetle.png");
        PngFile.Write(file, size, size, pixels);
        return new Texture("DesktopDemo/beetle", file, size, size);
    }

    private static string CacheFile(Runtime runtime, string name)
    {
        var folder = Path.Combine(runtime.GetService<DataFolder>()?.Root ?? Path.GetTempPath(), "cache");
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>A short two-note chime, written as a WAV file into the data folder's cache.</summary>
    private static AudioClip ToneClip(Runtime runtime)
    {
        const int rate = 22050;
        const float seconds = 0.4f;
        int samples = (int)(rate * seconds);
        var file = CacheFile(runtime, "desktop-demo-chime.wav");
        using (var w = new BinaryWriter(File.Create(file)))
        {
            w.Write("RIFF"u8);
            w.Write(36 + samples * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16); // format chunk: PCM, mono, 16-bit
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            for (int i = 0; i < samples; i++)
            {
                float t = i / (float)rate;
                float freq = t < seconds / 2 ? 880f : 1320f;
                float envelope = MathF.Exp(-6f * (t % (seconds / 2)));
                w.Write((short)(MathF.Sin(2 * MathF.PI * freq * t) * envelope * 12000));
            }
        }
        return new AudioClip("DesktopDemo/chime", file, seconds);
    }
}
