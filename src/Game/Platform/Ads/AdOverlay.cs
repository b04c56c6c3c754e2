using System.Numerics;
using BeetleGrove.Engine;

namespace BeetleGrove.Game.Ads;

/// <summary>
/// Shows a full-screen ad above the whole game on a canvas of the highest order, kept across scene loads,
/// whose backdrop takes every pointer event until the player closes the ad. The close button counts down
/// first; a rewarded ad may be closed early, after a question, and then pays nothing.
/// </summary>
internal sealed class AdOverlay(SimulatedAdNetwork network)
{
    public const int SortingOrder = short.MaxValue;

    /// <summary>Longest step of the countdown per frame: a stall or a game in the background is not watching.</summary>
    public const double MaxTickSeconds = 0.5;

    private double closableAfter;
    private RewardOffer? reward;
    private double elapsed;
    private double lastTick;
    private bool rewarded;
    private GameObject? previousSelection;

    private GameObject? root;
    private Text label = null!, headline = null!, title = null!, tip = null!, countdown = null!;
    private Image face = null!;
    private Button close = null!;
    private GameObject confirm = null!;

    public FullScreenAd? Ad { get; private set; }

    /// <summary>The "close the ad?" question of a rewarded ad is up; the countdown waits for the answer.</summary>
    public bool Confirming { get; private set; }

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

