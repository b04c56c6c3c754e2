using System.Collections;
using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Placement of an object: local position, rotation about z in degrees and scale, relative to the parent;
/// ordered children. World values are derived through the parent chain and cached until something moves.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    [SerializeField] internal Vector3 localPosition;
    [SerializeField] internal float localRotation;
    [SerializeField] internal Vector3 localScale = Vector3.One;
    [SerializeField] internal float localYaw;

    internal Transform? parent;
    internal readonly List<Transform> children = new();

    private Matrix3x2 world = Matrix3x2.Identity;
    private bool worldDirty = true;

    /// <summary>
    /// Goes up whenever a placement or the hierarchy changes (a clean transform turns dirty), and when a layer or
    /// a collider's shape does: the physics world brings itself up to date before a query only after one.
    /// </summary>
    internal static long changes;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation { get => localRotation; set { localRotation = value; MarkDirty(); } }

    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>
    /// Turn about the object's own vertical axis in degrees, as an orthographic camera sees it: the object and
    /// its children narrow by the cosine and show mirrored from 90° to 270° (a card turning over). Drawing only;
    /// colliders and bounds keep their width.
    /// </summary>
    public float LocalYaw { get => localYaw; set { localYaw = value; MarkDirty(); } }

    public Transform? Parent { get => parent; set => SetParent(value, true); }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Local-to-world matrix of the x/y plane (row vectors: world = local * matrix).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                float yaw = localYaw == 0 ? 1f : MathF.Cos(localYaw * MathF.PI / 180f);
                var local = Matrix3x2.CreateScale(localScale.X * yaw, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
                world = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    /// <summary>
    /// <see cref="LocalToWorld"/> as if nothing up the chain were yawed. A yaw is drawing only: the physics
    /// world builds shapes from this, so a spinning coin keeps its width and its contacts.
    /// </summary>
    internal Matrix3x2 UnyawedLocalToWorld
    {
        get
        {
            if (!YawedInChain) return LocalToWorld;
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return parent is null ? local : local * parent.UnyawedLocalToWorld;
        }
    }

    private bool YawedInChain
    {
        get
        {
            for (var t = this; t is not null; t = t.parent)
                if (t.localYaw != 0) return true;
            return false;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position; z is the sum of the local z values along the chain.</summary>
    public Vector3 Position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            var p = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldToLocal);
            LocalPosition = new Vector3(p, value.Z - parent.WorldZ);
        }
    }

    private float WorldZ => parent is null ? localPosition.Z : localPosition.Z + parent.WorldZ;

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get => parent is null ? localRotation : localRotation + parent.Rotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>World scale, ignoring the skew a rotated non-uniform parent scale would give.</summary>
    public Vector3 LossyScale => parent is null ? localScale : localScale * parent.LossyScale;

    /// <summary>The object's x axis in world space (normalised).</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(p, local.Z + WorldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), WorldToLocal);
        return new Vector3(p, worldPoint.Z - WorldZ);
    }

    public Vector2 TransformDirection(Vector2 localDirection) => Vector2.Normalize(Vector2.TransformNormal(localDirection, LocalToWorld));

    public void Translate(Vector3 delta, bool inWorldSpace = false)
    {
        if (inWorldSpace) Position += delta;
        else LocalPosition += delta;
    }

    public void Rotate(float degrees) => LocalRotation += degrees;

    /// <summary>
    /// Moves the transform under a new parent (null: to the root of its scene). With worldPositionStays the
    /// world placement is kept, otherwise the local values are. A live object cannot move under a template,
    /// nor under a destroyed object or its own descendant.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true) => SetParentCore(newParent, worldPositionStays, notify: true);

    /// <summary>The move itself; without <paramref name="notify"/> a copy being placed is not woken yet.</summary>
    internal void SetParentCore(Transform? newParent, bool worldPositionStays, bool notify)
    {
        if (ReferenceEquals(newParent, parent) || destroyed) return;
        if (newParent is not null && newParent.destroyed)
            throw new ArgumentException($"{Name} cannot be parented under the destroyed '{newParent.Name}'", nameof(newParent));
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"{Name} cannot be parented under its own child");

        var go = gameObject;
        bool wasLive = go.IsLive;
        if (wasLive && newParent is not null && !newParent.gameObject.IsLive)
            throw new InvalidOperationException($"{Name}: a live object cannot move under a template");
        bool wasActive = go.ActiveInHierarchy;
        var oldScene = go.Scene;
        Vector3 pos = default, scale = default;
        float rot = 0;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        if (parent is null) oldScene?.RemoveRoot(go);
        else parent.children.Remove(this);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            go.SetScene(null);
        }
        else if (oldScene is not null) oldScene.AddRoot(go); // stays in its scene, built or running
        else go.SetScene(null); // a template part becomes a template of its own

        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        OnParentChanged();

        if (!notify) return;
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        if (!wasLive && go.IsLive) rt.OnBecameLive(go);
        else if (wasLive && wasActive != go.ActiveInHierarchy) rt.OnActiveChanged(go, !wasActive);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.Scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        OnParentChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a name path relative to this transform ("a/b/c"); inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.Name == part && !c.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Slash-separated names from the root down to this object.</summary>
    public string Path => parent is null ? gameObject.Name : parent.Path + "/" + gameObject.Name;

    internal void MarkDirty()
    {
        if (worldDirty) return; // a dirty transform never has a clean descendant
        worldDirty = true;
        changes++;
        foreach (var c in children) c.MarkDirty();
    }

    /// <summary>Hook for subclasses whose layout depends on the parent (interface rectangles).</summary>
    protected virtual void OnParentChanged() { }
}
