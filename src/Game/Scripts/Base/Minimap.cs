using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A small screen panel mirroring where chosen world objects are on the map picture: on every tick each
/// marker of <see cref="pUiObjs"/> takes the place of its object of <see cref="mapChars"/>, scaled from the map
/// to the panel; a marker whose object is gone turns invisible (<see cref="NullTaiou"/>).
/// </summary>
public class Minimap : Base
{
    /// <summary>The world picture of the whole map.</summary>
    public GameObject? map;
    public GameObject?[] mapChars = [];
    /// <summary>One marker per tracked object, in the same order.</summary>
    public GameObject?[] pUiObjs = [];
    private Vector2 mpLeftTop;
    private Vector2 mpRightBottmo;
    private float width;
    private float height;
    private Vector2 mapSize;
    /// <summary>Markers take the colours of their objects' sprites.</summary>
    public new bool ColorSet = true;
    /// <summary>Markers of objects that are gone are hidden.</summary>
    public bool NullTaiou = true;

    public override void Start2()
    {
        if (map != null)
        {
            var lt = GetSpriteTopLeftPosition(map);
            var rb = GetSpriteBottomRightPosition(map);
            mpLeftTop = new Vector2(lt.X, lt.Y);
            mpRightBottmo = new Vector2(rb.X, rb.Y);
            width = mpRightBottmo.X - mpLeftTop.X;
            height = mpLeftTop.Y - mpRightBottmo.Y;
        }
        var size = Size(GameObject);
        mapSize = new Vector2(size.X, size.Y);
        if (!ColorSet)
            return;
        for (int i = 0; i < Math.Min(mapChars.Length, pUiObjs.Length); i++)
            if (mapChars[i]?.GetComponent<SpriteRenderer>() is { } sr && pUiObjs[i] is { } marker)
                Base.ColorSet(marker, sr.Color with { A = 1 });
    }

    public override void Update2() { }

    public override void TimeUpdate()
    {
        if (width == 0 || height == 0)
            return; // no map to scale from
        for (int i = 0; i < Math.Min(mapChars.Length, pUiObjs.Length); i++)
        {
            if (pUiObjs[i] is not { } marker || marker == null)
                continue;
            var target = mapChars[i];
            if (target == null)
            {
                if (NullTaiou)
                    SetAlphaAll(marker, 0);
                continue;
            }
            var p = target.Transform.Position;
            marker.Transform.LocalPosition = new Vector3(
                (p.X - mpLeftTop.X) / width * mapSize.X - mapSize.X * 0.5f,
                (p.Y - mpRightBottmo.Y) / height * mapSize.Y - mapSize.Y * 0.5f,
                0);
        }
    }
}
