using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace BeetleGrove.Engine;

// Queries: overlaps, ray and shape casts, and picking. Shape casts advance the cast shape along its path by
// the distance the closest-point search reports (a shape that moves toward another along the line between
// their closest points can get no nearer than that), so a cast never passes through a thin collider.
public sealed partial class PhysicsModule
{
    /// <summary>Distance at which a cast shape counts as touching.</summary>
    private const float CastSkin = 0.001f;

    private readonly List<Fixture> candidates = new();
    private readonly HashSet<Collider2D> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> picked = new();
    // the query's settings live in fields so one callback serves every query: picking runs every frame
    private int queryMask;
    private bool queryTriggers;
    private QueryReportFixtureDelegate? gatherCallback;

    private void PrepareQuery()
    {
        if (AutoSyncTransforms) SyncTransforms();
    }

    private bool Accepts(Fixture f, int layerMask, bool triggers)
        => f.Tag is Collider2D c && (layerMask & (1 << c.layer)) != 0 && (triggers || !f.IsSensor);

    private void Gather(AABB box, int layerMask, bool triggers)
    {
        candidates.Clear();
        (queryMask, queryTriggers) = (layerMask, triggers);
        world.QueryAABB(gatherCallback ??= f =>
        {
            if (Accepts(f, queryMask, queryTriggers)) candidates.Add(f);
            return true;
        }, ref box);
    }

