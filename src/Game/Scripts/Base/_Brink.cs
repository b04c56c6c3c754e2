using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A dimmed blink: the tint swings between 0.5 and 0.6 grey in steps of 0.05 every 0.1 s.</summary>
public class _Brink : Base
{
    private readonly float tm = 0.1f;
    private float tmt;
    private float _clrf = -0.05f;

    public override void Start2() { }

    public override void Update2()
    {
        tmt += Time.DeltaTime;
        if (!(tmt > tm))
            return;
        tmt = 0;
        float r = ColorAdd(GameObject, _clrf).R;
        if (r > 0.6f)
            ColorSet(GameObject, new Color(0.6f, 0.6f, 0.6f, 1));
        if (r <= 0.5f && _clrf < 0)
            _clrf = -_clrf;
        if (r >= 0.6f && _clrf > 0)
            _clrf = -_clrf;
    }
}
