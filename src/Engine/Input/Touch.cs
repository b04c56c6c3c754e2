using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>One finger on a touch screen this frame; positions in reference pixels, (0,0) bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
