using BeetleGrove.Engine;

namespace BeetleGrove.Game;

/// <summary>
/// The music object every scene carries: the first one to start is kept across scene loads, and the
/// copies in later scenes remove themselves. A screen with its own music destroys the carried one and sets
/// <see cref="DontDestroyEnabled"/> before it changes scene, so the next scene's music takes over.
/// </summary>
public class _BGM : Behaviour
{
    /// <summary>The next music object to start will be carried across scenes.</summary>
    public static bool DontDestroyEnabled = true;

    protected override void Awake()
    {
        if (DontDestroyEnabled)
        {
            DontDestroyOnLoad(GameObject);
            DontDestroyEnabled = false;
        }
        else
        {
            // Switched off first, so its music never starts for the one frame before it goes.
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }
}
