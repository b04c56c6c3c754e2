using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A fighter's look-at pair, kept for the brawl's fighters; it does nothing by itself.</summary>
public class btlBase : Base
{
    public GameObject? lookObj;
    public GameObject? lookTrg;

    public override void Start2() { }

    public override void Update2() { }

    public void LookIMG() { }
}
