using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// The root of an interface tree. Its rectangle is the reference resolution (1280×720) at a scale of 1: the
/// host letterboxes the whole frame into the window. Canvases draw after the world, lower
/// <see cref="SortingOrder"/> first; inside a canvas, later siblings draw on top of earlier ones and children
/// on top of their parent. A canvas nested in another is drawn as part of its parent's tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    public int SortingOrder;
    /// <summary>Camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas; the main camera when empty.</summary>
    public Camera? WorldCamera;
    /// <summary>World distance of a camera canvas in front of its camera (its z offset).</summary>
    public float PlaneDistance = 100f;
    /// <summary>Sprite pixels per canvas unit are sprite.PixelsPerUnit / this (9-slice borders, native sizes).</summary>
    public float ReferencePixelsPerUnit = 100f;

    private bool warned;

    public static Vector2 ReferenceSize => Screen.Size;

    /// <summary>Always 1: the game draws at the reference resolution and the host scales the frame.</summary>
    public float ScaleFactor => 1f;

    public RectTransform? RectTransform => GameObject.RectTransform;

    /// <summary>True for a canvas with no canvas above it (those are placed, sorted and drawn on their own).</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The camera the canvas follows, or null for an overlay canvas.</summary>
    public Camera? ActiveCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera ? (WorldCamera != null ? WorldCamera : Camera.Main) : null;

    /// <summary>Canvas world space to screen pixels (y up), as a matrix of row vectors.</summary>
    public Matrix3x2 WorldToScreenMatrix => ActiveCamera is { } cam ? cam.WorldToScreenMatrix : Matrix3x2.Identity;

    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);

    /// <summary>A screen point on the canvas plane in canvas world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inv);
        return new Vector3(Vector2.Transform(screen, inv), Transform.Position.Z);
    }

    protected internal override void Awake() => UpdateLayout();

    protected internal override void OnEnable() => LiveComponents<Canvas>.Add(this);

    protected internal override void OnDisable() => LiveComponents<Canvas>.Remove(this);

    /// <summary>Places the canvas and lays out its tree (layout groups, size fitters, anchors, scroll clamps).</summary>
    public void UpdateLayout()
    {
        var rt = RectTransform;
        if (rt is null)
        {
            if (!warned) Log.Error($"Canvas on '{Transform.Path}' needs an interface object (made with GameObject.CreateUI)");
            warned = true;
            return;
        }
        if (IsRootCanvas) Place(rt);
        UILayout.Run(rt);
    }

    private void Place(RectTransform rt)
    {
        Vector3 position;
        float scale;
        if (ActiveCamera is { } cam)
        {
            var c = cam.Transform.Position;
            position = new Vector3(c.X, c.Y, c.Z + PlaneDistance);
            scale = 2f * cam.OrthographicSize / ReferenceSize.Y;
        }
        else
        {
            position = new Vector3(ReferenceSize / 2, 0);
            scale = 1f;
        }
        if (rt.anchorMin != rt.anchorMax || rt.sizeDelta != ReferenceSize || rt.pivot != new Vector2(0.5f))
        {
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
            rt.SizeDelta = ReferenceSize;
        }
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scale / parentScale.X, scale / parentScale.Y, 1f);
        if (rt.LocalScale != local) rt.LocalScale = local;
        if (rt.Position != position) rt.Position = position;
        if (rt.Rotation != 0) rt.Rotation = 0;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, List<Canvas>> drawOrder = new();

    /// <summary>
    /// The enabled root canvases in drawing order: by sorting order, then the order they were enabled. The list
    /// is reused from call to call; callers must not hold on to it.
    /// </summary>
    internal static List<Canvas> RootsInDrawOrder(Runtime runtime)
    {
        var list = drawOrder.GetValue(runtime, static _ => new List<Canvas>());
        list.Clear();
        foreach (var c in LiveComponents<Canvas>.For(runtime))
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas || c.RectTransform is null) continue;
            // insertion keeps canvases of equal order in the order they were enabled
            int i = list.Count;
            while (i > 0 && list[i - 1].SortingOrder > c.SortingOrder) i--;
            list.Insert(i, c);
        }
        return list;
    }

    /// <summary>Lays out every canvas now (normally done before input is handled and before drawing).</summary>
    public static void ForceUpdateCanvases() => UpdateAll(Runtime.Current);

    internal static void UpdateAll(Runtime runtime)
    {
        var roots = RootsInDrawOrder(runtime);
        for (int i = 0; i < roots.Count; i++) roots[i].UpdateLayout();
    }
}
