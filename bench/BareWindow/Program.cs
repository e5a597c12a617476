using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The least a window of the game's framework does: opens at the game's first size, clears once, shows it and
// closes, printing the time from process start to that first frame as the game's log writes it.
using var game = new BareWindow();
game.Run();

internal sealed class BareWindow : Game
{
    private static readonly DateTime Started = Process.GetCurrentProcess().StartTime;
    private int _frames;

    public BareWindow()
    {
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (++_frames > 1) return;
        Console.WriteLine($"first frame: {(DateTime.Now - Started).TotalMilliseconds:F0} ms after process start");
        Exit();
    }
}
