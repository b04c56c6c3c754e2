namespace BeetleGrove.Engine;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, looping or not) and any number of one-shots
/// on top. Sound stops when the source is disabled or destroyed; sources on objects kept across scene loads
/// keep playing. Without an <see cref="AudioModule"/> or a sound device everything is silent and nothing fails.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake = true;

    public AudioClip? Clip { get => clip; set => clip = value; }

    /// <summary>0..1; applies at once to what is playing, one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Module?.VolumeChanged(this);
        }
    }

    /// <summary>Playback speed (1 is normal), taken when a clip starts.</summary>
    public float Pitch { get => pitch; set => pitch = value; }

    /// <summary>Whether the main clip repeats, taken when it starts.</summary>
    public bool Loop { get => loop; set => loop = value; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Module?.VolumeChanged(this);
        }
    }

    /// <summary>Start the clip whenever the source becomes enabled and active (scene load included).</summary>
    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>True while the main clip or a one-shot is sounding (false while paused).</summary>
    public bool IsPlaying => Module?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => Module?.TimeOf(this) ?? 0f;

    internal float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f);

    private static AudioModule? Module => Runtime.CurrentOrNull?.GetModule<AudioModule>();

    /// <summary>Starts the main clip from its beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        Module?.Play(this);
    }

    /// <summary>Plays a clip once on top of whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on '{Transform.Path}' was given no clip");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot))) return;
        Module?.PlayOneShot(this, oneShot, Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop() => Module?.Stop(this);

    public void Pause() => Module?.Pause(this);

    public void UnPause() => Module?.UnPause(this);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(string what)
    {
        if (gameObject.IsLive && IsActiveAndEnabled) return true;
        Log.Warning($"{what} on '{Transform.Path}': the audio source is disabled or not in a running scene");
        return false;
    }
}
