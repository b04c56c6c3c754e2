namespace BeetleGrove.Game.Ads;

/// <summary>
/// A full-screen ad the player chooses to watch. It runs for <see cref="WatchSeconds"/>; only then does the
/// reward handler run (while the ad is still on screen). Closing it earlier pays nothing.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    public const double WatchSeconds = 15;

    /// <summary>What the network's units promise; the game decides what it really grants.</summary>
    public static readonly Reward UnitReward = new(1, "gift");

    private RewardedAd(SimulatedAdNetwork network, string unitId, ResponseInfo response, AdCreative creative)
        : base(network, AdFormat.Rewarded, unitId, response, creative) { }

    public static void Load(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> adLoadCallback)
        => LoadAd(AdFormat.Rewarded, adUnitId, request, adLoadCallback, (n, r, c) => new RewardedAd(n, adUnitId, r, c));

    public Reward GetRewardItem() => UnitReward;

    public void Show(Action<Reward> userRewardEarnedCallback)
        => Present(WatchSeconds, new RewardOffer(UnitReward, WatchSeconds, userRewardEarnedCallback));
}
