using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The developers' ad test screens ("AdsDemo" and "AdsDemo2"): the banner through the scene's initialiser,
/// an interstitial on the way to the next screen, and a rewarded ad that adds coins to a counter, with a line
/// saying what happened. The coins are the demo's own, kept for the process, never the player's.
/// </summary>
public class adsDemoMain : Base
{
    /// <summary>Coins one watched rewarded ad adds.</summary>
    public const int RewardCoins = 50;

    /// <summary>The demo's coin counter, kept across its two screens.</summary>
    public static int Coins;

    /// <summary>The coin counter's text; none on a screen without one.</summary>
    public GameObject? CoinLabel;

    /// <summary>The line that says what happened.</summary>
    public GameObject? Status;

    /// <summary>Shown when a reward has just been paid; hidden when the next rewarded ad starts.</summary>
    public GameObject? RewardMark;

    /// <summary>The message id of the line shown when the screen opens.</summary>
    public string Hint = "_adsdemo_hint";

    private bool watching;
    private bool paidWhileWatching;

    public override void Start2()
    {
        RewardMark?.SetActive(false);
        ShowCoins();
        Say(Hint);
    }

    public override void Update2()
    {
        // The screen gets no word when a rewarded ad closes; the ad leaving the screen is that word.
        if (!watching || SimulatedAdNetwork.Current.Showing is not null)
            return;
        watching = false;
        if (paidWhileWatching)
            return;
        Say("_adsdemo_early");
        Engine.Log.Info($"Ads demo: the rewarded ad closed before its end; coins stay {Coins}");
    }

    /// <summary>The interstitial button: an ad, then the next screen (at once when no ad is ready).</summary>
    public void OpenInterstitial()
    {
        Engine.Log.Info($"Ads demo: interstitial, then {NScene}");
        if (InterstitialControl._InterstitialControl is { } ads)
            ads.Open2(NScene);
        else
            Runtime.Current.Scenes.LoadScene(NScene); // the ads are still starting
    }

    /// <summary>The rewarded button: the way every screen asks for a rewarded ad.</summary>
    public void StartRewarded()
    {
        var ads = RewordControl._RewordControl;
        if (ads is null || !ads.adStart)
        {
            Say("_adsdemo_notready");
            return;
        }
        ads._RewardCallback = Rewarded;
        ads.RewardStart();
        watching = SimulatedAdNetwork.Current.Showing is RewardedAd;
        paidWhileWatching = false;
        if (watching)
        {
            RewardMark?.SetActive(false);
            Say("_adsdemo_watching");
        }
        else
        {
            Say("_adsdemo_notready");
            Engine.Log.Info("Ads demo: no rewarded ad is ready");
        }
    }

    private void Rewarded()
    {
        Coins += RewardCoins;
        paidWhileWatching = true;
        ShowCoins();
        RewardMark?.SetActive(true);
        Say("_adsdemo_earned");
        Engine.Log.Info($"Ads demo: reward paid, coins now {Coins}");
    }

    private void ShowCoins()
    {
        if (CoinLabel?.GetComponent<Text>() is { } text)
            text.Value = $"{Msg("_adsdemo_coins")} {Coins}";
    }

    private void Say(string code)
    {
        if (Status?.GetComponent<Text>() is { } text)
            text.Value = Msg(code);
    }
}
