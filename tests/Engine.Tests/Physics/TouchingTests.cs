/*
 * Checks that IsTouching answers for the one collider asked and not for the whole body, by moving
 * a rover with a child probe across a trigger tile and stepping the physics world after the move.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.Physics;

public class TouchingTests
{
    [Fact]
    public void A_body_with_several_shapes_tells_which_of_them_an_overlap_is_about()
    {
        GameObject rover = null!, probe = null!, tile = null!;
        using var w = new PhysicsWorld(w =>
        {
            tile = PhysicsWorld.Box("tile", 0, 0, 2, 2, trigger: true);
            rover = PhysicsWorld.Box("rover", 0, 0, 0.5f, 0.5f, trigger: true);
            PhysicsWorld.Body(rover, gravityScale: 0);
            probe = PhysicsWorld.Box("probe", 3, 0, 0.5f, 0.5f, trigger: true, parent: rover.Transform);
        });
        var own = rover.GetComponent<Collider2D>()!;
        var sensor = probe.GetComponent<Collider2D>()!;
        var floor = tile.GetComponent<Collider2D>()!;

        w.Steps(1);
        Assert.Equal((true, false, true), (own.IsTouching(floor), sensor.IsTouching(floor), floor.IsTouching(own)));

        // The tile spans x −1 to 1. At −2 the rover's own box is clear of it, while the probe, 3
        // units further right, lands at 1 and overlaps the tile's edge.
        rover.Transform.Position = new Vector3(-2, 0, 0); // the rover leaves, its probe arrives
        w.Steps(1);
        Assert.Equal((false, true), (own.IsTouching(floor), sensor.IsTouching(floor)));

        probe.GetComponent<Collider2D>()!.Enabled = false;
        Assert.False(sensor.IsTouching(floor)); // a shape switched off touches nothing at once
    }
}
