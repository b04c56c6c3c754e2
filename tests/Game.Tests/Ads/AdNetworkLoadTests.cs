/*
 * Checks how the simulated ad network answers loads and initialisation: when, on which thread, and
 * with an ad or an error. Requests only queue work; the answers come while AdHost.Run drives
 * frames, so each test asks, runs for some simulated seconds and then looks at what its callbacks
 * stored. Mode, unit id and request configuration decide the answer.
 */
using BeetleGrove.Game.Ads;

namespace BeetleGrove.Game.Tests.Ads;

public class AdNetworkLoadTests
{
    [Fact]
    public void A_load_completes_after_the_delay_on_the_frame_thread_even_when_asked_from_another()
    {
        using var ads = new AdHost(AdSettings.Default with { LoadDelaySeconds = 1.5 });
        ads.Run(0.1);
        var frameThread = Environment.CurrentManagedThreadId;
        var completions = new List<(int thread, double at, InterstitialAd? ad, AdError? error)>();

        // The request comes from a worker, as an SDK callback would; the answer must still reach the frame.
        var worker = new Thread(() => InterstitialAd.Load("unit-a", new AdRequest(),
            (ad, error) => completions.Add((Environment.CurrentManagedThreadId, ads.Network.Now, ad, error))));
        worker.Start();
        // After the join the request has surely been made, so an empty list shows that Load did
        // not answer on the worker itself.
        worker.Join();
        Assert.Empty(completions);

        // About 1.3 of the 1.5 seconds have passed since the request, so nothing may have come
        // yet; the next 0.4 takes it past the delay.
        ads.Run(1.3);
        Assert.Empty(completions);
        ads.Run(0.4);
        var c = Assert.Single(completions);
        Assert.Equal(frameThread, c.thread);
        // Now counts from the start of the host, so it includes the 0.1 seconds run before the
        // request.
        Assert.InRange(c.at, 1.5, 2.0);
        Assert.Null(c.error);
        Assert.NotNull(c.ad);
        Assert.True(c.ad!.CanShowAd());
        Assert.StartsWith("SimulatedAdNetwork response id=", c.ad.GetResponseInfo().ToString());
    }

    /// <summary>
    /// Each row gives the mode, the unit and the start of the expected error, with null for a
    /// filled load. An id such as "unit-a" fits either format, while a test unit fits only its own.
    /// </summary>
    public static TheoryData<AdNetworkMode, string, string?> Answers => new()
    {
        { AdNetworkMode.Normal, "unit-a", null },
        { AdNetworkMode.NoFill, "unit-a", "No fill" },
        { AdNetworkMode.Normal, "", "Invalid ad unit ID" },
        { AdNetworkMode.Normal, AdTestUnits.Banner, "Ad unit doesn't match format" },
        { AdNetworkMode.Normal, AdTestUnits.Rewarded, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_format_is_filled_or_fails_by_the_mode_and_the_unit(AdNetworkMode mode, string unit, string? expectedError)
    {
        using var ads = new AdHost(AdSettings.Default with { Mode = mode });
        var answers = new List<(object? ad, AdError? error)>();
        RewardedAd.Load(unit, new AdRequest(), (ad, e) => answers.Add((ad, e)));
        // The rewarded test unit would not match this format, so it is swapped for the app-open
        // one and that row can expect both loads to fill. The banner unit stays and must fail in
        // both.
        AppOpenAd.Load(unit == AdTestUnits.Rewarded ? AdTestUnits.AppOpen : unit, new AdRequest(), (ad, e) => answers.Add((ad, e)));
        ads.Run(2);

        // Two answers for two loads: a failed load calls back too, and neither calls back twice.
        Assert.Equal(2, answers.Count);
        foreach (var (ad, error) in answers)
        {
            if (expectedError is null)
            {
                Assert.Null(error);
                Assert.NotNull(ad);
            }
            else
            {
                Assert.Null(ad);
                Assert.StartsWith(expectedError, error!.Message);
                Assert.Contains(expectedError, error.ToString());
            }
        }
    }

    [Fact]
    public void A_slow_network_never_answers_while_everything_else_still_runs()
    {
        using var ads = new AdHost(AdSettings.Default with { Mode = AdNetworkMode.Slow });
        bool answered = false, initialised = false, bannerAnswered = false;
        MobileAds.Initialize(_ => initialised = true);
        InterstitialAd.Load("unit-a", new AdRequest(), (_, _) => answered = true);
        var banner = new BannerView("unit-b", AdSize.Banner, AdPosition.Bottom);
        // Both banner events set the same flag, so a false at the end means neither success nor
        // failure was reported.
        banner.OnBannerAdLoaded += () => bannerAnswered = true;
        banner.OnBannerAdLoadFailed += _ => bannerAnswered = true;
        banner.LoadAd(new AdRequest());
        ads.Run(120);

        Assert.True(initialised);
        Assert.False(answered);
        Assert.False(bannerAnswered);
        Assert.False(banner.IsOnScreen);
    }

    [Fact]
    public void The_request_configuration_applies_to_later_requests_and_is_logged()
    {
        using var ads = new AdHost();
        InterstitialAd? before = null, after = null;
        InterstitialAd.Load("unit-a", new AdRequest(), (ad, _) => before = ad);
        MobileAds.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = TagForChildDirectedTreatment.True,
            MaxAdContentRating = MaxAdContentRating.G,
        });
        // Both loads are still waiting when the configuration changes and are answered in the same
        // run. The different responses show that the settings are taken when the request is made,
        // not when it is answered.
        InterstitialAd.Load("unit-a", new AdRequest(), (ad, _) => after = ad);
        ads.Run(2);

        Assert.Contains("child-directed=Unspecified", before!.GetResponseInfo().ToString());
        Assert.Contains("child-directed=True max-rating=G", after!.GetResponseInfo().ToString());
        Assert.Contains(ads.Lines, l => l.Contains("request configuration set: child-directed=True max-rating=G"));
        Assert.Equal(MaxAdContentRating.G, MobileAds.GetRequestConfiguration().MaxAdContentRating);
    }

    [Fact]
    public void Initialisation_completes_once_on_a_later_frame_and_a_second_call_answers_too()
    {
        using var ads = new AdHost();
        var statuses = new List<InitializationStatus>();
        MobileAds.Initialize(statuses.Add);
        // The callback must not run inside Initialize, even though the network could answer at
        // once.
        Assert.Empty(statuses);
        ads.Run(1);
        MobileAds.Initialize(statuses.Add);
        ads.Run(0.1);
        // One status per call: the second call gets its own answer within 0.1 seconds, and the log
        // still shows a single initialisation.
        Assert.Equal(2, statuses.Count);
        Assert.All(statuses, s => Assert.True(s.Ready));
        Assert.True(ads.Network.IsInitialized);
        Assert.Single(ads.Lines, l => l == "SimulatedAdNetwork: initialised");
    }
}
