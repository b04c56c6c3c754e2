namespace BeetleGrove.Game.Ads;

/// <summary>The SDK's entry: initialisation and the request configuration, on the current runtime's network.</summary>
public static class MobileAds
{
    /// <summary>Sets the network up; <paramref name="initCompleteAction"/> runs on the frame thread when it is ready.</summary>
    public static void Initialize(Action<InitializationStatus>? initCompleteAction)
        => SimulatedAdNetwork.Current.Initialize(initCompleteAction);

    /// <summary>Applies to every request made afterwards.</summary>
    public static void SetRequestConfiguration(RequestConfiguration requestConfiguration)
        => SimulatedAdNetwork.Current.SetRequestConfiguration(requestConfiguration);

    public static RequestConfiguration GetRequestConfiguration() => SimulatedAdNetwork.Current.RequestConfiguration;
}
