namespace BeetleGrove.Engine;

/// <summary>What a <see cref="HeadlessAudioBackend"/> played: the clip, when, how, and how far it got.</summary>
public sealed class HeadlessVoice : IAudioVoice
{
    internal HeadlessVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        Clip = clip;
        Volume = volume;
        Pitch = pitch;
        Loop = loop;
        StartTime = startTime;
    }

    public AudioClip Clip { get; }

    public float Pitch { get; }

    public bool Loop { get; }

    /// <summary>The backend's clock when the voice started.</summary>
    public float StartTime { get; }

    /// <summary>Seconds of the clip played so far (pitch speeds it up), growing past the length for a loop.</summary>
    public float Played { get; private set; }

    public float Volume { get; set; }

    public bool IsPlaying { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>True when <see cref="Stop"/> ended it (rather than the clip running out).</summary>
    public bool WasStopped { get; private set; }

    public void Pause() => IsPaused = IsPlaying;

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = false;
        WasStopped = true;
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || IsPaused) return;
        Played += dt * MathF.Abs(Pitch);
        if (!Loop && Played >= Clip.Length) IsPlaying = false;
    }

    public override string ToString() => $"{Clip.AssetPath} at {StartTime:0.###} s{(Loop ? " (loop)" : "")}, volume {Volume:0.##}";
}
