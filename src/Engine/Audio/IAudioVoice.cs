namespace BeetleGrove.Engine;

/// <summary>One clip playing on an <see cref="IAudioBackend"/>.</summary>
public interface IAudioVoice
{
    /// <summary>True until the clip ended (never for a loop) or the voice was stopped; also while paused.</summary>
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Pause();

    void Resume();

    /// <summary>Ends the voice for good.</summary>
    void Stop();
}
