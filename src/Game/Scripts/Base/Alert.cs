using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>The alert popup's own behaviour: its close button removes it.</summary>
public class Alert : Behaviour
{
    /// <summary>Closes the popup (bound to its close button).</summary>
    public void clbtn() => Destroy(GameObject);
}
