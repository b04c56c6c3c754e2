using System.Globalization;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The rewarded ad. A screen stores its reward method in <see cref="_RewardCallback"/> and calls
/// <see cref="RewardStart"/>; the callback runs only when the player has earned the reward, and a new ad is
/// loaded after each reward. With no ad ready the screen simply gets no callback.
/// </summary>
public class RewordControl : Behaviour
{
    public delegate void RewardCallback();

    public static string adUnitId = "";

    /// <summary>The rewarded controller, set at each load. Kept as a plain reference: it outlives its object.</summary>
    public static RewordControl? _RewordControl;

    /// <summary>The reward method the requesting screen stored last.</summary>
    public RewardCallback? _RewardCallback;

    public RewardedAd? _rewardedAd;

    /// <summary>Screens start a rewarded ad only while this is true.</summary>
    public bool adStart = true;

    protected override void Start()
    {
        if (adUnitId.Length == 0) adUnitId = SimulatedAdNetwork.Current.Settings.RewardedUnitId;
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        if (_rewardedAd is not null)
        {
            Engine.Log.Debug("Destroying rewarded ad.");
            _rewardedAd.Destroy();
            _rewardedAd = null;
        }
        if (AdmobControl.Debug) adUnitId = AdTestUnits.Rewarded;
        Engine.Log.Debug("Loading rewarded ad.");
        RewardedAd.Load(adUnitId, new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Engine.Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Engine.Log.Error("Unexpected error: Rewarded load event fired with null ad and null error.");
                return;
            }
            Engine.Log.Debug("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            _rewardedAd = ad;
            RegisterEventHandlers(ad);
        });
        _RewordControl = this;
    }

    /// <summary>Shows the rewarded ad if one is ready; the stored callback runs when the player earns the reward.</summary>
    public void RewardStart()
    {
        try
        {
            if (_rewardedAd is not null && _rewardedAd.CanShowAd())
            {
                Engine.Log.Debug("Showing rewarded ad.");
                _rewardedAd.Show(Granted);
            }
            else
            {
                Engine.Log.Error("Rewarded ad is not ready yet.");
            }
        }
        catch (Exception)
        {
            // Advertising never stops the game.
        }
    }

    private void Granted(Reward reward)
    {
        Engine.Log.Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
        AppOpenControl.OAdmobTime = AppOpenControl.Stamp(SimulatedAdNetwork.Current.LocalNow().AddMinutes(1));
        try
        {
            _RewardCallback?.Invoke();
        }
        catch (Exception e)
        {
            // A failing screen must not cost the player the next rewarded ad.
            Engine.Log.Error($"The reward callback failed: {e}");
        }
        LoadRewardedAd();
    }

    private static void RegisterEventHandlers(RewardedAd ad)
    {
        ad.OnAdPaid += v => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Engine.Log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Engine.Log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Engine.Log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => Engine.Log.Info("Rewarded ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += e => Engine.Log.Error("Rewarded ad failed to open full screen content with error : " + e);
    }
}
