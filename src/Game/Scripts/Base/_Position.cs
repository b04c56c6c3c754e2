using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Pins its object to <see cref="trg"/> with an offset, optionally kept inside the screen; it goes when its target goes.</summary>
public class _Position : Base
{
    /// <summary>The object followed.</summary>
    public GameObject? trg;
    /// <summary>Keep inside the camera's view, <see cref="margin"/> from its edges.</summary>
    public bool FrameOut;
    public float margin = 1f;
    internal Vector2 addVec;
    public float floatX;
    public float floatY;

    public override void Start2() => addVec = new Vector2(floatX, floatY);

    public override void Update2()
    {
        if (trg == null)
        {
            Destroy(GameObject);
            return;
        }
        var t = trg.Transform.Position;
        float x = t.X + addVec.X, y = t.Y + addVec.Y;
        if (FrameOut)
        {
            var lb = CamLeftBottom();
            var rt = CamRightTop();
            x = MathF.Min(MathF.Max(x, lb.X + margin), rt.X - margin);
            y = MathF.Min(MathF.Max(y, lb.Y + margin), rt.Y - margin);
        }
        Transform.Position = new Vector3(x, y, 0);
    }
}
