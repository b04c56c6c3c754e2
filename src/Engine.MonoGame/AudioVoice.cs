/*
 * Forwards volume, pause, resume and stop to one sound-effect instance, skipping it once that
 * instance is disposed.
 */
using Microsoft.Xna.Framework.Audio;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>One playing sound of <see cref="MonoGameAudio"/>: a sound-effect instance.</summary>
internal sealed class AudioVoice(SoundEffectInstance instance, AudioClip clip) : IAudioVoice
{
    private bool stopped;

    public SoundEffectInstance Instance { get; } = instance;

    public AudioClip Clip { get; } = clip;

    /// <summary>
    /// A paused sound still counts as playing, which lets Resume pass this check.
    /// </summary>
    public bool IsPlaying => !stopped && !Instance.IsDisposed && Instance.State != SoundState.Stopped;

    public float Volume
    {
        get => Instance.IsDisposed ? 0f : Instance.Volume;
        // The instance throws outside 0 to 1, so 1.5 becomes 1.
        set { if (!Instance.IsDisposed) Instance.Volume = Math.Clamp(value, 0f, 1f); }
    }

    public void Pause()
    {
        if (IsPlaying && Instance.State == SoundState.Playing) Instance.Pause();
    }

    public void Resume()
    {
        if (IsPlaying && Instance.State == SoundState.Paused) Instance.Resume();
    }

    public void Stop()
    {
        // Never cleared, so Pause and Resume do nothing from here on.
        stopped = true;
        if (!Instance.IsDisposed) Instance.Stop();
    }
}
