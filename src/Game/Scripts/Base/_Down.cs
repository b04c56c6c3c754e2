using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Sinks one unit per second and goes once it leaves the camera's view.</summary>
public class _Down : Base
{
    public override void Start2() { }

    public override void Update2()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y - Time.DeltaTime, 0);
        if (!ifCameraIn())
            Destroy(GameObject);
    }
}
