namespace BeetleGrove.Game.Ads;

/// <summary>The network's answer to a filled load; its text goes into the game's log.</summary>
public sealed class ResponseInfo(string responseId, string description)
{
    public string ResponseId { get; } = responseId;

    public override string ToString() => description;
}
