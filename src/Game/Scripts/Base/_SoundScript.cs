using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A pool of audio players, so that several short sounds can play at once without cutting each other off.</summary>
public class _SoundScript : Base
{
    /// <summary>The number of pooled players.</summary>
    public int AudioSize = 10;
    private readonly List<AudioSource> aLst = new();
    private readonly Dictionary<string, AudioClip?> audTbl = new();

    public override void Start2()
    {
        for (int i = 0; i < AudioSize; i++)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            aLst.Add(source);
        }
        RefVolume();
    }

    public override void Update2() { }

    /// <summary>The first pooled player that is not playing, or null.</summary>
    public AudioSource? GetAudio()
    {
        Log("---------------");
        for (int i = 0; i < aLst.Count; i++)
            Log(i + " " + aLst[i].IsPlaying);
        return aLst.FirstOrDefault(a => !a.IsPlaying);
    }

    /// <summary>Plays "Audio/" + <paramref name="src"/> on a free player and returns it; null when all are busy.</summary>
    public AudioSource? _SoundOn(string src)
    {
        var player = GetAudio();
        if (player is null)
            return null;
        try
        {
            if (!audTbl.TryGetValue(src, out var clip))
                audTbl[src] = clip = Assets.Load<AudioClip>("Audio/" + src);
            player.PlayOneShot(clip ?? throw new InvalidOperationException($"No sound Audio/{src}"));
            return player;
        }
        catch (Exception e)
        {
            Log(e);
            return null;
        }
    }

    /// <summary>Plays <paramref name="aud"/> on a free player, if there is one.</summary>
    public void _SoundOn(AudioClip? aud)
    {
        var player = GetAudio();
        if (player is null)
            return;
        try
        {
            player.PlayOneShot(aud ?? throw new ArgumentNullException(nameof(aud)));
        }
        catch (Exception e)
        {
            Log(e);
        }
    }

    /// <summary>Applies the sound switch to the pool.</summary>
    public void RefVolume()
    {
        foreach (var a in aLst)
            a.Volume = _AudioStatus;
    }
}
