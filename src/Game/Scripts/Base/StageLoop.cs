using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// An endless floor: it rides over the floor tiles with a trigger shape of its own and eight sensor children
/// (<see cref="StageLoopSub"/>, one per direction). A sensor that has found no floor for 0.1 s lays a copy of
/// the tile underneath next to it in the sensor's direction.
/// </summary>
public class StageLoop : Base
{
    public GameObject? TopTriger;
    public GameObject? RightTriger;
    public GameObject? BottomTriger;
    public GameObject? LeftTriger;
    public GameObject? TopRightTriger;
    public GameObject? BottomRightTriger;
    public GameObject? BottomLeftTriger;
    public GameObject? TopLeftTriger;
    /// <summary>The floor tile under the player.</summary>
    [NonSerialized] public GameObject? onStage;

    private Collider2D? own;

    public override void Start2()
    {
        own = GetComponent<Collider2D>();
        foreach (var child in GetMyChildOnly(GameObject))
            if (child.GetComponent<StageLoopSub>() is { } sensor)
                sensor._cbStageTrigger = SubStageTriger;
    }

    public override void Update2() { }

    protected override void OnTriggerStay(Collider2D other)
    {
        // the sensors' overlaps reach this object too when they share its body: only its own shape's count
        if (own == null || own.IsTouching(other))
            onStage = other.GameObject;
    }

    /// <summary>Lays a tile beside the one underneath when the sensor <paramref name="g"/> still overlaps nothing.</summary>
    public void SubStageTriger(GameObject g)
    {
        if (onStage == null || g.GetComponent<StageLoopSub>() is not { } sensor || sensor.StayObj != null)
            return;
        Vector2 dir;
        if (g == RightTriger) dir = new(1, 0);
        else if (g == TopTriger) dir = new(0, 1);
        else if (g == BottomTriger) dir = new(0, -1);
        else if (g == LeftTriger) dir = new(-1, 0);
        else if (g == TopRightTriger) dir = new(1, 1);
        else if (g == BottomRightTriger) dir = new(1, -1);
        else if (g == BottomLeftTriger) dir = new(-1, -1);
        else if (g == TopLeftTriger) dir = new(-1, 1);
        else return;

        var tile = onStage;
        var size = tile.GetComponent<SpriteRenderer>()?.Bounds ?? default;
        var at = tile.Transform.Position;
        var copy = Instantiate(tile, tile.Transform.Parent);
        copy.Name = tile.Name;
        copy.Transform.Position = new Vector3(at.X + dir.X * size.Width, at.Y + dir.Y * size.Height, 0);
    }
}
