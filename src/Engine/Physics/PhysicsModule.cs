using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace BeetleGrove.Engine;

/// <summary>
/// The 2D physics world of a runtime (Aether.Physics2D underneath), stepped at the fixed rate. It keeps a
/// body for every <see cref="Rigidbody2D"/> and for every object whose colliders have no rigid body above
/// them, builds each collider's shapes, keeps bodies and transforms in step, and after each step tells the
/// behaviours about contacts: begin, stay (every step while touching, unless both bodies sleep) and end,
/// for solid contacts and trigger overlaps, on both sides, to the behaviours of the collider's object and of
/// its body's object. Behaviours that are switched off are told too, so they can switch themselves on.
///
/// Changes to colliders and bodies made by game code are gathered and applied before the next step or query
/// (never while the world steps). A collider that is switched off, whose object is deactivated, or that is
/// destroyed ends its contacts at once: the end notices follow after the next step, to whichever side is
/// still active; switched on again, its contacts begin anew.
/// </summary>
public sealed partial class PhysicsModule : RuntimeModule
{
    private readonly World world;
    private readonly List<BodyHandle> handles = new();
    private readonly Dictionary<GameObject, BodyHandle> fixedHandles = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Collider2D> pendingColliders = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rigidbody2D> pendingBodies = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyHandle> massDirty = new();
    private readonly List<Shape> shapeBuffer = new();
    private readonly uint[] layerCollisions = new uint[LayerMask.LayerCount];
    private readonly HashSet<long> ignoredPairs = new();
    private bool stepping;
    private long syncedChanges = -1;

    public PhysicsModule()
    {
        world = new World(new AVec(0f, -9.81f));
        Array.Fill(layerCollisions, uint.MaxValue);
        world.ContactManager.ContactFilter = ShouldCollide;
        world.ContactManager.BeginContact = OnBeginContact;
    }

