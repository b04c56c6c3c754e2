namespace BeetleGrove.Game;

/// <summary>A close button: tells the screen, then hides the panel that holds the button.</summary>
public class CloseParent : Base
{
    public delegate void CloseCallBack();

    public CloseCallBack? _CloseCallBack;

    public override void Start2() { }

    public override void Update2() { }

    /// <summary>Bound to the close button's click.</summary>
    public void ParentClose()
    {
        _CloseCallBack?.Invoke();
        Transform.Parent?.GameObject.SetActive(false);
    }
}
