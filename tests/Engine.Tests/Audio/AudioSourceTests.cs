/*
 * Tests AudioSource through a headless backend that records each voice it is asked to start. The
 * host advances 0.1 s per frame, so playing time is a matter of counting frames, and no sound
 * device is involved. Tests create sources, mostly inside a scene builder, call them, run frames
 * and then inspect the backend's voices. Two tests replace this setup: one has a failing backend
 * or none, and one measures allocation while frames run.
 */
using BeetleGrove.Engine.Tests.Assets;

namespace BeetleGrove.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly HeadlessAudioBackend backend = new();
    /// <summary>
    /// At 0.1 s a frame this clip lasts five frames and the next one two; the frame counts in the
    /// tests follow from that.
    /// </summary>
    private readonly AudioClip half = new("Audio/half", null, 0.5f);
    private readonly AudioClip blip = new("Audio/blip", null, 0.2f);

    public AudioSourceTests()
    {
        Log.Reset();
        // The module links sources to the backend, so it is added before any test creates one.
        host.Runtime.AddModule(new AudioModule(backend));
    }

    public void Dispose()
    {
        // Disposed before the log is reset, so that anything logged during teardown does not reach
        // the next test.
        host.Dispose();
        Log.Reset();
    }

    private AudioSource Source(string name, AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        // The properties are set after AddComponent returns. Sources that play on awake are
        // therefore made inside a scene builder, and their voices are running, with these
        // settings, once the load returns.
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = playOnAwake;
        return s;
    }

    private void Scene(string name, Action build)
    {
        // The load completes within the call, so tests can use what the builder assigned on the
        // next line.
        host.Scenes.Register(name, _ => build());
        host.LoadScene(name);
    }

    [Fact]
    public void MainClipAndOneShotsPlayTheirLengthAtTheSourcesVolume()
    {
        AudioSource s = null!;
        Scene("A", () => s = Source("Main", half));

        s.Play();
        s.PlayOneShot(blip, 0.5f);
        // Voices are listed in the order they were started: the main clip first, then the
        // one-shot.
        var (main, shot) = (backend.Voices[0], backend.Voices[1]);
        Assert.Equal((half, false, 1f, blip, 0.5f), (main.Clip, main.Loop, main.Volume, shot.Clip, shot.Volume));
        Assert.True(s.IsPlaying);

        s.Volume = 0.4f;
        // Volume changes reach voices already playing, and a one-shot keeps its own factor: 0.4 *
        // 0.5 = 0.2.
        Assert.Equal((0.4f, 0.2f), (main.Volume, shot.Volume));
        s.Mute = true;
        Assert.Equal((0f, 0f), (main.Volume, shot.Volume));
        s.Mute = false;

        // After 0.3 s the 0.2 s one-shot is over and the 0.5 s main clip is not.
        host.RunFrames(3);
        Assert.Equal([main], backend.Playing);
        Assert.Equal(0.3f, s.Time, 3);
        Assert.True(s.IsPlaying);

        host.RunFrames(2);
        Assert.Empty(backend.Playing);
        Assert.False(s.IsPlaying);
        // The clip ran out by itself after five frames; WasStopped is for voices cut short.
        Assert.False(main.WasStopped);

        // a one-shot alone counts as playing: a pool of sources looks for an idle one this way
        s.PlayOneShot(blip);
        Assert.True(s.IsPlaying);
        host.RunFrames(2);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ALoopRunsUntilStoppedAndPlayRestartsIt()
    {
        AudioSource s = null!;
        Scene("A", () => s = Source("Music", half, loop: true));
        s.Play();
        host.RunFrames(12);
        Assert.True(s.IsPlaying);
        // Twelve frames are 1.2 s; two full rounds of 0.5 s leave 0.2 s, since the time wraps with
        // the loop.
        Assert.Equal(0.2f, s.Time, 3);

        // Play on a running source cuts the old voice and starts a new one from 0, so the music
        // never doubles.
        s.Play();
        Assert.True(backend.Voices[0].WasStopped);
        Assert.Same(backend.Voices[1], backend.Playing.Single());
        Assert.Equal(0f, s.Time);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void SoundStopsWithItsObjectButNotAcrossLoadsForKeptObjects()
    {
        AudioSource music = null!, hidden = null!, destroyed = null!, local = null!;
        Scene("A", () =>
        {
            music = Source("_BGM", half, loop: true, playOnAwake: true);
            hidden = Source("hidden", half, loop: true, playOnAwake: true);
            destroyed = Source("destroyed", half, loop: true, playOnAwake: true);
            local = Source("local", half, loop: true, playOnAwake: true);
        });
        EngineObject.DontDestroyOnLoad(music.GameObject);
        // The indexes follow the order of creation in the builder: music, hidden, destroyed,
        // local.
        var voices = backend.Voices.ToArray();
        Assert.Equal(4, backend.Playing.Count());

        hidden.GameObject.SetActive(false);
        Assert.True(voices[1].WasStopped);
        EngineObject.Destroy(destroyed.GameObject);
        // The destroyed object's voice is checked only after a step, while deactivating an object
        // silences it within the call.
        host.Step();
        Assert.True(voices[2].WasStopped);

        Scene("B", () => { });
        Assert.True(voices[3].WasStopped);
        // The kept source must go on with its first voice; a restarted one would be a different
        // object.
        Assert.Equal([voices[0]], backend.Playing);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void PausingTheApplicationOrASourceHoldsItsSound()
    {
        using var res = new ResourceFolder();
        // The YAML does not mention playing on awake, yet a voice is expected right after the
        // load, so that is the default.
        res.Wav("Audio/bgm.wav", 1f).Text("Scenes/Music.yaml", """
            objects:
              - name: _BGM
                components: [AudioSource: {clip: audio/BGM, loop: true, volume: 0.5}]
            """);
        host.Runtime.UseResources(res.Root);
        host.LoadScene("Music");
        var s = GameObject.Find("_BGM")!.GetComponent<AudioSource>()!;
        var voice = Assert.Single(backend.Playing);
        Assert.Equal(("Audio/bgm", 1f, true, 0.5f), (voice.Clip.AssetPath, voice.Clip.Length, voice.Loop, voice.Volume));

        host.Runtime.SetPaused(true);
        Assert.True(voice.IsPaused);
        host.Runtime.SetPaused(false);
        Assert.False(voice.IsPaused);

        s.Pause();
        Assert.False(s.IsPlaying);
        // Five frames would move a running clip by 0.5 s; a paused source has to stay at 0.
        host.RunFrames(5);
        Assert.Equal(0f, s.Time);
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        Assert.True(voice.IsPaused); // the source's own pause outlasts the application's
        s.UnPause();
        Assert.True(s.IsPlaying);
        host.RunFrames(3);
        Assert.Equal(0.3f, s.Time, 3);
    }

    /// <summary>
    /// Fails on every start, like a machine whose sound device cannot be opened.
    /// </summary>
    private sealed class BrokenBackend : IAudioBackend
    {
        public float MasterVolume { get; set; } = 1f;
        public IAudioVoice? Start(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("no device");
        public void Update(float deltaTime) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutAWorkingBackendTheGameIsSilentAndGoesOn(bool brokenBackend)
    {
        // A host of its own, because the shared one already has a working backend; the false case
        // has no audio module at all.
        using var silent = new HeadlessHost();
        if (brokenBackend) silent.Runtime.AddModule(new AudioModule(new BrokenBackend()));
        AudioSource s = null!;
        silent.Scenes.Register("A", _ => s = Source("Main", half));
        silent.LoadScene("A");

        s.Play();
        s.PlayOneShot(blip);
        s.PlayOneShot(blip);
        silent.Step();
        Assert.False(s.IsPlaying);
        // Three requests use two clips, so the broken backend gives two warnings, while having no
        // backend is not worth one.
        Assert.Equal(brokenBackend ? 2 : 0, Log.WarningCount); // once per clip
    }

    /// <summary>
    /// Asks from inside Update, as game code would, and counts the frames in which the answer was
    /// yes.
    /// </summary>
    private sealed class Poller : Behaviour
    {
        public AudioSource? Source;
        public int Playing;
        protected internal override void Update() => Playing += Source!.IsPlaying ? 1 : 0;
    }

    [Fact]
    public void AskingEveryFrameWhetherASourcePlaysMakesNoGarbage()
    {
        var music = Source("music", half, loop: true);
        music.Play();
        music.PlayOneShot(blip);
        var poller = new GameObject("poller").AddComponent<Poller>();
        poller.Source = music;
        // These frames come before the measurement so that one-time allocations are done and the
        // one-shot has ended.
        host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 60 warm-up frames and 30 measured ones, with the loop playing in each.
        Assert.Equal(90, poller.Playing);
    }
}
