/*
 * Drives buttons on a headless host with simulated pointer, keyboard and gamepad input, then reads
 * the outcome from recorded calls, click counters, selection state and drawn image. Most pointer
 * tests start from Build, whose button sits in the middle of the canvas, so a press at Center
 * lands on it. Bound calls and code listeners are told apart by what they leave behind: text in
 * the shop's list, a changed object or a raised counter. Two tests work on the bindings
 * themselves, checking their problem messages and how they follow a copied object.
 */
using System.Numerics;

namespace BeetleGrove.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Writes each call down as text in order, so one list comparison checks method, argument and
    /// sequence together. Rename is private on purpose of the lookup test: a binding has to reach
    /// it by name all the same.
    /// </summary>
    private sealed class Shop : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Buy(int count) => Calls.Add($"Buy {count}");
        private void Rename(string name) => Calls.Add($"Rename {name}");
        public void Mute(bool on) => Calls.Add($"Mute {on}");
        public void Volume(float v) => Calls.Add($"Volume {v}");
        public void Close() => Calls.Add("Close");
    }

    /// <summary>
    /// With no offset from the canvas centre, the 200×80 button covers x 540 to 740 and y 320 to
    /// 400 around this point.
    /// </summary>
    private static readonly Vector2 Center = new(640, 360);

    private static (Button button, Shop shop, GameObject panel) Build(HeadlessHost host)
    {
        host.Input();
        var canvas = UIKit.Canvas();
        // The panel spans y 535 to 585, clear of the button's upper edge at 400, so it can't take
        // the click.
        var panel = UIKit.Image(canvas, "panel", new Vector2(0, 200), new Vector2(100, 50)).GameObject;
        var shop = new GameObject("Main").AddComponent<Shop>();
        var button = UIKit.Button(canvas, "buy", Vector2.Zero, new Vector2(200, 80));
        return (button, shop, panel);
    }

    [Fact]
    public void AClickRunsTheBindingsByNameWithTheirArgumentsThenTheListeners()
    {
        using var host = new HeadlessHost();
        var (button, shop, panel) = Build(host);
        var calls = button.OnClick.Calls;
        calls.Add(new PersistentCall(shop.GameObject, "Shop", "Buy") { Argument = PersistentArgumentKind.Int, IntValue = 3 });
        calls.Add(new PersistentCall(shop.GameObject, "Shop", "Rename") { Argument = PersistentArgumentKind.String, StringValue = "Kabuto" });
        // Mute is declared on Shop, yet the binding names its base class: the component must be
        // found through the base type and the method on its actual type.
        calls.Add(new PersistentCall(shop.GameObject, "Behaviour", "Mute") { Argument = PersistentArgumentKind.Bool, BoolValue = true });
        calls.Add(new PersistentCall(shop.GameObject, "Shop", "Volume") { Argument = PersistentArgumentKind.Float, FloatValue = 0.5f });
        calls.Add(new PersistentCall(shop.GameObject, "Shop", "Close"));
        // The target here is the object itself rather than a component. This call leaves no entry
        // in the shop's list, so it is checked through ActiveSelf.
        calls.Add(new PersistentCall(panel, "GameObject", "SetActive") { Argument = PersistentArgumentKind.Bool, BoolValue = false });
        button.OnClick.AddListener(() => shop.Calls.Add("listener"));

        host.ClickObject("buy");

        Assert.Equal(["Buy 3", "Rename Kabuto", "Mute True", "Volume 0.5", "Close", "listener"], shop.Calls);
        Assert.False(panel.ActiveSelf);
    }

    public static TheoryData<string> NoClickCases => ["not interactable", "group not interactable", "released on another button", "released outside", "disabled component"];

    [Theory]
    [MemberData(nameof(NoClickCases))]
    public void NoClickWhen(string scenario)
    {
        using var host = new HeadlessHost();
        var (button, _, _) = Build(host);
        // The second button shares the canvas and covers y 170 to 250, so a release at y 360 − 150
        // = 210 hits its middle.
        var other = UIKit.Button(button.Transform.Parent!.GameObject.GetComponent<Canvas>()!, "other", new Vector2(0, -150), new Vector2(200, 80));
        int clicks = 0, otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);
        var release = Center;
        // Three cases switch the button off and release at Center; the other two leave it usable
        // and move the release. A new scenario name needs its own case, or an ordinary click
        // happens and the zero count fails.
        switch (scenario)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "released on another button": release = new Vector2(640, 360 - 150); break;
            case "released outside": release = new Vector2(20, 20); break;
            case "disabled component": button.Enabled = false; break;
        }
        host.Input().SetPointerPosition(Center);
        host.PointerDown(Center);
        host.MovePointer(release);
        host.PointerUp(release);
        Assert.Equal(0, clicks);
        // Guards the drag case: a release alone must not click the button under it when the press
        // began elsewhere.
        Assert.Equal(0, otherClicks);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillClicksOnce()
    {
        using var host = new HeadlessHost();
        var (button, _, _) = Build(host);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Both changes arrive before the first Step, so code that looked only at the latest
        // pointer state would miss the press. The second Step shows that the click isn't repeated.
        host.Input().SetPointer(Center, true);
        host.Input().SetPointer(Center, false);
        host.Step();
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheButtonShowsHoverPressAndDisabledByTint()
    {
        using var host = new HeadlessHost();
        var (button, _, _) = Build(host);
        // Without a fade the tint applies at once, so the drawn colour can be compared right after
        // the press.
        button.Colors.FadeDuration = 0;
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1, 0.5f, 0.5f);
        host.MovePointer(Center);
        Assert.Equal(Selectable.State.Highlighted, button.CurrentState);
        host.PointerDown(Center);
        Assert.Equal(Selectable.State.Pressed, button.CurrentState);
        // The tint multiplies the image's colour: 0.78 × (1, 0.5, 0.5) gives (0.78, 0.39, 0.39).
        Assert.Equal(new Color(0.78f, 0.39f, 0.39f), image.DrawnColor);
        host.PointerUp(Center);
        // The pointer still rests on the button after the release, so Disabled has to win over
        // Highlighted.
        button.Interactable = false;
        host.Step();
        Assert.Equal(Selectable.State.Disabled, button.CurrentState);
        Assert.Equal(new Color(1, 0.5f, 0.5f), image.Color); // the tint never changes the image's own colour
    }

    [Fact]
    public void SpriteSwapShowsThePressedSprite()
    {
        using var host = new HeadlessHost();
        var (button, _, _) = Build(host);
        var normal = Sprite.Whole(UIKit.Texture());
        var pressed = Sprite.Whole(UIKit.Texture(path: "Sprites/pressed"));
        var image = button.GetComponent<Image>()!;
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState.Pressed = pressed;
        host.PointerDown(Center);
        Assert.Same(pressed, image.ActiveSprite);
        // Releasing at (20, 20), off the button, takes away the hover as well as the press, so the
        // normal sprite is due again.
        host.PointerUp(new Vector2(20, 20));
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void ArrowKeysMoveTheFocusToReachableButtonsAndEnterClicks()
    {
        using var host = new HeadlessHost();
        host.Input();
        var canvas = UIKit.Canvas();
        var names = new List<string>();
        foreach (var (name, x, y) in new[] { ("a", -200f, 100f), ("b", 200f, 100f), ("c", -200f, -100f), ("covered", 200f, -100f) })
        {
            var b = UIKit.Button(canvas, name, new Vector2(x, y), new Vector2(150, 60));
            // The loop variable is new in each round, so each listener adds its own button's name.
            b.OnClick.AddListener(() => names.Add(name));
        }
        // Relative to the centre the dialog spans x 50 to 350 and y −175 to −25. That hides the
        // whole fourth button but leaves "b" and "c" free.
        UIKit.Image(canvas, "dialog", new Vector2(200, -100), new Vector2(300, 150)); // drawn over "covered"
        var events = host.Input().Events;

        host.PressKey(Key.Down);               // the first press focuses the top-left button
        Assert.Equal("a", events.CurrentSelected?.Name);
        host.PressKey(Key.Right);
        Assert.Equal("b", events.CurrentSelected?.Name);
        host.PressKey(Key.Down);               // the covered button right below is skipped for the one down-left
        Assert.Equal("c", events.CurrentSelected?.Name);
        host.PressButton(GamepadButton.DPadUp);
        Assert.Equal("a", events.CurrentSelected?.Name);
        host.PressKey(Key.Enter);
        // A single entry also proves that moving the focus through the other buttons clicked none
        // of them.
        Assert.Equal(["a"], names);
    }

    [Fact]
    public void BindingProblemsAreReportedForTheSceneValidator()
    {
        using var host = new HeadlessHost();
        var shop = new GameObject("Main").AddComponent<Shop>();
        // Problem returns null for a binding that can run and a message otherwise, without calling
        // the method.
        Assert.Null(new PersistentCall(shop.GameObject, "Shop", "Buy") { Argument = PersistentArgumentKind.Int }.Problem());
        Assert.Null(new PersistentCall(shop.GameObject, "Shop", "Volume") { Argument = PersistentArgumentKind.Int }.Problem()); // an int fits a float
        Assert.Equal("Shop has no method Buyy()", new PersistentCall(shop.GameObject, "Shop", "Buyy").Problem());
        // Buy exists but takes an int, so the message includes the argument type to tell a wrong
        // argument from a misspelt name.
        Assert.Equal("Shop has no method Buy(String)", new PersistentCall(shop.GameObject, "Shop", "Buy") { Argument = PersistentArgumentKind.String }.Problem());
        Assert.Equal("'Main' has no Bank", new PersistentCall(shop.GameObject, "Bank", "Buy").Problem());
        Assert.Equal("no target object", new PersistentCall(null, "Shop", "Buy").Problem());
    }

    [Fact]
    public void ACopiedTemplateBindsToItsOwnObjectsAndDropsCodeListeners()
    {
        using var host = new HeadlessHost();
        host.Input();
        var canvas = UIKit.Canvas();
        var card = GameObject.CreateDetached("card", rect: true);
        card.RectTransform!.SizeDelta = new Vector2(200, 80);
        var shop = card.AddComponent<Shop>();
        var button = card.AddComponent<Image>().GameObject.AddComponent<Button>();
        // The binding points at the template itself, so copying must redirect it to the copy.
        button.OnClick.Calls.Add(new PersistentCall(card, "Shop", "Close"));
        int listened = 0;
        button.OnClick.AddListener(() => listened++);

        var copy = EngineObject.Instantiate(card, canvas.Transform);
        host.ClickObject("card");

        Assert.Equal(["Close"], copy.GetComponent<Shop>()!.Calls);
        // An entry here would mean that the copy's button still called the template's shop.
        Assert.Empty(shop.Calls);
        Assert.Equal(0, listened);
    }
}
