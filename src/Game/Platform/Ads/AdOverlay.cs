using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// Shows a full-screen ad above the whole game and takes all input until the player closes it. The close
/// button counts down first; a rewarded ad may be closed early (after a question), which pays nothing.
/// </summary>
internal sealed class AdOverlay(SimulatedAdNetwork network)
{
    /// <summary>Longest step of the countdown per frame: a stall or a game in the background is not watching.</summary>
    public const double MaxTickSeconds = 0.5;

    private double closableAfter;
    private RewardOffer? reward;
    private double elapsed;
    private double lastTick;
    private bool rewarded;

    public FullScreenAd? Ad { get; private set; }

    /// <summary>The "close the ad?" question of a rewarded ad is up; the countdown waits for the answer.</summary>
    public bool Confirming { get; private set; }

    public double Elapsed => elapsed;

    /// <summary>Seconds until the player may close the ad (rewarded: until the reward), 0 when done.</summary>
    public double Remaining => Math.Max(0, (reward?.WatchSeconds ?? closableAfter) - elapsed);

    public void Present(FullScreenAd ad, double closableAfterSeconds, RewardOffer? offer)
    {
        Ad = ad;
        closableAfter = closableAfterSeconds;
        reward = offer;
        elapsed = 0;
        rewarded = false;
        Confirming = false;
        lastTick = network.Now;
        Log.Info($"{SimulatedAdNetwork.NetworkName}: showing {ad.Format} ad '{ad.Creative.Id}'");
    }

    public void Tick(double now)
    {
        if (Ad is null) return;
        var step = Math.Clamp(now - lastTick, 0, MaxTickSeconds);
        lastTick = now;
        if (!Confirming) elapsed += step;
        if (reward is not null && !rewarded && elapsed >= reward.WatchSeconds)
        {
            rewarded = true;
            Log.Info($"{SimulatedAdNetwork.NetworkName}: rewarded ad watched to the end");
            try { reward.Handler?.Invoke(reward.Reward); }
            catch (Exception e) { Log.Error($"{SimulatedAdNetwork.NetworkName}: the reward handler failed: {e}"); }
        }
    }

    /// <summary>The close button: closes when the countdown is over; a rewarded ad not yet earned asks first.</summary>
    public void CloseClicked()
    {
        if (Ad is null) return;
        if (reward is not null && !rewarded)
        {
            Confirming = true;
            return;
        }
        if (elapsed >= closableAfter) Dismiss();
    }

    /// <summary>The answer to "close the ad?": close without the reward, or keep watching.</summary>
    public void Answer(bool close)
    {
        if (Ad is null || !Confirming) return;
        Confirming = false;
        if (close) Dismiss();
    }

    public void ContentClicked() => Ad?.Clicked();

    private void Dismiss()
    {
        var ad = Ad!;
        Ad = null;
        Confirming = false;
        ad.Closed();
    }
}