    /// <summary>Adds the physics module to the runtime unless it has one; objects already live are taken in.</summary>
    public static PhysicsModule Install(Runtime runtime)
    {
        var existing = runtime.GetModule<PhysicsModule>();
        if (existing is not null) return existing;
        var module = runtime.AddModule(new PhysicsModule());
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.Persistent })
            foreach (var root in scene.roots)
                if (root.IsLive)
                    foreach (var c in root.GetComponentsInChildren<Component>(includeInactive: true))
                        module.ComponentAdded(c);
        return module;
    }

    /// <summary>World units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToAether();
    }

    /// <summary>Whether queries find trigger colliders (picking always does).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Whether queries first bring the world up to date with moved transforms and new colliders.</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Bodies in the world (rigid bodies and fixed shapes' bodies), for diagnostics.</summary>
    public int BodyCount => handles.Count;

    /// <summary>Times the world was brought up to date with the transforms, for diagnostics.</summary>
    internal int SyncPasses { get; private set; }

    // ---- layers and ignored pairs ---------------------------------------------------------------

    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            layerCollisions[layerA] |= 1u << layerB;
            layerCollisions[layerB] |= 1u << layerA;
        }
        else
        {
            layerCollisions[layerA] &= ~(1u << layerB);
            layerCollisions[layerB] &= ~(1u << layerA);
        }
        // existing contacts are filtered again when the shapes are rebuilt
        foreach (var h in handles)
            foreach (var c in h.Colliders)
                if (c.layer == layerA || c.layer == layerB) c.MarkShapeDirty();
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (layerCollisions[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Makes two colliders pass through each other (or collide again).</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        bool changed = ignore ? ignoredPairs.Add(ContactPair.Key(a, b)) : ignoredPairs.Remove(ContactPair.Key(a, b));
        if (!changed) return;
        a.MarkShapeDirty();
        b.MarkShapeDirty();
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => ignoredPairs.Contains(ContactPair.Key(a, b));

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
    }

    private bool ShouldCollide(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        if ((layerCollisions[a.layer] & (1u << b.layer)) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(ContactPair.Key(a, b));
    }

    // ---- notices from the runtime -----------------------------------------------------------------

    protected internal override void ComponentAdded(Component component)
    {
        switch (component)
        {
            case Collider2D c:
                pendingColliders.Add(c);
                break;
            case Rigidbody2D rb:
                rb.removed = false;
                pendingBodies.Add(rb);
                MarkColliders(rb.GameObject);
                break;
        }
    }

    protected internal override void ComponentRemoved(Component component)
    {
        switch (component)
        {
            case Collider2D c:
                Detach(c, endContacts: true);
                pendingColliders.Remove(c);
                if (ignoredPairs.Count > 0) ignoredPairs.RemoveWhere(k => (int)(k >> 32) == c.id || (int)k == c.id);
                break;
            case Rigidbody2D rb:
                rb.removed = true;
                pendingBodies.Remove(rb);
                if (rb.handle is not null) DestroyHandle(rb.handle);
                MarkColliders(rb.GameObject);
                break;
        }
    }

    protected internal override void ActiveChanged(GameObject gameObject, bool active)
    {
        if (!active)
        {
            foreach (var c in gameObject.GetComponentsInChildren<Collider2D>(includeInactive: true)) Detach(c, endContacts: true);
            foreach (var rb in gameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
                if (rb.handle is not null) DestroyHandle(rb.handle);
        }
        foreach (var rb in gameObject.GetComponentsInChildren<Rigidbody2D>(includeInactive: true)) pendingBodies.Add(rb);
        MarkColliders(gameObject);
    }

    protected internal override void EnabledChanged(Behaviour behaviour)
    {
        if (behaviour is not Collider2D c) return;
        if (!c.Enabled) Detach(c, endContacts: true);
        pendingColliders.Add(c);
    }

    protected internal override void Shutdown()
    {
        world.Clear();
        handles.Clear();
        fixedHandles.Clear();
        pairs.Clear();
    }

    private void MarkColliders(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider2D>(includeInactive: true)) pendingColliders.Add(c);
    }

    // ---- the step -----------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        SyncTransforms();
        BeforeStep(dt);
        stepping = true;
        try { world.Step(dt); }
        finally { stepping = false; }
        AfterStep();
        CollectContacts();
        DeliverNotices();
    }

    /// <summary>
    /// Brings the world up to date: colliders and bodies added, switched on or re-parented since the last
    /// step, and bodies of objects that game code moved, turned or rescaled. Queries do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        if (stepping) return;
        // many probes query every tick: walk every body only when something changed since the last walk
        if (syncedChanges == Transform.changes && pendingBodies.Count == 0 && pendingColliders.Count == 0 && massDirty.Count == 0) return;
        syncedChanges = Transform.changes;
        SyncPasses++;
        Reconcile();
        foreach (var h in handles)
        {
            FollowTransform(h);
            foreach (var c in h.Colliders) CheckCollider(c, h);
        }
        Reconcile();
    }

    private void BeforeStep(float dt)
    {
        var gravity = world.Gravity;
        foreach (var h in handles)
        {
            var rb = h.Rigidbody;
            if (rb is null) continue;
            var body = h.Body;
            if (rb.GravityScale != 1f && rb.GravityScale != 0f && body.Awake && body.BodyType == BodyType.Dynamic)
                body.ApplyForce(gravity * (rb.GravityScale * body.Mass));
            if (rb.moveTarget is { } target)
            {
                h.Moving = true;
                h.VelocityBeforeMove = body.LinearVelocity;
                body.LinearVelocity = (target.ToAether() - body.Position) * (1f / dt);
                rb.moveTarget = null;
            }
            if (rb.rotationTarget is { } angle)
            {
                h.Turning = true;
                h.AngularVelocityBeforeTurn = body.AngularVelocity;
                body.AngularVelocity = (angle * AetherConvert.DegToRad - body.Rotation) / dt;
                rb.rotationTarget = null;
            }
        }
    }

    /// <summary>Moved bodies carry their objects along; the transform values written are remembered as synced.</summary>
    private void AfterStep()
    {
        foreach (var h in handles)
        {
            var body = h.Body;
            if (h.Moving)
            {
                body.LinearVelocity = h.VelocityBeforeMove;
                h.Moving = false;
            }
            if (h.Turning)
            {
                body.AngularVelocity = h.AngularVelocityBeforeTurn;
                h.Turning = false;
            }
            if (h.IsFixed) continue;
            var p = body.Position;
            float angle = body.Rotation;
            if (p.X == h.BodyX && p.Y == h.BodyY && angle == h.BodyAngle) continue;
            var t = h.Owner.Transform;
            var before = t.Position;
            if (p.X != h.BodyX || p.Y != h.BodyY) t.Position = new Vector3(p.X, p.Y, before.Z);
            if (angle != h.BodyAngle) t.Rotation = angle * AetherConvert.RadToDeg;
            var after = t.Position;
            h.SetSyncedPose(after.X, after.Y, t.Rotation);
            h.RememberBodyPose();
        }
    }

    /// <summary>Moves the body to where its object is, if game code moved the object since the last sync.</summary>
    internal void FollowTransform(BodyHandle h)
    {
        if (stepping) return;
        var t = h.Owner.Transform;
        var p = t.Position;
        float rotation = t.Rotation;
        if (p.X == h.SyncedX && p.Y == h.SyncedY && rotation == h.SyncedRotation) return;
        h.Body.SetTransform(new AVec(p.X, p.Y), rotation * AetherConvert.DegToRad);
        if (!h.IsFixed && h.Body.BodyType != BodyType.Static && h.Body.Enabled) h.Body.Awake = true;
        h.SetSyncedPose(p.X, p.Y, rotation);
        h.RememberBodyPose();
    }

    internal void SetSimulated(BodyHandle h, bool simulated)
    {
        if (!simulated)
            foreach (var c in h.Colliders) EndContacts(c);
        h.Body.Enabled = simulated;
    }

    // ---- bodies and shapes -----------------------------------------------------------------------

    private static bool Wanted(Collider2D c) => !c.destroyed && c.Enabled && c.gameObject.IsLive && c.gameObject.ActiveInHierarchy;

    private static bool Wanted(Rigidbody2D rb) => !rb.destroyed && !rb.removed && rb.gameObject.IsLive && rb.gameObject.ActiveInHierarchy;

    private void Reconcile()
    {
        if (pendingBodies.Count > 0)
        {
            var bodies = pendingBodies.ToArray();
            pendingBodies.Clear();
            foreach (var rb in bodies)
            {
                if (Wanted(rb)) EnsureHandle(rb);
                else if (rb.handle is not null) DestroyHandle(rb.handle);
            }
        }
        if (pendingColliders.Count > 0)
        {
            var colliders = pendingColliders.ToArray();
            pendingColliders.Clear();
            foreach (var c in colliders)
            {
                var owner = Wanted(c) ? FindOwner(c) : null;
                if (c.attached == owner) continue;
                // moving to another body keeps the contacts going; leaving the world ends them
                if (c.attached is not null) Detach(c, endContacts: owner is null);
                if (owner is not null) Attach(c, owner);
            }
        }
        if (massDirty.Count > 0)
        {
            foreach (var h in massDirty)
            {
                if (!h.MassDirty) continue;
                h.ApplyMass();
                h.Rigidbody?.ApplyPendingAngularImpulse(h.Body);
            }
            massDirty.Clear();
        }
        RemoveEmptyFixedBodies();
    }

    /// <summary>The nearest rigid body on the collider's object or above it; else the object's own fixed body.</summary>
    private BodyHandle FindOwner(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.parent)
            foreach (var component in t.gameObject.components)
                if (component is Rigidbody2D rb && !rb.destroyed && !rb.removed)
                    return EnsureHandle(rb);
        var go = c.gameObject;
        if (fixedHandles.TryGetValue(go, out var existing)) return existing;
        var p = go.Transform.Position;
        float rotation = go.Transform.Rotation;
        var body = world.CreateBody(new AVec(p.X, p.Y), rotation * AetherConvert.DegToRad, BodyType.Static);
        var h = new BodyHandle(this, body, go, null);
        body.Tag = h;
        h.SetSyncedPose(p.X, p.Y, rotation);
        h.RememberBodyPose();
        handles.Add(h);
        fixedHandles[go] = h;
        return h;
    }

    private BodyHandle EnsureHandle(Rigidbody2D rb)
    {
        if (rb.handle is not null) return rb.handle;
        var t = rb.Transform;
        var p = t.Position;
        float rotation = t.Rotation;
        var position = new AVec(p.X, p.Y);
        if (rb.BodyType == RigidbodyType2D.Dynamic) position = Nudge(position);
        var body = world.CreateBody(position, rotation * AetherConvert.DegToRad, Rigidbody2D.ToAether(rb.BodyType));
        var h = new BodyHandle(this, body, rb.gameObject, rb);
        body.Tag = h;
        rb.ApplyTo(body);
        h.SetSyncedPose(p.X, p.Y, rotation);
        h.RememberBodyPose();
        handles.Add(h);
        rb.handle = h;
        MarkMass(h);
        return h;
    }

    /// <summary>Two dynamic bodies created on exactly the same spot can lock the solver up: shift the newcomer a hair.</summary>
    private AVec Nudge(AVec position)
    {
        var p = position;
        for (int k = 1; k < 64 && Occupied(p); k++)
        {
            float a = k * 2.39996f; // golden angle: each try lands somewhere new
            p = position + new AVec(MathF.Cos(a), MathF.Sin(a)) * (0.001f * k);
        }
        return p;
    }

    private bool Occupied(AVec p)
    {
        foreach (var h in handles)
            if (h.Body.BodyType == BodyType.Dynamic && h.Body.Position == p) return true;
        return false;
    }

    private void DestroyHandle(BodyHandle h)
    {
        foreach (var c in h.Colliders.ToArray())
        {
            Detach(c, endContacts: true);
            pendingColliders.Add(c); // it may belong to another body now
        }
        if (h.Rigidbody is { } rb)
        {
            rb.KeepMotion(h.Body);
            rb.handle = null;
        }
        else
        {
            fixedHandles.Remove(h.Owner);
        }
        handles.Remove(h);
        world.Remove(h.Body);
    }

    private void RemoveEmptyFixedBodies()
    {
        if (fixedHandles.Count == 0) return;
        List<BodyHandle>? empty = null;
        foreach (var h in fixedHandles.Values)
            if (h.Colliders.Count == 0) (empty ??= new()).Add(h);
        if (empty is null) return;
        foreach (var h in empty) DestroyHandle(h);
    }

    private void Attach(Collider2D c, BodyHandle h)
    {
        FollowTransform(h);
        c.attached = h;
        h.Colliders.Add(c);
        c.layer = c.gameObject.Layer;
        c.ancestors = Ancestors(c.Transform);
        c.familyDirty = false;
        BuildFixtures(c, h);
    }

    private void Detach(Collider2D c, bool endContacts)
    {
        var h = c.attached;
        if (h is null) return;
        if (endContacts) EndContacts(c); // while it still knows its body, whose object hears the end too
        RemoveFixtures(c, h);
        h.Colliders.Remove(c);
        c.attached = null;
    }

    private void BuildFixtures(Collider2D c, BodyHandle h)
    {
        c.shapeDirty = false;
        c.toBody = c.Transform.UnyawedLocalToWorld * h.InversePose;
        shapeBuffer.Clear();
        c.BuildShapes(c.toBody, shapeBuffer);
        foreach (var shape in shapeBuffer)
        {
            shape.Density = c.IsTrigger ? 0f : 1f;
            var f = h.Body.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = MathF.Max(0, c.Friction);
            f.Restitution = Math.Clamp(c.Bounciness, 0, 1);
            c.fixtures.Add(f);
        }
        shapeBuffer.Clear();
        MarkMass(h);
    }

    private void RemoveFixtures(Collider2D c, BodyHandle h)
    {
        foreach (var f in c.fixtures) h.Body.Remove(f);
        c.fixtures.Clear();
        MarkMass(h);
    }

    private void MarkMass(BodyHandle h)
    {
        if (h.MassDirty) return;
        h.MassDirty = true;
        massDirty.Add(h);
    }

    /// <summary>Rebuilds a collider's shapes when its geometry, its placement on the body or its layer changed.</summary>
    private void CheckCollider(Collider2D c, BodyHandle h)
    {
        if (!SameAncestors(c))
        {
            pendingColliders.Add(c); // re-parented: it may belong to another body now
            return;
        }
        if (c.familyDirty)
        {
            c.familyDirty = false;
            EndContacts(c);
            c.shapeDirty = true;
        }
        if (c.gameObject.Layer != c.layer)
        {
            c.layer = c.gameObject.Layer;
            c.shapeDirty = true;
        }
        var toBody = c.Transform.UnyawedLocalToWorld * h.InversePose;
        if (!c.shapeDirty && Near(toBody, c.toBody)) return;
        RemoveFixtures(c, h);
        BuildFixtures(c, h);
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b)
        => Near(a.M11, b.M11) && Near(a.M12, b.M12) && Near(a.M21, b.M21) && Near(a.M22, b.M22) && Near(a.M31, b.M31) && Near(a.M32, b.M32);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-5f * (1f + MathF.Abs(a));

    private static Transform[] Ancestors(Transform t)
    {
        int n = 0;
        for (var p = t.parent; p is not null; p = p.parent) n++;
        if (n == 0) return [];
        var list = new Transform[n];
        int i = 0;
        for (var p = t.parent; p is not null; p = p.parent) list[i++] = p;
        return list;
    }

    private static bool SameAncestors(Collider2D c)
    {
        int i = 0;
        for (var p = c.Transform.parent; p is not null; p = p.parent, i++)
            if (i >= c.ancestors.Length || !ReferenceEquals(c.ancestors[i], p)) return false;
        return i == c.ancestors.Length;
    }
}
