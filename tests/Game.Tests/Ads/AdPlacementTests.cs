/*
 * Follows the banner, interstitial, rewarded and app-open controllers through scene changes,
 * pauses and closed ads. Start loads "Title" and waits for the ads; a test then calls a
 * controller, runs frames, and checks the active scene, the ad showing and the log. Two clocks
 * matter: frames drive loading and close delays, while the wall clock decides the hold after a
 * full-screen ad and the age of an app-open ad. Running frames never moves the wall clock, so
 * tests set it themselves.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Ads;

/// <summary>
/// The four placements through real scenes: the initialiser in "Title" and "Map", a play scene "Play", the
/// controllers made from their templates, the network's clock driven by the frames and a wall clock of our own.
/// </summary>
public sealed class AdPlacementTests : SceneTest
{
    /// <summary>
    /// The network reads this through a closure, so a new value applies from its next read.
    /// </summary>
    private DateTime now = new(2025, 7, 1, 10, 0, 0);
    private readonly SimulatedAdNetwork network;

    public AdPlacementTests()
    {
        // The network goes in before any scene loads, because the initialisers in "Title" and
        // "Map" make requests as soon as they start.
        network = SimulatedAdNetwork.Install(Host.Runtime, AdSettings.Default, localNow: () => now);
        Scene("Title", () => new GameObject("AdsInit").AddComponent<_MobileAdsInitialize>());
        Scene("Map", () => new GameObject("AdsInit").AddComponent<_MobileAdsInitialize>());
        Scene("Play", () => new GameObject("Main").AddComponent<PlayScreen>());
    }

    /// <summary>A screen with nothing of its own: its base start gives the scene its app-open controller.</summary>
    private sealed class PlayScreen : Game.Base
    {
        public override void Start2() { }

        public override void Update2() { }
    }


    private static List<string> Messages => Log.RecentLines.Select(l => l.Message).ToList();

    /// <summary>
    /// Matches whole lines only, so a longer message that contains the text is not counted.
    /// </summary>
    private static int Count(string line) => Messages.Count(m => m == line);

    private void Run(double seconds) => Host.RunSeconds((float)seconds);

    /// <summary>The title opens and every placement has loaded.</summary>
    private void Start()
    {
        Host.LoadScene("Title");
        Run(2);
    }

    /// <summary>
    /// The ad's close button must be showing already, so tests run the ad's close delay first. The
    /// extra step lets the effects of closing take place.
    /// </summary>
    private void CloseAd(string path = "AdOverlay/Panel/Close")
    {
        Host.ClickObject(path);
        Host.Step();
    }

    /// <summary>
    /// Pauses and resumes with no time between, then runs one frame so that an ad opened by the
    /// resume is up.
    /// </summary>
    private void Resume()
    {
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Host.Step();
    }

    [Fact]
    public void The_first_initialiser_sets_everything_up_once_and_a_later_one_only_shows_the_banner_again()
    {
        Start();

        var banner = AdmobControl._AdmobControl!._bannerView!;
        Assert.True(banner.IsOnScreen);
        Assert.NotNull(InterstitialControl._InterstitialControl!._interstitialAd);
        Assert.NotNull(RewordControl._RewordControl!._rewardedAd);
        Assert.NotNull(GameObject.Find("AppOpenAdManager")!.GetComponent<AppOpenControl>()!._appOpenAd);
        Assert.Equal(new RequestConfiguration { TagForChildDirectedTreatment = TagForChildDirectedTreatment.True, MaxAdContentRating = MaxAdContentRating.G },
            network.RequestConfiguration);
        Assert.Contains("Interstitial ad loaded with response : SimulatedAdNetwork response id=", string.Join("\n", Messages));

        AdmobControl.DestroyAd();
        // Running past a refresh shows that reloading does not bring a hidden banner back.
        Run(BannerView.RefreshSeconds + 5);
        Assert.False(banner.IsOnScreen);
        Host.LoadScene("Map");
        Run(2);

        // This is the same view object as before the scene change, and the counts below show that
        // no second one was created.
        Assert.True(banner.IsOnScreen);
        Assert.Single(GameObject.FindObjectsOfType<AdmobControl>());
        Assert.Single(GameObject.FindObjectsOfType<InterstitialControl>());
        Assert.Equal(1, Count("SimulatedAdNetwork: initialising"));
        Assert.Equal(1, Count("Creating banner view"));
        Assert.Equal(1, Count("Hiding banner ad."));
        Assert.Equal(0, Count("Showing banner ad."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Open2_shows_a_ready_interstitial_and_loads_the_scene_when_it_closes_or_at_once_without_one(bool ready)
    {
        Start();
        Host.LoadScene("Play");
        Run(0.5);
        var control = InterstitialControl._InterstitialControl!;
        if (!ready) control._interstitialAd!.Destroy(); // as if it had been used up
        // Counted beforehand, because the load made at start-up is already in the log.
        int loads = Count("******** Loading interstitial ad.");

        control.Open2("Map");
        Host.Step();

        if (ready)
        {
            Assert.Equal("Play", Host.ActiveScene.Name);
            Assert.IsType<InterstitialAd>(network.Showing);
            // Showing the ad sets the time before which no app-open ad may appear: one minute on
            // from the wall clock.
            Assert.Equal(AppOpenControl.Stamp(now.AddMinutes(1)), AppOpenControl.OAdmobTime);
            Run(InterstitialAd.CloseDelaySeconds);
            // The end of the close delay does not close the ad by itself, so the scene must wait
            // for the click.
            Assert.Equal("Play", Host.ActiveScene.Name);
            CloseAd();
            Assert.Contains("******** Interstitial ad full screen content closed.", Messages);
        }
        else Assert.Contains("******** Interstitial ad is not ready yet.", Messages);

        // No navigation delay: the scene switches at the end of the frame that carried on.
        Assert.Equal("Map", Host.ActiveScene.Name);
        Assert.Contains("(AdmobI)次のシーン >- Map", Messages);
        Assert.Equal(loads + 1, Count("******** Loading interstitial ad."));
        Run(2);
        Assert.True(InterstitialControl._InterstitialControl!._interstitialAd!.CanShowAd());
    }

    [Fact]
    public void Open3_runs_its_action_when_the_ad_closes_and_at_once_when_none_is_ready()
    {
        Start();
        var control = InterstitialControl._InterstitialControl!;
        int ran = 0;

        control.Open3(() => ran++);
        Run(InterstitialAd.CloseDelaySeconds);
        Assert.Equal(0, ran);
        CloseAd();
        Assert.Equal(1, ran);

        control.Open3(() => ran++); // the next ad is still on its way
        // No frame has run since the call, so without a ready ad the action runs inside Open3
        // itself.
        Assert.Equal(2, ran);
        Host.Step();
        // Unlike Open2, Open3 changes no scene; what happens next is up to the action.
        Assert.Equal("Title", Host.ActiveScene.Name);
        Assert.Contains("******** Interstitial ad is not ready yet.", Messages);
    }

    [Fact]
    public void A_granted_reward_runs_the_callback_stored_last_and_loads_the_next_ad()
    {
        Start();
        var control = RewordControl._RewordControl!;
        Assert.True(control.adStart);
        var ran = new List<string>();
        control._RewardCallback = () => ran.Add("first screen");
        // A plain assignment replaces the first callback, so a screen that stores its own takes
        // the reward over from the one before.
        control._RewardCallback = () => ran.Add("second screen");

        control.RewardStart();
        Run(RewardedAd.WatchSeconds - 1);
        Assert.Empty(ran);
        // This brings the total to half a second past the watch time. The reward comes then, while
        // the ad is still open.
        Run(1.5);

        Assert.Equal(["second screen"], ran);
        Assert.Contains("Rewarded ad granted a reward: 1 gift", Messages);
        Assert.Equal(AppOpenControl.Stamp(now.AddMinutes(1)), AppOpenControl.OAdmobTime);
        // One load at start-up and one at the reward, before the ad is closed.
        Assert.Equal(2, Count("Loading rewarded ad."));
        CloseAd();
        Run(2);
        Assert.True(RewordControl._RewordControl!._rewardedAd!.CanShowAd());
        Assert.Equal(["second screen"], ran);
    }

    [Fact]
    public void RewardStart_without_a_ready_ad_gives_no_callback_and_a_not_ready_line()
    {
        Host.LoadScene("Title");
        Host.RunFrames(2); // the controllers have started; the rewarded ad is still loading
        var control = RewordControl._RewordControl!;
        bool ran = false;
        control._RewardCallback = () => ran = true;

        control.RewardStart();
        // Long enough for the waiting ad to finish loading, so the request is shown to be dropped,
        // not kept until an ad is ready.
        Run(RewardedAd.WatchSeconds + 5);

        Assert.False(ran);
        Assert.Null(network.Showing);
        Assert.Equal(1, Count("Rewarded ad is not ready yet."));
    }

    [Fact]
    public void The_app_open_ad_waits_a_minute_after_a_full_screen_ad_and_then_shows_on_resume()
    {
        Start();
        InterstitialControl._InterstitialControl!.Open3(() => { });
        Run(InterstitialAd.CloseDelaySeconds);
        CloseAd();

        // The hold lasts 60 seconds from the showing of the interstitial. At 50 the resume does
        // nothing, and at 70, after the next step of the clock, the ad may show.
        now = now.AddSeconds(50);
        Resume();
        Assert.Null(network.Showing);
        Assert.Contains("******* OnApplicationPause : True", Messages);
        Assert.Contains("******* OnApplicationPause : False", Messages);
        // No such line means the hold is checked first, before the controller asks whether its ad
        // is ready.
        Assert.Equal(0, Count("******* App open ad is not ready yet."));

        now = now.AddSeconds(20);
        Resume();
        Assert.IsType<AppOpenAd>(network.Showing);
        Assert.Equal(1, Count("******* Showing app open ad."));
        Run(AppOpenAd.CloseDelaySeconds);
        CloseAd();
        // Shown once per controller: the next resume finds it used.
        Resume();
        Assert.Equal(1, Count("******* App open ad is not ready yet."));
    }

    [Fact]
    public void An_app_open_ad_older_than_four_hours_is_not_shown()
    {
        Start();
        // Only the wall clock moves, so the ad loaded at start-up is still held but counts as not
        // ready because of its age.
        now = now.AddHours(4).AddSeconds(1);
        Resume();
        Assert.Null(network.Showing);
        Assert.Equal(1, Count("******* App open ad is not ready yet."));
    }

    [Fact]
    public void Each_scene_gets_its_own_app_open_controller_the_last_ones_ad_released_at_unload()
    {
        Start();
        var first = GameObject.Find("AppOpenAdManager")!.GetComponent<AppOpenControl>()!;
        var firstAd = first._appOpenAd!;
        // Sets a hold that would still apply in the next scene, to show that the new controller
        // clears it.
        AppOpenControl.OAdmobTime = AppOpenControl.Stamp(now.AddMinutes(1));

        Host.LoadScene("Play");
        Assert.True(firstAd.IsDestroyed);
        // The old controller's C# object can still be read after its scene has gone, so its
        // cleared field can be checked.
        Assert.Null(first._appOpenAd);
        Assert.Equal(1, Count("******* Destroying app open ad."));
        Run(2);

        var next = GameObject.Find("AppOpenAdManager")!.GetComponent<AppOpenControl>()!;
        Assert.NotSame(first, next);
        Assert.Equal("0", AppOpenControl.OAdmobTime);
        Assert.NotNull(next._appOpenAd);
        Assert.Equal(2, Count("******* Start!!"));
        // The wall clock has not moved, so the ad can show here only because the hold went back to
        // "0".
        Resume();
        Assert.IsType<AppOpenAd>(network.Showing);
    }
}
