namespace BeetleGrove.Engine;

/// <summary>Inner margins of a layout group, in canvas units.</summary>
public struct Padding(float left, float right, float top, float bottom)
{
    public float Left = left;
    public float Right = right;
    public float Top = top;
    public float Bottom = bottom;

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
