using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A horizontal flick anywhere on the screen: more than 10 pixels between press and release, left or right.</summary>
public class _FlicLR : Behaviour
{
    public delegate void OnLFlick(object? obj);

    public delegate void OnRFlick(object? obj);

    /// <summary>Shortest travel, in pixels, that counts as a flick (a longer one, not an equal one).</summary>
    private const float MinTravel = 10f;

    /// <summary>Handed back unchanged.</summary>
    [NonSerialized] public object? obj;
    public Vector2 startPos;
    /// <summary>Tracking a press.</summary>
    public bool tapmode;
    /// <summary>The pointer moved right.</summary>
    public OnLFlick? _OnLFlick;
    /// <summary>The pointer moved left.</summary>
    public OnRFlick? _OnRFlick;

    protected override void Update()
    {
        var p = Input.MousePosition;
        if (!tapmode)
        {
            if (Input.GetMouseButtonDown(0))
            {
                startPos = new Vector2(p.X, p.Y);
                tapmode = true;
            }
            return;
        }
        if (!Input.GetMouseButtonUp(0))
            return;
        tapmode = false;
        float d = startPos.X - p.X;
        if (MathF.Abs(d) <= MinTravel)
            return;
        if (d > 0)
            _OnRFlick?.Invoke(obj);
        else
            _OnLFlick?.Invoke(obj);
    }
}
