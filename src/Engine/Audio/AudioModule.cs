/*
 * Keeps in sounding, for each source, the voices the backend started for it: one main voice from
 * Play and any number of one-shots. Entries are made on demand and dropped once no voice is left,
 * so a silent source has no state here. BeginFrame advances the backend first, then the play
 * positions, then clears out ended voices. A source's own pause and the application's pause are
 * kept apart, and a voice resumes only when neither holds.
 */
namespace BeetleGrove.Engine;

/// <summary>
/// Ties audio sources to the backend's voices: starts and stops them, keeps their volume in step, pauses
/// them while the application is paused, and forgets voices that ended. Without a backend it stays silent,
/// and a backend that fails for a clip is logged once for that clip.
/// </summary>
public sealed class AudioModule(IAudioBackend? backend = null) : RuntimeModule
{
    /// <summary>
    /// Paused is the source's own pause only. Time is the main voice's position in seconds, counted
    /// here and not asked of the backend.
    /// </summary>
    private sealed class SourceVoices
    {
        public IAudioVoice? Main;
        public float MainLength;
        public float MainPitch = 1f;
        public float Time;
        public bool Paused;
        /// <summary>
        /// The scale is kept beside the voice so that VolumeChanged can work out its volume again.
        /// </summary>
        public readonly List<(IAudioVoice voice, float scale)> OneShots = new();

        public IEnumerable<IAudioVoice> All => Main is null ? OneShots.Select(o => o.voice) : OneShots.Select(o => o.voice).Prepend(Main);

