namespace BeetleGrove.Engine;

/// <summary>How a body moves: by forces and contacts, only by code, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
