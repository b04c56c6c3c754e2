namespace BeetleGrove.Engine;

/// <summary>
/// Plays nothing but keeps a record of every voice: tests assert what would be heard. A voice that does not
/// loop ends once its clip's length of frame time has passed (shorter at a higher pitch).
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<HeadlessVoice> voices = new();

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Seconds of frame time the backend has been told about.</summary>
    public float Clock { get; private set; }

    /// <summary>Every voice started, oldest first, including those that ended.</summary>
    public IReadOnlyList<HeadlessVoice> Voices => voices;

    /// <summary>The voices playing now (paused ones included).</summary>
    public IEnumerable<HeadlessVoice> Playing => voices.Where(v => v.IsPlaying);

    public IAudioVoice? Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new HeadlessVoice(clip, volume, pitch, loop, Clock);
        voices.Add(voice);
        return voice;
    }

    public void Update(float deltaTime)
    {
        Clock += deltaTime;
        foreach (var v in voices) v.Advance(deltaTime);
    }
}
