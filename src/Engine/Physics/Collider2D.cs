using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace BeetleGrove.Engine;

/// <summary>
/// A contact shape of an object; see the box, circle and capsule colliders. It belongs to the body of the
/// nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it is a fixed (static) shape that
/// follows its object when code moves it. The object's scale applies. Switching it off, deactivating its
/// object or destroying it ends its contacts (end notices go to both sides that are still active).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int lastId;

    [SerializeField] private bool isTrigger;
    [SerializeField] private Vector2 offset;
    [SerializeField] private float friction = 0.4f;
    [SerializeField] private float bounciness;

    // physics state, owned by PhysicsModule; never copied
    internal readonly int id = Interlocked.Increment(ref lastId);
    internal BodyHandle? attached;
    internal readonly List<Fixture> fixtures = new();
    internal readonly List<ContactPair> pairs = new();
    internal Matrix3x2 toBody;
    internal Transform[] ancestors = [];
    internal int layer;
    internal bool shapeDirty;
    internal bool familyDirty;

    /// <summary>A trigger reports overlaps but does not push.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            familyDirty = true; // solid contacts and overlaps are different families: they end and begin anew
            Transform.changes++;
        }
    }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector2 Offset { get => offset; set => SetShape(ref offset, value); }

    /// <summary>Sliding resistance, 0 (ice) and up; contacts use the geometric mean of both sides.</summary>
    public float Friction { get => friction; set => SetShape(ref friction, value); }

    /// <summary>How much speed a contact gives back, 0 (none) to 1 (all); the larger of both sides counts.</summary>
    public float Bounciness { get => bounciness; set => SetShape(ref bounciness, value); }

    /// <summary>The body this shape belongs to; null for a fixed shape.</summary>
    public Rigidbody2D? AttachedRigidbody => attached is not null ? attached.Rigidbody : GetComponentInParent<Rigidbody2D>();

    /// <summary>World-space box around the shape as it is in the physics world (empty while not in it).</summary>
    public RectF Bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new RectF(p.X, p.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var f in fixtures)
            {
                f.GetAABB(out AABB box, 0);
                min = Vector2.Min(min, box.LowerBound.ToNumerics());
                max = Vector2.Max(max, box.UpperBound.ToNumerics());
            }
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point lies inside the shape as it is in the physics world.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        foreach (var f in fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>
    /// True while this shape and <paramref name="other"/> touch (solid) or overlap (trigger), as of the last
    /// physics step: the pairs whose notices behaviours are told. A body on several shapes thereby learns
    /// which of its own shapes a notice is about.
    /// </summary>
    public bool IsTouching(Collider2D other)
    {
        foreach (var p in pairs)
            if (ReferenceEquals(p.A, other) || ReferenceEquals(p.B, other)) return true;
        return false;
    }

    /// <summary>Builds the shape in the body's space; <paramref name="toBody"/> maps own space to it.</summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>For subclasses' geometry setters: the shape is rebuilt before the next step or query.</summary>
    protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        MarkShapeDirty();
    }

    /// <summary>The shapes are rebuilt before the next step or query.</summary>
    internal void MarkShapeDirty()
    {
        shapeDirty = true;
        Transform.changes++;
    }
}