        if (root == null) Build();
        var c = ad.Creative;
        label.Value = MsgMaster.Lan("広告", "Advertisement") + (ad.IsTestAd ? MsgMaster.Lan(" ・ テスト広告", " · Test ad") : "");
        headline.Value = c.Headline;
        title.Value = c.Title;
        tip.Value = c.Tip;
        face.Sprite = AdUi.Face(c);
        face.GameObject.SetActive(face.Sprite is not null);
        AdUi.SetLabel(close, ad.Format == AdFormat.AppOpen ? MsgMaster.Lan("ゲームへ もどる", "Back to the game") : MsgMaster.Lan("とじる", "Close"));
        confirm.SetActive(false);
        root!.SetActive(true);
        Refresh();
        // The keyboard and gamepad focus comes along, so Enter cannot press a button of the game below.
        if (EventSystem.Current is { } events)
        {
            previousSelection = events.CurrentSelected;
            events.SetSelected(close.GameObject);
        }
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
        if (Ad is not null && root != null) Refresh();
    }

    /// <summary>The close button: closes when the countdown is over; a rewarded ad not yet earned asks first.</summary>
    public void CloseClicked()
    {
        if (Ad is null) return;
        if (reward is not null && !rewarded)
        {
            Confirming = true;
            confirm.SetActive(true);
            return;
        }
        if (elapsed >= closableAfter) Dismiss();
    }

    /// <summary>The answer to "close the ad?": close without the reward, or keep watching.</summary>
    public void Answer(bool leave)
    {
        if (Ad is null || !Confirming) return;
        Confirming = false;
        confirm.SetActive(false);
        if (leave) Dismiss();
    }

    private void Dismiss()
    {
        var ad = Ad!;
        Ad = null;
        Confirming = false;
        root!.SetActive(false);
        if (EventSystem.Current is { } events && ReferenceEquals(events.CurrentSelected, close.GameObject))
            events.SetSelected(previousSelection is { IsDestroyed: false } p ? p : null);
        previousSelection = null;
        Log.Info($"{SimulatedAdNetwork.NetworkName}: {ad.Format} ad closed{(reward is not null && !rewarded ? " before the reward" : "")}");
        ad.Closed();
    }

    private void Refresh()
    {
        int seconds = (int)Math.Ceiling(Remaining - 1e-9);
        if (reward is not null)
        {
            countdown.Value = rewarded ? MsgMaster.Lan("ごほうびを もらいました!", "Reward earned!")
                : MsgMaster.Lan($"ごほうびまで あと {seconds} びょう", $"Reward in {seconds} s");
            close.Interactable = true;
        }
        else
        {
            countdown.Value = seconds > 0 ? MsgMaster.Lan($"あと {seconds} びょうで とじられます", $"You can close this ad in {seconds} s") : "";
            close.Interactable = seconds == 0;
        }
    }

    private void Build()
    {
        root = AdUi.Canvas("AdOverlay", SortingOrder);
        // The backdrop is a hit target over the whole screen: nothing of the game below gets the pointer.
        AdUi.Image(AdUi.Fill(root, "Backdrop"), new Color(0, 0, 0, 0.85f));
        var panel = AdUi.Element(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(960, 600));
        AdUi.Image(panel, AdUi.Paper);
        label = AdUi.Text(AdUi.Element(panel, "AdLabel", new Vector2(0, 1), new Vector2(24, -16), new Vector2(600, 36)),
            "", 22, TextAnchor.MiddleLeft, AdUi.Ink);

        var content = AdUi.Element(panel, "Content", new Vector2(0.5f, 1), new Vector2(0, -64), new Vector2(900, 420));
        AdUi.Image(content, Color.FromBytes(0xEC, 0xF3, 0xDF));
        // Clicking the content is what a real network counts as a click; the game opens nothing outside.
        content.AddComponent<Button>().OnClick.AddListener(() => Ad?.Clicked());
        face = AdUi.Image(AdUi.Element(content, "Face", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(320, 320)), Color.White, raycastTarget: false);
        face.PreserveAspect = true;
        headline = AdUi.Text(AdUi.Element(content, "Headline", new Vector2(0, 1), new Vector2(390, -40), new Vector2(480, 40)),
            "", 26, TextAnchor.MiddleLeft, AdUi.Leaf);
        title = AdUi.Text(AdUi.Element(content, "Title", new Vector2(0, 1), new Vector2(390, -90), new Vector2(480, 100)),
            "", 40, TextAnchor.UpperLeft, AdUi.Ink);
        tip = AdUi.Text(AdUi.Element(content, "Tip", new Vector2(0, 1), new Vector2(390, -210), new Vector2(480, 180)),
            "", 26, TextAnchor.UpperLeft, AdUi.Ink);

        countdown = AdUi.Text(AdUi.Element(panel, "Countdown", Vector2.Zero, new Vector2(24, 28), new Vector2(600, 56)),
            "", 24, TextAnchor.MiddleLeft, AdUi.Ink);
        close = AdUi.Button(AdUi.Element(panel, "Close", new Vector2(1, 0), new Vector2(-24, 24), new Vector2(260, 64)),
            AdUi.Leaf, "", 26, Color.White, CloseClicked);

        confirm = AdUi.Fill(root, "Confirm");
        AdUi.Image(confirm, new Color(0, 0, 0, 0.5f));
        var box = AdUi.Element(confirm, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(760, 300));
        AdUi.Image(box, AdUi.Paper);
        AdUi.Text(AdUi.Element(box, "Question", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(680, 140)),
            MsgMaster.Lan("広告を とじますか? ごほうびは もらえません。", "Close the ad? You will not get the reward."),
            30, TextAnchor.MiddleCenter, AdUi.Ink);
        AdUi.Button(AdUi.Element(box, "Leave", Vector2.Zero, new Vector2(40, 30), new Vector2(300, 72)),
            Color.FromBytes(0x8A, 0x8A, 0x80), MsgMaster.Lan("とじる", "Close the ad"), 26, Color.White, () => Answer(leave: true));
        AdUi.Button(AdUi.Element(box, "Stay", new Vector2(1, 0), new Vector2(-40, 30), new Vector2(300, 72)),
            AdUi.Leaf, MsgMaster.Lan("見つづける", "Keep watching"), 26, Color.White, () => Answer(leave: false));
        confirm.SetActive(false);
        root.SetActive(false);
    }
}
