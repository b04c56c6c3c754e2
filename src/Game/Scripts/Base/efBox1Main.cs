using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The box trail emitter: every tick it sends up a box piece ("Sprites/effect/" + <see cref="boxr1"/>) near
/// itself, in its own sprite's colour and sorting. Pieces need a tick shorter than the emitter's life.
/// </summary>
public class efBox1Main : Base
{
    /// <summary>Remove the emitter 0.5 s after it starts.</summary>
    public bool TimeDelete = true;
    /// <summary>Scale applied at start; also the spread of the pieces.</summary>
    public float Scale = 1f;
    /// <summary>The piece template's name under "Sprites/effect/".</summary>
    public string boxr1 = "boxr1";

    public override void Start2()
    {
        Transform.LocalScale *= Scale;
        if (TimeDelete)
            Destroy(GameObject, 0.5f);
    }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        var own = GetComponent<SpriteRenderer>()!;
        var piece = Copy("Sprites/effect/" + boxr1);
        var p = Transform.Position;
        float r = GameRandom.Current.Range(-0.2f * Scale, 0.2f * Scale);
        piece.Transform.Position = new Vector3(p.X + r, p.Y, 0);
        piece.GetComponent<SpriteRenderer>()!.Color = own.Color;
        SetSortingAll(piece, own.SortingLayer, own.SortingOrder);
    }
}
