using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace BeetleGrove.Engine;

// Contact notices. The pairs that touch are found by walking the world's contact list after each step and
// compared with the previous step's: new ones begin, lasting ones stay, missing ones end. Nothing is
// delivered from inside the physics library's callbacks.
public sealed partial class PhysicsModule
{
    private enum Phase { Enter, Stay, Exit }

    /// <summary>A notice waiting for delivery; geometry is as seen from A (normal A to B, velocity of B relative to A).</summary>
    private readonly struct Notice(Phase phase, Collider2D a, Collider2D b, bool trigger, GameObject? bodyA, GameObject? bodyB,
        Vector2 relativeVelocity, Vector2 normal, Vector2[] points)
    {
        public readonly Phase Phase = phase;
        public readonly Collider2D A = a, B = b;
        public readonly bool Trigger = trigger;
        public readonly GameObject? BodyA = bodyA, BodyB = bodyB;
        public readonly Vector2 RelativeVelocity = relativeVelocity;
        public readonly Vector2 Normal = normal;
        public readonly Vector2[] Points = points;
    }

    private readonly Dictionary<long, ContactPair> pairs = new();
    private readonly Dictionary<Contact, AVec> beginVelocities = new(ReferenceEqualityComparer.Instance);
    private readonly List<ContactPair> ended = new();
    private readonly List<Notice> enters = new();
    private readonly List<Notice> stays = new();
    private List<Notice> outbox = new();
    private List<Notice> delivering = new();
    private int stepCount;

    /// <summary>Contacts touching now (solid and trigger), for diagnostics.</summary>
    public int ContactPairCount => pairs.Count;

    // called inside the step: only remember how fast the two met
    private bool OnBeginContact(Contact contact)
    {
        if (!contact.FixtureA.IsSensor && !contact.FixtureB.IsSensor)
            beginVelocities[contact] = contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity;
        return true;
    }

    private void CollectContacts()
    {
        int step = ++stepCount;
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            long key = ContactPair.Key(ca, cb);
            if (!pairs.TryGetValue(key, out var pair))
            {
                bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
                pair = ca.id < cb.id ? new ContactPair(ca, cb, trigger) : new ContactPair(cb, ca, trigger);
                pair.LastStep = step;
                pairs.Add(key, pair);
                ca.pairs.Add(pair);
                cb.pairs.Add(pair);
                Capture(enters, Phase.Enter, pair, c);
            }
            else if (pair.LastStep != step)
            {
                // several shapes of one collider (a capsule) may touch: one notice per pair and step
                pair.LastStep = step;
                if (IsAwake(c.FixtureA.Body) || IsAwake(c.FixtureB.Body)) Capture(stays, Phase.Stay, pair, c);
            }
        }
        beginVelocities.Clear();

        foreach (var pair in pairs.Values)
            if (pair.LastStep != step) ended.Add(pair);
        foreach (var pair in ended) EndPair(pair);
        ended.Clear();

