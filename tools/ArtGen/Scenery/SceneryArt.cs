/*
 * Lists the scenery images to generate and supplies the frame that the wide ones share. Jobs
 * yields named jobs lazily, and a job's delegate builds its sprites only when invoked, calling
 * painters in Trees, Forests, Screens or Nature through Sheet.One. Bg fixes the canvas size and
 * scale of full-screen pictures. Layered composes scenes that change with the time of day: sky
 * first, then a tinted foreground, then light effects on top.
 */
using SkiaSharp;
using BeetleGrove.ArtGen.Core;

namespace BeetleGrove.ArtGen.Scenery;

/// <summary>Trees by season, catching forests by time of day, every screen's background, the hut windows, sun and moon.</summary>
public static class SceneryArt
{
    public const int W = 1280, H = 720;
    /// <summary>720 px = 10 world units: a background exactly fills a camera of orthographic size 5.</summary>
    public const float BgPpu = 72;

    public static IEnumerable<Job> Jobs()
    {
        string[] seasons = { "spring blossom", "summer green", "autumn red and yellow", "winter, bare with snow" };
        for (int i = 0; i < 4; i++)
        {
            // The delegate may run after the loop has moved on, and a C# for loop shares one
            // variable among its closures. Without this copy a late call would see i = 4 and index
            // past the end of seasons. The forest loop copies fam and t for the same reason.
            int s = i;
            yield return new Job($"tree{s + 1}", () => new[]
            {
                new SpriteAsset($"Sprites/tree{s + 1}", $"Tree, {seasons[s]}; pivot on the trunk where beetles land", Sheet.One(512, 640, c => Trees.Season(c, s)))
                { PixelsPerUnit = 128, PivotX = 0.5f, PivotY = 0.3f },
            });
        }
        string[] times = { "day", "evening", "night" };
        for (int fam = 1; fam <= 2; fam++)
            for (int t = 0; t < 3; t++)
            {
                int f = fam, tt = t;
                yield return new Job($"map{f}_{t + 1}", () => new[]
                {
                    Bg($"Sprites/map{f}_{tt + 1}", $"Catching forest {(f == 1 ? "(sunny oak wood)" : "(mountain cedar wood)")}, {times[tt]}; big trunk in the middle for landing spots",
                        c => Forests.Catch(c, f, (TimeOfDay)tt)),
                });
            }
        foreach (var (name, what, paint) in Screens.All())
        {
            var n = name; var w = what; var p = paint;
            yield return new Job("bg " + n, () => new[] { Bg("Sprites/bg/" + n, w, p) });
        }
        // Mind the numbering: mad2 is the day window and mad1 the night one.
        yield return new Job("windows", () => new[]
        {
            new SpriteAsset("Sprites/mad2", "Hut window by day (quarters 0 to 2)", Sheet.One(320, 320, c => Screens.Window(c, false))),
            new SpriteAsset("Sprites/mad1", "Hut window at night (quarter 3)", Sheet.One(320, 320, c => Screens.Window(c, true))),
        });
        yield return new Job("sun moon", () => new[]
        {
            new SpriteAsset("Sprites/sun", "Smiling sun that crosses the sky", Sheet.One(200, 200, c => Nature.Sun(c, 100, 100, 46))),
            new SpriteAsset("Sprites/moon", "Crescent moon for the night sky", Sheet.One(200, 200, c => Nature.Moon(c, 100, 100, 56))),
        });
    }

    public static SpriteAsset Bg(string path, string what, Action<SKCanvas> paint) =>
        new(path, what, Sheet.One(W, H, paint)) { PixelsPerUnit = BgPpu };

    /// <summary>Sky, then the foreground on its own layer so evening and night grading leaves the sky as drawn.</summary>
    public static void Layered(SKCanvas c, TimeOfDay t, string seed, Action<SKCanvas> foreground)
    {
        Nature.Sky(c, W, H, t);
        c.SaveLayer();
        foreground(c);
        if (t != TimeOfDay.Day)
        {
            using var r = new SKPath(); r.AddRect(new SKRect(0, 0, W, H));
            using var p = G.FillPaint(SKColors.White);
            p.Shader = t == TimeOfDay.Evening
                ? G.Linear(0, 0, 0, H, new[] { Col.Hex("#FFC49A"), Col.Hex("#D88A8A") })
                : G.Linear(0, 0, 0, H, new[] { Col.Hex("#8A98E8"), Col.Hex("#4A54A8") });
            // Modulate multiplies colour and alpha, so this full-canvas tint leaves the layer's
            // empty pixels empty and changes just what foreground drew. foreground must balance
            // its own Save and Restore calls, or the Restore below would close the wrong level.
            p.BlendMode = SKBlendMode.Modulate;
            c.DrawPath(r, p);
        }
        c.Restore();
        // Lights are added once the layer has been merged, so the tint doesn't dim them. seed has
        // an effect only here, at night.
        if (t == TimeOfDay.Night) Nature.Fireflies(c, W, H, seed);
        if (t == TimeOfDay.Evening)
        {
            using var r = new SKPath(); r.AddRect(new SKRect(0, 0, W, H));
            using var p = G.FillPaint(SKColors.White);
            p.Shader = G.Radial(W * 0.85f, H * 0.35f, W * 0.6f, new[] { Col.A(Col.Hex("#FFD08A"), 0.35f), Col.A(Col.Hex("#FFD08A"), 0) });
            p.BlendMode = SKBlendMode.Screen;
            c.DrawPath(r, p);
        }
    }
}
