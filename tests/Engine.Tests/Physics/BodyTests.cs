/*
 * Checks how bodies and their colliders answer to moved transforms, velocities, forces, gravity
 * and deactivation. Each test builds its scene in the PhysicsWorld callback, which fills the
 * test's locals before the constructor returns, then advances by whole steps and reads body state
 * or probes points with Physics2D.OverlapPoint. A step lasts 0.02 seconds, so 50 steps are one
 * second; the expected distances and speeds follow from that.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The box reaches 0.5 from its centre. Scaled by 3 it reaches 1.5, so 1.2 is inside and 1.6
    /// outside. Turned by 45 degrees its corner reaches about 0.707 along x, which takes in 0.65,
    /// while (0.45, 0.45) lies about 0.64 out along a face normal and is left outside.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> MoveCases => new()
    {
        // what game code changes, a point the unit box covers only afterwards, a point it does not cover afterwards
        { "body moved", new(3, 1), new(0, 0) },
        { "fixed shape moved", new(-4, 2), new(0, 0) },
        { "child shape moved on its body", new(2, 0), new(0, 0) },
        { "scaled up", new(1.2f, 0), new(1.6f, 0) },
        { "turned", new(0.65f, 0), new(0.45f, 0.45f) },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void ShapesFollowTransformsThatCodeChanges(string change, Vector2 covered, Vector2 free)
    {
        GameObject thing = null!, part = null!;
        using var w = new PhysicsWorld(w =>
        {
            thing = new GameObject("thing");
            part = PhysicsWorld.Box("part", 0, 0, parent: thing.Transform);
            // Without a body the collider is a fixed shape, which has to follow its transform too.
            if (change != "fixed shape moved") PhysicsWorld.Body(thing, gravityScale: 0);
        });
        w.Steps(1);
        // The point must be free beforehand, or the later hit would prove nothing about the
        // change.
        Assert.Null(Physics2D.OverlapPoint(covered));

        switch (change)
        {
            case "body moved":
            case "fixed shape moved": thing.Transform.Position = new Vector3(covered, 0); break;
            // Only the child moves; the body's own transform stays at the origin, so the shape's
            // offset on the body has to be rebuilt.
            case "child shape moved on its body": part.Transform.LocalPosition = new Vector3(covered, 0); break;
            case "scaled up": thing.Transform.LocalScale = new Vector3(3, 3, 1); break;
            case "turned": thing.Transform.Rotation = 45; break;
        }
        w.Steps(1);

        Assert.Same(part.GetComponent<Collider2D>(), Physics2D.OverlapPoint(covered));
        Assert.Null(Physics2D.OverlapPoint(free));
        // the step wrote the pose back unchanged: nothing drifts from what code set
        w.Steps(5);
        Assert.Same(part.GetComponent<Collider2D>(), Physics2D.OverlapPoint(covered));
        // Compared exactly, without a tolerance, so even a rounding error from writing the pose
        // back would fail.
        if (change == "body moved") Assert.Equal(new Vector3(covered, 0), thing.Transform.Position);
    }

    [Fact]
    public void FixedShapePutUnderABodyMovesWithIt()
    {
        Rigidbody2D rb = null!;
        GameObject plate = null!;
        using var w = new PhysicsWorld(w =>
        {
            rb = PhysicsWorld.Body(PhysicsWorld.Box("cart", 0, 0), gravityScale: 0);
            plate = PhysicsWorld.Box("plate", 0, 5);
        });
        w.Steps(1);
        Assert.Null(plate.GetComponent<Collider2D>()!.AttachedRigidbody);

        // The plate keeps its world place at (0, 5) but now belongs to the cart's body, so it has
        // to change from a fixed shape into a part of that body.
        plate.Transform.SetParent(rb.Transform, worldPositionStays: true);
        rb.Velocity = new Vector2(1, 0);
        // One unit per second for 50 × 0.02 s moves the plate to x = 1. Left behind, it would end
        // at x = 0.5 and miss the probe at (1, 5) below.
        w.Steps(50);

        Assert.Same(rb, plate.GetComponent<Collider2D>()!.AttachedRigidbody);
        Assert.InRange(plate.Transform.Position.X, 0.99f, 1.01f);
        Assert.Equal("plate", Physics2D.OverlapPoint(new Vector2(1, 5))?.Name);
    }

    /// <summary>
    /// Moves its body by 0.05 in each physics step until Steps is used up. Tests set Steps again to
    /// start another run.
    /// </summary>
    private sealed class Slider : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate()
        {
            // The count is tested before it is lowered, so 1 gives exactly one move. It goes on
            // falling below zero, which does no harm because a new run overwrites it.
            if (Steps-- <= 0) return;
            var rb = GetComponent<Rigidbody2D>()!;
            rb.MovePosition(rb.Position + new Vector2(0.05f, 0));
        }
    }

    [Fact]
    public void KinematicMovePositionArrivesInOneStepAndPushesWhatIsInTheWay()
    {
        Rigidbody2D paddle = null!, puck = null!;
        Slider slider = null!;
        using var w = new PhysicsWorld(w =>
        {
            var go = PhysicsWorld.Box("paddle", 0, 0);
            paddle = PhysicsWorld.Body(go);
            paddle.BodyType = RigidbodyType2D.Kinematic;
            slider = go.AddComponent<Slider>();
            // The puck's left side is at 0.6 and the paddle's right side at 0.5, so the first move
            // of 0.05 does not touch it.
            puck = PhysicsWorld.Body(PhysicsWorld.Box("puck", 1.1f, 0), gravityScale: 0);
        });
        slider.Steps = 1;
        w.Steps(1);
        Assert.Equal(0.05f, paddle.Position.X, 4);
        Assert.Equal(0.05f, paddle.Transform.Position.X, 4);
        // The speed needed to reach the target is gone once the step is over; otherwise the paddle
        // would drift on.
        Assert.Equal(Vector2.Zero, paddle.Velocity);

        slider.Steps = 20;
        // Twenty moves of 0.05 on top of the first give 1.05; the five spare steps show that it
        // stops there. Its right side is then at 1.55, so a puck of half width 0.5 must have been
        // pushed past 2.
        w.Steps(25);
        Assert.Equal(1.05f, paddle.Position.X, 3);
        Assert.Equal(0f, paddle.Position.Y, 4);
        Assert.True(puck.Position.X > 2f, $"puck at {puck.Position}");
    }

    [Fact]
    public void ImpulseChangesVelocityAtOnceAndForceActsForOneStep()
    {
        Rigidbody2D rb = null!, big = null!;
        using var w = new PhysicsWorld(w =>
        {
            rb = PhysicsWorld.Body(PhysicsWorld.Box("small", 0, 0), gravityScale: 0);
            rb.Mass = 2;
            big = PhysicsWorld.Body(PhysicsWorld.Box("big", 0, 10, 3, 3), gravityScale: 0);
            big.Mass = 2; // the mass asked for, whatever the size of the shape
        });

        // 4 / 2 = 2, readable before a step has run. The big box gets the same result because the
        // set mass is not scaled by its area.
        rb.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        big.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(2, 0), rb.Velocity);
        Assert.Equal(new Vector2(2, 0), big.Velocity);

        rb.AddForce(new Vector2(0, 100));
        Assert.Equal(new Vector2(2, 0), rb.Velocity);
        w.Steps(1);
        Assert.Equal(1f, rb.Velocity.Y, 4); // 100 / 2 × 0.02
        // The velocity stays at 1, which shows that the force was dropped after its one step.
        w.Steps(5);
        Assert.Equal(1f, rb.Velocity.Y, 4);
        Assert.Equal(2f, rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1f)]
    public void GravityScaleMultipliesTheFall(float scale)
    {
        Rigidbody2D rb = null!;
        using var w = new PhysicsWorld(w => rb = PhysicsWorld.Body(PhysicsWorld.Box("stone", 0, 0), gravityScale: scale));
        // Ten steps are 0.2 s, so scale 1 gives -1.962. Scale 0 leaves the stone at rest and -1
        // makes it rise.
        w.Steps(10);
        Assert.Equal(-9.81f * scale * 0.2f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void BodiesCreatedOnTheSameSpotAreNudgedApartAndSettle()
    {
        // coins dropped from one spawn point: two circles with the same centre have no direction to separate in
        var coins = new List<Rigidbody2D>();
        using var w = new PhysicsWorld(w =>
        {
            PhysicsWorld.Ground();
            for (int i = 0; i < 4; i++)
            {
                var go = new GameObject("coin" + i);
                go.Transform.Position = new Vector3(0, 2, 0);
                go.AddComponent<CircleCollider2D>().Radius = 0.25f;
                coins.Add(PhysicsWorld.Body(go));
            }
        });
        w.Physics.SyncTransforms(); // creates the bodies
        // The positions must already differ before a step has run, yet by less than 0.01, too
        // little to be seen.
        Assert.Equal(coins.Count, coins.Select(c => c.Position).Distinct().Count());
        Assert.All(coins, c => Assert.True(Vector2.Distance(new Vector2(0, 2), c.Position) < 0.01f));
        w.Steps(200);
        // Touching coins are 0.5 apart, twice the radius. The limit of 0.45 leaves room for the
        // small overlap of resting contacts.
        for (int i = 0; i < coins.Count; i++)
            for (int j = i + 1; j < coins.Count; j++)
                Assert.True(Vector2.Distance(coins[i].Position, coins[j].Position) > 0.45f, $"coins {i} and {j} still overlap");
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackWithItsMotion()
    {
        Rigidbody2D rb = null!;
        using var w = new PhysicsWorld(w => rb = PhysicsWorld.Body(PhysicsWorld.Box("drone", 0, 0), gravityScale: 0));
        rb.Velocity = new Vector2(1, 0);
        w.Steps(10);
        rb.GameObject.SetActive(false);
        w.Steps(10);
        // The body was last at x = 0.2, so a shape still left in the world would be found at this
        // point.
        Assert.Null(Physics2D.OverlapPoint(rb.Transform.Position.AsVector2()));
        Assert.Equal(0.2f, rb.Transform.Position.X, 3);

        rb.GameObject.SetActive(true);
        // The ten inactive steps add no distance: 0.2 before and 0.2 after give 0.4, with the
        // velocity as it was.
        w.Steps(10);
        Assert.Equal(0.4f, rb.Transform.Position.X, 3);
        Assert.Equal(new Vector2(1, 0), rb.Velocity);
    }
}
