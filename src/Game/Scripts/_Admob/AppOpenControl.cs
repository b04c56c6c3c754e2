/*
 * Fetches one app-open ad when the component starts and offers it each time the application
 * resumes. The load callback stores the ad with its expiry, and the resume path checks the static
 * hold before it checks the ad itself. Interstitial and rewarded controllers write that hold
 * through the shared stamp format, so writer and reader must keep the same format. Scene unload
 * and object destruction both end in the same release method.
 */
using System.Globalization;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The app-open ad of one scene (template "_Admob/AppOpenAdManager", copied into every scene): loaded once,
/// shown when the game comes back to the foreground unless a full-screen ad was shown within the last minute
/// (<see cref="OAdmobTime"/>) or the ad is older than <see cref="TIMEOUT"/>; released when a scene unloads.
/// </summary>
public class AppOpenControl : Behaviour
{
    public const string StampFormat = "yyyyMMddHHmmss";

    /// <summary>"0", or the local time (<see cref="StampFormat"/>) before which no app-open ad is shown.</summary>
    public static string OAdmobTime = "0";

    public string AD_UNIT_ID = "";

    /// <summary>How long a loaded app-open ad may be shown.</summary>
    public readonly TimeSpan TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>
    /// Set only when a load succeeds, so it has meaning only while an ad is held.
    /// </summary>
    public DateTime _expireTime;

    public AppOpenAd? _appOpenAd;

    /// <summary>
    /// Remembers the runtime whose event was joined, so that OnDestroy leaves that same one even if
    /// the current runtime has changed.
    /// </summary>
    private Runtime? subscribed;

    /// <summary>
    /// The invariant culture keeps the Gregorian calendar, giving fixed-width text, largest unit
    /// first, whose numeric order is also time order.
    /// </summary>
    public static string Stamp(DateTime localTime) => localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    private static DateTime Now => SimulatedAdNetwork.Current.LocalNow();

    protected override void Start()
    {
        Engine.Log.Debug("******* Start!!");
        subscribed = Runtime.Current;
        subscribed.Scenes.SceneUnloaded += OnSceneUnloaded;
        if (AD_UNIT_ID.Length == 0) AD_UNIT_ID = SimulatedAdNetwork.Current.Settings.AppOpenUnitId;
        LoadAppOpenAd();
        // The hold is static, so each starting copy clears whatever an earlier ad left.
        OAdmobTime = "0";
    }

    public void LoadAppOpenAd()
    {
        if (_appOpenAd is not null) DestroyAppOpenAd();
        Engine.Log.Debug("******* Loading app open ad.");
        // Test mode overwrites the unit id at every load, including one set beforehand.
        if (AdmobControl.Debug) AD_UNIT_ID = AdTestUnits.AppOpen;
        AppOpenAd.Load(AD_UNIT_ID, new AdRequest(), (ad, error) =>
        {
            if (error is not null)
            {
                Engine.Log.Error("******* App open ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                Engine.Log.Error("******* Unexpected error: App open ad load event fired with  null ad and null error.");
                return;
            }
            Engine.Log.Debug("******* App open ad loaded with response : " + ad.GetResponseInfo());
            if (this == null)
            {
                ad.Destroy(); // the scene went while the ad was on its way
                return;
            }
            _appOpenAd = ad;
            _expireTime = Now + TIMEOUT;
            RegisterEventHandlers(ad);
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        Engine.Log.Info("******* OnApplicationPause : " + paused);
        if (paused) return;
        // Text that does not parse leaves 0, which holds nothing back.
        long.TryParse(OAdmobTime, NumberStyles.None, CultureInfo.InvariantCulture, out var hold);
        var now = long.Parse(Stamp(Now), CultureInfo.InvariantCulture);
        // The comparison is strict and in whole seconds: a hold ending at 12:01:30 still blocks a
        // return at 12:01:30 and lets one through at 12:01:31.
        if (hold < now) ShowAppOpenAd();
    }

    public void ShowAppOpenAd()
    {
        // Expiry is exclusive: an ad loaded at 09:00 is refused from 13:00 on.
        if (_appOpenAd is not null && _appOpenAd.CanShowAd() && Now < _expireTime)
        {
            Engine.Log.Debug("******* Showing app open ad.");
            _appOpenAd.Show();
        }
        else
        {
            Engine.Log.Error("******* App open ad is not ready yet.");
        }
    }

    public void DestroyAppOpenAd()
    {
        if (_appOpenAd is null) return;
        Engine.Log.Debug("******* Destroying app open ad.");
        _appOpenAd.Destroy();
        // Clearing the reference lets a second call, such as OnDestroy after a scene unload,
        // return early.
        _appOpenAd = null;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Engine.Log.Info("******* Scene unloaded : " + scene.Name);
        DestroyAppOpenAd();
    }

    protected override void OnDestroy()
    {
        DestroyAppOpenAd();
        // Without this the runtime's event would keep a reference to the destroyed component and
        // go on calling it.
        if (subscribed is not null) subscribed.Scenes.SceneUnloaded -= OnSceneUnloaded;
        subscribed = null;
    }

    /// <summary>
    /// These handlers only write log lines; none changes the hold or the stored ad.
    /// </summary>
    private static void RegisterEventHandlers(AppOpenAd ad)
    {
        ad.OnAdPaid += v => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "******* App open ad paid {0} {1}.", v.Value, v.CurrencyCode));
        ad.OnAdImpressionRecorded += () => Engine.Log.Info("******* App open ad recorded an impression.");
        ad.OnAdClicked += () => Engine.Log.Info("******* App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Engine.Log.Info("******* App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => Engine.Log.Info("******* App open ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += e => Engine.Log.Error("******* App open ad failed to open full screen content with error : " + e);
    }
}