    /// <summary>Colliders that contain the point.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        PrepareQuery();
        return ByDepth(OverlapPoint(point, layerMask, QueriesHitTriggers));
    }

    private List<Collider2D> OverlapPoint(Vector2 point, int layerMask, bool triggers, List<Collider2D>? into = null)
    {
        var p = point.ToAether();
        Gather(new AABB(p - new AVec(1e-4f), p + new AVec(1e-4f)), layerMask, triggers);
        var result = into ?? new List<Collider2D>();
        result.Clear();
        seen.Clear();
        foreach (var f in candidates)
            if (f.TestPoint(ref p) && seen.Add((Collider2D)f.Tag)) result.Add((Collider2D)f.Tag);
        return result;
    }

    /// <summary>Colliders that overlap a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public List<Collider2D> OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var shape = QueryBox(size);
        return shape is null ? [] : OverlapShape(shape, center, angle, layerMask);
    }

    public List<Collider2D> OverlapCircleAll(Vector2 center, float radius, int layerMask = Physics2D.DefaultRaycastLayers)
        => OverlapShape(QueryCircle(radius), center, 0, layerMask);

    private List<Collider2D> OverlapShape(Shape shape, Vector2 center, float angle, int layerMask)
    {
        var hits = Cast(shape, center, angle, Vector2.Zero, 0, layerMask);
        var result = new List<Collider2D>(hits.Count);
        foreach (var h in hits) result.Add(h.Collider!);
        return ByDepth(result);
    }

    /// <summary>Overlaps come nearest the camera (lowest z) first, then in the order the colliders were made.</summary>
    private static List<Collider2D> ByDepth(List<Collider2D> list)
    {
        if (list.Count > 1)
            list.Sort(static (a, b) =>
            {
                int c = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
                return c != 0 ? c : a.id.CompareTo(b.id);
            });
        return list;
    }

    /// <summary>Every collider a ray meets, nearest first; one that contains the origin is hit at distance 0.</summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = Physics2D.DefaultRaycastLayers)
    {
        PrepareQuery();
        var hits = new List<RaycastHit2D>();
        seen.Clear();
        var dir = ShapeGeometry.SafeNormalize(direction, Vector2.Zero);
        foreach (var c in OverlapPoint(origin, layerMask, QueriesHitTriggers))
        {
            seen.Add(c);
            hits.Add(new RaycastHit2D { Collider = c, Point = origin, Normal = -dir, Distance = 0, Fraction = 0, Centroid = origin });
        }
        float length = Reach(origin, distance);
        if (dir != Vector2.Zero && length > 0)
        {
            var found = new Dictionary<Collider2D, RaycastHit2D>(ReferenceEqualityComparer.Instance);
            var from = origin.ToAether();
            world.RayCast((f, point, normal, fraction) =>
            {
                if (!Accepts(f, layerMask, QueriesHitTriggers)) return -1;
                var c = (Collider2D)f.Tag;
                if (seen.Contains(c) || (found.TryGetValue(c, out var old) && old.Fraction <= fraction)) return 1;
                found[c] = new RaycastHit2D
                {
                    Collider = c,
                    Point = point.ToNumerics(),
                    Normal = normal.ToNumerics(),
                    Distance = fraction * length,
                    Fraction = fraction,
                    Centroid = point.ToNumerics(),
                };
                return 1;
            }, from, from + (dir * length).ToAether());
            hits.AddRange(found.Values);
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>Every collider a moving box meets, nearest first; those it overlaps at the start are hit at 0.</summary>
    public List<RaycastHit2D> BoxCastAll(Vector2 origin, Vector2 size, float angle, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
    {
        var shape = QueryBox(size);
        return shape is null ? [] : Cast(shape, origin, angle, direction, distance, layerMask);
    }

    public List<RaycastHit2D> CircleCastAll(Vector2 origin, float radius, Vector2 direction,
        float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers)
        => Cast(QueryCircle(radius), origin, 0, direction, distance, layerMask);

    /// <summary>
    /// The object whose collider (solid or trigger) contains the world point and is drawn on top: by its
    /// sprite renderer's sorting layer, then sorting order, then the smaller z (nearer the camera). Objects
    /// whose pictures sit on children use the one of them drawn on top. Colliders without a drawn picture
    /// (none, switched off, or without a sprite) come last.
    /// </summary>
    public GameObject? PickTopmost(Vector2 worldPoint, int layerMask = Physics2D.AllLayers)
    {
        PrepareQuery();
        Collider2D? best = null;
        (int layer, int order, float z, int id) bestKey = default;
        foreach (var c in OverlapPoint(worldPoint, layerMask, triggers: true, picked))
        {
            var key = SortKey(c);
            if (best is null || Above(key, bestKey))
            {
                best = c;
                bestKey = key;
            }
        }
        picked.Clear();
        return best?.gameObject;
    }

    private static (int layer, int order, float z, int id) SortKey(Collider2D c)
    {
        // the picture drawn on top: the object's own, else the topmost of its children's (not counting children
        // that are things of their own, with colliders); pictures that are not drawn do not count
        var key = (layer: -1, order: int.MinValue, z: c.Transform.Position.Z, id: c.id);
        bool found = false;
        Topmost(c.Transform, c.id, ownObject: true, ref key, ref found);
        if (!found)
            foreach (var child in c.Transform.children) Topmost(child, c.id, ownObject: false, ref key, ref found);
        return key;
    }

    private static void Topmost(Transform t, int id, bool ownObject, ref (int layer, int order, float z, int id) key, ref bool found)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed || (!ownObject && go.GetComponent<Collider2D>() is not null)) return;
        foreach (var component in go.components)
        {
            if (component is not SpriteRenderer { Sprite: not null } sr || !sr.Enabled || sr.destroyed) continue;
            var k = (SortingLayers.IndexOf(sr.SortingLayer), sr.SortingOrder, sr.Transform.Position.Z, id);
            if (!found || Above(k, key)) key = k;
            found = true;
        }
        if (ownObject) return;
        foreach (var child in t.children) Topmost(child, id, ownObject: false, ref key, ref found);
    }

    private static bool Above((int layer, int order, float z, int id) a, (int layer, int order, float z, int id) b)
    {
        if (a.layer != b.layer) return a.layer > b.layer;
        if (a.order != b.order) return a.order > b.order;
        if (a.z != b.z) return a.z < b.z;
        return a.id > b.id; // the later collider wins a full tie
    }

    private static PolygonShape? QueryBox(Vector2 size)
    {
        var shapes = new List<Shape>(1);
        var s = new Vector2(MathF.Max(MathF.Abs(size.X), ShapeGeometry.MinExtent), MathF.Max(MathF.Abs(size.Y), ShapeGeometry.MinExtent));
        ShapeGeometry.AddBox(shapes, System.Numerics.Matrix3x2.Identity, Vector2.Zero, s, forQuery: true);
        return shapes.Count > 0 ? (PolygonShape)shapes[0] : null;
    }

    private static CircleShape QueryCircle(float radius) => new(MathF.Max(MathF.Abs(radius), 1e-4f), 0f);

    /// <summary>A finite length for "no limit": far enough to leave every shape in the world behind.</summary>
    private float Reach(Vector2 origin, float distance)
    {
        if (float.IsNaN(distance) || distance <= 0) return 0;
        if (!float.IsInfinity(distance)) return distance;
        float far = 0;
        foreach (var h in handles)
            foreach (var c in h.Colliders)
                foreach (var f in c.fixtures)
                {
                    f.GetAABB(out AABB box, 0);
                    far = MathF.Max(far, Vector2.Distance(origin, box.LowerBound.ToNumerics()));
                    far = MathF.Max(far, Vector2.Distance(origin, box.UpperBound.ToNumerics()));
                    far = MathF.Max(far, Vector2.Distance(origin, new Vector2(box.LowerBound.X, box.UpperBound.Y)));
                    far = MathF.Max(far, Vector2.Distance(origin, new Vector2(box.UpperBound.X, box.LowerBound.Y)));
                }
        return far + 1f;
    }

    /// <summary>Sweeps a query shape; a zero direction or distance only tests the overlap at the origin.</summary>
    private List<RaycastHit2D> Cast(Shape shape, Vector2 origin, float angle, Vector2 direction, float distance, int layerMask)
    {
        PrepareQuery();
        var dir = ShapeGeometry.SafeNormalize(direction, Vector2.Zero);
        float length = dir == Vector2.Zero ? 0 : Reach(origin, distance);
        var start = new AXf(origin.ToAether(), angle * AetherConvert.DegToRad);
        var end = new AXf((origin + dir * length).ToAether(), angle * AetherConvert.DegToRad);
        shape.ComputeAABB(out AABB a, ref start, 0);
        shape.ComputeAABB(out AABB b, ref end, 0);
        a.Combine(ref b);
        Gather(a, layerMask, QueriesHitTriggers);

        var best = new Dictionary<Collider2D, RaycastHit2D>(ReferenceEqualityComparer.Instance);
        var proxy = new DistanceProxy(shape, 0);
        float radius = shape.ShapeType == ShapeType.Circle ? shape.Radius : 0;
        foreach (var f in candidates)
        {
            if (!Sweep(proxy, radius, start, dir, length, f, out var hit)) continue;
            var c = (Collider2D)f.Tag;
            if (!best.TryGetValue(c, out var old) || hit.Distance < old.Distance) best[c] = hit with { Collider = c };
        }
        var hits = best.Values.ToList();
        hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return hits;
    }

    private static bool Sweep(in DistanceProxy proxy, float radius, AXf start, Vector2 dir, float length, Fixture target, out RaycastHit2D hit)
    {
        hit = default;
        var targetProxy = new DistanceProxy(target.Shape, 0);
        float targetRadius = target.Shape.ShapeType == ShapeType.Circle ? target.Shape.Radius : 0;
        var targetXf = target.Body.GetTransform();
        var origin = start.p.ToNumerics();
        float t = 0;
        for (int i = 0; i < 32; i++)
        {
            var xf = start;
            xf.p = (origin + dir * (length * t)).ToAether();
            var input = new DistanceInput { ProxyA = proxy, ProxyB = targetProxy, TransformA = xf, TransformB = targetXf, UseRadii = false };
            Distance.ComputeDistance(out DistanceOutput output, out _, input);
            var pa = output.PointA.ToNumerics();
            var pb = output.PointB.ToNumerics();
            float core = output.Distance;
            var n = core > 1e-6f ? (pb - pa) / core : Vector2.Zero; // from the cast shape to the target
            float gap = core - radius - targetRadius;
            if (gap <= CastSkin)
            {
                var centre = origin + dir * (length * t);
                hit = new RaycastHit2D
                {
                    Point = n == Vector2.Zero ? pb : pb - n * targetRadius,
                    Normal = n == Vector2.Zero ? -dir : -n,
                    Distance = length * t,
                    Fraction = t,
                    Centroid = centre,
                };
                return true;
            }
            float closing = length * Vector2.Dot(dir, n);
            if (closing <= 1e-9f) return false; // moving away from (or past) the target's side
            t += (gap - CastSkin / 2) / closing;
            if (t > 1f) return false;
        }
        return false;
    }
}
