/*
 * Times the engine's drawing path against a hand-written sprite batch showing the same picture.
 * Measure runs the game, whose first Draw does the whole benchmark: it builds the scene, warms up
 * both paths, times them in alternating rounds, stores the medians in fields and exits. BuildScene
 * records every sprite and label in screen pixels while it creates the engine objects, and the
 * bare path draws from that record. A change to the layout must therefore be made in both forms.
 */
using System.Diagnostics;
using BeetleGrove.Engine;
using BeetleGrove.Engine.MonoGame;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EColor = BeetleGrove.Engine.Color;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;
using XColor = Microsoft.Xna.Framework.Color;
using Texture = BeetleGrove.Engine.Texture;

namespace BeetleGrove.Desktop.Bench;

/// <summary>
/// Drawing: one frame of 1,000 sprites (four textures) and 100 text labels, built from a scene by the
/// engine's frame renderer and executed by the desktop backend, against the same pictures and labels drawn
/// straight with a sprite batch and FontStashSharp. Both draw into the same 1280×720 target and wait for the
/// GPU at the end of each frame; rounds alternate, and the medians are compared.
/// </summary>
public sealed class DrawBenchmark : Microsoft.Xna.Framework.Game
{
    private const int Sprites = 1000;
    private const int Labels = 100;
    private const int FramesPerRound = 60;
    private const int Rounds = 9;

    private readonly GraphicsDeviceManager graphics;
    /// <summary>
    /// Set near the end of Draw and read by Measure once Run has returned.
    /// </summary>
    private double engineMs, bareMs;

    private DrawBenchmark()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static int Measure()
    {
        using var game = new DrawBenchmark();
        game.Run();
        Console.WriteLine($"one frame of {Sprites} sprites and {Labels} text labels, median of {Rounds} rounds of {FramesPerRound} frames:");
        Console.WriteLine($"  through the engine    {game.engineMs,8:0.000} ms");
        Console.WriteLine($"  bare sprite batch     {game.bareMs,8:0.000} ms");
        Console.WriteLine($"  drawing ratio         {game.engineMs / game.bareMs,8:0.00}   (target <= 1.3)");
        return 0;
    }

    /// <summary>
    /// The work sits in Draw because the graphics device is ready by then. Exit at the end ends the
    /// loop, so the benchmark runs once.
    /// </summary>
    protected override void Draw(GameTime gameTime)
    {
        var fontFile = Path.Combine(AppContext.BaseDirectory, "Resources", "Font", "ipaexg.ttf");
        using var fonts = new FontLibrary(fontFile);
        using var runtime = new Runtime(1);
        // The one font library measures text for the runtime and supplies glyphs to the renderer.
        // It is registered before BuildScene creates and runs the labels.
        runtime.SetService<ITextMeasurer>(fonts);
        var textures = Enumerable.Range(0, 4).Select(MakeTexture).ToArray();
        var scene = BuildScene(runtime, textures);

        using var target = new RenderTarget2D(GraphicsDevice, 1280, 720);
        using var renderer = new DrawListRenderer(GraphicsDevice, fonts);
        var list = new DrawList();
        // Covers building the draw list and executing it. It does not call runtime.Frame, so
        // behaviour updates stay out of the timing.
        void EngineFrame()
        {
            FrameRenderer.Build(runtime, list);
            renderer.Execute(list, 1f);
        }

        using var batch = new SpriteBatch(GraphicsDevice);
        using var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(fontFile));
        var font = system.GetFont(20);
        // The bare path uses the renderer's own GPU textures, so both paths sample the same ones.
        var gpuTextures = textures.Select(t => renderer.Textures.Get(t)!).ToArray();
        void BareFrame()
        {
            GraphicsDevice.Clear(XColor.Black);
            // Deferred mode keeps the call order and starts a new batch whenever the texture
            // changes. Neighbouring sprites use different textures (i % 4), so the baseline
            // switches texture on every sprite.
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
            // The origin (16, 16) is the middle of the 32×32 picture, which makes the recorded
            // position the sprite's centre and the point it turns about.
            foreach (var s in scene.Sprites)
                batch.Draw(gpuTextures[s.Texture], s.Position, null, XColor.White, s.Rotation, new Vector2(16, 16), 1f, SpriteEffects.None, 0f);
            foreach (var (text, at) in scene.Labels) font.DrawText(batch, text, at, XColor.White);
            batch.End();
        }

