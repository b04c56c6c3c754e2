namespace BeetleGrove.Engine;

public enum CanvasRenderMode
{
    /// <summary>Canvas units are screen pixels of the reference resolution; drawn over the world.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// The canvas follows the camera and is scaled into world units, so interface objects have world positions
    /// that match the camera's view (a panel can be put at a corner of the view by world coordinates). Still
    /// drawn over the world.
    /// </summary>
    ScreenSpaceCamera,
}
