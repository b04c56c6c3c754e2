using System.Numerics;

namespace BeetleGrove.Engine;

/// <summary>
/// Builds one frame's <see cref="DrawList"/>: the main camera's clear colour, the world's sprites, then every
/// root canvas by sorting order. The backend only executes the list.
///
/// World sprites: every enabled sprite renderer with a sprite on an active object in a layer the camera
/// draws, sorted by sorting layer, then order in layer, then z (higher z is farther and drawn first), then
/// hierarchy order; a flip mirrors the sprite about its pivot. Sprites wholly off the screen are left out.
/// </summary>
public static class FrameRenderer
{
    private static readonly ITextMeasurer Estimate = new EstimatingTextMeasurer();
    [ThreadStatic] private static List<(SpriteRenderer r, int layer, float z, int index)>? worldItems;
    [ThreadStatic] private static List<SpriteRenderer>? renderers;

    public static void Build(Runtime runtime, DrawList list)
    {
        list.Clear();
        var camera = Camera.MainOf(runtime);
        if (camera is not null)
        {
            list.ClearColor = camera.BackgroundColor;
            DrawWorld(runtime, camera, list);
        }
        var measurer = runtime.GetService<ITextMeasurer>() ?? Estimate;
        Canvas.UpdateAll(runtime);
        var roots = Canvas.RootsInDrawOrder(runtime);
        for (int i = 0; i < roots.Count; i++) UIRenderer.Draw(roots[i], list, measurer);
        worldItems?.Clear(); // let go of the renderers between frames
        renderers?.Clear();
    }

    private static void DrawWorld(Runtime runtime, Camera camera, DrawList list)
    {
        var items = worldItems ??= new List<(SpriteRenderer r, int layer, float z, int index)>();
        items.Clear();
        var all = renderers ??= new List<SpriteRenderer>();
        all.Clear();
        runtime.Scenes.CollectComponents(all, includeInactive: false); // reused lists: a frame draws without garbage
        foreach (var r in all)
        {
            if (r.Sprite is null || !r.IsActiveAndEnabled) continue;
            if ((camera.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            items.Add((r, SortingLayers.IndexOf(r.SortingLayer), r.Transform.Position.Z, items.Count));
        }
        items.Sort(static (a, b) =>
        {
            int c = a.layer.CompareTo(b.layer);
            if (c == 0) c = a.r.SortingOrder.CompareTo(b.r.SortingOrder);
            if (c == 0) c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.index.CompareTo(b.index);
        });

        var worldToScreen = camera.WorldToScreenMatrix;
        foreach (var (r, _, _, _) in items)
        {
            var sprite = r.Sprite!;
            var flip = Matrix3x2.CreateScale(r.FlipX ? -1 : 1, r.FlipY ? -1 : 1);
            var m = flip * r.Transform.LocalToWorld * worldToScreen;
            DrawEmitter.Quad(list, m, sprite.LocalBounds, sprite.Texture, sprite.Rect, r.Color, r, DrawEmitter.ScreenClip);
        }
    }
}
