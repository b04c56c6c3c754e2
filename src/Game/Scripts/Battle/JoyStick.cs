using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// Feeds the player's beetle: every frame the on-screen sticks ("Floating Joystick", "Fixed Joystick") and the
/// desktop's arrows, WASD, the d-pad and the gamepad's left stick go to <see cref="_jStickCallBack"/>; Space and the
/// gamepad's A go to <see cref="_jAttackCallBack"/>. All of the fight's input mapping lives here.
/// </summary>
public class JoyStick : Behaviour
{
    public delegate void jStickCallBack(float x, float y);

    [NonSerialized] public VirtualJoystick? floatStick;
    [NonSerialized] public VirtualJoystick? fixedStick;
    public jStickCallBack? _jStickCallBack;
    public Action? _jAttackCallBack;

    private EventSystem? events;
    private bool navigationWas;

    protected override void Start()
    {
        floatStick = GameObject.Find("Floating Joystick")?.GetComponent<VirtualJoystick>();
        fixedStick = GameObject.Find("Fixed Joystick")?.GetComponent<VirtualJoystick>();
        // Arrow keys and the gamepad steer the beetle here, so they must not walk the interface focus as well.
        events = Runtime.Current.GetModule<InputModule>()?.Events;
        if (events is not null)
        {
            navigationWas = events.NavigationEnabled;
            events.NavigationEnabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (events is not null)
            events.NavigationEnabled = navigationWas;
    }

    protected override void Update()
    {
        bool held = Relay(floatStick) | Relay(fixedStick);
        // The keys and the gamepad count only while no on-screen stick is held, so two never add up. Unsmoothed:
        // steering goes full speed at any deflection, so a smoothed axis would carry the beetle on after release.
        float x = Input.GetAxisRaw("Horizontal"), y = Input.GetAxisRaw("Vertical");
        if (!held && (x != 0 || y != 0) && _jStickCallBack is not null)
            _jStickCallBack(x, y);
        if ((Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.A)) && _jAttackCallBack is not null)
            _jAttackCallBack();
    }

    /// <summary>Hands the stick's values on; true when it is deflected.</summary>
    private bool Relay(VirtualJoystick? stick)
    {
        if (stick == null)
            return false;
        _jStickCallBack?.Invoke(stick.Horizontal, stick.Vertical);
        return stick.Horizontal != 0 || stick.Vertical != 0;
    }
}
