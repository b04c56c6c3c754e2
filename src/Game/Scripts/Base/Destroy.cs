namespace BeetleGrove.Game;

/// <summary>Removes its object after <see cref="Time"/> seconds, or, with <see cref="FrameOutDest"/>, once it leaves the camera's view.</summary>
public class Destroy : Base
{
    /// <summary>Seconds the object lives.</summary>
    public float Time;
    /// <summary>Remove the object on the first frame it is outside the view instead.</summary>
    public bool FrameOutDest;

    public override void Start2()
    {
        if (!FrameOutDest)
            Invoke(nameof(Dest), Time);
    }

    public override void Update2()
    {
        if (FrameOutDest && !ifCameraIn())
            Dest();
    }

    public void Dest() => Destroy(GameObject);
}
