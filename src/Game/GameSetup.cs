using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// What the game adds to a freshly built engine before its first scene loads: its component types, its
/// services and the scene it starts in. Every host (the desktop executable, headless game tests) calls it.
/// </summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with; null until the game has its own.</summary>
    public static string? StartScene => null;

    /// <summary>Registers the game's component types and services on <paramref name="runtime"/>.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Scene and template files may name every behaviour of the game.
        runtime.GetService<ComponentRegistry>()?.RegisterAssembly(typeof(GameSetup).Assembly);
    }
}
