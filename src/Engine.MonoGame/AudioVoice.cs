using Microsoft.Xna.Framework.Audio;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>One playing sound of <see cref="MonoGameAudio"/>.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(SoundEffectInstance instance, AudioClip clip)
    {
        Instance = instance;
        Clip = clip;
    }

    internal SoundEffectInstance Instance { get; }

    internal bool PausedByHost { get; set; }

    public AudioClip Clip { get; }

    public bool IsPlaying => !Instance.IsDisposed && (PausedByHost || Instance.State != SoundState.Stopped);

    public float Volume
    {
        get => Instance.IsDisposed ? 0f : Instance.Volume;
        set { if (!Instance.IsDisposed) Instance.Volume = Math.Clamp(value, 0f, 1f); }
    }

    public void Stop()
    {
        PausedByHost = false;
        if (!Instance.IsDisposed) Instance.Stop();
    }
}
