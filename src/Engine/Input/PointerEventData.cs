using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>The primary pointer as the event system sees it, handed to every pointer event.</summary>
public sealed class PointerEventData
{
    /// <summary>Reference pixels, (0,0) bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The pointer on the plane z = 0 of the main camera's world.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive y is up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsDown { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Consecutive clicks on the same object (2 for a double click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The object directly under the pointer (an interface element or a world object), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>True when <see cref="Hovered"/> is a world object found by the physics picker.</summary>
    public bool HoveredIsWorld { get; internal set; }

    /// <summary>The object that took the press (and will get the up and maybe the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, before looking for a handler.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object being dragged (or that will be once the pointer travels far enough).</summary>
    public GameObject? PointerDrag { get; internal set; }

    internal bool EligibleForClick;
}
