/*
 * Opens a MonoGame window, draws a single white square and quits, as the baseline process that
 * StartupBenchmark times from start to exit. DrawOneFrame blocks in the game loop, which calls
 * LoadContent before the first Draw, and that Draw asks the loop to end.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BeetleGrove.Desktop.Bench;

/// <summary>The smallest MonoGame program with the game's window: open 1280×720, draw one frame with a sprite batch, quit.</summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private SpriteBatch? batch;
    private Texture2D? white;

    public BareWindow()
    {
        // The manager registers itself with the game on construction, so the reference can be
        // dropped. Without it there would be no GraphicsDevice.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.AllowUserResizing = true;
        Window.Title = "bare";
    }

    public static int DrawOneFrame()
    {
        using var game = new BareWindow();
        game.Run();
        return 0;
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        // One white pixel is enough, since Draw stretches it to 100×100.
        white.SetData([Color.White]);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin();
        batch.Draw(white, new Rectangle(10, 10, 100, 100), Color.White);
        batch.End();
        base.Draw(gameTime);
        Exit();
    }

    protected override void UnloadContent()
    {
        white?.Dispose();
        batch?.Dispose();
    }
}
