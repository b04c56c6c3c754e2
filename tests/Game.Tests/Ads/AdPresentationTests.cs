/*
 * Plays interstitial, rewarded, app-open and banner ads on a simulated network and checks the
 * events, overlay objects and clicks they produce. Each test owns one AdHost, loads an ad or a
 * view on it, then alternates clicks with Run, whose seconds move loading, countdowns and event
 * delivery forward. State is therefore read after a Run wherever the result comes from a frame.
 * The full-screen tests reach the ad through the AdOverlay object and the network's Showing, and
 * both must be null again once the ad has closed.
 */
using System.Numerics;
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

public class AdPresentationTests
{
    private const string Close = "AdOverlay/Panel/Close";

    [Fact]
    public void A_full_screen_ad_reports_its_events_in_the_order_a_network_does_and_opens_only_once()
    {
        using var ads = new AdHost();
        var ad = ads.Loaded<InterstitialAd>(InterstitialAd.Load);
        var events = AdHost.Record(ad);

        ad.Show();
        // The ad is used up by the Show call itself, before any frame has run or any event has
        // arrived.
        Assert.False(ad.CanShowAd());
        Assert.Empty(events); // nothing reaches the game outside the frame
        ads.Run(1);
        Assert.Equal(3, events.Count);
        Assert.Equal(["opened", "impression"], events[..2]);
        // The pattern accepts only a whole amount above zero: "paid 0 USD" and "paid 0.5 USD"
        // would both fail.
        Assert.Matches(@"^paid [1-9]\d* USD$", events[2]);

        ads.Click(Close); // still counting down
        ads.Run(0.1);
        Assert.Same(ad, ads.Network.Showing);
        // About 1.1 s have passed since Show, and the early press on Close has changed nothing.
        // The 4 s run below takes the total past 5 s, after which the same press closes the ad.
        Assert.Equal("You can close this ad in 4 s", ads.Find("AdOverlay/Panel/Countdown")!.GetComponent<Text>()!.Value);
        ads.Click("AdOverlay/Panel/Content");
        ads.Run(4);
        ads.Click(Close);
        ads.Run(0.1);
        Assert.Null(ads.Network.Showing);
        Assert.Null(ads.Find("AdOverlay"));
        Assert.Equal(["clicked", "closed"], events[3..]);

        // Showing a spent ad does not throw; the refusal comes as a failed event in the next
        // frame, as it does for the destroyed ad below.
        ad.Show();
        var destroyed = ads.Loaded<InterstitialAd>(InterstitialAd.Load);
        var destroyedEvents = AdHost.Record(destroyed);
        destroyed.Destroy();
        Assert.False(destroyed.CanShowAd());
        destroyed.Show();
        ads.Run(0.1);
        Assert.Equal("failed: The ad has already been shown", events[^1]);
        Assert.Equal(["failed: The ad has been destroyed"], destroyedEvents);
        Assert.Null(ads.Network.Showing);
    }

    public enum Viewer { WatchesToTheEnd, LeavesEarly, AsksThenKeepsWatching }

    [Theory]
    [InlineData(Viewer.WatchesToTheEnd, true)]
    [InlineData(Viewer.LeavesEarly, false)]
    [InlineData(Viewer.AsksThenKeepsWatching, true)]
    public void A_rewarded_ad_pays_only_when_it_has_run_to_the_end(Viewer viewer, bool paid)
    {
        using var ads = new AdHost();
        var ad = ads.Loaded<RewardedAd>(RewardedAd.Load);
        var events = AdHost.Record(ad);
        var rewards = new List<Reward>();
        // Rewards go into the same list as the events, so their place relative to "closed" can be
        // compared at the end.
        ad.Show(r =>
        {
            rewards.Add(r);
            events.Add("reward");
        });

        // Ten seconds stop short of the reward, so a press on Close brings up the question instead
        // of closing the ad.
        ads.Run(10);
        if (viewer != Viewer.WatchesToTheEnd)
        {
            ads.Click(Close);
            Assert.NotNull(ads.Find("AdOverlay/Confirm"));
            Assert.Equal("Close the ad? You will not get the reward.", ads.Find("AdOverlay/Confirm/Box/Question")!.GetComponent<Text>()!.Value);
            // The question holds the countdown: waiting on it is not watching.
            ads.Run(20);
            Assert.Empty(rewards);
            ads.Click(viewer == Viewer.LeavesEarly ? "AdOverlay/Confirm/Box/Leave" : "AdOverlay/Confirm/Box/Stay");
        }
        // Viewers who stay have now watched 10 + 6 = 16 s, enough for the reward. The one who left
        // has no ad showing and skips the block below.
        ads.Run(6);
        if (ads.Network.Showing is not null)
        {
            Assert.Equal("Reward earned!", ads.Find("AdOverlay/Panel/Countdown")!.GetComponent<Text>()!.Value);
            ads.Click(Close);
        }
        // The extra time would expose a reward paid late or twice.
        ads.Run(30);

        Assert.Null(ads.Network.Showing);
        Assert.Equal(paid ? [RewardedAd.UnitReward] : [], rewards);
        // The reward comes while the ad is still up, and the close after it.
        Assert.Equal(paid ? ["reward", "closed"] : ["closed"], events.Where(e => e is "reward" or "closed"));
    }

