using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>Pans the camera on its object against a drag of the primary pointer, after every other behaviour's frame.</summary>
public class _CameraSwip : Behaviour
{
    /// <summary>Pointer position in screen pixels where the drag last stood.</summary>
    public Vector3 start;
    public Vector3 end;
    /// <summary>The horizontal length of the last swipe, in screen pixels (positive to the left).</summary>
    public float deltaX;
    public Camera? mainCamera;
    private bool mv;

    protected override void Start() => mainCamera ??= GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(0))
        {
            start = Input.MousePosition;
            mv = true;
        }
        if (mv && Input.GetMouseButton(0))
        {
            end = Input.MousePosition;
            float k = Time.DeltaTime * 0.5f;
            if (mainCamera != null)
                mainCamera.Transform.Position += new Vector3((start.X - end.X) * k, (start.Y - end.Y) * k, 0);
            start = end;
        }
        if (Input.GetMouseButtonUp(0))
        {
            mv = false;
            end = Input.MousePosition;
            deltaX = start.X - end.X;
        }
    }
}
