/*
 * Runs two homing projectiles and two probes in an engine host for counted frames, then compares
 * positions, turns and hits with worked numbers. A frame here lasts a sixteenth of a second, so a
 * frame count stands for an exact time. Box builds the shapes to be found, and WithSprite builds a
 * probe whose size follows from its sprite and scale. Components are configured before the first
 * frame, and their callbacks fill lists or variables that are asserted afterwards.
 */
using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Tests.Motion;

/// <summary>The homing projectiles and the box and circle probes.</summary>
public sealed class ProjectileTests : MotionTest
{
    private const int Probed = 8;

    [Fact]
    public void A_missile_that_reaches_its_point_early_waits_there_until_its_stop_time_then_reports_once_and_goes()
    {
        var missile = Add<_Misile>(At(0, 1), m =>
        {
            m.trgPos = new Vector2(3, 1);
            m.JourneyLength = 0.25f;
            m.stopTime = 1;
        });
        // Kept in a variable because its velocity and gravity are read after the missile has gone.
        var body = missile.GameObject.AddComponent<Rigidbody2D>();
        var reports = new List<GameObject>();
        missile._misCallBack = reports.Add;
        // Sixteen frames make up the one-second stop time: four cover the 0.25 s journey and the
        // later ones show the missile parked.
        var seen = Record(16, () => (p: missile.Transform.Position, turn: missile.Transform.LocalRotation));

        Assert.True(seen[0].p.X < 0 && seen[0].p.Y < 1, $"{seen[0].p}"); // launched by power × the point: −50 × (3, 1) pushes it back
        Assert.True(seen[1].p.X < seen[2].p.X && seen[2].p.X < seen[3].p.X && seen[3].p.X < 3, $"{seen[3].p}");
        // An unturned missile faces up, so 90 is taken off the angle to the point: a point
        // straight to the right has angle 0 and needs a turn of −90.
        Near(-90 + MathF.Atan2(1 - seen[1].p.Y, 3 - seen[1].p.X) * 180 / MathF.PI, seen[1].turn, 0.01f); // facing the point
        Near(At(3, 1), seen[5].p);                           // there once the progress reaches 1, after a quarter second
        Assert.Empty(reports);                               // but the checks begin only at the stop time
        Assert.Single(seen.Skip(5).Select(x => x.turn).Distinct()); // parked, it keeps its facing
        // The recording has used up the stop time, so a frame or two is enough. Reports go to a
        // list so that a second one would fail Assert.Single.
        int frames = FramesUntilGone(missile.GameObject);
        Assert.InRange(frames, 1, 2);
        Assert.Same(missile.GameObject, Assert.Single(reports));
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.GravityScale);
    }

    [Fact]
    public void A_projectile_whose_target_is_destroyed_in_flight_goes_on_to_its_point_and_one_placed_still_waits_for_its_start()
    {
        var target = new GameObject("target");
        target.Transform.Position = At(0, 5);
        var shot = Add<_Misile2>(At(0, 0), m =>
        {
            m.trg = target;
            m.speed = 4;
            // The target is straight above and this point lies to the right, so the heading tells
            // which of the two is being followed.
            m.vec = At(4, 0);
        });
        var waiting = Add<_Misile2>(At(-2, 0), m =>
        {
            m.Start = false;
            m.vec = At(-2, 3);
            m.speed = 4;
        });
        GameObject? arrived = null;
        shot._misCallBack = g => arrived = g;
        Host.RunFrames(4);
        Near(At(0, 1), shot.Transform.Position);              // toward the target at 4 a second
        Near(0f, shot.Transform.LocalRotation);               // facing up: its angle − 90
        Assert.Equal(At(-2, 0), waiting.Transform.Position);

        EngineObject.Destroy(target);
        // Half a second is 8 frames; the 2 and 5 run below stop one frame short of it.
        waiting.DerayStart(0.5f);
        Host.RunFrames(2);
        var p = shot.Transform.Position;
        Near(-90 + MathF.Atan2(-p.Y, 4 - p.X) * 180 / MathF.PI, shot.Transform.LocalRotation, 0.01f); // now facing its point
        Host.RunFrames(5);
        Assert.Equal(At(-2, 0), waiting.Transform.Position);   // still before its start
        // The shot has over two units left at 4 a second, time enough for the waiting projectile
        // to pass its start before the last assertion.
        Assert.True(FramesUntilGone(shot.GameObject) > 0);
        Assert.Same(shot.GameObject, arrived);
        Assert.NotEqual(At(-2, 0), waiting.Transform.Position);
    }

    private static GameObject Box(string name, Vector3 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider2D>().Size = Vector2.One;
        return go;
    }

    /// <summary>
    /// Position, scale and sprite are in place before the component is added; setup runs right
    /// after, before any frame, and null keeps the defaults.
    /// </summary>
    private GameObject WithSprite<T>(Vector3 at, Vector3 scale, Action<T>? setup = null) where T : Component, new()
    {
        var go = new GameObject("probe");
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent<SpriteRenderer>().Sprite = UnitSprite();
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return go;
    }

    [Theory]
    [InlineData(0f, new[] { "ahead", "far ahead" })]
    [InlineData(90f, new[] { "above" })]
    public void The_box_probe_finds_what_its_sprite_sized_box_meets_along_the_way_it_faces_on_its_layers(float angle, string[] expected)
    {
        // Facing 0° the 1 × 2 box sweeps y from −1 to 1: the shape at y 0.9 begins at 0.4 and is
        // met, the one at y 2 begins at 1.5 and is missed. Facing 90° it sweeps x from −1 to 1,
        // which leaves only the shape at (0, 4).
        Box("ahead", At(3, 0), Probed);
        Box("far ahead", At(40, 0.9f), Probed);              // within half the probe's height of its line
        Box("behind", At(-3, 0), Probed);
        Box("other layer", At(5, 0), 0);
        Box("above", At(0, 4), Probed);
        Box("beside the line", At(6, 2), Probed);
        var probe = WithSprite<_RayBoxCastOne>(At(0, 0), new Vector3(1, 2, 1), p => p.layerMask = 1 << Probed);
        probe.Transform.LocalRotation = angle;
        Host.Step();

        var hits = probe.GetComponent<_RayBoxCastOne>()!.OneAction();
        Assert.Equal(expected.OrderBy(x => x), hits.Select(h => h.Collider!.GameObject.Name).OrderBy(x => x));
    }

    [Fact]
    public void The_circle_probe_reports_each_overlapping_shape_on_its_layers_every_tick_or_only_the_first()
    {
        Box("touching", At(0.9f, 0), Probed);                // the circle of radius 0.5 meets the box's edge at 0.4
        Box("also touching", At(0, -0.9f), Probed);
        Box("other layer", At(0, 0.5f), 0);
        Box("out of reach", At(2, 0), Probed);
        var all = new List<string>();
        var first = new List<string>();
        WithSprite<_RayCircleCast>(At(0, 0), Vector3.One, p =>
        {
            p.layer = 1 << Probed;
            // A tick comes once more than 0.5 s has passed, on every 9th frame, so 18 frames
            // report each of the two reachable boxes twice.
            p._TimeCountVal = 0.5f;
            p._cbCircleCast = h => all.Add(h.Collider!.GameObject.Name);
        });
        WithSprite<_RayCircleCast>(At(0, 0), Vector3.One, p =>
        {
            p.layer = 1 << Probed;
            p._TimeCountVal = 0.5f;
            p.OneAction = true;
            p._cbCircleCast = h => first.Add(h.Collider!.GameObject.Name);
        });
        WithSprite<_RayCircleCast>(At(0, 0), Vector3.One, p => p.layer = 1 << Probed); // no callback: the query runs, nothing is told
        Host.RunFrames(18);                                  // two ticks

        Assert.Equal(["also touching", "also touching", "touching", "touching"], all.OrderBy(x => x));
        Assert.Equal(2, first.Count);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void The_circle_probe_takes_its_radius_from_the_sprite_again_each_tick_when_asked()
    {
        // Its near edge is at 1.4 − 0.5 = 0.9, beyond the starting radius of 0.5.
        Box("near", At(1.4f, 0), Probed);
        var seen = new List<string>();
        var probe = WithSprite<_RayCircleCast>(At(0, 0), Vector3.One, p =>
        {
            p.layer = 1 << Probed;
            p.RediusReflesh = true;
            p._TimeCountVal = 0.1f;
            p._cbCircleCast = h => seen.Add(h.Collider!.GameObject.Name);
        });
        Host.RunFrames(4);
        Assert.Empty(seen);
        probe.Transform.LocalScale = new Vector3(2, 2, 1);  // radius 1 now reaches the box at 0.9
        Host.RunFrames(4);

        Assert.NotEmpty(seen);
    }
}
