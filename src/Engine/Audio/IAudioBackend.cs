namespace BeetleGrove.Engine;

/// <summary>
/// Sound output: the desktop host plays through the sound device, tests use <see cref="HeadlessAudioBackend"/>.
/// The engine calls it only on the frame thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Volume of everything, 0..1, applied on top of each voice's own.</summary>
    float MasterVolume { get; set; }

    /// <summary>
    /// Starts playing a clip from its beginning; <paramref name="volume"/> is 0..1 and <paramref name="pitch"/> a
    /// speed factor (1 normal, 2 an octave up). Null when it cannot be played (no device, a file the
    /// backend cannot decode); the engine then carries on silently.
    /// </summary>
    IAudioVoice? Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Once per frame with the real time passed since the last call.</summary>
    void Update(float deltaTime);
}
