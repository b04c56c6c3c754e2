namespace BeetleGrove.Game.Ads;

/// <summary>Handed to the initialisation completion: the network's one adapter and its state.</summary>
public sealed record InitializationStatus(string AdapterName, bool Ready, string Description);
