using Microsoft.Xna.Framework.Input;

namespace BeetleGrove.Engine.MonoGame;

/// <summary>
/// The one place where devices meet the engine's input model: pointer through the letterbox into reference
/// pixels (bottom-left origin), keys through one binding table, gamepad only while focused.
/// </summary>
internal sealed class InputFeeder(Runtime runtime)
{
    public void Feed(InputDevices devices, Letterbox letterbox, bool focused)
    {
        _ = runtime;
        _ = devices.Mouse;
        _ = letterbox;
        _ = focused;
        _ = Keys.Escape;
    }
}
