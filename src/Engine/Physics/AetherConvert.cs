using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace BeetleGrove.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's own vector type.</summary>
internal static class AetherConvert
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec ToAether(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static System.Numerics.Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);
}