        outbox.AddRange(enters);
        outbox.AddRange(stays);
        enters.Clear();
        stays.Clear();
    }

    private static bool IsAwake(Body b) => b.Awake && b.BodyType != BodyType.Static;

    /// <summary>Records a notice with its geometry, unless nobody on either side listens for it.</summary>
    private void Capture(List<Notice> into, Phase phase, ContactPair pair, Contact contact)
    {
        var hook = HookFor(phase, pair.Trigger);
        var bodyA = pair.A.attached?.Owner;
        var bodyB = pair.B.attached?.Owner;
        if (!Listens(pair.A.gameObject, bodyA, hook) && !Listens(pair.B.gameObject, bodyB, hook)) return;

        var rv = pair.B.attached!.Body.LinearVelocity - pair.A.attached!.Body.LinearVelocity;
        bool flipped = !ReferenceEquals(contact.FixtureA.Tag, pair.A);
        if (phase == Phase.Enter && beginVelocities.TryGetValue(contact, out var met)) rv = flipped ? -met : met;
        var normal = Vector2.Zero;
        Vector2[] points = [];
        if (!pair.Trigger)
        {
            contact.GetWorldManifold(out AVec n, out FixedArray2<AVec> world);
            normal = (flipped ? -n : n).ToNumerics();
            int count = contact.Manifold.PointCount;
            points = new Vector2[count];
            for (int i = 0; i < count; i++) points[i] = world[i].ToNumerics();
        }
        into.Add(new Notice(phase, pair.A, pair.B, pair.Trigger, bodyA, bodyB, rv.ToNumerics(), normal, points));
    }

    /// <summary>Ends every contact of a collider now; the end notices go out after the next step.</summary>
    private void EndContacts(Collider2D c)
    {
        if (c.pairs.Count == 0) return;
        foreach (var pair in c.pairs.ToArray()) EndPair(pair);
    }

    private void EndPair(ContactPair pair)
    {
        pairs.Remove(ContactPair.Key(pair.A, pair.B));
        pair.A.pairs.Remove(pair);
        pair.B.pairs.Remove(pair);
        var hook = HookFor(Phase.Exit, pair.Trigger);
        var bodyA = pair.A.attached?.Owner;
        var bodyB = pair.B.attached?.Owner;
        if (!Listens(pair.A.gameObject, bodyA, hook) && !Listens(pair.B.gameObject, bodyB, hook)) return;
        var rv = Vector2.Zero;
        if (pair.A.attached is { } ha && pair.B.attached is { } hb) rv = (hb.Body.LinearVelocity - ha.Body.LinearVelocity).ToNumerics();
        outbox.Add(new Notice(Phase.Exit, pair.A, pair.B, pair.Trigger, bodyA, bodyB, rv, Vector2.Zero, []));
    }

    private static ContactHook HookFor(Phase phase, bool trigger) => (phase, trigger) switch
    {
        (Phase.Enter, false) => ContactHook.CollisionEnter,
        (Phase.Stay, false) => ContactHook.CollisionStay,
        (Phase.Exit, false) => ContactHook.CollisionExit,
        (Phase.Enter, true) => ContactHook.TriggerEnter,
        (Phase.Stay, true) => ContactHook.TriggerStay,
        _ => ContactHook.TriggerExit,
    };

    private static bool Listens(GameObject own, GameObject? body, ContactHook hook)
        => Listens(own, hook) || (body is not null && !ReferenceEquals(body, own) && Listens(body, hook));

    private static bool Listens(GameObject go, ContactHook hook)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && (ContactHooks.For(b.GetType()) & hook) != 0) return true;
        return false;
    }

    /// <summary>
    /// Delivers what the last step (and any switching off since) produced: ends first, then begins, then
    /// stays. Notices that the handlers cause go out after the next step.
    /// </summary>
    private void DeliverNotices()
    {
        if (outbox.Count == 0) return;
        (delivering, outbox) = (outbox, delivering);
        // ends of switched-off colliders were queued before this step's begins; every end goes first
        foreach (var n in delivering)
            if (n.Phase == Phase.Exit) Deliver(n);
        foreach (var n in delivering)
            if (n.Phase != Phase.Exit) Deliver(n);
        delivering.Clear();
    }

    private static void Deliver(in Notice n)
    {
        DeliverSide(n, own: n.A, other: n.B, ownBody: n.BodyA, normal: -n.Normal, relativeVelocity: n.RelativeVelocity);
        DeliverSide(n, own: n.B, other: n.A, ownBody: n.BodyB, normal: n.Normal, relativeVelocity: -n.RelativeVelocity);
    }

    private static void DeliverSide(in Notice n, Collider2D own, Collider2D other, GameObject? ownBody, Vector2 normal, Vector2 relativeVelocity)
    {
        Collision2D? collision = null; // one per side, shared by the collider's object and its body's
        Send(own.gameObject, n, own, other, normal, relativeVelocity, ref collision);
        if (ownBody is not null && !ReferenceEquals(ownBody, own.gameObject)) Send(ownBody, n, own, other, normal, relativeVelocity, ref collision);
    }

    // static hooks and no captured state: stays go out every step, and must not make garbage beyond the notice
    private static void Send(GameObject go, in Notice n, Collider2D own, Collider2D other, Vector2 normal, Vector2 relativeVelocity, ref Collision2D? collision)
    {
        if (go.destroyed || !go.ActiveInHierarchy) return;
        var hook = HookFor(n.Phase, n.Trigger);
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed || !b.awoken) continue;
            if ((ContactHooks.For(b.GetType()) & hook) == 0) continue;
            if (n.Trigger)
            {
                switch (n.Phase)
                {
                    case Phase.Enter: Runtime.Call(b, other, static (x, o) => x.OnTriggerEnter(o)); break;
                    case Phase.Stay: Runtime.Call(b, other, static (x, o) => x.OnTriggerStay(o)); break;
                    default: Runtime.Call(b, other, static (x, o) => x.OnTriggerExit(o)); break;
                }
                continue;
            }
            var c = collision ??= new Collision2D
            {
                Collider = other,
                OtherCollider = own,
                RelativeVelocity = relativeVelocity,
                Normal = normal,
                Points = n.Points,
            };
            switch (n.Phase)
            {
                case Phase.Enter: Runtime.Call(b, c, static (x, k) => x.OnCollisionEnter(k)); break;
                case Phase.Stay: Runtime.Call(b, c, static (x, k) => x.OnCollisionStay(k)); break;
                default: Runtime.Call(b, c, static (x, k) => x.OnCollisionExit(k)); break;
            }
        }
    }
}
