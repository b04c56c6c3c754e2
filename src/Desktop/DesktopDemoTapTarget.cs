using BeetleGrove.Engine;

namespace BeetleGrove.Desktop;

/// <summary>A world object of the desktop demo that lights its marker when tapped (found through the physics picker).</summary>
public sealed class DesktopDemoTapTarget : Behaviour, IPointerClickHandler
{
    public GameObject? Marker;

    public void OnPointerClick(PointerEventData e) => Marker?.SetActive(true);
}
