namespace BeetleGrove.Game;

/// <summary>A marker some templates carry; it does nothing.</summary>
public class SlideMove : Base
{
    public override void Start2() { }

    public override void Update2() { }
}
