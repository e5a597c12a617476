using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>
/// Fills the window's bars beside the game's screen with the scene's backdrop, blurred and dimmed: the
/// small copy of <see cref="BarPicture"/>, made once for each backdrop, stretched over the whole window (top
/// to bottom as on the screen, so its light falls where the screen's does) and drawn, without blending, only
/// inside the bars, so the screen's own pixels are not drawn twice. Where the back buffer keeps its pixels
/// across presents (a software rasteriser, which pays about 5 ms a frame for the million pixels of the bars
/// of a 1920 × 1080 window) bars that have not changed are left as they are.
/// </summary>
internal sealed class BarBackdrop : IDisposable
{
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Dictionary<Image, Texture2D> _pictures = [];
    private readonly Rectangle[] _bars = new Rectangle[4];
    private readonly bool _backBufferKept;
    private (Image Backdrop, Rectangle Window, Rectangle Viewport)? _shown;

    /// <param name="backBufferKept">The back buffer keeps its pixels across presents.</param>
    public BarBackdrop(GraphicsDevice device, bool backBufferKept)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _backBufferKept = backBufferKept;
    }

    /// <summary>
    /// Draws the bars of <paramref name="window"/> around <paramref name="viewport"/> from <paramref name="backdrop"/>,
    /// the device's viewport being the whole window, or leaves bars already there; false, drawing nothing,
    /// when the frame has no backdrop: the window is then to be cleared.
    /// </summary>
    public bool Draw(Image? backdrop, Rectangle window, Rectangle viewport)
    {
        if (backdrop == null)
        {
            _shown = null;
            return false;
        }
        if (_backBufferKept && _shown == (backdrop, window, viewport)) return true;
        _shown = (backdrop, window, viewport);
        var count = WindowBars.Around(window, viewport, _bars);
        if (count == 0) return true;
        var picture = PictureOf(backdrop);
        for (var i = 0; i < count; i++)
        {
            // Deferred: the batch draws at End, under the scissor set for it.
            _device.ScissorRectangle = _bars[i];
            _batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, null, Scissored);
            _batch.Draw(picture, window, Color.White);
            _batch.End();
        }
        return true;
    }

    /// <summary>The next frame draws the bars again: the back buffer may no longer hold them.</summary>
    public void Forget() => _shown = null;

    private Texture2D PictureOf(Image backdrop)
    {
        if (_pictures.TryGetValue(backdrop, out var picture)) return picture;
        var (width, height, pixels) = BarPicture.Of(backdrop);
        picture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
        picture.SetData(pixels);
        _pictures.Add(backdrop, picture);
        return picture;
    }

    public void Dispose()
    {
        foreach (var picture in _pictures.Values) picture.Dispose();
        _pictures.Clear();
        _batch.Dispose();
    }
}
