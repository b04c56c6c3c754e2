using BeetleGrove.Engine;

namespace BeetleGrove.Game;

// Sound: the switch applied as a volume, one-shots and slot players.
public abstract partial class Base
{
    /// <summary>Applies the sound switch to the audio players of <paramref name="g"/> and of all its descendants.</summary>
    public void SetAudioVol(GameObject g)
    {
        float volume = _AudioStatus;
        foreach (var source in g.GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Volume = volume;
    }

    /// <summary>The sound button: toggles the switch; the button <paramref name="gm"/> shows half transparent while sound is off.</summary>
    public void SetVolumeSimple(GameObject gm)
    {
        int was = _AudioStatus;
        int now = was == 1 ? 0 : 1;
        _AudioStatus = now;
        SetAlpha(gm, was == 1 ? 0.5f : 1f);
        if (GameObject.Find("_BGM")?.GetComponent<AudioSource>() is { } bgm)
            bgm.Volume = now;
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true))
            source.Volume = now;
    }

    /// <summary>The behaviour's audio player: its own, else the one on "Main" (then kept).</summary>
    private AudioSource? Player()
    {
        if (audioSource == null)
            audioSource = GameObject.Find("Main")?.GetComponent<AudioSource>();
        return audioSource;
    }

    /// <summary>Plays "Audio/" + <paramref name="src"/> once; a missing clip or player fails the calling step.</summary>
    public void SoundON3(string src)
    {
        var clip = Assets.Load<AudioClip>("Audio/" + src) ?? throw new InvalidOperationException($"No sound Audio/{src}");
        var player = Player() ?? throw new InvalidOperationException($"'{Transform.Path}' has no audio player and there is no Main");
        player.PlayOneShot(clip);
    }

    /// <summary>Plays <paramref name="aud"/> once while the own object is in view.</summary>
    public void SoundOn(AudioClip? aud)
    {
        try
        {
            if (ifCameraIn())
                Player()!.PlayOneShot(aud!);
        }
        catch (Exception)
        {
            // a missing sound never stops a screen
        }
    }

    /// <summary>Plays "Audio/" + <paramref name="src"/> once on <paramref name="ac"/> while the own object is in view.</summary>
    public void SoundOn(AudioSource ac, string src)
    {
        try
        {
            if (!ifCameraIn())
                return;
            var clip = Assets.Load<AudioClip>("Audio/" + src);
            audTbl[src] = clip;
            ac.PlayOneShot(clip!);
        }
        catch (Exception)
        {
            // a missing sound never stops a screen
        }
    }

    /// <summary>Plays nothing; kept for the screens that call it.</summary>
    public void SoundOn2(AudioClip? src) { }

    /// <summary>Plays nothing: queues an empty timed action after <paramref name="t"/> seconds.</summary>
    public void SoundOn2(string src, float t) => AddTimerAction(() => { }, t);

    /// <summary>Plays <paramref name="c"/> once on the slot player <paramref name="idx"/>, made on first use.</summary>
    public void AudioShot(int idx, AudioClip c)
    {
        if (!_audTbl.TryGetValue(idx, out var slot) || slot == null)
        {
            slot = new GameObject("AudioShot" + idx);
            slot.AddComponent<AudioSource>().Volume = _AudioStatus;
            _audTbl[idx] = slot;
        }
        slot.GetComponent<AudioSource>()!.PlayOneShot(c);
    }
}
