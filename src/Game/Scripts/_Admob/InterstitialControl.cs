using System.Globalization;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The interstitial between a finished play and its map. <see cref="Open2"/> and <see cref="Open3"/> show a
/// ready ad and carry on when it closes, or carry on at once when none is ready; a new ad is then loaded.
/// </summary>
public class InterstitialControl : Base
{
    /// <summary>The interstitial controller, set at each load. Kept as a plain reference: it outlives its object.</summary>
    public static InterstitialControl? _InterstitialControl;

    public string adUnitId = "";

    public InterstitialAd? _interstitialAd;

    /// <summary>The scene to load once the ad is over; "" or null for none.</summary>
    public new string? NextScene = "";

    /// <summary>The action to run once the ad is over.</summary>
    public Action? NextAct;

    public override void Start2()
    {
        if (adUnitId.Length == 0) adUnitId = SimulatedAdNetwork.Current.Settings.InterstitialUnitId;
        // The ad controllers serve every scene of the process.
        DontDestroyOnLoad(GameObject);
        LoadInterstitialAd();
    }

    public override void Update2() { }

    public void LoadInterstitialAd()
    {
        try
        {
            if (_interstitialAd is not null)
            {
                Engine.Log.Debug("******** Destroying interstitial ad.");
                _interstitialAd.Destroy();
                _interstitialAd = null;
            }
            Engine.Log.Debug("******** Loading interstitial ad.");
            if (AdmobControl.Debug) adUnitId = AdTestUnits.Interstitial;
            InterstitialAd.Load(adUnitId, new AdRequest(), (ad, error) =>
            {
                if (error is not null)
                {
                    Engine.Log.Error("******** Interstitial ad failed to load an ad with error : " + error);
                    return;
                }
                if (ad is null)
                {
                    Engine.Log.Error("******** Unexpected error: Interstitial load event fired with null ad and null error.");
                    return;
                }
                Engine.Log.Debug("******** Interstitial ad loaded with response : " + ad.GetResponseInfo());
                _interstitialAd = ad;
                RegisterEventHandlers(ad);
            });
            _InterstitialControl = this;
        }
        catch (Exception)
        {
            // Advertising never stops the game.
        }
    }

    /// <summary>Shows the ad if one is ready and loads <paramref name="nxtScene"/> when it closes; at once if none is ready.</summary>
    public void Open2(string nxtScene)
    {
        NextAct = null;
        NextScene = nxtScene;
        if (!TryShow()) NextSceneGo();
    }

    /// <summary>Shows the ad if one is ready and runs <paramref name="act"/> when it closes; at once if none is ready.</summary>
    public void Open3(Action act)
    {
        NextScene = null;
        NextAct = act;
        if (!TryShow()) NextAct?.Invoke();
    }

    private bool TryShow()
    {
        try { return ShowAd(); }
        catch (Exception) { return false; }
    }

    public bool ShowAd()
    {
        try
        {
            if (_interstitialAd is not null && _interstitialAd.CanShowAd())
            {
                AppOpenControl.OAdmobTime = AppOpenControl.Stamp(SimulatedAdNetwork.Current.LocalNow().AddMinutes(1));
                Engine.Log.Debug("******** Showing interstitial ad.");
                _interstitialAd.Show();
                return true;
            }
            Engine.Log.Error("******** Interstitial ad is not ready yet.");
            return false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>After the ad (or instead of it): the pending action, the pending scene at once, then the next ad.</summary>
    public void NextSceneGo()
    {
        try
        {
            NextAct?.Invoke();
            Engine.Log.Debug("(AdmobI)次のシーン >- " + NextScene);
            if (!string.IsNullOrEmpty(NextScene)) Runtime.Current.Scenes.LoadScene(NextScene);
            LoadInterstitialAd();
        }
        catch (Exception)
        {
            // Advertising never stops the game.
        }
    }

    private void RegisterEventHandlers(InterstitialAd ad)
    {
        ad.OnAdPaid += v => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "******** Interstitial ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Engine.Log.Info("******** Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Engine.Log.Info("******** Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Engine.Log.Info("******** Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            Engine.Log.Info("******** Interstitial ad full screen content closed.");
            NextSceneGo();
        };
        ad.OnAdFullScreenContentFailed += e =>
        {
            Engine.Log.Error("******** Interstitial ad failed to open full screen content with error : " + e);
            // The player must not be left on the finished play: carry on as if the ad had closed.
            NextSceneGo();
        };
    }
}