        /// <summary>Whether any voice sounds; without iterators, since game code asks every frame.</summary>
        public bool AnyPlaying()
        {
            if (Main is { IsPlaying: true }) return true;
            foreach (var (voice, _) in OneShots)
                if (voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>
    /// Keyed by object identity, so two sources are never taken for one another.
    /// </summary>
    private readonly Dictionary<AudioSource, SourceVoices> sounding = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> failedClips = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled and emptied within BeginFrame; a field, so that frames do not each need a new list.
    /// </summary>
    private readonly List<AudioSource> ended = new();
    private float masterVolume = 1f;
    private bool applicationPaused;

    public IAudioBackend? Backend { get; } = backend;

    /// <summary>Volume of all sound, 0..1.</summary>
    public float MasterVolume
    {
        get => Backend?.MasterVolume ?? masterVolume;
        set
        {
            // The clamped value is what the backend gets: 1.5 becomes 1. Without a backend the
            // field itself is what the getter returns.
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (Backend is not null) Backend.MasterVolume = masterVolume;
        }
    }

    /// <summary>
    /// Restarts the main voice from 0 and leaves running one-shots alone. Main is cleared before
    /// UnPause so that the stopped voice is not resumed.
    /// </summary>
    internal void Play(AudioSource source)
    {
        var v = Entry(source);
        v.Main?.Stop();
        v.Main = null;
        v.Time = 0;
        UnPause(source); // playing again ends a pause, for the one-shots too
        var clip = source.Clip;
        if (clip is not null)
        {
            v.Main = StartVoice(clip, source.EffectiveVolume, source.Pitch, source.Loop);
            v.MainLength = clip.Length;
            v.MainPitch = source.Pitch;
        }
        // With no clip, no backend or a failed start there may be no voice at all, and the entry
        // made above must go.
        ForgetIfSilent(source, v);
    }

    /// <summary>
    /// The voice is started before Entry is called, so a failed start leaves no empty entry. On a
    /// paused source it is held at once and sounds after UnPause.
    /// </summary>
    internal void PlayOneShot(AudioSource source, AudioClip clip, float scale)
    {
        var voice = StartVoice(clip, source.EffectiveVolume * scale, source.Pitch, loop: false);
        if (voice is null) return;
        var v = Entry(source);
        if (v.Paused) voice.Pause();
        v.OneShots.Add((voice, scale));
    }

    internal void Stop(AudioSource source)
    {
        if (!sounding.Remove(source, out var v)) return;
        foreach (var voice in v.All) voice.Stop();
    }

    /// <summary>
    /// A source without voices has no entry, so pausing it leaves no trace and a later Play is not
    /// held back.
    /// </summary>
    internal void Pause(AudioSource source)
    {
        if (!sounding.TryGetValue(source, out var v) || v.Paused) return;
        v.Paused = true;
        foreach (var voice in v.All) voice.Pause();
    }

    internal void UnPause(AudioSource source)
    {
        if (!sounding.TryGetValue(source, out var v) || !v.Paused) return;
        v.Paused = false;
        // While the application is paused only the flag changes; PauseChanged(false) then resumes
        // these voices.
        if (!applicationPaused)
            foreach (var voice in v.All) voice.Resume();
    }

    internal bool IsPlaying(AudioSource source)
        => sounding.TryGetValue(source, out var v) && !v.Paused && v.AnyPlaying();

    /// <summary>
    /// Follows the main voice; a source with only one-shots reports 0.
    /// </summary>
    internal float TimeOf(AudioSource source) => sounding.TryGetValue(source, out var v) && v.Main is not null ? v.Time : 0f;

    internal void VolumeChanged(AudioSource source)
    {
        if (!sounding.TryGetValue(source, out var v)) return;
        var volume = source.EffectiveVolume;
        if (v.Main is not null) v.Main.Volume = volume;
        // A source volume of 0.8 and a scale of 0.5 give 0.4.
        foreach (var (voice, scale) in v.OneShots) voice.Volume = volume * scale;
    }

    /// <summary>Time passes for what plays: the backend advances, ended voices are forgotten.</summary>
    protected internal override void BeginFrame()
    {
        // Unscaled time, so slowing or stopping game time does not shift the play position.
        float dt = Runtime.Time.UnscaledDeltaTime;
        // Must precede the IsPlaying checks below, and runs even when no source is sounding.
        Backend?.Update(dt);
        if (sounding.Count == 0) return;
        foreach (var (source, v) in sounding)
        {
            // Paused sources are checked too, so a backend's voice has to report IsPlaying while
            // paused or it is dropped here.
            v.OneShots.RemoveAll(static o => !o.voice.IsPlaying);
            if (v.Main is { IsPlaying: false }) v.Main = null;
            if (v.Main is not null && !v.Paused)
            {
                // Uses the pitch captured by Play: at pitch 2, half a second adds 1. A negative
                // pitch also counts forward.
                v.Time += dt * MathF.Abs(v.MainPitch);
                // A 3-second clip at 3.2 wraps to 0.2. Length 0 means unknown and is left out, as
                // the remainder would be NaN.
                if (v.MainLength > 0 && v.Time >= v.MainLength) v.Time %= v.MainLength; // only a loop gets here
            }
            if (v.Main is null && v.OneShots.Count == 0) ended.Add(source);
        }
        foreach (var source in ended) sounding.Remove(source);
        ended.Clear();
    }

    protected internal override void ComponentRemoved(Component component)
    {
        if (component is AudioSource source) Stop(source);
    }

    protected internal override void PauseChanged(bool paused)
    {
        // Remembered so that StartVoice can hold back voices started during the pause.
        applicationPaused = paused;
        foreach (var v in sounding.Values)
        {
            // These voices are already held by their source and must stay so when the application
            // resumes.
            if (v.Paused) continue;
            foreach (var voice in v.All)
            {
                if (paused) voice.Pause();
                else voice.Resume();
            }
        }
    }

    protected internal override void Shutdown()
    {
        // Goes over a copy of the keys because Stop removes entries from the dictionary.
        foreach (var source in sounding.Keys.ToArray()) Stop(source);
    }

    /// <summary>
    /// Callers must add a voice to the new entry or call ForgetIfSilent, or an empty entry stays
    /// until the next BeginFrame.
    /// </summary>
    private SourceVoices Entry(AudioSource source)
    {
        if (!sounding.TryGetValue(source, out var v)) sounding[source] = v = new SourceVoices();
        return v;
    }

    private void ForgetIfSilent(AudioSource source, SourceVoices v)
    {
        if (v.Main is null && v.OneShots.Count == 0) sounding.Remove(source);
    }

    /// <summary>
    /// Null means no sound: there is no backend, it returned no voice, or it threw. Failures do not
    /// reach game code.
    /// </summary>
    private IAudioVoice? StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (Backend is null) return null;
        try
        {
            var voice = Backend.Start(clip, volume, pitch, loop);
            if (voice is not null && applicationPaused) voice.Pause();
            return voice;
        }
        catch (Exception e)
        {
            // Add is true only the first time for a path, so later failures stay quiet, though
            // each call still tries the backend again.
            if (failedClips.Add(clip.AssetPath)) Log.Warning($"Sound '{clip.AssetPath}' cannot be played: {e.Message}");
            return null;
        }
    }
}
