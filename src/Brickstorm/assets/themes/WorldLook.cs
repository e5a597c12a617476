using Brickstorm.Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Brickstorm.Assets.Themes;

/// <summary>
/// One world's look: the backdrop behind its levels, the map's ground under the road through its
/// levels, the road's colours there, and the accent its level buttons and sign take.
/// </summary>
internal abstract class WorldLook
{
    /// <summary>Its open level buttons and its sign on the map; never the current level's orange or the locked slate.</summary>
    public abstract Color Accent { get; }

    public abstract RoadColors Road { get; }

    /// <summary>
    /// Paints the whole canvas, opaque. Calm and dark wherever bricks, the ball or the paddle can be,
    /// so that every brick colour reads on it: the light and colour of the world go into its skyline,
    /// its glows and its edges.
    /// </summary>
    public abstract void PaintBackdrop(Painter painter);

    /// <summary>Paints the map's ground over the whole canvas, opaque, repeating every canvas height, so that tiles stack without a seam.</summary>
    public abstract void PaintGround(Painter painter);
}
