using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game;

/// <summary>
/// The bottom banner. Created once per process (template "_Admob/AmobBanner"); screens show and hide it
/// through the static operations. Its object may be destroyed by a screen; the view and this controller
/// stay reachable through <see cref="_AdmobControl"/>.
/// </summary>
public class AdmobControl : Behaviour
{
    /// <summary>The banner controller, set when it starts loading. Kept as a plain reference: it outlives its object.</summary>
    public static AdmobControl? _AdmobControl;

    /// <summary>Test mode: every placement loads the network's test unit of its format. A build setting.</summary>
    public static bool Debug => SimulatedAdNetwork.Current.Settings.TestMode;

    public string adUnitId_Android = "";

    /// <summary>The banner's unit for iPhone builds; the desktop build, like the Android one, never reads it.</summary>
    public string adUnitId_Iphone = "";

    public BannerView? _bannerView;

    protected override void Start()
    {
        if (adUnitId_Android.Length == 0) adUnitId_Android = SimulatedAdNetwork.Current.Settings.BannerUnitId;
        if (adUnitId_Iphone.Length == 0) adUnitId_Iphone = adUnitId_Android;
        // The banner serves every scene of the process.
        DontDestroyOnLoad(GameObject);
        LoadAd();
    }

    /// <summary>Writes "Showing banner ad." and shows the banner, if there is one.</summary>
    public static void ShowBanner()
    {
        if (_AdmobControl is { _bannerView: { } view })
        {
            Engine.Log.Debug("Showing banner ad.");
            view.Show();
        }
    }

    /// <summary>Writes "Hiding banner ad." and hides the banner, if there is one; the view stays for the next show.</summary>
    public static void DestroyAd()
    {
        if (_AdmobControl is { _bannerView: { } view })
        {
            Engine.Log.Debug("Hiding banner ad.");
            view.Hide();
        }
    }

    public void LoadAd()
    {
        if (_bannerView is null) CreateBannerView();
        Engine.Log.Debug("Loading banner ad.");
        // Shown on every load the view reports, refreshes included.
        _bannerView!.OnBannerAdLoaded += () => _bannerView?.Show();
        _bannerView.LoadAd(new AdRequest());
        _AdmobControl = this;
    }

    private void CreateBannerView()
    {
        Engine.Log.Debug("Creating banner view");
        if (_bannerView is not null)
        {
            Engine.Log.Debug("Destroying banner ad.");
            _bannerView.Destroy();
            _bannerView = null;
        }
        var unit = Debug ? AdTestUnits.Banner : adUnitId_Android;
        var size = AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
        _bannerView = new BannerView(unit, size, AdPosition.Bottom);
    }
}
