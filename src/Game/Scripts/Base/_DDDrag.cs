using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Drags its object with the pointer, keeping the grip offset, optionally hung under <see cref="DragParent"/>
/// meanwhile (to draw above the rest); when the drag ends the object snaps back to where it began, under its
/// former parent. A drop target (<see cref="_DDDrop"/>) moves things through its own callback.
/// </summary>
public class _DDDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void OnBeginDragCallBack(GameObject gm);

    public delegate void OnDragCallBack(GameObject gm);

    public delegate void OnEndDragCallBack(GameObject gm);

    public Vector2 prevPos;
    [NonSerialized] public Transform? parentTransform;
    public Vector3 screenPoint;
    public Vector3 offset;
    public GameObject? DragParent;
    public OnBeginDragCallBack? _OnBeginDragCallBack;
    public OnDragCallBack? _OnDragCallBack;
    public OnEndDragCallBack? _OnEndDragCallBack;

    public void OnBeginDrag(PointerEventData e)
    {
        screenPoint = ToScreen(Transform.Position);
        // the grip is where the pointer went down: the drag only begins a few pixels later
        offset = Transform.Position - ToWorld(e.PressPosition, screenPoint.Z);
        parentTransform = Transform.Parent;
        if (DragParent != null)
            Transform.SetParent(DragParent.Transform, worldPositionStays: true);
        var p = Transform.Position;
        prevPos = new Vector2(p.X, p.Y);
        _OnBeginDragCallBack?.Invoke(GameObject);
    }

    public void OnDrag(PointerEventData e)
    {
        Transform.Position = ToWorld(e.Position, screenPoint.Z) + offset;
        _OnDragCallBack?.Invoke(GameObject);
    }

    public void OnEndDrag(PointerEventData e)
    {
        // a former parent destroyed meanwhile leaves the object at the top level
        Transform.SetParent(parentTransform != null ? parentTransform : null, worldPositionStays: true);
        Transform.Position = new Vector3(prevPos.X, prevPos.Y, 0);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = 0 };
        _OnEndDragCallBack?.Invoke(GameObject);
    }

    /// <summary>The canvas an interface object is drawn by, or null for a world object (drawn by the main camera).</summary>
    private Canvas? Canvas => GameObject.RectTransform?.Canvas;

    private Vector3 ToScreen(Vector3 world)
    {
        if (Canvas is { } c)
            return new Vector3(c.WorldToScreenPoint(world), world.Z);
        return Camera.Main!.WorldToScreenPoint(world);
    }

    private Vector3 ToWorld(Vector2 screen, float depth)
    {
        if (Canvas is { } c)
            return c.ScreenToWorldPoint(screen) with { Z = depth };
        return Camera.Main!.ScreenToWorldPoint(new Vector3(screen, depth));
    }
}
