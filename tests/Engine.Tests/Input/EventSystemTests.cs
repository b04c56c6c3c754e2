/*
 * Feeds simulated pointer input to a headless host and checks which objects get which events, and
 * in what order. The nested behaviours append "name:event" to the static Seen list, so a test that
 * reads the list must clear it first. Pointer positions are screen pixels with the centre at (640,
 * 360), while interface elements are placed by their offset from that centre. World sets up a
 * camera, a beetle and a picker with fixed areas; two tests install the physics module instead and
 * let colliders find the object.
 */
using System.Numerics;
using BeetleGrove.Engine.Tests.UI;

namespace BeetleGrove.Engine.Tests.Input;

public class EventSystemTests
{
    private static readonly List<string> Seen = new();

    /// <summary>
    /// Writes down the pointer events it handles and keeps the world point of its last press, so a
    /// test can check the conversion from screen to world.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IScrollHandler
    {
        public Vector3 LastWorld;
        public void OnPointerEnter(PointerEventData e) => Seen.Add($"{Name}:enter");
        public void OnPointerExit(PointerEventData e) => Seen.Add($"{Name}:exit");
        public void OnPointerDown(PointerEventData e) { Seen.Add($"{Name}:down"); LastWorld = e.WorldPosition; }
        public void OnPointerUp(PointerEventData e) => Seen.Add($"{Name}:up");
        public void OnPointerClick(PointerEventData e) => Seen.Add($"{Name}:click");
        public void OnScroll(PointerEventData e) => Seen.Add($"{Name}:scroll {e.ScrollDelta.Y}");
    }

