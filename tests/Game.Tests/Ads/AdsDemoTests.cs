/*
 * Walks through the two ad demo scenes as a player would, once per language. The language and the
 * simulated network are set before the scene loads, so its labels and its first ad request use
 * them. The walk then presses the rewarded button too early, earns the reward, and closes an
 * interstitial to reach the second scene. Each step depends on the state left by the one before,
 * including the coin count.
 */
using BeetleGrove.Engine;
using BeetleGrove.Game.Ads;
using BeetleGrove.Game.Tests.Base;

namespace BeetleGrove.Game.Tests.Ads;

/// <summary>The ad test screens built from their scene files: every label in both languages and what the status line says.</summary>
public sealed class AdsDemoTests : SceneTest
{
    private static string TextAt(string path) => GameObject.Find(path)!.GetComponent<Text>()!.Value;

    private void Run(double seconds) => Host.RunSeconds((float)seconds);

    [Theory]
    [InlineData("en", "Ad test", "Interstitial → next scene", "Coins", "Press a button to try an ad.", "No rewarded ad is ready. Try again later.",
        "Watch the video to the end to get the coins.", "Reward earned: 50 coins!", "After the ad", "Back")]
    [InlineData("ja", "広告の テスト", "広告 → つぎの がめん", "コイン", "ボタンを おして 広告を ためしてね。", "いまは 広告が ないよ。また あとで ためしてね。",
        "どうがを さいごまで 見ると コインが もらえるよ。", "ごほうびに 50コイン もらったよ！", "広告の あとの がめん", "もどる")]
    public void The_demo_speaks_the_players_language_and_says_what_each_ad_did(string language, string title, string interstitial, string coins,
        string hint, string notReady, string watching, string earned, string title2, string back)
    {
        AppInfo.OverrideLanguage(language);
        // The half-second delay leaves a gap after the first Step in which no ad is ready; the
        // later Run(1) outlasts it.
        SimulatedAdNetwork.Install(Host.Runtime, AdSettings.Default with { LoadDelaySeconds = 0.5 });
        Host.LoadScene("AdsDemo");
        Host.Step();

        Assert.Equal((title, interstitial, $"{coins} 0", hint), (TextAt("Canvas/Panel/_adsdemo_title"),
            TextAt("Canvas/Panel/InterstitialButton/_adsdemo_interstitial"), TextAt("Canvas/Panel/CoinBox/Coins"), TextAt("Canvas/Panel/Status")));
        // Find returning null here means the mark is not on show; it turns up only after the
        // reward.
        Assert.Null(GameObject.Find("Canvas/Panel/RewardMark"));

        Host.ClickObject("Canvas/Panel/RewardedButton"); // before the first ad has loaded
        Assert.Equal(notReady, TextAt("Canvas/Panel/Status"));
        Run(1);
        Host.ClickObject("Canvas/Panel/RewardedButton");
        Assert.Equal(watching, TextAt("Canvas/Panel/Status"));
        // Half a second beyond the watch time makes sure the reward is earned, so Close ends the
        // ad without a question.
        Run(RewardedAd.WatchSeconds + 0.5);
        Host.ClickObject("AdOverlay/Panel/Close");
        Host.Step();
        Assert.Equal((earned, $"{coins} 50"), (TextAt("Canvas/Panel/Status"), TextAt("Canvas/Panel/CoinBox/Coins")));
        Assert.NotNull(GameObject.Find("Canvas/Panel/RewardMark"));

        Host.ClickObject("Canvas/Panel/InterstitialButton");
        Run(InterstitialAd.CloseDelaySeconds + 0.5);
        Host.ClickObject("AdOverlay/Panel/Close");
        // Closing the interstitial is what starts the move to the next scene, so the test waits
        // for the scene instead of a fixed time.
        RunUntilScene("AdsDemo2");
        // The 50 coins must carry over into the second scene.
        Assert.Equal((title2, $"{coins} 50", back), (TextAt("Canvas/Panel/_adsdemo2_title"), TextAt("Canvas/Panel/CoinBox/Coins"),
            TextAt("Canvas/Panel/BackButton/_back")));
        Assert.Equal(Game.Base.Msg("_adsdemo2_hint"), TextAt("Canvas/Panel/Status"));
        Assert.Single(Lines(LogLevel.Error)); // the one "not ready" of the early click
    }
}
