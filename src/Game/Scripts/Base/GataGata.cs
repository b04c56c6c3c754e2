using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A rattle: four quick tilts of ±<see cref="gata"/>° 0.155 s apart, a pause, and again, every 0.93 s.</summary>
public class GataGata : Base
{
    /// <summary>Tilt in degrees.</summary>
    public int gata = 10;

    public override void Start2() => Gata();

    public override void Update2() { }

    /// <summary>One cycle of the rattle; the last step starts the next.</summary>
    public void Gata()
    {
        const float step = 0.155f;
        float[] tilts = [gata, -gata, gata, -gata, 0];
        for (int i = 0; i < tilts.Length; i++)
        {
            float angle = tilts[i];
            AddTimerAction(() => Transform.LocalRotation = angle, step * i);
        }
        AddTimerAction(Gata, step * 6);
    }
}