    [Fact]
    public void The_overlay_takes_every_click_and_the_focus_until_it_closes_and_stays_over_scene_loads()
    {
        using var ads = new AdHost();
        int pressed = 0;
        ads.Host.Scenes.Register("Grove", _ =>
        {
            var canvas = GameObject.CreateUI("Canvas");
            // A very high sorting order on the game's canvas, with a button stretched over all of
            // it, makes any click that gets past the overlay count in pressed.
            canvas.AddComponent<Canvas>().SortingOrder = 30000;
            var go = GameObject.CreateUI("Play");
            go.Transform.SetParent(canvas.Transform, false);
            go.RectTransform!.Stretch();
            go.AddComponent<Image>();
            go.AddComponent<Button>().OnClick.AddListener(() => pressed++);
        });
        ads.Host.LoadScene("Grove");
        ads.Run(0.1);
        var play = ads.Find("Canvas/Play")!;
        var centre = ads.Host.ScreenPointOf(play);
        ads.Host.Input().Events.SetSelected(play);

        ads.Loaded<AppOpenAd>(AppOpenAd.Load).Show();
        ads.Run(0.1);
        ads.Host.PressKey(Key.Enter); // the focus was on the game's button when the ad came up
        ads.Host.Click(centre);
        ads.Host.Click(new Vector2(5, 5));
        // Loading again replaces the Play button while the ad is up, so the overlay has to survive
        // the load and still cover the new button.
        ads.Host.LoadScene("Grove");
        ads.Host.Click(centre);

        Assert.Equal(0, pressed);
        Assert.NotNull(ads.Network.Showing);
        Assert.True(ads.Host.Input().Events.HitAt(centre)!.Transform.IsChildOf(ads.Find("AdOverlay")!.Transform));

        ads.Run(3);
        ads.Click(Close);
        ads.Run(0.1);
        // Play is looked up afresh because the earlier object belonged to the scene instance that
        // was replaced.
        ads.Host.Click(ads.Host.ScreenPointOf(ads.Find("Canvas/Play")!));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void The_banner_is_a_strip_along_the_bottom_shown_and_hidden_by_its_view_and_kept_across_loads()
    {
        using var ads = new AdHost();
        ads.Host.Scenes.Register("Grove", _ => { });
        int loaded = 0, clicked = 0;
        var banner = new BannerView("unit-b", AdSize.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), AdPosition.Bottom);
        banner.OnBannerAdLoaded += () => loaded++;
        banner.OnAdClicked += () => clicked++;
        banner.LoadAd(new AdRequest());
        // One second is too short for the load; the strip appears only after the second Run, about
        // 2 s in.
        ads.Run(1);
        Assert.Null(ads.Find("AdBanner"));

        ads.Run(1);
        Assert.Equal(1, loaded);
        var strip = ads.Find("AdBanner/Strip")!.RectTransform!.ScreenRect;
        // A full-width strip at the bottom starts at y 0, so screen rectangles are measured
        // upwards from the bottom edge.
        Assert.Equal(new RectF(0, 0, 1280, 64), strip);
        Assert.Equal("Ad", ads.Find("AdBanner/Strip/Badge/Text")!.GetComponent<Text>()!.Value);
        ads.Click("AdBanner/Strip");
        Assert.Equal(1, clicked);

        banner.Hide();
        ads.Host.LoadScene("Grove");
        Assert.Null(ads.Find("AdBanner"));
        // A hidden banner does not refresh; shown again, it catches up with a new load.
        ads.Run(BannerView.RefreshSeconds * 2);
        Assert.Equal(1, loaded);
        // Show puts the strip back at once, while the new load needs the following 2 s to raise
        // the count from 1 to 2.
        banner.Show();
        Assert.NotNull(ads.Find("AdBanner/Strip"));
        ads.Run(2);
        Assert.Equal(2, loaded);

        banner.Destroy();
        ads.Run(0.1);
        Assert.Null(ads.Find("AdBanner"));
        Assert.False(banner.IsOnScreen);
    }
}
