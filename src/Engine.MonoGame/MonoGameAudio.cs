using Microsoft.Xna.Framework.Audio;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// Sound through MonoGame's OpenAL: every play is a sound-effect instance (loops too, so music has no gap).
/// Whether a device works is decided once at start; without one every call is a quiet no-op and one
/// warning says why. Only WAV clips are decoded.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    // Marks a clip that failed to decode, so it is reported once.
    private static readonly object Undecodable = new();

    private readonly List<AudioVoice> voices = new();
    private readonly List<SoundEffect> decoded = new();
    private float masterVolume = 1f;

    private MonoGameAudio(bool available) => IsAvailable = available;

    /// <summary>Opens the sound device, or returns a silent backend when there is none (or <paramref name="mute"/>).</summary>
    public static MonoGameAudio Open(bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute).");
            return new MonoGameAudio(false);
        }
        try
        {
            // The first use opens OpenAL; a missing device throws here and on every later constructor.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new MonoGameAudio(true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // NoAudioHardwareException without a device; a missing or broken OpenAL throws others. Any of them
            // means the same: play nothing, and say so once.
            Log.Warning($"No sound device could be opened ({e.GetBaseException().Message}); the game runs silent.");
            return new MonoGameAudio(false);
        }
    }

    public bool IsAvailable { get; }

    /// <summary>Volume applied on top of every sound's own (0..1).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) SoundEffect.MasterVolume = masterVolume;
        }
    }

    /// <summary>Plays <paramref name="clip"/>; null when silent or when the clip cannot be played.</summary>
    public IAudioVoice? Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsAvailable) return null;
        var effect = Decode(clip);
        if (effect is null) return null;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            // MonoGame's pitch is in octaves (-1..1); the engine's is a speed factor.
            instance.Pitch = Math.Clamp(MathF.Log2(Math.Max(pitch, 0.01f)), -1f, 1f);
            var voice = new AudioVoice(instance, clip);
            voices.Add(voice);
            instance.Play();
            return voice;
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException)
        {
            Log.Warning($"{clip} could not start ({e.Message}).");
            return null;
        }
    }

    /// <summary>Frees the voices that finished (once a frame).</summary>
    public void Update(float deltaTime)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.IsPlaying)
            {
                v.Instance.Dispose();
                voices.RemoveAt(i);
            }
        }
    }

    public int ActiveVoices => voices.Count;

    private SoundEffect? Decode(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect s && !s.IsDisposed) return s;
        if (ReferenceEquals(clip.BackendHandle, Undecodable)) return null;
        SoundEffect? effect = null;
        try
        {
            if (clip.FilePath is null) Log.Warning($"{clip} has no file; it is not played.");
            else
            {
                using var stream = File.OpenRead(clip.FilePath);
                effect = SoundEffect.FromStream(stream);
                decoded.Add(effect);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"{clip} could not be decoded ({e.Message}); only WAV files play.");
        }
        clip.BackendHandle = (object?)effect ?? Undecodable;
        return effect;
    }

    public void Dispose()
    {
        foreach (var v in voices) v.Instance.Dispose();
        voices.Clear();
        foreach (var e in decoded) e.Dispose();
        decoded.Clear();
    }
}
