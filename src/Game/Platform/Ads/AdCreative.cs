namespace BeetleGrove.Game.Ads;

/// <summary>
/// What an ad shows: the game's own beetle of the day (its face sprite, name and a tip of the game), in the
/// player's language. <see cref="FacePath"/> is null when the tables are not there.
/// </summary>
public sealed record AdCreative(string Id, string? FacePath, string Headline, string Title, string Tip, bool IsTest);
