using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Shows its pictures one after another, <see cref="delTime"/> seconds each, round and round.</summary>
public class _Animation : Behaviour
{
    private int idx;
    public List<Sprite?> sprites = new();
    /// <summary>Seconds per frame.</summary>
    public float delTime = 0.1f;
    private float ttime;

    protected override void Update()
    {
        ttime += Time.DeltaTime;
        if (!(ttime > delTime))
            return;
        ttime = 0;
        if (sprites.Count == 0)
            return;
        if (idx >= sprites.Count)
            idx = 0; // the list was shortened meanwhile
        var sprite = sprites[idx];
        if (GetComponent<Image>() is { } img)
            img.Sprite = sprite;
        if (GetComponent<SpriteRenderer>() is { } sr)
            sr.Sprite = sprite;
        idx = (idx + 1) % sprites.Count;
    }
}
