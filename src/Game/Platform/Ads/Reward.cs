namespace BeetleGrove.Game.Ads;

/// <summary>What a rewarded ad unit says the player earned; the game decides what it really grants.</summary>
public readonly record struct Reward(double Amount, string Type);
