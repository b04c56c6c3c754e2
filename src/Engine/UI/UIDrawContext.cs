using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>What an interface graphic needs to add its drawing commands.</summary>
internal readonly struct UIDrawContext(DrawList list, Matrix3x2 canvasToScreen, float alpha, RectF clip, ITextMeasurer measurer, float referencePixelsPerUnit)
{
    public DrawList List { get; } = list;

    /// <summary>Canvas world space to screen pixels (y up).</summary>
    public Matrix3x2 CanvasToScreen { get; } = canvasToScreen;

    /// <summary>Product of the canvas groups' alphas above (and on) the element.</summary>
    public float Alpha { get; } = alpha;

    /// <summary>The current clip in draw coordinates: commands wholly outside it are left out.</summary>
    public RectF Clip { get; } = clip;

    public ITextMeasurer Measurer { get; } = measurer;

    public float ReferencePixelsPerUnit { get; } = referencePixelsPerUnit;
}
