using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The physics world of the current runtime: settings and queries. Queries skip the "Ignore Raycast" layer
/// unless a mask says otherwise, see triggers unless <see cref="QueriesHitTriggers"/> is off, and report a
/// collider that already contains the start at distance 0. Angles are in degrees; a distance of
/// <see cref="float.PositiveInfinity"/> means no limit. Where several colliders overlap, the single forms
/// return the one nearest the camera (lowest z); casts return the nearest hit.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    public const int IgnoreRaycastLayer = 1 << 2;

    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    public static PhysicsModule Module => Runtime.Current.GetModule<PhysicsModule>()
        ?? throw new InvalidOperationException("The runtime has no physics: call PhysicsModule.Install(runtime) when setting it up");

    public static Vector2 Gravity { get => Module.Gravity; set => Module.Gravity = value; }

    public static bool QueriesHitTriggers { get => Module.QueriesHitTriggers; set => Module.QueriesHitTriggers = value; }

    public static bool AutoSyncTransforms { get => Module.AutoSyncTransforms; set => Module.AutoSyncTransforms = value; }

    public static void SyncTransforms() => Module.SyncTransforms();

    // ---- collision rules ------------------------------------------------------------------------

    /// <summary>Whether colliders on the two layers touch each other (all do at first).</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide) => Module.SetLayerCollision(layerA, layerB, collide);

    public static bool GetLayerCollision(int layerA, int layerB) => Module.GetLayerCollision(layerA, layerB);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Module.SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Module.GetLayerCollision(layerA, layerB);

    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => Module.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => Module.GetIgnoreCollision(a, b);

    // ---- overlaps -------------------------------------------------------------------------------

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => First(Module.OverlapPointAll(point, layerMask));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers) => Module.OverlapPointAll(point, layerMask).ToArray();

    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => First(Module.OverlapBoxAll(center, size, angle, layerMask));

    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
        => Module.OverlapBoxAll(center, size, angle, layerMask).ToArray();

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
        => First(Module.OverlapCircleAll(center, radius, layerMask));

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
        => Module.OverlapCircleAll(center, radius, layerMask).ToArray();

    // ---- casts (the single forms return the nearest hit, or a hit without collider) -----------------

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Nearest(Module.RaycastAll(origin, direction, distance, layerMask));

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Module.RaycastAll(origin, direction, distance, layerMask).ToArray();

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
        => Nearest(Module.BoxCastAll(origin, size, angle, direction, distance, layerMask));

    public static RaycastHit2D[] BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
        => Module.BoxCastAll(origin, size, angle, direction, distance, layerMask).ToArray();

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
        => Nearest(Module.CircleCastAll(origin, radius, direction, distance, layerMask));

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
        => Module.CircleCastAll(origin, radius, direction, distance, layerMask).ToArray();

    private static Collider2D? First(List<Collider2D> list) => list.Count > 0 ? list[0] : null;

    private static RaycastHit2D Nearest(List<RaycastHit2D> hits) => hits.Count > 0 ? hits[0] : default;
}
