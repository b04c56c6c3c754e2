using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>A drop target: tells the screen which dragged object was let go over it.</summary>
public class _DDDrop : Behaviour, IDropHandler
{
    public delegate void DropCallBack(GameObject gm, GameObject dropgm);

    public DropCallBack? _DropCallBack;

    public void OnDrop(PointerEventData e)
    {
        Log.Info("OnDrop");
        if (e.PointerDrag is { } dragged)
            _DropCallBack?.Invoke(GameObject, dragged);
    }
}
