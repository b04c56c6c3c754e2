/*
 * Runs the camera, floor and minimap components against a real physics world and compares
 * positions with values worked out from speeds and sizes. A frame lasts 0.02 s, exactly one
 * physics step, so a count of frames is also a count of steps. Opening a scene runs one frame,
 * which has to be added when tracing a position. Pictures are unit sprites stretched by their
 * scale, so width and height are given directly in world units.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Tests.Base;
using BeetleGrove.Game.Tests.Interface;

namespace BeetleGrove.Game.Tests.Interface2;

/// <summary>The camera follower and the drag pan, the endless floor and the minimap, one physics step a frame.</summary>
public sealed class CameraAndStageTests : SceneTest
{
    /// <summary>
    /// Physics is installed for each test before its scene opens, because the build delegates
    /// already add colliders and bodies.
    /// </summary>
    public CameraAndStageTests() : base(frameTime: 0.02f) => PhysicsModule.Install(Host.Runtime);

    private void Open(Action build)
    {
        Scene("T", build);
        Host.LoadScene("T");
        Host.Step();
    }

    private static Transform View => GameObject.Find("Main Camera")!.Transform;

    /// <summary>
    /// The sprite is one unit square, so the scale is also the size in the world: 30 by 10 spans x
    /// from -15 to 15 and y from -5 to 5.
    /// </summary>
    private static GameObject Picture(string name, float w, float h, float x = 0, float y = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.LocalScale = new Vector3(w, h, 1);
        go.AddComponent<SpriteRenderer>().Sprite = UnitSprite(name);
        return go;
    }

    /// <summary>
    /// Without a border the follower jumps to the player, with one it glides and is held at the
    /// edge. The fields are filled before the next frame runs.
    /// </summary>
    private static CameraPlayerMoveAuto Follower(GameObject player, GameObject? border = null)
    {
        var follow = new GameObject("follow").AddComponent<CameraPlayerMoveAuto>();
        (follow.player, follow.border, follow.Camera) = (player, border, GameObject.Find("Main Camera"));
        return follow;
    }

    [Fact]
    public void Without_a_border_the_camera_sits_on_the_player_in_the_frame_it_moved_until_following_is_switched_off()
    {
        GameObject player = null!;
        Open(() =>
        {
            player = new GameObject("player");
            // the player moves in its own frame update; the camera follows after it
            var mover = player.AddComponent<Probe>();
            mover.OnUpdate2 = me => me.Transform.Position += new Vector3(0.5f, 0.25f, 0);
            Follower(player);
        });
        // With the frame run on opening that makes four moves of 0.5 and 0.25, hence 2 and 1. The
        // camera keeps its own depth of -10.
        Host.RunFrames(3);
        Assert.Equal(new Vector3(2, 1, -10), View.Position);

        // A static switch, so it holds for followers in general and not for one object. The player
        // walks on meanwhile.
        CameraPlayerMoveAuto.CameraOn = false;
        Host.RunFrames(3);
        Assert.Equal(new Vector3(2, 1, -10), View.Position);

        Follower(player); // a new follower switches following on again
        Host.Step();
        // The player has now made eight moves, and the camera catches up in one frame.
        Assert.Equal(new Vector3(4, 2, -10), View.Position);
    }

    [Fact]
    public void With_a_border_the_camera_glides_after_the_player_and_stops_once_the_view_passes_the_edge()
    {
        GameObject player = null!;
        Open(() =>
        {
            player = new GameObject("player");
            Follower(player, Picture("frame", 30, 10)); // x from -15 to 15: the view (17.8 wide) fits well inside
        });
        // Far outside the border, so that the border and not the player ends the movement. The 120
        // frames last 2.4 s, enough for 12 units, while the view needs only about 6 to reach the
        // edge.
        player.Transform.Position = new Vector3(40, 0, 0);
        var xs = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            xs.Add(View.Position.X);
        }

        Assert.All(xs.Zip(xs.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 0.1f + 1e-4f)); // 5 units a second at most
        float halfWidth = Camera.Main!.HalfExtents.X;
        // The camera stops after the view has passed the edge, so it may stand over by up to one
        // frame's travel, 5 × 0.02 = 0.1.
        Assert.InRange(xs[^1] + halfWidth, 15f, 15.1f); // the view's right edge just past the border's
        // The same position 29 frames apart: the camera rests and does not tremble at the edge.
        Assert.Equal(xs[^1], xs[^30]);
        Assert.Equal((0f, -10f), (View.Position.Y, View.Position.Z));

        player.Transform.Position = new Vector3(0, 0, 0); // back inwards it may go
        Host.RunSeconds(3);
        Assert.Equal(new Vector3(0, 0, -10), View.Position);
    }

    [Fact]
    public void Dragging_pans_the_camera_against_the_finger()
    {
        Open(() => GameObject.Find("Main Camera")!.AddComponent<_CameraSwip>());
        var swipe = View.GetComponent<_CameraSwip>()!;

        Host.PointerDown(new Vector2(600, 300));
        for (int i = 1; i <= 4; i++)
            Host.MovePointer(new Vector2(600 - 25 * i, 300 + 10 * i));
        // The release is 20 pixels further left than the last move. That distance shows in deltaX
        // but no longer pans the camera: 100 pixels × 0.02 × 0.5 = 1, where 120 would have given
        // 1.2.
        Host.PointerUp(new Vector2(480, 340));

        // each frame the pixels moved times the frame time and a half: 100 and -40 pixels in all
        Assert.Equal(1f, View.Position.X, 4);
        Assert.Equal(-0.4f, View.Position.Y, 4);
        Assert.Equal(20f, swipe.deltaX);
    }

    [Fact]
    public void A_sensor_that_runs_off_the_floor_lays_exactly_one_tile_beside_the_one_underneath()
    {
        GameObject floor = null!;
        StageLoop loop = null!;
        Rigidbody2D body = null!;
        Open(() =>
        {
            floor = Picture("floor", 4, 4);
            floor.AddComponent<BoxCollider2D>().IsTrigger = true;
            var looper = new GameObject("looper");
            // The half unit wide box reaches to -2.05 and the floor begins at -2, while the right
            // sensor sits at -2.3 + 1.5 = -0.8, inside the floor.
            looper.Transform.Position = new Vector3(-2.3f, 0, 0); // just off the floor, its right sensor on it
            body = looper.AddComponent<Rigidbody2D>();
            body.GravityScale = 0;
            looper.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            looper.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            loop = looper.AddComponent<StageLoop>();
            loop.RightTriger = Sensor("right", 1.5f, 0, looper);
            loop.TopTriger = Sensor("top", 0, 1.5f, looper);
        });
        Host.Step();
        Assert.Null(loop.onStage); // what a sensor touches does not count as underneath

        body.Velocity = new Vector2(2, 0);
        Host.RunSeconds(1.7f); // the right sensor left the floor at 1.45 s

        // The laid tile carries the same name as the floor it copies, so counting by name finds
        // both and leaves out the looper and its sensors.
        var tiles = GameObject.FindObjectsOfType<BoxCollider2D>().Where(c => c.Name == "floor").Select(c => c.GameObject).ToList();
        Assert.Equal(2, tiles.Count);
        // One floor width to the right: 0 + 4.
        Assert.Equal(new Vector3(4, 0, 0), tiles.Single(t => t != floor).Transform.Position);
        Assert.Same(floor, loop.onStage);

        Host.RunSeconds(1); // on to the new tile; the top sensor crosses from one tile to the other
        // The looper is now at about 3.1 and both sensors are over the new tile. The top one has
        // left the old floor, but as another tile lies under it no third may appear.
        Assert.Equal(2, GameObject.FindObjectsOfType<BoxCollider2D>().Count(c => c.Name == "floor"));
    }

    /// <summary>
    /// Sensors are children without a body of their own and travel with the looper. As triggers
    /// they report the floor without pushing against it.
    /// </summary>
    private static GameObject Sensor(string name, float x, float y, GameObject looper)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(looper.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.2f);
        box.IsTrigger = true;
        go.AddComponent<StageLoopSub>();
        return go;
    }

    [Fact]
    public void The_minimap_mirrors_where_its_objects_are_in_their_colours_and_hides_the_marker_of_one_that_is_gone()
    {
        Minimap mini = null!;
        GameObject hero = null!;
        Open(() =>
        {
            var panel = Ui.Element(Ui.Canvas, "minimap", Vector2.Zero, new Vector2(200, 100));
            mini = panel.AddComponent<Minimap>();
            // One refresh takes 0.1 s, five frames, so the six or seven frames run further down
            // contain at least one.
            mini._TimeCountVal = 0.1f;
            mini.map = Picture("world", 20, 10); // x -10 to 10, y -5 to 5
            hero = Picture("hero", 1, 1, 5, 2.5f);
            hero.GetComponent<SpriteRenderer>()!.Color = new Color(1, 0, 0, 0.5f);
            var rival = Picture("rival", 1, 1, -10, -5);
            rival.GetComponent<SpriteRenderer>()!.Color = Color.Blue;
            // Characters and markers belong together by their index: the first marker shows the
            // hero, the second the rival.
            mini.mapChars = [hero, rival];
            GameObject Marker(string name)
            {
                var m = Ui.Image(panel, name, Vector2.Zero, new Vector2(8, 8));
                Ui.Image(m, "ring", Vector2.Zero, new Vector2(10, 10));
                return m;
            }
            mini.pUiObjs = [Marker("mHero"), Marker("mRival")];
        });
        Host.RunFrames(6);

        var markers = mini.pUiObjs.Select(m => m!).ToArray();
        // The panel is 200 wide for a world of 20, which is 10 canvas units a world unit: 5 and
        // 2.5 become 50 and 25, and the rival in the corner lands in the panel's corner.
        Assert.Equal(new Vector3(50, 25, 0), markers[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-100, -50, 0), markers[1].Transform.LocalPosition);
        // The marker takes the colour but not the transparency: the hero's alpha of 0.5 becomes 1.
        Assert.Equal((new Color(1, 0, 0, 1), Color.Blue), (markers[0].GetComponent<Image>()!.Color, markers[1].GetComponent<Image>()!.Color));

        EngineObject.Destroy(hero);
        Host.RunFrames(7);
        // The marker's child picture is hidden along with it, and the other marker stays visible.
        Assert.Equal((0f, 0f), (markers[0].GetComponent<Image>()!.Color.A, markers[0].Transform.Find("ring")!.GameObject.GetComponent<Image>()!.Color.A));
        Assert.Equal(1f, markers[1].GetComponent<Image>()!.Color.A);
    }
}
