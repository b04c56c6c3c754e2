using System.Buffers.Binary;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Base;

/// <summary>
/// A headless game: the shipped resources, a recording sound backend, the game's registrations, fresh
/// process state and English as the device language. Scenes are built in code around the objects every
/// scene has ("Main Camera" with a camera and "Canvas" with a canvas).
/// </summary>
public abstract class SceneTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly HeadlessAudioBackend Sound = new();
    private readonly List<string> tempFolders = new();

    protected SceneTest(float frameTime = 0.25f)
    {
        Log.Reset();
        GameStatics.ResetForTests();
        AppInfo.OverrideLanguage("en");
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Runtime.UseResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
        Host.Runtime.AddModule(new AudioModule(Sound));
        GameSetup.Register(Host.Runtime);
    }

    protected static List<LogLine> Lines(LogLevel level) => Log.RecentLines.Where(l => l.Level == level).ToList();

    protected static List<string> DebugLines => Lines(LogLevel.Debug).Select(l => l.Message).ToList();

    /// <summary>Registers scene <paramref name="name"/>: camera, canvas, then what <paramref name="build"/> adds.</summary>
    protected void Scene(string name, Action? build = null)
        => Host.Scenes.Register(name, _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5;
            cam.AddComponent<AudioSource>();
            var canvas = GameObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            build?.Invoke();
        });

    /// <summary>
    /// Loads a scene with one object "Main" carrying <typeparamref name="T"/> (set up by <paramref name="setup"/>
    /// before it starts). Its creation sequence and first frame run on the next <see cref="HeadlessHost.Step"/>.
    /// </summary>
    protected T Open<T>(Action<T>? setup = null, string name = "T", Action? build = null) where T : Component, new()
    {
        T? made = null;
        Scene(name, () =>
        {
            made = new GameObject("Main").AddComponent<T>();
            setup?.Invoke(made);
            build?.Invoke();
        });
        Host.LoadScene(name);
        return made!;
    }

    /// <summary>Runs frames until the active scene is <paramref name="name"/> (a few seconds at most).</summary>
    protected void RunUntilScene(string name)
    {
        for (int i = 0; i < 40 && Host.ActiveScene.Name != name; i++)
            Host.Step();
        Assert.Equal(name, Host.ActiveScene.Name);
        Host.Step(); // the arriving scene's behaviours start
    }

    /// <summary>Puts a store over a throw-away resources folder in place of the shipped one; files by relative path.</summary>
    protected void UseResources(params (string file, byte[] bytes)[] files)
    {
        var root = Path.Combine(Path.GetTempPath(), "beetle-grove-tests", Guid.NewGuid().ToString("N"));
        tempFolders.Add(root);
        foreach (var (file, bytes) in files)
        {
            var full = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        Directory.CreateDirectory(root);
        Host.Runtime.SetService(new AssetStore(root, Host.Runtime.GetService<ComponentRegistry>()));
    }

    /// <summary>The part of a PNG the asset store reads: signature and size.</summary>
    protected static byte[] Png(int width, int height)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8;
        b[25] = 6;
        return b;
    }

    protected static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>A 1 × 1 unit sprite made in code.</summary>
    protected static Sprite UnitSprite(string name = "unit") => Sprite.Whole(new Texture(name, null, 100, 100));

    public virtual void Dispose()
    {
        AppInfo.OverrideLanguage(null);
        GameStatics.ResetForTests();
        Host.Dispose();
        Log.Reset();
        foreach (var f in tempFolders)
            try { Directory.Delete(f, true); } catch (IOException) { }
    }
}