    /// <summary>
    /// It handles no press, so a press alone leaves no line. It does handle clicks, so a click
    /// wrongly sent after a drag would show in the list.
    /// </summary>
    private sealed class Draggable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        public void OnBeginDrag(PointerEventData e) => Seen.Add($"{Name}:begin");
        public void OnDrag(PointerEventData e) => Seen.Add($"{Name}:drag");
        public void OnEndDrag(PointerEventData e) => Seen.Add($"{Name}:end");
        public void OnPointerClick(PointerEventData e) => Seen.Add($"{Name}:click");
    }

    private sealed class DropTarget : Behaviour, IDropHandler
    {
        public void OnDrop(PointerEventData e) => Seen.Add($"{Name}:drop {e.PointerDrag?.Name}");
    }

    /// <summary>
    /// Implements no handler interface, so the event system does not call it by itself; its methods
    /// run only when an EventTrigger calls them by name.
    /// </summary>
    private sealed class ButtonState : Behaviour
    {
        public void OnPointerDown() => Seen.Add($"{Name}:state down");
        public void OnPointerUp() => Seen.Add($"{Name}:state up");
    }

    /// <summary>Picks the last registered world object whose area holds the point.</summary>
    private sealed class AreaPicker : IWorldPicker
    {
        public readonly List<(GameObject go, RectF area)> Areas = new();
        /// <summary>
        /// With no match LastOrDefault gives a default tuple, whose go is null, and that tells the
        /// event system nothing was hit.
        /// </summary>
        public GameObject? PickTopmost(Vector2 worldPoint) => Areas.LastOrDefault(a => a.area.Contains(worldPoint)).go;
    }

    [Fact]
    public void PointerEventsReachTheNearestHandlerUpTheHierarchy()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        host.Input();
        var canvas = UIKit.Canvas();
        var card = UIKit.Image(canvas, "card", new Vector2(-200, 0), new Vector2(200, 100));
        card.GameObject.AddComponent<Recorder>();
        // The label lies over the card and has no handler of its own, so events that hit it must
        // climb to the card.
        UIKit.Element(card, "label", Vector2.Zero, new Vector2(100, 30)).GameObject.AddComponent<Text>();
        UIKit.Image(canvas, "other", new Vector2(200, 0), new Vector2(200, 100)).GameObject.AddComponent<Recorder>();

        host.MovePointer(new Vector2(440, 360));     // over the label: the card is entered
        host.Click(new Vector2(440, 360));
        host.Scroll(new Vector2(440, 360), -2);
        // 840 is 640 + 200, the middle of "other"; the card gets its exit before "other" gets its
        // enter.
        host.MovePointer(new Vector2(840, 360));
        host.MovePointer(new Vector2(20, 20));

        Assert.Equal(["card:enter", "card:down", "card:up", "card:click", "card:scroll -2", "card:exit", "other:enter", "other:exit"], Seen);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndEndsWithADropOnTheTargetBelow()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        host.Input();
        var canvas = UIKit.Canvas();
        UIKit.Image(canvas, "slot", new Vector2(300, 0), new Vector2(200, 200)).GameObject.AddComponent<DropTarget>();
        var token = UIKit.Image(canvas, "token", Vector2.Zero, new Vector2(80, 80));
        token.GameObject.AddComponent<Draggable>();

        host.PointerDown(new Vector2(640, 360));
        host.MovePointer(new Vector2(645, 360));      // 5 pixels: not a drag yet
        Assert.Empty(Seen);
        // Now 60 pixels from the press: this single move both begins the drag and delivers the
        // first drag event.
        host.MovePointer(new Vector2(700, 360));
        token.Transform.Position = new Vector3(940, 360, 0); // the dragged object follows the pointer onto the slot
        host.MovePointer(new Vector2(940, 360));
        host.PointerUp(new Vector2(940, 360));

        // The drop reaches the slot although the token lies over it, and it comes before the end
        // of the drag. No click follows, since the press turned into a drag.
        Assert.Equal(["token:begin", "token:drag", "token:drag", "slot:drop token", "token:end"], Seen);
    }

    /// <summary>
    /// Needs the host's input and puts a beetle at world (2, 1). The handler sits on the parent
    /// while the picker returns the child "body", so a hit has to climb one level to be recorded.
    /// </summary>
    private static (AreaPicker picker, Recorder beetle) World(HeadlessHost host)
    {
        host.Input();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5; // 72 screen pixels per world unit, (0, 0) at the screen's centre
        var beetle = new GameObject("beetle").AddComponent<Recorder>();
        beetle.Transform.Position = new Vector3(2, 1, 0);
        var body = new GameObject("body");
        body.Transform.SetParent(beetle.Transform, false);
        var picker = new AreaPicker();
        // The area is in world units, from (1.5, 0.5) to (2.5, 1.5) around the beetle. It does not
        // follow the object, so moving the beetle means changing it too.
        picker.Areas.Add((body, new RectF(1.5f, 0.5f, 1, 1)));
        host.Runtime.SetService<IWorldPicker>(picker);
        return (picker, beetle);
    }

    [Fact]
    public void ATapWhereNoInterfaceIsReachesTheWorldObjectThePickerFinds()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        var (_, beetle) = World(host);

        host.Click(new Vector2(640 + 2 * 72, 360 + 72));   // on the beetle's body: bubbles to the beetle
        host.Click(new Vector2(640 - 72, 360));             // beside it: nothing

        // The exit at the end comes from the second click, which moves the pointer off the beetle
        // and hits nothing.
        Assert.Equal(["beetle:enter", "beetle:down", "beetle:up", "beetle:click", "beetle:exit"], Seen);
        // The press was 144 pixels right of the centre and 72 above it; at 72 pixels a unit that
        // is world (2, 1).
        Assert.Equal(2f, beetle.LastWorld.X, 3);
        Assert.Equal(1f, beetle.LastWorld.Y, 3);
        Assert.False(host.Input().Events.IsPointerOverUI);
    }

    [Fact]
    public void AnInterfaceElementOverTheWorldTakesTheTap()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        World(host);
        var canvas = UIKit.Canvas();
        // The same offset as the beetle has on screen, so the panel covers it exactly where the
        // click lands.
        UIKit.Image(canvas, "panel", new Vector2(2 * 72, 72), new Vector2(100, 100)).GameObject.AddComponent<Recorder>();
        var ghost = UIKit.Image(canvas, "ghost", new Vector2(2 * 72, 72), new Vector2(100, 100));
        ghost.RaycastTarget = false; // drawn on top but lets the pointer through

        host.Click(new Vector2(640 + 2 * 72, 360 + 72));

        // No beetle line appears: the interface is asked before the world, and the ghost on top is
        // passed over in favour of the panel.
        Assert.Equal(["panel:enter", "panel:down", "panel:up", "panel:click"], Seen);
        Assert.True(host.Input().Events.IsPointerOverUI);
    }

    [Fact]
    public void ClickObjectFindsWorldAndInterfaceObjectsAndRefusesCoveredOnes()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        World(host);
        var canvas = UIKit.Canvas();
        UIKit.Button(canvas, "ok", new Vector2(-300, 0), new Vector2(100, 50));
        // Same centre as the button but larger and added later, so it lies on top and takes any
        // pointer aimed at the button.
        UIKit.Image(canvas, "cover", new Vector2(-300, 0), new Vector2(300, 300));

        host.ClickObject("beetle");
        Assert.Contains("beetle:click", Seen);
        var e = Assert.Throws<InvalidOperationException>(() => host.ClickObject("ok"));
        // The message names the covering object by its path, which tells a test's author what is
        // in the way.
        Assert.Contains("'Canvas/cover'", e.Message);
        Assert.Throws<InvalidOperationException>(() => host.ClickObject("missing"));
    }

    /// <summary>
    /// A press on the card must reach its trigger, while the drag that grows out of it must go on
    /// to the scroll view, because the trigger has no binding for drags.
    /// </summary>
    [Fact]
    public void AnEventTriggerRelaysOnlyTheEventsItHasBindingsFor()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        host.Input();
        var canvas = UIKit.Canvas();
        var view = UIKit.Image(canvas, "view", Vector2.Zero, new Vector2(300, 300));
        var content = UIKit.Element(view, "content", Vector2.Zero, new Vector2(300, 900));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // Without inertia the content stops where the drag leaves it, so its position can be
        // compared with the drag's length.
        scroll.Inertia = false;
        var card = UIKit.Image(content, "card", Vector2.Zero, new Vector2(200, 100));
        var state = card.GameObject.AddComponent<ButtonState>();
        var trigger = card.GameObject.AddComponent<EventTrigger>();
        // The component and method are given as text, so renaming ButtonState or its methods
        // breaks these calls without a compile error.
        trigger.On(EventTrigger.EventKind.PointerDown).Calls.Add(new PersistentCall(card.GameObject, "ButtonState", "OnPointerDown"));
        trigger.On(EventTrigger.EventKind.PointerUp).Calls.Add(new PersistentCall(card.GameObject, "ButtonState", "OnPointerUp"));

        host.Drag(new Vector2(640, 360), new Vector2(640, 420));

        Assert.Equal(["card:state down", "card:state up"], Seen); // the cancelled press still lets go
        // The drag runs from y 360 to 420, and the content moves by the same 60. It is 600 taller
        // than its view, which leaves room for that.
        Assert.Equal(60, content.AnchoredPosition.Y, 3);           // the drag went to the scroll view
    }

    [Fact]
    public void WithoutAPickerServiceThePhysicsCollidersFindTheTappedObject()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        host.Input();
        // No IWorldPicker is set in this test; with the module installed, the box collider is what
        // makes the beetle pickable.
        PhysicsModule.Install(host.Runtime);
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var beetle = new GameObject("beetle");
        beetle.Transform.Position = new Vector3(-1, 2, 0);
        beetle.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        beetle.AddComponent<Recorder>();
        host.Step();

        host.ClickObject("beetle");

        Assert.Equal(["beetle:enter", "beetle:down", "beetle:up", "beetle:click"], Seen);
    }

    /// <summary>
    /// The colour markup in the labels and the layout group bring text and layout work into the
    /// measured frames, and the resting pointer keeps the interface being picked.
    /// </summary>
    [Fact]
    public void SteadyFramesWithAnInterfaceUnderThePointerAllocateNothing()
    {
        using var host = new HeadlessHost();
        World(host);
        var canvas = UIKit.Canvas();
        var list = UIKit.Element(canvas, "list", Vector2.Zero, new Vector2(400, 400));
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        for (int i = 0; i < 10; i++)
            UIKit.Element(UIKit.Button(list, $"b{i}", Vector2.Zero, new Vector2(300, 30)), "label", Vector2.Zero, new Vector2(300, 30))
                .GameObject.AddComponent<Text>().Value = "a <color=red>label</color>";
        host.Input().SetPointerPosition(new Vector2(640, 360));
        // Warm-up: buffers that grow and work done only on the first frames must be over before
        // the count starts.
        host.RunFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        // The counter covers the current thread only, so this holds for what the frames do on the
        // thread running the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void SteadyFramesWithAWorldObjectPickedByItsColliderAllocateNothing()
    {
        Seen.Clear();
        using var host = new HeadlessHost();
        host.Input();
        PhysicsModule.Install(host.Runtime);
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        for (int i = 0; i < 3; i++)
        {
            var beetle = new GameObject("beetle" + i);
            beetle.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            beetle.AddComponent<SpriteRenderer>().SortingOrder = i;
            beetle.AddComponent<Recorder>();
        }
        // The three beetles share the same spot, and the highest sorting order, 2, decides which
        // one is picked.
        host.Input().SetPointerPosition(new Vector2(640, 360)); // over all three: the pointer is picked every frame
        host.RunFrames(60);
        // One enter in 60 frames shows that picking really happens and that a resting pointer does
        // not repeat the event. The check stands before the first reading so that its own
        // allocations are not counted.
        Assert.Equal(["beetle2:enter"], Seen);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
