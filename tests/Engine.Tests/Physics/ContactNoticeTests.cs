/*
 * Checks which objects are told of collisions and trigger overlaps, in which order, and what
 * telling them costs in memory. Recorders attached through PhysicsWorld.Listen write to one shared
 * list, and Heard reduces it to one object's notices without repeated stays, so the expected lists
 * do not depend on how long a contact lasted. The memory test uses plain counters instead, because
 * the strings a recorder builds would count as garbage themselves.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Physics;

public class ContactNoticeTests
{
    [Fact]
    public void FallingCrateLandsAndBothSidesAndTheBodyObjectHearBeginStayAndEnd()
    {
        Rigidbody2D rb = null!;
        Recorder foot = null!, ground = null!;
        using var w = new PhysicsWorld(w =>
        {
            ground = w.Listen(PhysicsWorld.Ground());
            var crate = new GameObject("crate");
            crate.Transform.Position = new Vector3(0, 3, 0);
            // The body sits on the crate while the only shape sits on its child. This is what
            // shows that a notice goes both to the collider's object and to the body's object.
            rb = PhysicsWorld.Body(crate);
            w.Listen(crate);
            foot = w.Listen(PhysicsWorld.Box("foot", 0, 0, parent: crate.Transform));
        });

        // Two seconds: the fall of 2 units takes about 0.64 s, and the rest lets the crate settle
        // and fall asleep. It rests with its centre at 1, half a box above the floor's top.
        w.Steps(100);

        Assert.InRange(rb.Transform.Position.Y, 0.99f, 1.05f);
        Assert.Equal(["ground enter foot", "ground stay foot"], w.Heard("ground"));
        Assert.Equal(["foot enter ground", "foot stay ground"], w.Heard("foot"));
        Assert.Equal(["crate enter ground", "crate stay ground"], w.Heard("crate"));

        // Collisions holds only what enter notices brought, so the first entry is the landing.
        // Seen from the listener, Collider is the other side and OtherCollider its own.
        var landed = foot.Collisions[0];
        Assert.Same(ground.GetComponent<Collider2D>(), landed.Collider);
        Assert.Same(foot.GetComponent<Collider2D>(), landed.OtherCollider);
        Assert.Same(rb, landed.OtherRigidbody);
        // The normal points towards the listener, up for the foot and down for the ground. The
        // relative velocity is likewise mirrored: positive y for the foot that fell, negative for
        // the ground.
        Assert.True(Vector2.Distance(new Vector2(0, 1), landed.Normal) < 1e-3f, $"normal {landed.Normal}");
        Assert.True(landed.RelativeVelocity.Y > 4f, $"met at {landed.RelativeVelocity}"); // the speed of the fall, not after it
        Assert.NotEmpty(landed.Points);
        Assert.All(landed.Points, p => Assert.InRange(p.Y, 0.45f, 0.55f));
        Assert.True(Vector2.Distance(new Vector2(0, -1), ground.Collisions[0].Normal) < 1e-3f);
        Assert.True(ground.Collisions[0].RelativeVelocity.Y < -4f);

        // stays came every step from the begin until the resting crate fell asleep, then stopped
        Assert.True(rb.IsSleeping);
        Assert.True(foot.StayFrames.Count > 10);
        // A frame is one physics step, so frame numbers rising by one prove that no stay was left
        // out.
        for (int i = 1; i < foot.StayFrames.Count; i++) Assert.Equal(foot.StayFrames[i - 1] + 1, foot.StayFrames[i]);
        int heard = foot.StayFrames.Count;
        // A sleeping contact is silent but not over. Waking the body brings exactly one more stay
        // in the next step, without a second enter.
        w.Steps(10);
        Assert.Equal(heard, foot.StayFrames.Count);
        rb.WakeUp();
        w.Steps(1);
        Assert.Equal(heard + 1, foot.StayFrames.Count);

        // lifted by code: the body follows the transform and the contact ends on every side
        rb.Transform.Position = new Vector3(0, 5, 0);
        w.Steps(1);
        Assert.Equal(["ground enter foot", "ground stay foot", "ground exit foot"], w.Heard("ground"));
        Assert.Equal(["foot enter ground", "foot stay ground", "foot exit ground"], w.Heard("foot"));
        Assert.Equal(["crate enter ground", "crate stay ground", "crate exit ground"], w.Heard("crate"));
        // Gravity acts in the same step, so the body may already be slightly below 5.
        Assert.InRange(rb.Position.Y, 4.9f, 5f);
    }

    [Fact]
    public void BodyPassingThroughATriggerHearsOverlapNoticesAndIsNotStopped()
    {
        Rigidbody2D ball = null!;
        using var w = new PhysicsWorld(w =>
        {
            w.Listen(PhysicsWorld.Box("zone", 0, 0, 4, 1, trigger: true));
            var go = new GameObject("ball");
            go.Transform.Position = new Vector3(0, 1.5f, 0);
            go.AddComponent<CircleCollider2D>().Radius = 0.25f;
            ball = PhysicsWorld.Body(go);
            w.Listen(go);
        });

        // In 1.2 s the ball falls about 7 units. Had the zone been solid, the ball would have come
        // to rest at y = 0.75.
        w.Steps(60);

        Assert.True(ball.Position.Y < -2f);
        Assert.Equal(["zone trigger-enter ball", "zone trigger-stay ball", "zone trigger-exit ball"], w.Heard("zone"));
        Assert.Equal(["ball trigger-enter zone", "ball trigger-stay zone", "ball trigger-exit zone"], w.Heard("ball"));
    }

    public static TheoryData<string, int, string[]> SwitchCases => new()
    {
        // how the crate's collider goes away and comes back, steps in between, what the crate itself hears
        { "enabled", 2, ["crate enter ground", "crate stay ground", "crate exit ground", "crate enter ground", "crate stay ground"] },
        { "enabled", 0, ["crate enter ground", "crate stay ground", "crate exit ground", "crate enter ground", "crate stay ground"] },
        // an inactive object is told nothing: the crate misses its own end, unless it is back when the end goes out
        { "active", 2, ["crate enter ground", "crate stay ground", "crate enter ground", "crate stay ground"] },
        { "active", 0, ["crate enter ground", "crate stay ground", "crate exit ground", "crate enter ground", "crate stay ground"] },
        { "replaced", 2, ["crate enter ground", "crate stay ground", "crate exit ground", "crate enter ground", "crate stay ground"] },
    };

    /// <summary>
    /// The ground stays active throughout, so it hears the same five notices in each case; only the
    /// crate's own list varies. With 0 steps between, the collider is off and on again before
    /// physics runs, and the old contact must still end and a new one begin.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void ContactSwitchedOffAndOnEndsAndBeginsAnew(string how, int stepsOff, string[] crateHears)
    {
        GameObject crate = null!;
        using var w = new PhysicsWorld(w =>
        {
            w.Listen(PhysicsWorld.Ground());
            crate = PhysicsWorld.Box("crate", 0, 1.1f);
            // Stays stop for a sleeping body, so the crate is kept awake to make its "stay"
            // entries certain after both landings.
            PhysicsWorld.Body(crate, canSleep: false);
            w.Listen(crate);
        });
        w.Steps(30);

        SwitchOff(crate, how);
        w.Steps(stepsOff);
        SwitchOn(crate, how);
        w.Steps(3);

        Assert.Equal(["ground enter crate", "ground stay crate", "ground exit crate", "ground enter crate", "ground stay crate"], w.Heard("ground"));
        Assert.Equal(crateHears, w.Heard("crate"));
    }

    private static void SwitchOff(GameObject crate, string how)
    {
        switch (how)
        {
            case "enabled": crate.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "active": crate.SetActive(false); break;
            default: EngineObject.DestroyImmediate(crate.GetComponent<BoxCollider2D>()); break;
        }
    }

    /// <summary>
    /// Has to be given the same word as SwitchOff. In the replaced case the collider that comes
    /// back is a different component, so the old contact cannot simply be resumed.
    /// </summary>
    private static void SwitchOn(GameObject crate, string how)
    {
        switch (how)
        {
            case "enabled": crate.GetComponent<BoxCollider2D>()!.Enabled = true; break;
            case "active": crate.SetActive(true); break;
            default: crate.AddComponent<BoxCollider2D>(); break;
        }
    }

    [Fact]
    public void HandlersMayRemoveAndAddCollidersWhileNoticesAreDelivered()
    {
        GameObject ball = null!, ground = null!;
        // The counter is shared by the whole process, so the test compares with its value at the
        // start instead of with zero.
        int errors = Log.ErrorCount;
        using var w = new PhysicsWorld(w =>
        {
            ground = PhysicsWorld.Ground();
            ball = PhysicsWorld.Box("ball", 0, 2);
            PhysicsWorld.Body(ball);
            w.Listen(ball);
            // Recorder writes the notice before it calls OnEnter, so "ground enter ball" comes
            // ahead of whatever the handler causes.
            w.Listen(ground).OnEnter = c =>
            {
                // the ball loses its shape at once, gains a listener, and a wall appears
                EngineObject.DestroyImmediate(c.Collider);
                // The ball now carries two recorders writing to the same list, so a notice may
                // appear twice; Heard folds neighbouring repeats.
                w.Listen(c.GameObject);
                PhysicsWorld.Box("wall", 5, 1);
            };
        });

        w.Steps(60);

        Assert.Equal(errors, Log.ErrorCount);
        // The exit still names the ball although the collider it speaks of was destroyed, and no
        // stay comes between, since the shape was gone right after the enter.
        Assert.Equal(["ground enter ball", "ground exit ball"], w.Heard("ground"));
        Assert.Equal("ball enter ground", w.Heard("ball")[0]);
        Assert.Contains("ball exit ground", w.Events);
        Assert.True(ball.Transform.Position.Y < -1f, "without its shape the ball falls through");
        Assert.Equal("wall", Physics2D.OverlapPoint(new Vector2(5, 1))?.Name);
    }

    /// <summary>
    /// Only raises a number, so the handler allocates nothing and the measurement shows the cost of
    /// delivery alone.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider2D other) => Stays++;
    }

    /// <summary>Bytes allocated by 50 steps of ten bugs resting in a trigger zone, told of every overlap or not.</summary>
    private static long StepsOfOverlaps(bool listen, out int stays)
    {
        var counters = new List<StayCounter>();
        using var w = new PhysicsWorld(w =>
        {
            var zone = PhysicsWorld.Box("zone", 0, 0, 20, 4, trigger: true);
            if (listen) counters.Add(zone.AddComponent<StayCounter>());
            for (int i = 0; i < 10; i++)
            {
                // The bugs are 1.5 apart and 0.5 wide, from x = -7 to 6.5. They lie inside the
                // zone without touching one another, which leaves exactly ten overlaps.
                var bug = PhysicsWorld.Box("bug" + i, i * 1.5f - 7, 0, 0.5f, 0.5f);
                PhysicsWorld.Body(bug, gravityScale: 0, canSleep: false);
                if (listen) counters.Add(bug.AddComponent<StayCounter>());
            }
        });
        // Enter notices and whatever is allocated once at the start fall into these steps, outside
        // the measurement.
        w.Steps(60);
        int before = counters.Sum(c => c.Stays);
        // Counts the calling thread only, so the steps must run on this thread to be seen. Both
        // readings are placed so that the Sum calls, which may allocate, stay outside them.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        w.Steps(50);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        stays = counters.Sum(c => c.Stays) - before;
        return bytes;
    }

    [Fact]
    public void NoticesEveryStepCostNoGarbageBeyondThePhysicsLibrarysOwn()
    {
        // The same scene without listeners gives the physics library's own share. Equal numbers
        // mean that 1000 delivered notices added no bytes.
        long quiet = StepsOfOverlaps(listen: false, out _);
        long told = StepsOfOverlaps(listen: true, out int stays);
        Assert.Equal(50 * 20, stays); // ten overlaps, both sides told each step
        Assert.Equal(quiet, told);
    }
}
