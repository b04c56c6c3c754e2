namespace BeetleGrove.Game.Ads;

/// <summary>One ad request. The game sends empty ones; keywords only travel into the response text.</summary>
public sealed class AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];
}
