using System.Globalization;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A text that brightens from black to white in about 128 frames and darkens back to black, once.</summary>
public class _OneEvent : Base
{
    /// <summary>Brightness, 0 to 256.</summary>
    private float c;
    /// <summary>Brightness step per frame.</summary>
    private readonly float ac = 2;
    /// <summary>Still rising.</summary>
    private bool flg = true;

    public override void Start2() { }

    public override void Update2()
    {
        // back to black it stays black: nothing more to show or to log
        if (!flg && c < 0)
            return;
        Engine.Log.Info(c.ToString(CultureInfo.InvariantCulture));
        if (GetComponent<Text>() is { } text)
            text.Color = new Color(c / 256, c / 256, c / 256, 1);
        if (flg)
        {
            c += ac;
            if (c > 256)
                flg = false;
        }
        else
        {
            c -= ac;
        }
    }
}
