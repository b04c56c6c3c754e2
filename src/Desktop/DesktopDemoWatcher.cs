using BeetleGrove.Engine;

namespace BeetleGrove.Desktop;

/// <summary>Lights the demo's markers when "back" (Escape, the gamepad's B) or the left stick reach the game.</summary>
public sealed class DesktopDemoWatcher : Behaviour
{
    public GameObject? BackMarker;
    public GameObject? StickMarker;

    protected override void Update()
    {
        if (Input.BackPressed) BackMarker?.SetActive(true);
        if (Input.LeftStick.X > 0.5f) StickMarker?.SetActive(true);
    }
}
