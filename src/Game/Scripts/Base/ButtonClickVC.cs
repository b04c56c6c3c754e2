using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// A stage button: a release on it runs <see cref="_OnClick"/>, and every frame it is held runs
/// <see cref="_OnPush"/>, both with the stored <see cref="obj"/>. It reads the <see cref="ButtonState"/> on its object.
/// </summary>
public class ButtonClickVC : Behaviour
{
    public delegate void OnClick(object? obj);

    public delegate void OnPush(object? obj);

    /// <summary>Handed back unchanged (the stage number).</summary>
    [NonSerialized] public object? obj;
    [NonSerialized] public ButtonState? btnState;
    public OnClick? _OnClick;
    public OnPush? _OnPush;

    protected override void Start()
    {
        btnState = GetComponent<ButtonState>();
        if (btnState is null)
        {
            // without its state the button can never report anything: say so once instead of failing every frame
            Log.Error($"ButtonClickVC on '{Transform.Path}' needs a ButtonState on the same object");
            Enabled = false;
        }
    }

    protected override void Update()
    {
        if (btnState!.IsUp())
            _OnClick?.Invoke(obj);
        if (btnState.IsPressed())
            _OnPush?.Invoke(obj);
    }
}
