namespace BeetleGrove.Game.Ads;

/// <summary>How the simulated ad network answers loads, so every path of the placements can be played.</summary>
public enum AdNetworkMode
{
    /// <summary>Every load is filled after the load delay.</summary>
    Normal,

    /// <summary>Every load fails with a "No fill" error after the load delay.</summary>
    NoFill,

    /// <summary>Loads never complete during the session (a network that hangs).</summary>
    Slow,
}
