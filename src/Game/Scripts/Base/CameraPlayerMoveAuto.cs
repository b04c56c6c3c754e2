using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A camera that follows <see cref="player"/> after every other behaviour's frame: at once without a
/// <see cref="border"/>, else gliding at up to 5 units a second and never further out once the view has
/// passed an edge of the border picture.
/// </summary>
public class CameraPlayerMoveAuto : Base
{
    /// <summary>Top speed of the glide in world units per second.</summary>
    private const float Glide = 5f;

    public GameObject? player;
    /// <summary>The picture whose edges bound the view; none for a plain follow.</summary>
    public GameObject? border;
    /// <summary>The background picture, stretched over the screen at creation.</summary>
    public GameObject? stageBack;
    /// <summary>The camera's object.</summary>
    public GameObject? Camera;
    /// <summary>Where the camera starts, if anywhere in particular.</summary>
    public GameObject? FirstPosition;
    private Camera? cam;
    private bool first = true;
#pragma warning disable CS0414 // the border's four corners are kept together; the follow reads two of them
    private Vector2 topLeft, topRight, bottomLeft, bottomRight;
#pragma warning restore CS0414
    private float camZ;

    /// <summary>While false no camera follows (a screen freezes the view); every new follower switches it back on.</summary>
    public static bool CameraOn = true;

    public override void Start2()
    {
        CameraOn = true;
        if (stageBack != null)
            FillScreen(stageBack);
        if (Camera != null)
        {
            camZ = Camera.Transform.Position.Z;
            cam = Camera.GetComponent<Camera>();
        }
    }

    public override void Update2() { }

    protected override void LateUpdate()
    {
        if (!CameraOn || Camera == null || player == null)
            return;
        var view = Camera.Transform;
        if (first && FirstPosition != null)
            view.Position = new Vector3(FirstPosition.Transform.Position.X, FirstPosition.Transform.Position.Y, camZ);

        var p = player.Transform.Position;
        if (border == null)
        {
            view.Position = new Vector3(p.X, p.Y, camZ);
            return;
        }
        if (first)
        {
            topLeft = Flat(GetSpriteTopLeftPosition(border));
            topRight = Flat(GetSpriteTopRightPosition(border));
            bottomLeft = Flat(GetSpriteBottomLeftPosition(border));
            bottomRight = Flat(GetSpriteBottomRightPosition(border));
            first = false;
        }
        if (cam is null)
            return;

        var bl = cam.ScreenToWorldPoint(Vector3.Zero);
        var tr = cam.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 0));
        var c = view.Position;
        float x = p.X, y = p.Y;
        // once the view is past an edge it may only move back inwards
        if (bl.X < topLeft.X)
            x = MathF.Max(c.X, p.X);
        if (tr.X > bottomRight.X)
            x = MathF.Min(c.X, p.X);
        if (tr.Y > topLeft.Y)
            y = MathF.Min(c.Y, p.Y);
        if (bl.Y < bottomRight.Y)
            y = MathF.Max(c.Y, p.Y);
        view.Position = VectorMath.MoveTowards(c, new Vector3(x, y, camZ), Glide * Time.DeltaTime);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
