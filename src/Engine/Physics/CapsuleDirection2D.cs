namespace BeetleGrove.Engine;

/// <summary>The axis along which a capsule is long; its round ends sit at both ends of that axis.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
