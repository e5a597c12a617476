using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brickstorm.Engine.Hosting.Desktop;

/// <summary>Where an image lies in the atlas: the page's texture and the image's rectangle on it.</summary>
internal sealed record AtlasRegion(Texture2D Texture, Rectangle Bounds);
