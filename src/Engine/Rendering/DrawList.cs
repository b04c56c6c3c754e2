using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>What a drawing command does.</summary>
public enum DrawKind
{
    /// <summary>A textured quad (sprite, image, one slice of a 9-slice panel, a solid rectangle with no texture).</summary>
    Quad,
    /// <summary>A run of text in one colour (a line has one run per colour), its top-left at the position.</summary>
    Text,
    /// <summary>Start clipping to <see cref="DrawCommand.Clip"/> (nested clips intersect).</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One drawing step of a frame, in reference-resolution pixels with the origin at the top-left and y down
/// (the way the drawing backend thinks). The engine builds the list; a backend only executes it.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Quad: texture to sample; null draws a solid rectangle in <see cref="Color"/>.</summary>
    public Texture? Texture;

    /// <summary>Quad: source rectangle in texture pixels (top-left origin); without a texture (0,0,1,1).</summary>
    public RectF Source;

    /// <summary>Quad: where the source's top-left corner lands; text: the run's top-left.</summary>
    public Vector2 Position;

    /// <summary>Quad: the point of the source (pixels from its top-left) that sits at <see cref="Position"/>.</summary>
    public Vector2 Origin;

    /// <summary>Quad: size multiplier of the source pixels (without a texture: the size in pixels). Text: the
    /// scale of the whole line, drawn at <see cref="FontSize"/> (animate scale, not size).</summary>
    public Vector2 Scale;

    /// <summary>Clockwise rotation in radians on screen.</summary>
    public float Rotation;

    /// <summary>Mirror the texture (or text) inside the quad; the quad itself stays where it is.</summary>
    public bool FlipX;
    public bool FlipY;

    /// <summary>Colour multiplier (straight alpha).</summary>
    public Color Color;

    /// <summary>Text: font and pixel size, and the line to draw.</summary>
    public FontAsset? Font;
    public float FontSize;
    public string? Text;

    /// <summary>PushClip: the clip rectangle (top-left origin).</summary>
    public RectF Clip;

    /// <summary>The component that asked for the command (renderer, graphic, mask); for tests and debugging.</summary>
    public Component? Owner;
}

/// <summary>
/// The ordered drawing steps of one frame: the clear colour, then world, then interface (built by
/// <see cref="FrameRenderer.Build"/>). A backend clears to <see cref="ClearColor"/> and runs the commands in
/// order: a quad is the source rectangle scaled by <see cref="DrawCommand.Scale"/>, turned by
/// <see cref="DrawCommand.Rotation"/> about <see cref="DrawCommand.Position"/> (with the origin at the source's
/// top-left), a quad without texture a solid rectangle; text is drawn at its font size, then scaled and turned
/// the same way; PushClip intersects the scissor with the clip until the matching PopClip.
/// </summary>
public sealed class DrawList
{
    public Color ClearColor = Color.Black;

    public readonly List<DrawCommand> Commands = new();

    public void Clear()
    {
        Commands.Clear();
        ClearColor = Color.Black;
    }

    public void Add(in DrawCommand command) => Commands.Add(command);

    /// <summary>The commands drawn for an object's own components, in order.</summary>
    public List<DrawCommand> For(GameObject go) => Commands.Where(c => c.Owner is not null && ReferenceEquals(c.Owner.GameObject, go)).ToList();

    /// <summary>Index of the first command drawn for the object, or −1.</summary>
    public int IndexOf(GameObject go) => Commands.FindIndex(c => c.Owner is not null && ReferenceEquals(c.Owner.GameObject, go));
}