        var sync = new XColor[1];
        // Returns the average milliseconds per frame of one round. The one-pixel readback is
        // inside the timed loop for both paths; without it the clock could stop while the GPU
        // still had work queued.
        double Time(Action frame)
        {
            GraphicsDevice.SetRenderTarget(target);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < FramesPerRound; i++)
            {
                frame();
                target.GetData(0, new Rectangle(0, 0, 1, 1), sync, 0, 1); // waits for the GPU to finish the frame
            }
            sw.Stop();
            GraphicsDevice.SetRenderTarget(null);
            return sw.Elapsed.TotalMilliseconds / FramesPerRound;
        }

        // The results of these two rounds are dropped, so compilation and first-use costs stay out
        // of the samples.
        Time(EngineFrame);
        Time(BareFrame);
        var engine = new double[Rounds];
        var bare = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            engine[r] = Time(EngineFrame);
            bare[r] = Time(BareFrame);
        }
        Array.Sort(engine);
        Array.Sort(bare);
        engineMs = engine[Rounds / 2];
        bareMs = bare[Rounds / 2];
        base.Draw(gameTime);
        Exit();
    }

    /// <summary>
    /// Positions are in pixels from the top left with y down, and rotations are in radians, as the
    /// sprite batch takes them.
    /// </summary>
    private sealed record BenchScene(List<(int Texture, Vector2 Position, float Rotation)> Sprites, List<(string Text, Vector2 At)> Labels);

    /// <summary>The sprites spread over the screen and the labels in a grid; the bare path gets the same places.</summary>
    private static BenchScene BuildScene(Runtime runtime, Texture[] textures)
    {
        var sprites = new List<(int, Vector2, float)>();
        var labels = new List<(string, Vector2)>();
        // The two lists are filled as a side effect of this loader, so they stay empty until the
        // scene has been loaded.
        runtime.Scenes.Register("Bench", _ =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.OrthographicSize = 3.6f; // 100 pixels per unit on a 720-pixel screen
            // The fixed seed gives the same layout on each run with the same runtime.
            var random = new Random(7);
            for (int i = 0; i < Sprites; i++)
            {
                // The upper bounds are exclusive, so centres lie in 16..1263 by 16..703 and the
                // visible disc, 15 pixels in radius, stays on screen. As an example of the
                // conversion below, pixel (740, 260) becomes world (1, 1).
                float x = random.Next(16, 1264), y = random.Next(16, 704), degrees = random.Next(0, 360);
                int texture = i % textures.Length;
                var go = new GameObject($"Sprite {i}");
                // Screen (top-left, y down) to world (centre, y up) at 100 pixels per unit.
                go.Transform.LocalPosition = new NVector3((x - 640) / 100f, (360 - y) / 100f, 0);
                // Flipping the y axis reverses the sense of rotation, so the angle is negated here
                // while the bare path gets the positive one.
                go.Transform.LocalRotation = -degrees;
                go.AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(textures[texture], pixelsPerUnit: 100);
                sprites.Add((texture, new Vector2(x, y), MathHelper.ToRadians(degrees)));
            }
            var canvasObject = GameObject.CreateUI("Canvas");
            canvasObject.AddComponent<Canvas>();
            var canvas = canvasObject.RectTransform!;
            canvas.AnchorMin = canvas.AnchorMax = canvas.Pivot = NVector2.Zero;
            canvas.SizeDelta = Screen.Size;
            for (int i = 0; i < Labels; i++)
            {
                // Five columns 250 pixels apart and twenty rows 35 apart. Label 7 is in column 2,
                // row 1, at (510, 45); label 99 is at (1010, 675), still within 720.
                float x = 10 + i % 5 * 250, y = 10 + i / 5 * 35;
                var label = $"Label {i} カブトムシ ★{i % 9 + 1}";
                var go = GameObject.CreateUI($"Label {i}");
                var t = go.RectTransform!;
                t.SetParent(canvas, worldPositionStays: false);
                // Anchored and pivoted at the top left, so the recorded pixel position carries
                // over with only y negated: (510, 45) becomes (510, -45).
                t.AnchorMin = t.AnchorMax = t.Pivot = new NVector2(0, 1);
                t.SizeDelta = new NVector2(240, 30);
                t.AnchoredPosition = new NVector2(x, -y);
                var text = go.AddComponent<Text>();
                text.Value = label;
                text.FontSize = 20;
                text.Color = EColor.White;
                // Keeps a label wider than its 240 pixels on one line, as the bare path draws it.
                text.HorizontalOverflow = HorizontalWrapMode.Overflow;
                labels.Add((label, new Vector2(x, y)));
            }
        });
        runtime.Scenes.LoadScene("Bench");
        // These frames run outside the timing. The engine path afterwards redraws the scene in the
        // state they leave it.
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);
        return new BenchScene(sprites, labels);
    }

    /// <summary>
    /// Makes a disc on a transparent square. The test value 225 is 15 squared around the centre
    /// 15.5, so pixel (15, 1) is opaque at 210.5 and the corners are clear. Red tells the textures
    /// apart: 40, 100, 160 and 220 for n = 0 to 3. An n of 4 would give 280 and wrap to 24.
    /// </summary>
    private static Texture MakeTexture(int n)
    {
        var pixels = new byte[32 * 32 * 4];
        for (int i = 0; i < 32 * 32; i++)
        {
            int x = i % 32, y = i / 32;
            bool inside = (x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) < 225;
            pixels[i * 4] = (byte)(60 * n + 40);
            pixels[i * 4 + 1] = (byte)(8 * x);
            pixels[i * 4 + 2] = (byte)(8 * y);
            pixels[i * 4 + 3] = inside ? (byte)255 : (byte)0;
        }
        return new Texture($"Bench/texture{n}", null, 32, 32) { Pixels = pixels };
    }
}
