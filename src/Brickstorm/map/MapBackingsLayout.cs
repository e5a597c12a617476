using Brickstorm.Assets;
using Brickstorm.Engine;
using Brickstorm.Engine.Objects;
using Microsoft.Xna.Framework;
using static Brickstorm.Scenes.UiParts;

namespace Brickstorm.Map;

/// <summary>
/// The soft panels behind the map's top bar and its boost row, so level buttons scrolled to either
/// edge pass under them instead of running through the gold and the buttons. Laid first on the
/// interface's canvas, under everything else on it and over the sky and the strip.
/// </summary>
internal static class MapBackingsLayout
{
    // As wide as the widest screen's interface (3:4), so a backing spans every screen.
    private const float Width = ScreenInfo.ReferenceHeight * ScreenInfo.WidestAspect;

    /// <param name="topDepth">Interface units from the top edge the top bar's backing reaches down to.</param>
    /// <param name="bottomHeight">Interface units from the bottom edge the boost row's backing reaches up to.</param>
    public static void AddTo(SceneObject canvas, float topDepth, float bottomHeight)
    {
        var top = Picture(canvas, "Top bar backing", MapArt.TopBacking, new Vector2(0, -topDepth / 2), new Vector2(Width, topDepth));
        top.Anchor = new Vector2(0, 0.5f);
        var bottom = Picture(canvas, "Boost row backing", MapArt.BottomBacking, new Vector2(0, bottomHeight / 2), new Vector2(Width, bottomHeight));
        bottom.Anchor = new Vector2(0, -0.5f);
    }
}
