namespace BeetleGrove.Game;

/// <summary>A scene button that hands a value of the screen's choosing back to the screen's handler when clicked.</summary>
public class _Button : Base
{
    public delegate void dOnClick(object? tObject);

    /// <summary>Handed back unchanged on click (the record the button stands for).</summary>
    [NonSerialized] public object? tObject;
    public dOnClick? _dOnClick;

    public override void Start2() { }

    public override void Update2() { }

    /// <summary>Bound to the scene button's click.</summary>
    public void OnClick() => _dOnClick?.Invoke(tObject);
}
