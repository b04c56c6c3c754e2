using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Music that starts on its first frame, after the scene's set-up has applied the sound switch, and then
/// plays at its own <see cref="Volume"/> unless the switch silenced it.
/// </summary>
public class _AudioDown : Behaviour
{
    /// <summary>The volume the music plays at while sound is on.</summary>
    public float Volume = 1f;
    private bool bl = true;

    protected override void Start() => GetComponent<AudioSource>()?.Stop();

    protected override void Update()
    {
        if (!bl)
            return;
        bl = false;
        AudDown();
    }

    /// <summary>Starts the music.</summary>
    public void AudDown()
    {
        var source = GetComponent<AudioSource>();
        if (source is null)
            return;
        source.Play();
        if (source.Volume != 0)
            source.Volume = Volume;
    }
}
